/*
 * Plays a list of parsed script commands against a running game and reports how many held. Run
 * takes them in order and hands each to Execute, which picks a helper by command name; the helpers
 * act on the host's Runtime (input, scenes, settings, clock) and advance frames through the host.
 * A check that does not hold throws ScriptFailure, which Run turns into a printed FAIL line and
 * the result. State carries over between commands: the scene, held controls and settings are as
 * the earlier lines left them. Argument counts and number forms are expected to have passed
 * ScriptParser, since the helpers index and parse them directly.
 */
using System.Globalization;
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Scenario;

/// <summary>The outcome of a script: how many lines held, and the first that did not.</summary>
public sealed record ScriptResult(int Held, int? FailedLine, string? Failure)
{
    public bool Passed => FailedLine is null;
}

/// <summary>
/// Runs a parsed scenario script against a host, one command after another, in fixed frames.
/// The first line that does not hold ends the run.
/// </summary>
public sealed class ScriptRunner(IHost host, IReadOnlyList<System.Reflection.Assembly> gameAssemblies, TextWriter output)
{
    const double DefaultTimeoutSeconds = 120;
    readonly MemberAccess members = new(gameAssemblies);

    Runtime Runtime => host.Runtime;
    /// <summary>
    /// Looked up again at each use, because a command that runs frames can change the current
    /// scene. With none loaded, the command that asks fails.
    /// </summary>
    Scene Scene => Runtime.Scenes.Current ?? throw new ScriptFailure("no scene is loaded");

    /// <summary>
    /// Only ScriptFailure becomes a result; an exception of another type leaves Run without one. A
    /// new helper must therefore throw ScriptFailure to have its line reported. An empty list
    /// passes with 0 held.
    /// </summary>
    public ScriptResult Run(IReadOnlyList<ScriptCommand> commands)
    {
        var held = 0;
        foreach (var command in commands)
        {
            try
            {
                Execute(command);
                held++;
            }
            catch (ScriptFailure failure)
            {
                output.WriteLine($"FAIL line {command.Line}: {command}: {failure.Message}");
                return new ScriptResult(held, command.Line, failure.Message);
            }
        }
        output.WriteLine($"PASS: {held} line(s) held");
        return new ScriptResult(held, null, null);
    }

    /// <summary>
    /// The names here must match the parser's shapes: a command added only there parses, then ends
    /// in the default case when the run reaches it.
    /// </summary>
    void Execute(ScriptCommand c)
    {
        switch (c.Name)
        {
            case "wait": RunSeconds(Number(c, 0)); break;
            case "frames": host.RunFrames(int.Parse(c.Arg(0), CultureInfo.InvariantCulture)); break;
            case "until-scene": UntilScene(c); break;
            case "until-active": UntilActive(c); break;
            case "call": members.Call(c.Arg(0), c.Args.Count > 1 ? c.Args[1] : null, Scene); break;
            case "press": Press(c.Arg(0)); break;
            case "type": Type(c.Arg(0), c.Arg(1)); break;
            case "move": Move(c.Arg(0), c.Arg(1)); break;
            // With one argument the control stays held and no frame is run, so later lines play
            // with it down until "release". With seconds given, the next case also runs the
            // frames.
            case "hold" when c.Args.Count == 1: Runtime.Input.Hold(c.Arg(0)); break;
            case "hold": Hold(c.Arg(0), Number(c, 1)); break;
            case "release": Expect(Runtime.Input.Release(c.Arg(0)), $"the script does not hold {c.Arg(0)}"); break;
            case "point": Point(Number(c, 0), Number(c, 1)); break;
            case "look": Look(Number(c, 0), Number(c, 1), c.Args.Count > 2 ? Number(c, 2) : IHost.FrameSeconds); break;
            case "set-setting": SetSetting(c.Arg(0), c.Args[1]); break;
            case "expect-setting": ExpectSetting(c.Arg(0), c.Args[1]); break;
            case "expect-scene": Expect(Scene.Name == c.Arg(0), $"the scene is \"{Scene.Name}\""); break;
            case "expect-active": ExpectActive(c.Arg(0), c.Arg(1) == "true"); break;
            case "expect-field": ExpectField(c.Arg(0), c.Args[1]); break;
            case "expect-distance": ExpectDistance(c); break;
            case "expect-log": Expect(Diagnostics.Log.Contains(c.Arg(0)), "no log line contains it"); break;
            case "expect-no-log": ExpectNoLog(c.Arg(0)); break;
            case "expect-text": ExpectText(c.Arg(0), c.Arg(1)); break;
            case "screenshot": Screenshot(c.Arg(0)); break;
            default: throw new ScriptFailure($"unknown command {c.Name}");
        }
    }

