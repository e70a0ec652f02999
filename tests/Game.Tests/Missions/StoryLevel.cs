using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Game.Tests.Missions;

/// <summary>A launch straight into the gameplay scene at one story level, with the helpers its tests share.</summary>
internal static class StoryLevel
{
    public const double Frame = 1 / 60.0;

    public static GameRun Start(int level, Action? before = null)
    {
        var run = new GameRun(SceneNames.Gameplay, registerMore: _ =>
        {
            GAMEMANAGER.level = level;
            before?.Invoke();
        });
        run.Frames(1);
        return run;
    }

    /// <summary>The intro skipped, the instruction confirmed, and the car set up half a second later.</summary>
    public static GameRun Playing(int level, Action? before = null) => Ready(Start(level, before));

    /// <summary>Like <see cref="Playing"/>, for a player who spent <paramref name="seconds"/> of the run elsewhere first.</summary>
    public static GameRun PlayingAfter(double seconds, int level)
    {
        var run = GameRun.OfScene("Elsewhere", () => { });
        run.Seconds(seconds);
        GAMEMANAGER.level = level;
        SceneLoader.Load(SceneNames.Gameplay);
        run.Frames(2);
        return Ready(run);
    }

    /// <summary>Level 2 played with the police car held where it waits, so the test says when the fight comes.</summary>
    public static GameRun Chase()
    {
        var run = Playing(2);
        run.Object("policeCar").GetComponent<Platform.Vehicles.AiCarDriver>()!.Enabled = false;
        run.Object("policeCar").GetComponent<Platform.Physics.RigidBody>()!.IsKinematic = true;
        return run;
    }

    static GameRun Ready(GameRun run)
    {
        Director.skip();
        run.Seconds(GAMEMANAGER.SecondsOfLoading + 2 * Frame);
        run.Press("InstructionOk");
        run.Seconds(GAMEMANAGER.CarSetupDelay + 2 * Frame);
        return run;
    }

    /// <summary>Where a marker puts a body: the same place on the ground, the height as the body settles.</summary>
    public static void AssertStandsAt(this GameRun run, string marker, string name)
    {
        var a = run.Object(marker).Transform.Position;
        var b = run.Object(name).Transform.Position;
        Assert.InRange(System.Numerics.Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)), 0f, 0.05f);
        Assert.InRange(MathF.Abs(a.Y - b.Y), 0f, 0.1f);
    }

    public static GAMEMANAGER Director => GAMEMANAGER.Instance;

    /// <summary>Runs to the first frame with the player on foot, on their feet and no panel holding play.</summary>
    public static void UntilControl(GameRun run)
    {
        var man = Director.characterMan.GetComponent<Zarn.ZarnCharacterController>()!;
        for (var i = 0; i < 60 * 60 && !(run.Active("thirdPerson") && !man.IsDead && !PlayHold.IsHeld(run.Scene)); i++) run.Frames(1);
        Assert.True(run.Active("thirdPerson") && !man.IsDead, "the player never came on foot");
    }

    /// <summary>A key tapped once what is up has been on screen a frame (a panel lets go by a key already on its way down), and the frames after it.</summary>
    public static void Tap(GameRun run, string key)
    {
        run.Frames(1);
        run.Hold(key, (float)Frame);
        run.Frames(2);
    }

    /// <summary>The player's gun, without scatter, and its camera held still wherever the test puts it.</summary>
    public static (Zarn.CenterShot Shot, Transform View) HeldAim(this GameRun run)
    {
        var view = run.Object("ThirdPersonCamera").Transform;
        view.SceneObject.GetComponent<Zarn.CameraSystems.ZarnCameraController>()!.Enabled = false;
        var shot = run.Object("characterMan").GetComponent<Zarn.CenterShot>()!;
        shot.Character!.WeaponInUseRightHand!.Spread = 0f;
        return (shot, view);
    }

    /// <summary>The held view at <paramref name="eye"/> looking at <paramref name="point"/>, and the raised gun's muzzle there too, so the shot flies along the view.</summary>
    public static void AimFrom(this (Zarn.CenterShot Shot, Transform View) aim, System.Numerics.Vector3 eye, System.Numerics.Vector3 point)
    {
        aim.View.Position = eye;
        aim.View.LookAt(point);
        var character = aim.Shot.Character!;
        character.FiringMode = true;
        var gun = character.WeaponInUseRightHand!;
        gun.Transform.Rotation = aim.View.Rotation;
        gun.Transform.Position += eye - gun.MuzzlePosition;
    }

    /// <summary>Whether the audio source on the named object is sounding now.</summary>
    public static bool Sounding(this GameRun run, string source) => run.Object(source).GetComponent<Platform.Audio.AudioSource>()!.IsPlaying;

    public static CARPLAYER CarPlayer(this GameRun run) => run.Object("car0").GetComponent<CARPLAYER>()!;

    /// <summary>Puts an object (and its body) on another's place; the trigger there reports it in the next step.</summary>
    public static void Move(this GameRun run, string name, string target)
    {
        var to = run.Object(target).Transform;
        run.Object(name).Transform.SetPositionAndRotation(to.Position, to.Rotation);
        run.Frames(2);
    }
}
