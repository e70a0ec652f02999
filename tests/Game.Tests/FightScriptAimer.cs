using System.Globalization;
using System.Numerics;
using System.Text;
using SixthStreet.Missions;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Scenario;
using SixthStreet.State;
using Zarn;

namespace SixthStreet.Game.Tests;

/// <summary>
/// Writes the level 2 fight's window script from its plan (WindowScenarios/level-2-fight.plan): it plays the
/// plan headless and turns each of its aiming lines into the mouse move that puts the crosshair on the
/// officer's middle at the moment of the shot, as a player's eye and hand would. The script it writes holds
/// only what a player does (held keys, mouse moves); run it again after a change to the fight or the camera:
/// <c>AIM_FIGHT_SCRIPT=$PWD/tests/Game.Tests/WindowScenarios/level-2-fight.txt dotnet test tests/Game.Tests -c Release --filter FightScriptAimer</c>
/// <list type="bullet">
/// <item><c>aim NAME [S]</c>: one mouse move (over S seconds) onto officer NAME, where he will be once the view has followed;</item>
/// <item><c>shoot NAME N</c>: up to N shots at NAME a quarter second apart, until he is down, each aimed twice: a move onto him, and a correction just before the click;</item>
/// <item><c>screenshot-on-hit FILE</c>: a picture right after the next shot that hits, with its hit marker and damage number up;</item>
/// <item><c>expect-reloaded</c>: the ammunition shown after a reload, a full magazine and the reserve less the shots fired.</item>
/// </list>
/// </summary>
public sealed class FightScriptAimer
{
    const string OutputVariable = "AIM_FIGHT_SCRIPT";

    /// <summary>Frames from a look to the click: the view settles in between.</summary>
    const int SettleFrames = 6;

    /// <summary>Pixels from which a look is long enough to measure how far a pixel turns the view now (it turns less while zoomed in).</summary>
    const float MeasurableLook = 20f;

    sealed class WhenAimingFactAttribute : FactAttribute
    {
        public WhenAimingFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(OutputVariable) is null) Skip = $"writes the fight's window script when {OutputVariable} names where";
        }
    }

    readonly StringBuilder script = new();
    GameRun run = null!;
    ScriptRunner runner = null!;
    float degreesPerPixel;
    int shots;

    /// <summary>Where the picture of the next hit goes, until a shot hits.</summary>
    string? hitPicture;

    /// <summary>The rounds the gun in hand had, magazine and reserve, before the first shot.</summary>
    int rounds = -1;

    [WhenAimingFact]
    public void FightScriptAimer_Plan_IsWrittenOutAsAWindowScript()
    {
        var plan = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "WindowScenarios", "level-2-fight.plan"));
        using (run = new GameRun(SceneNames.Gameplay, registerMore: _ => GAMEMANAGER.level = 2))
        {
            runner = new ScriptRunner(run.Host, [typeof(Program).Assembly, typeof(Runtime).Assembly], TextWriter.Null);
            script.AppendLine("# Written by FightScriptAimer from level-2-fight.plan: change the plan and write this again, not this.");
            try
            {
                foreach (var line in plan) Play(line);
                Assert.True(hitPicture is null, $"no shot hit after screenshot-on-hit {hitPicture}");
            }
            finally
            {
                // Written also when a line fails, so the moves so far can be looked at.
                File.WriteAllText(Environment.GetEnvironmentVariable(OutputVariable)!, script.ToString());
            }
        }
    }

    void Play(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words.FirstOrDefault())
        {
            case "aim":
                var seconds = words.Length > 2 ? float.Parse(words[2], CultureInfo.InvariantCulture) : 0f;
                Aim(words[1], seconds, (int)MathF.Round(seconds * 60) + 1 + SettleFrames);
                break;
            case "shoot":
                var officer = run.Object(words[1]).GetComponent<ZarnHealth>()!;
                if (rounds < 0) rounds = Gun.BulletsAmounts + Gun.TotalBullets;
                for (var i = 0; i < int.Parse(words[2], CultureInfo.InvariantCulture) && !officer.IsDead; i++)
                {
                    shots++;
                    Aim(words[1], 0f, 2 * (1 + SettleFrames));
                    Do($"frames {SettleFrames}");
                    Aim(words[1], 0f, 1 + SettleFrames);
                    Do($"frames {SettleFrames}");
                    var before = officer.Health;
                    Do("hold <Mouse>/leftButton 0.05");
                    if (hitPicture is not null && officer.Health < before) Do($"screenshot {hitPicture}");
                    if (officer.Health < before) hitPicture = null;
                }
                break;
            case "screenshot-on-hit":
                hitPicture = words[1];
                break;
            case "expect-reloaded":
                Do($"expect-text BulletQuantity \"{Gun.BulletsPerMagazine}/{rounds - shots - Gun.BulletsPerMagazine}\"");
                break;
            default:
                Do(line);
                break;
        }
    }

    void Do(string line)
    {
        script.AppendLine(line);
        var commands = ScriptParser.Parse(line);
        if (commands.Count == 0) return;
        var result = runner.Run(commands);
        Assert.True(result.Passed, $"{line}: {result.Failure}; officers: {string.Join(", ", GAMEMANAGER.Instance.policeEnemies.Select(Health))}");
    }

    static Zarn.WeaponSystem.Weapon Gun => GAMEMANAGER.Instance.characterMan.GetComponent<ZarnCharacterController>()!.WeaponInUseRightHand!;

    static string Health(SceneObject officer) =>
        officer.IsDestroyed ? "gone" : $"{officer.Name} {officer.GetComponent<ZarnHealth>()!.Health:0}";

    /// <summary>The mouse move that turns the view onto <paramref name="officer"/>'s middle (his spine) as it will be <paramref name="leadFrames"/> from now.</summary>
    void Aim(string officer, float seconds, int leadFrames)
    {
        var enemy = run.Object(officer).GetComponent<ZarnEnemy>()!;
        var camera = GAMEMANAGER.Instance.characterMan.GetComponent<ZarnCharacterController>()!.MyPivotCamera!;
        if (degreesPerPixel == 0f) degreesPerPixel = camera.MouseSensitivity;
        var middle = enemy.Anim!.GetBone(HumanBone.Spine)!.Position + enemy.Body!.Velocity * (leadFrames / 60f);
        var to = middle - camera.mCamera!.Transform.Position;
        var yaw = MathF.Atan2(to.X, to.Z) * VectorMath.Rad2Deg;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * VectorMath.Rad2Deg;
        var dx = MathF.Round(VectorMath.SignedAngle(yaw - camera.rotytarget) / degreesPerPixel);
        var dy = MathF.Round((pitch - camera.rotxtarget) / degreesPerPixel);
        var yawBefore = camera.rotytarget;
        var look = string.Create(CultureInfo.InvariantCulture, $"look {dx} {dy}");
        Do(seconds > 0f ? string.Create(CultureInfo.InvariantCulture, $"{look} {seconds}") : look);
        if (MathF.Abs(dx) >= MeasurableLook) degreesPerPixel = VectorMath.SignedAngle(camera.rotytarget - yawBefore) / dx;
    }
}