    static double Number(ScriptCommand c, int i) =>
        ScriptParser.TryNumber(c.Args[i], out var v) ? v : throw new ScriptFailure($"{c.Args[i]} is not a number");

    /// <summary>
    /// The message is built before the call, even when the check holds, so the expressions in it
    /// must work in both cases.
    /// </summary>
    static void Expect(bool holds, string otherwise)
    {
        if (!holds) throw new ScriptFailure(otherwise);
    }

    /// <summary>
    /// Ends by the clock and not by a frame count. A game that closes early ends the wait without a
    /// failure, and the line still counts as held.
    /// </summary>
    void RunSeconds(double seconds)
    {
        var until = Runtime.Clock.Time + seconds;
        while (!Runtime.Clock.HasReached(until) && !host.IsClosing) host.RunFrame();
    }

    void RunUntil(Func<bool> condition, double seconds, string what)
    {
        // The time limit becomes a frame budget, rounded up: a limit worth 2.5 frames allows 3.
        var frames = (int)Math.Ceiling(seconds / IHost.FrameSeconds);
        if (!host.RunUntil(condition, frames))
            throw new ScriptFailure(host.IsClosing ? $"the game quit before {what}" : $"{what} did not happen within {seconds:0.##} s");
    }

    void UntilScene(ScriptCommand c)
    {
        var name = c.Arg(0);
        var timeout = c.Args.Count > 1 ? Number(c, 1) : DefaultTimeoutSeconds;
        // Loaded means started too: a script's next line sees what the scene's start steps did.
        RunUntil(() => Runtime.Scenes.Current is { FramesRun: > 0 } s && s.Name == name && !Runtime.Scenes.HasPendingLoad, timeout, $"scene \"{name}\" loaded");
    }

    void UntilActive(ScriptCommand c)
    {
        var name = c.Arg(0);
        var timeout = c.Args.Count > 1 ? Number(c, 1) : DefaultTimeoutSeconds;
        // No loaded scene counts as "not yet" here, where the Scene property would fail the line.
        // One active object among several of that name is enough, while Object insists on exactly
        // one.
        RunUntil(() => Runtime.Scenes.Current?.Objects.Any(o => o.Name == name && o.ActiveInHierarchy) == true, timeout, $"\"{name}\" became active");
    }

