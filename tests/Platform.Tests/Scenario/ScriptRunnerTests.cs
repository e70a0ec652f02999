/*
 * Plays whole scripts against small scenes and checks the result, the output and the state of the
 * run. Make builds the common scene and Run parses and plays a script on it; tests that need other
 * objects build their own TestRun. The runner advances the frames itself while a line waits, and a
 * test can go on with run.Frames to see what the script left behind. Whoever receives a TestRun
 * has to dispose it.
 */
using System.Collections;
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Scenario;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Scenario;

public class ScriptRunnerTests
{
    /// <summary>
    /// call and expect-field reach these public members by name, through the assembly given to
    /// ScriptRunner, so renaming one means changing the scripts as well.
    /// </summary>
    public sealed class Door : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a run; Make sets it back to 0 for each script.
        /// </summary>
        public static int Opened;
        public int Knocks;
        public float Angle = 12.5f;
        public string Label = "front";
        public SceneObject? Panel;
        public SceneObject? Curtain;

        public void Knock() => Knocks++;
        public void KnockTimes(int n) => Knocks += n;
        public void Open() => StartSequence(OpenSlowly());
        public void DrawCurtain() => Curtain!.SetActive(true);

        /// <summary>
        /// Opening takes 3 seconds in two parts: at 2 s the panel shows, the count rises and the
        /// log line is written; at 3 s Hall loads. The scripts' waits are timed against these
        /// steps.
        /// </summary>
        IEnumerator OpenSlowly()
        {
            yield return Wait.Seconds(2);
            Panel!.SetActive(true);
            Opened++;
            Diagnostics.Log.Info("Door open");
            yield return Wait.Seconds(1);
            SceneLoader.Load("Hall");
        }
    }

    static (TestRun Run, StringWriter Output) Make()
    {
        var run = new TestRun(_ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var door = new SceneObject("door").AddComponent<Door>();
            var panel = new SceneObject("panel", canvas);
            panel.AddComponent<Text>().Value = "Welcome";
            panel.SetActive(false);
            door.Panel = panel;
            var button = new SceneObject("openButton", canvas);
            button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            button.AddComponent<Button>().Bind(door, nameof(Door.Open));
            // Anchored at the corner (1, 1) and moved 300 to the right, more than its width of
            // 200, so it lies wholly off the screen.
            var offScreen = new SceneObject("offScreenButton", canvas);
            offScreen.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(300, 0), new Vector2(200, 80));
            offScreen.AddComponent<Button>().Bind(door, nameof(Door.Knock));
            var hidden = new SceneObject("hiddenButton", canvas);
            hidden.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
            hidden.AddComponent<Button>().Bind(door, nameof(Door.Knock));
            hidden.SetActive(false);
            // Covers the whole canvas once DrawCurtain activates it; it starts inactive so that
            // other scripts can press openButton.
            door.Curtain = new SceneObject("curtain", canvas);
            door.Curtain.AddComponent<RectTransform>().Stretch();
            door.Curtain.AddComponent<Image>();
            door.Curtain.SetActive(false);
            var field = new SceneObject("nameInput", canvas).AddComponent<InputField>();
            field.TextComponent = new SceneObject("typed", canvas).AddComponent<Text>();
            // With offsets 3 and 4 this lies 5 units from the door at the origin, between the
            // script's bounds of 4.9 and 5.1.
            new SceneObject("far").Transform.Position = new Vector3(3, 4, 0);
        });
        run.Runtime.Scenes.Register("Hall", _ => new SceneObject("hall"));
        Door.Opened = 0;
        return (run, new StringWriter());
    }

    /// <summary>
    /// The run is handed out still alive for the caller to dispose. The output is read after the
    /// script has ended, so it holds the final PASS or FAIL line.
    /// </summary>
    static ScriptResult Run(string script, out TestRun run, out string output)
    {
        var (r, o) = Make();
        run = r;
        var result = new ScriptRunner(r.Host, [typeof(ScriptRunnerTests).Assembly], o).Run(ScriptParser.Parse(script));
        output = o.ToString();
        return result;
    }

    [Fact]
    public void Script_PressWaitAndExpect_AllHold()
    {
        // After the press, nothing has opened at 1.9 s, until-active sees the panel at about 2 s,
        // and Hall follows about 1 s later, inside its limit of 1.1. Knocks is 1 + 2 = 3, and
        // 12.5004 passes for 12.5 because the comparison has a tolerance.
        var result = Run("""
            expect-scene Test
            expect-active panel false
            call Door.Knock
            call Door.KnockTimes 2
            expect-field Door.Knocks 3
            expect-field Door.Angle 12.5004
            expect-field Door.Label "front"
            type nameInput "Ravi"
            expect-text typed "Ravi"
            expect-distance door far > 4.9
            expect-distance door far < 5.1
            set-setting "my key" "x"
            expect-setting "my key" "x"
            press openButton
            wait 1.9
            expect-field Door.Opened 0
            until-active panel 1
            expect-field Door.Opened 1
            expect-log "Door open"
            expect-no-log "Door shut"
            until-scene Hall 1.1
            expect-scene Hall
            screenshot shot.png
            """, out var run, out var output);
        using (run)
        {
            Assert.True(result.Passed, output);
            // The script has 23 command lines, and the skipped screenshot counts as held too.
            Assert.Contains("PASS: 23 line(s) held", output);
            Assert.Contains("screenshot shot.png skipped", output);
        }
    }

    [Theory]
    [InlineData("expect-active panel true", "\"panel\" is not active")]
    [InlineData("press panel", "\"panel\" is not a button")]
    [InlineData("press ghost", "holds no object named \"ghost\"")]
    [InlineData("press hiddenButton", "the button \"hiddenButton\" is not active")]
    [InlineData("press offScreenButton", "the button \"offScreenButton\" is off the screen")]
    [InlineData("call Door.DrawCurtain\npress openButton", "the button \"openButton\" is covered by \"curtain\"")]
    [InlineData("expect-field Door.Knocks 1", "Door.Knocks is 0")]
    [InlineData("expect-field Door.Label front", "Door.Label is \"front\"")]
    [InlineData("expect-field Door.Missing 1", "no public field or property Missing")]
    [InlineData("call Nobody.Knock", "no class named Nobody")]
    [InlineData("expect-setting coins 0", "\"coins\" holds no integer")]
    [InlineData("until-scene Hall 0.5", "did not happen within 0.5 s")]
    [InlineData("expect-log \"Door open\"", "no log line contains it")]
    public void Script_LineThatDoesNotHold_FailsWithItsLineNumber(string line, string reason)
    {
        var result = Run($"wait 0.1\n{line}\nexpect-scene Test", out var run, out var output);
        using (run)
        {
            var failing = 1 + line.Split('\n').Length;
            Assert.False(result.Passed);
            Assert.Equal(failing, result.FailedLine);
            Assert.Contains($"FAIL line {failing}: ", output);
            Assert.Contains(reason, output);
        }
    }

    [Fact]
    public void Hold_KeepsTheControlDownForItsSeconds()
    {
        var (run, output) = Make();
        using (run)
        {
            var runner = new ScriptRunner(run.Host, [], output);
            // The 0.5 s pass inside Run, yet the key is still down when it returns: the release is
            // seen in the frames that follow.
            runner.Run(ScriptParser.Parse("hold <Keyboard>/w 0.5"));
            Assert.True(run.Runtime.Input.IsHeld("<Keyboard>/w"));
            run.Frames(2);
            Assert.False(run.Runtime.Input.IsHeld("<Keyboard>/w"));
        }
    }

    [Fact]
    public void Hold_WithoutSeconds_StaysDownThroughTheLinesAfterUntilReleased()
    {
        var (run, output) = Make();
        using (run)
        {
            var runner = new ScriptRunner(run.Host, [], output);
            // A hold with seconds lets go by itself, so w is up by the end of the look, while the
            // button stays down until its release line. That release takes effect in the next
            // frame, hence held first and released one frame later.
            var result = runner.Run(ScriptParser.Parse("""
                hold <Mouse>/rightButton
                hold <Keyboard>/w 0.5
                look 10 0 0.5
                release <Mouse>/rightButton
                """));
            Assert.True(result.Passed, output.ToString());
            Assert.True(run.Runtime.Input.IsHeld("<Mouse>/rightButton"));
            Assert.False(run.Runtime.Input.IsHeld("<Keyboard>/w"));
            run.Frames(1);
            Assert.False(run.Runtime.Input.IsHeld("<Mouse>/rightButton"));
            Assert.True(run.Runtime.Input.WasReleased("<Mouse>/rightButton"));
        }
    }

    [Fact]
    public void Release_OfAControlTheScriptDoesNotHold_FailsTheLine()
    {
        var (run, output) = Make();
        using (run)
        {
            var result = new ScriptRunner(run.Host, [], output).Run(ScriptParser.Parse("hold <Keyboard>/w 0.1\nrelease <Keyboard>/w"));
            Assert.Equal(2, result.FailedLine);
            Assert.Contains("the script does not hold <Keyboard>/w", output.ToString());
        }
    }

    sealed class Gate : Behaviour
    {
        protected internal override void OnTriggerEnter(SixthStreet.Platform.Physics.Collider other) => Diagnostics.Log.Info($"{other.Name} came through the gate");
    }

    [Fact]
    public void Move_PutsTheBodyAtTheTargetAndItsContactsFollowInTheNextStep()
    {
        // The gate is a trigger 20 units away. The runner is kinematic, so gravity and pushes do
        // not move it, and reaching the gate is the script's doing.
        var run = new TestRun(_ =>
        {
            var gate = new SceneObject("gate");
            gate.Transform.Position = new Vector3(20, 1, 0);
            gate.AddComponent<SixthStreet.Platform.Physics.BoxCollider>().IsTrigger = true;
            gate.AddComponent<Gate>();
            var runner = new SceneObject("runner");
            runner.Transform.Position = new Vector3(0, 1, 0);
            runner.AddComponent<SixthStreet.Platform.Physics.BoxCollider>();
            runner.AddComponent<SixthStreet.Platform.Physics.RigidBody>().IsKinematic = true;
        });
        using (run)
        {
            var output = new StringWriter();
            // move puts the runner at the gate at once, so the distance holds without a frame in
            // between. The contact comes from a physics step, hence the two frames before the log
            // is checked.
            var result = new ScriptRunner(run.Host, [], output).Run(ScriptParser.Parse("""
                frames 3
                expect-no-log "came through the gate"
                move runner gate
                expect-distance runner gate < 0.001
                frames 2
                expect-log "runner came through the gate"
                """));
            Assert.True(result.Passed, output.ToString());
        }
    }

    sealed class Hand : Behaviour
    {
        public readonly List<(Vector2 Position, Vector2 Motion)> Frames = [];
        protected internal override void Update() => Frames.Add((Runtime.Current.Input.PointerPosition, Runtime.Current.Input.PointerDelta));
    }

    [Theory]
    [InlineData(1280, 720, 640f, 540f)]
    [InlineData(2560, 1440, 1280f, 1080f)]
    public void PointAndLook_PutThePointerOnTheCanvasThenMoveItAsAMouseWouldOverTheirSeconds(int width, int height, float x, float y)
    {
        Hand hand = null!;
        var run = new TestRun(_ => hand = new SceneObject("hand").AddComponent<Hand>());
        using (run)
        {
            run.Runtime.Screen.Set(width, height);
            var output = new StringWriter();
            // Scripts count y from the top of a 1280 by 720 canvas: 180 down is 720 - 180 = 540
            // up, doubled to 1080 on the larger screen.
            var result = new ScriptRunner(run.Host, [], output).Run(ScriptParser.Parse("""
                point 640 180
                frames 1
                look 30 -60 0.5
                look 1 1
                """));
            Assert.True(result.Passed, output.ToString());

            // One frame for frames 1, 30 for the look of 0.5 s, one for the look without seconds:
            // 32. point takes no frame of its own.
            Assert.Equal(32, hand.Frames.Count);
            Assert.Equal(new Vector2(x, y), hand.Frames[0].Position);
            Assert.Equal(Vector2.Zero, hand.Frames[0].Motion);
            var looked = hand.Frames.Skip(1).Take(30).ToList();
            // (30, -60) spread over 30 frames is (1, -2) a frame, with y turned round to count
            // upwards. The motion is in screen pixels, so it is the same on both screen sizes.
            Assert.All(looked, f => Assert.True(Vector2.Distance(new Vector2(1, 2), f.Motion) < 1e-4f, $"{f.Motion}"));
            Assert.Equal(new Vector2(x + 30, y + 60), looked[^1].Position);
            Assert.Equal(new Vector2(1, -1), hand.Frames[^1].Motion);
        }
    }
}
