/*
 * Kills the player or an officer through ZarnHealth and checks the fall that DeathFall carries
 * out. Each test damages the character past its health, steps time, and then inspects bone
 * positions, the body's up axis and the falling and lying flags. AssertLyingOnTheGround holds the
 * checks common to open-ground deaths; the wall test makes its own, because a leaning body is not
 * flat. Revival and the officer's death report are checked once the fall is over.
 */
using System.Numerics;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using Zarn;

namespace SixthStreet.Game.Tests.Kit.Character;

public class DeathFallTests
{
    /// <summary>Every bone of the body lies above the ground (y 0), none higher than a lying body reaches, and the body's up lies flat.</summary>
    static void AssertLyingOnTheGround(SceneObject character, float highest = 0.6f)
    {
        var animator = character.GetComponent<Animator>()!;
        foreach (var bone in HumanBones.All)
        {
            // A rig may lack some of the listed bones, and those are passed over.
            if (animator.GetBone(bone) is not { } t) continue;
            Assert.True(t.Position.Y > -0.02f, $"{bone} under the ground at {t.Position}");
            Assert.True(t.Position.Y < highest, $"{bone} still up at {t.Position}");
        }
        // An up axis with a Y below 0.1 lies within about 6 degrees of the horizontal.
        Assert.True(MathF.Abs(character.Transform.Up.Y) < 0.1f, $"not lying: up {character.Transform.Up}");
        Assert.True(character.GetComponent<DeathFall>()!.IsLying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void Player_Killed_StandingOrInMidAir_ToppleAndLiesOnTheGround(float height)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        // Raising the physics body sets up the mid-air death. The frame after it lets the new
        // height take hold before the damage arrives.
        if (height > 0f) yard.Controller.Body!.Position = new Vector3(0, height, 0);
        yard.Frames(1);
        yard.Man.GetComponent<ZarnHealth>()!.DoDamage(500f, Vector3.Zero);
        yard.Seconds(0.3f);
        // Read early, while the body is still on its way down. The final pose alone could not tell
        // a real fall from an animation that merely ends lying.
        Assert.True(yard.Man.GetComponent<DeathFall>()!.IsFalling, "no fall, only a pose");
        yard.Seconds(2f);

        AssertLyingOnTheGround(yard.Man);
        Assert.Equal("Die", yard.Controller.Anim!.GetCurrentStateInfo(0).Name);
        // The player falls on its face, away from the camera behind it.
        Assert.True(yard.Controller.Anim.GetBone(HumanBone.Head)!.Position.Z > 1.2f);
    }

    [Fact]
    public void Player_KilledWithAWallRightInFront_LeansOnItInsteadOfFallingThrough()
    {
        const float face = 0.9f;
        // The centre is half the 0.4 m depth behind the face, so the near side stands at z 0.9. In
        // the open the head lands beyond 1.2, so the wall is within reach of the fall.
        using var yard = new OnFootYard(_ => OnFootYard.Block("Wall", new Vector3(0, 1.5f, face + 0.2f), new Vector3(6, 3, 0.4f)));
        yard.Frames(5);
        yard.Man.GetComponent<ZarnHealth>()!.DoDamage(500f, Vector3.Zero);
        yard.Seconds(2f);

        var fall = yard.Man.GetComponent<DeathFall>()!;
        // IsLying means that the fall has ended, not that the body is flat: here it is true while
        // the body still leans.
        Assert.True(fall.IsLying);
        var animator = yard.Controller.Anim!;
        foreach (var bone in HumanBones.All)
            if (animator.GetBone(bone) is { } t) Assert.True(t.Position.Z < face + 0.05f, $"{bone} through the wall at {t.Position}");
        // A Y above 0.3 keeps the body at least 17 degrees or so off the horizontal.
        Assert.True(yard.Man.Transform.Up.Y > 0.3f, "it lies flat through the wall");
    }

    [Fact]
    public void Player_RevivedAfterItsFall_StandsUpAndWalksAgain()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Man.GetComponent<ZarnHealth>()!.DoDamage(500f, Vector3.Zero);
        yard.Seconds(2f);
        // Revive has to undo the finished fall as well as move the character, since the walk below
        // needs it upright and grounded.
        yard.Controller.Revive(new Vector3(3, 0, 0));
        yard.Hold("<Keyboard>/w", 1f);
        yard.Seconds(1.5f);

        Assert.True(yard.Man.Transform.Up.Y > 0.999f);
        Assert.True(yard.Feet.Z > 1.5f, $"did not walk: {yard.Feet}");
        Assert.True(yard.Controller.IsGrounded);
    }

    [Fact]
    public void Officer_Killed_FallsToTheGroundAndReportsItsDeathOnceAfterTheBodyHasLain()
    {
        ZarnEnemy officer = null!;
        using var stage = new KitStage(() =>
        {
            // The box's top is at y 0, the ground height that AssertLyingOnTheGround measures
            // against.
            KitStage.Box("Street", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
            officer = EnemyOfficer.Build("Officer", null, Vector3.Zero, target: null);
        });
        stage.Frames(5);
        var reports = new List<float>();
        officer.Killed.AddListener(() => reports.Add(Time.Now));
        // Taken before the damage, so the report's delay is measured from the blow and not from
        // the end of the fall.
        var died = Time.Now;
        officer.GetComponent<ZarnHealth>()!.DoDamage(500f, Vector3.Zero);
        stage.Seconds(3f);

        AssertLyingOnTheGround(officer.SceneObject);
        // An officer, facing whoever shot it, goes over backwards.
        Assert.True(officer.Anim!.GetBone(HumanBone.Head)!.Position.Z < -1.2f);
        // Single fails on a missing report as well as on a second one, and the 3 s run leaves time
        // for a repeat to show.
        var report = Assert.Single(reports);
        Assert.InRange(report - died, 1.5f, 1.6f);
    }
}