    /// <summary>The one object of the current scene with this name, active or not.</summary>
    SceneObject Object(string name)
    {
        var found = Scene.ObjectsNamed(name);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new ScriptFailure($"the scene \"{Scene.Name}\" holds no object named \"{name}\""),
            _ => throw new ScriptFailure($"the scene \"{Scene.Name}\" holds {found.Count} objects named \"{name}\""),
        };
    }

    void Press(string name)
    {
        var button = Object(name).GetComponent<Button>() ?? throw new ScriptFailure($"\"{name}\" is not a button");
        if (!ButtonPress.TryPress(button, out var whyNot)) throw new ScriptFailure($"the button \"{name}\" {whyNot}");
    }

    void Type(string name, string text)
    {
        var field = Object(name).GetComponent<InputField>() ?? throw new ScriptFailure($"\"{name}\" is not an input field");
        field.SetValue(text);
    }

    void Move(string name, string targetName)
    {
        var target = Object(targetName).Transform;
        Object(name).Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    void Hold(string path, double seconds)
    {
        // Registered before the frames run, so that those frames see the control held.
        Runtime.Input.HoldFor(path, (float)seconds, Runtime.Clock);
        RunSeconds(seconds);
    }

    /// <summary>The pointer on a point of the 1280×720 canvas (origin top left), wherever the window's size puts that point.</summary>
    void Point(double x, double y) => Runtime.Input.PlacePointer(CanvasSpace.CanvasToScreen(new Vector2((float)x, (float)y)));

    /// <summary>
    /// The mouse moved by <paramref name="dx"/>, <paramref name="dy"/> window pixels (+y down, as on the screen), a
    /// share in each frame of <paramref name="seconds"/>, with the frames run; the shares add up to the whole exactly.
    /// </summary>
    void Look(double dx, double dy, double seconds)
    {
        // At least one frame, so a look over 0 seconds still delivers its motion.
        var frames = Math.Max(1, (int)Math.Round(seconds / IHost.FrameSeconds));
        // Bounded before the shares are cut, so a move past what a float holds never splits into infinities.
        var most = (double)InputState.MaxPointerMotion * frames;
        // The script counts y downwards and MovePointer gets it upwards, hence the minus sign.
        var total = new Vector2((float)Math.Clamp(dx, -most, most), -(float)Math.Clamp(dy, -most, most));
        var moved = Vector2.Zero;
        for (var i = 1; i <= frames && !host.IsClosing; i++)
        {
            // Each share is the difference between two running totals, which keeps rounding from
            // piling up: 10 pixels over 4 frames reach 2.5, 5, 7.5 and 10. The share goes in
            // before RunFrame so that this frame reads it.
            var upTo = total * i / frames;
            Runtime.Input.MovePointer(upTo - moved);
            moved = upTo;
            host.RunFrame();
        }
    }

    void SetSetting(string key, Token value)
    {
        // The quotes choose the type: 5 is stored as an integer, "5" as a text.
        if (value.Quoted) Runtime.Settings.SetString(key, value.Value);
        else Runtime.Settings.SetInt(key, int.Parse(value.Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Type and value must both match: a stored integer 5 does not satisfy "5" in quotes, and the
    /// line fails with "holds no text".
    /// </summary>
    void ExpectSetting(string key, Token value)
    {
        var store = Runtime.Settings;
        if (value.Quoted)
        {
            var found = store.TryGetString(key, out var text);
            Expect(found && text == value.Value, found ? $"\"{key}\" is \"{text}\"" : $"\"{key}\" holds no text");
        }
        else
        {
            var found = store.TryGetInt(key, out var number);
            Expect(found && number == int.Parse(value.Value, CultureInfo.InvariantCulture), found ? $"\"{key}\" is {number}" : $"\"{key}\" holds no integer");
        }
    }

    void ExpectActive(string name, bool expected)
    {
        // An object that does not exist fails the line even when false is expected.
        var active = Object(name).ActiveInHierarchy;
        Expect(active == expected, $"\"{name}\" is {(active ? "active" : "not active")}");
    }

    void ExpectField(string field, Token expected)
    {
        // Passes on a null scene when none is loaded, unlike "call", which fails first.
        var actual = members.ReadField(field, Runtime.Scenes.Current);
        var (holds, shown) = FieldComparison.Compare(actual, expected);
        Expect(holds, $"{field} is {shown}");
    }

    void ExpectDistance(ScriptCommand c)
    {
        var a = Object(c.Arg(0)).Transform.Position;
        var b = Object(c.Arg(1)).Transform.Position;
        var distance = Vector3.Distance(a, b);
        var limit = Number(c, 3);
        var below = c.Arg(2) == "<";
        // Both comparisons are strict, so a distance equal to the limit fails either way. The
        // message rounds to three decimals: 2.0004 against "< 2" fails and reads "2 m".
        Expect(below ? distance < limit : distance > limit, $"the distance is {distance:0.###} m");
    }

    static void ExpectNoLog(string text)
    {
        // Searches the lines the log holds at this moment, case-sensitively; text logged by later
        // commands is not caught.
        var line = Diagnostics.Log.Lines.FirstOrDefault(l => l.Text.Contains(text, StringComparison.Ordinal));
        Expect(line == default, $"logged: {line}");
    }

    void ExpectText(string name, string expected)
    {
        var text = Object(name).GetComponent<Text>() ?? throw new ScriptFailure($"\"{name}\" holds no UI text");
        Expect(text.Value == expected, $"\"{name}\" reads \"{text.Value}\"");
    }

    /// <summary>
    /// A screenshot that cannot be saved is only noted in the output; the line still holds.
    /// </summary>
    void Screenshot(string path)
    {
        var problem = host.SaveScreenshot(path);
        if (problem is null) output.WriteLine($"screenshot saved: {path}");
        else output.WriteLine($"screenshot {path} skipped: {problem}");
    }
}
