/*
 * Checks the character's special moves: jumping, crouching, rolling, aiming, and walking on a
 * small planet with its own gravity. Most tests read a state or position first, trigger the move
 * with Press or Hold, and step time before comparing. Where a peak matters, such as jump height or
 * tilt, the test steps single frames and keeps the maximum. The planet tests take their geometry
 * from GravityPlayground and place the character during the yard's setup.
 */
using System.Numerics;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Game.Tests.Kit.Character;

public class MovesTests
{
    const string W = "<Keyboard>/w";
    const string C = "<Keyboard>/c";

    [Theory]
    [InlineData("<Keyboard>/space")]
    [InlineData("<Gamepad>/buttonSouth")]
    public void Character_JumpPressed_LeavesTheGroundAndLandsWhereItStood(string jump)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Hold(jump, 0.02f);
        var highest = 0f;
        var sawJumping = false;
        for (var i = 0; i < 120; i++)
        {
            yard.Frames(1);
            highest = MathF.Max(highest, yard.Feet.Y);
            // Jumping is true for only part of the run, so it is gathered over the frames instead
            // of read at the end.
            sawJumping |= yard.Controller.Anim!.GetBool("Jumping");
        }

        // 4.9 m/s up under 9.81 m/s²: a little over a metre and a fifth.
        Assert.InRange(highest, 1.05f, 1.35f);
        Assert.True(sawJumping);
        Assert.InRange(yard.Feet.Y, -0.01f, 0.01f);
        Assert.InRange(new Vector2(yard.Feet.X, yard.Feet.Z).Length(), 0f, 0.02f);
        Assert.True(yard.Controller.IsGrounded);
        Assert.True(yard.Controller.LandingIntensity > 0.3f, $"landing {yard.Controller.LandingIntensity}");
    }

    [Fact]
    public void Character_CrouchedUnderALowBar_CannotStandUpThereAndStandsOnceClear()
    {
        // The bar's underside is at 1.35 m: over a crouched head (1.15), under a standing one (1.82).
        using var yard = new OnFootYard(_ => OnFootYard.Block("Bar", new Vector3(0, 1.45f, 2.5f), new Vector3(4, 0.2f, 0.6f)));
        yard.Frames(5);
        yard.Press(C);
        Assert.True(yard.Controller.IsCrouched);
        // The crouched walk is slow: 2.2 s bring the character to about z 2.5, right under the
        // bar.
        yard.Hold(W, 2.2f);
        yard.Seconds(2.4f);
        // The bar covers z 2.2 to 2.8. The refusal to stand means something only if the character
        // is beneath it.
        Assert.InRange(yard.Feet.Z, 2.3f, 2.7f);

        yard.Press(C);
        yard.Seconds(1f);
        // The second press withdraws the wish to crouch, yet the posture stays. WantsCrouch holds
        // what the player asked for, IsCrouched what the space allows.
        Assert.True(yard.Controller.IsCrouched, "stood up into the bar");
        Assert.False(yard.Controller.WantsCrouch);
        Assert.True(yard.Controller.Anim!.GetBool("Crouched"));

        // C is not pressed again. The character has to stand up by itself once there is room over
        // its head.
        yard.Hold(W, 1.5f);
        yard.Seconds(1.7f);
        Assert.True(yard.Feet.Z > 3.2f, $"stuck at {yard.Feet}");
        Assert.False(yard.Controller.IsCrouched, "still crouched in the clear");
        var capsule = yard.Man.GetComponent<CapsuleCollider>()!;
        // The capsule's top is back at standing height, so the collider grew along with the pose.
        Assert.Equal(1.82f, capsule.Center.Y + capsule.Height / 2, 0.001f);
    }

    [Fact]
    public void Character_WalkingStandingIntoTheLowBar_IsStoppedByIt()
    {
        using var yard = new OnFootYard(_ => OnFootYard.Block("Bar", new Vector3(0, 1.45f, 2.5f), new Vector3(4, 0.2f, 0.6f)));
        yard.Frames(5);
        yard.Hold(W, 3f);
        yard.Seconds(3.2f);
        // The bar's near side is at z 2.2, and a standing body must stop before its centre gets
        // there. Together with the test above, this shows that the bar really blocks at head
        // height.
        Assert.InRange(yard.Feet.Z, 1.6f, 2.2f);
    }

    [Fact]
    public void Character_CrouchPressedWhileRunning_RollsAheadQuicklyAndStandsAfter()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Hold(W, 3f);
        yard.Hold("<Keyboard>/leftShift", 3f);
        // A second of running first, because the same key rolls at a run and crouches otherwise.
        yard.Seconds(1f);
        var before = yard.Feet.Z;
        yard.Press(C);
        Assert.True(yard.Controller.IsRolling);
        Assert.Equal("Roll", yard.Controller.Anim!.GetCurrentStateInfo(0).Name);
        yard.Seconds(0.5f);
        Assert.Equal("Roll", yard.Controller.Anim.GetCurrentStateInfo(0).Name);
        // The distance is taken 0.6 s after the press, at about the end of the roll.
        yard.Seconds(0.1f);
        var rolled = yard.Feet.Z - before;
        yard.Seconds(0.5f);

        // Running would cover about 4.8 × 0.6 = 2.9 m in that time, so 3.4 m proves the roll
        // faster than the run.
        Assert.True(rolled > 3.4f, $"rolled only {rolled} m");
        Assert.False(yard.Controller.IsRolling);
        Assert.False(yard.Controller.IsCrouched, "a roll in the open ends standing");
    }

    [Fact]
    public void Camera_AimHeldThenLetGo_ZoomsInOverTheShoulderTurnsTheCharacterAndEasesBack()
    {
        using var yard = new OnFootYard();
        yard.Frames(10);
        var camera = yard.Camera.mCamera!;
        // Measured from the pivot height above the feet and worked out anew at each call, so it
        // can be compared before, during and after aiming.
        float FromHead() => Vector3.Distance(yard.CameraPosition, yard.Feet + Vector3.UnitY * yard.Camera.PivotHeight);
        var (normalView, normalDistance) = (camera.FieldOfView, FromHead());

        yard.Hold("<Mouse>/rightButton", 2f);
        // Three frames in, the view must lie strictly between normal and aimed. A jump straight to
        // the aimed value would fail here.
        yard.Frames(3);
        var halfway = camera.FieldOfView;
        yard.Seconds(1f);
        yard.Runtime.Input.MovePointer(new Vector2(60f / yard.Camera.MouseSensitivity, 0));
        yard.Seconds(0.5f);

        Assert.True(halfway < normalView && halfway > yard.Camera.AimFieldOfView, $"no easing: {halfway}");
        Assert.Equal(yard.Camera.AimFieldOfView, camera.FieldOfView, 0.01f);
        Assert.InRange(FromHead(), yard.Camera.AimDistance - 0.1f, normalDistance - 1f);
        Assert.True(yard.Controller.IsAiming);
        Assert.True(yard.Controller.FiringMode, "the gun comes up");
        // Zoomed in, the same mouse movement turns less, by the ratio of the fields of view.
        var facing = yard.Camera.mCamera!.Transform.Forward;
        // The camera's forward is flattened first, since the body turns only about the vertical
        // and any pitch would count as an error.
        Assert.True(VectorMath.Angle(yard.Man.Transform.Forward, new Vector3(facing.X, 0, facing.Z)) < 2f, "the character does not face the aim");
        // The pointer moved by what is 60 degrees at normal zoom. With views of 60 and 40 degrees,
        // for example, that would turn 60 × 40 / 60 = 40 degrees.
        var turned = 60f * yard.Camera.AimFieldOfView / normalView;
        Assert.InRange(yard.Camera.rotytarget, turned - 0.5f, turned + 0.5f);

        // The button was held for 2 s, of which just over 1.5 have passed, so the release falls
        // early in this wait and the rest is for easing back.
        yard.Seconds(2f);
        Assert.False(yard.Controller.IsAiming);
        Assert.Equal(normalView, camera.FieldOfView, 0.01f);
        Assert.Equal(normalDistance, FromHead(), 0.05f);
    }

    /// <summary>The yard with the playground's planet, the character put on its surface on the <paramref name="side"/> given.</summary>
    static OnFootYard OnThePlanet(Vector3 side) => new(y =>
    {
        GravityPlayground.Build();
        // The centre plus one radius along the side puts the feet exactly on the surface. On a
        // horizontal side such as +z, the local up is then level with the world's ground.
        y.Man.Transform.Position = GravityPlayground.PlanetCentre + side * GravityPlayground.PlanetRadius;
    });

    [Fact]
    public void Character_OnTheSideOfThePlanet_StandsAlongTheFieldAndWalksRoundIt()
    {
        var centre = GravityPlayground.PlanetCentre;
        using var yard = OnThePlanet(Vector3.UnitZ);
        var character = yard.Controller;
        yard.Seconds(3f);

        void AssertStandsOnThePlanet(string when)
        {
            // Outward is computed afresh from the feet, because it changes with each step round
            // the sphere.
            var outward = Vector3.Normalize(yard.Feet - centre);
            Assert.True(character.IsGrounded, $"{when}: not on the ground at {yard.Feet}");
            Assert.InRange(Vector3.Distance(yard.Feet, centre), GravityPlayground.PlanetRadius - 0.05f, GravityPlayground.PlanetRadius + 0.05f);
            Assert.True(VectorMath.Angle(yard.Man.Transform.Up, outward) < 3f, $"{when}: up {yard.Man.Transform.Up}, the field's {outward}");
            Assert.True(Vector3.Distance(character.UpDirection, outward) < 0.05f);
        }
        AssertStandsOnThePlanet("standing");
        var start = yard.Feet;

        yard.Hold(W, 2.5f);
        yard.Seconds(3f);
        AssertStandsOnThePlanet("after a walk");
        // This is a straight line through the curve, so the path walked along the surface is
        // longer still.
        Assert.True(Vector3.Distance(start, yard.Feet) > 3.5f, $"walked from {start} only to {yard.Feet}");
    }

    [Fact]
    public void Character_WalkingOffThePlanetDownTheRamp_StandsAlongTheWorldsUpAgain()
    {
        var site = GravityPlayground.Site;
        using var yard = new OnFootYard(y =>
        {
            // The slab's centre is half its thickness below the site, so its top lies at site.Y,
            // the height expected at the end.
            OnFootYard.Block("Park", site - new Vector3(0, 0.5f, 0), new Vector3(40, 1, 40));
            GravityPlayground.Build();
            // Starts slightly short of the summit, on the side away from the ramp, so the walk
            // toward +x crosses it.
            y.Man.Transform.Position = GravityPlayground.Summit + new Vector3(-0.3f, 0, 0);
        });
        yard.Frames(10);
        // The camera looks along +z, so D walks toward +x: over the landing and down the ramp.
        yard.Hold("<Keyboard>/d", 10f);
        var tilted = 0f;
        // Eleven seconds at 60 frames each, one more than the key is held, so the character is at
        // rest when checked.
        for (var i = 0; i < 60 * 11; i++)
        {
            yard.Frames(1);
            tilted = MathF.Max(tilted, VectorMath.Angle(yard.Man.Transform.Up, Vector3.UnitY));
        }

        // Without this, a walker that stayed upright all the way would pass the checks below.
        Assert.True(tilted > 10f, "the planet never turned the walker");
        Assert.True(yard.Feet.X > site.X + 12f, $"did not get down the ramp: {yard.Feet}");
        Assert.InRange(yard.Feet.Y, site.Y - 0.01f, site.Y + 0.01f);
        // Compared exactly: off the planet the up direction must return to the world's own, not
        // just come close to it.
        Assert.Equal(Vector3.UnitY, yard.Controller.UpDirection);
        Assert.True(yard.Man.Transform.Up.Y > 0.9999f, $"still tilted: up {yard.Man.Transform.Up}");
    }

    [Fact]
    public void Character_RevivedOnFlatGroundAfterStandingOnThePlanetsSide_StandsUprightOnTheGround()
    {
        using var yard = OnThePlanet(Vector3.UnitX);
        yard.Seconds(2f);
        // On the +x side the up axis is nearly level. This confirms a real tilt for Revive to
        // clear.
        Assert.True(yard.Man.Transform.Up.Y < 0.5f, $"not on the side: up {yard.Man.Transform.Up}");

        yard.Controller.Revive(new Vector3(5, 0, 5));
        yard.Seconds(1f);
        Assert.True(yard.Man.Transform.Up.Y > 0.9999f, $"tilted: up {yard.Man.Transform.Up}");
        Assert.True(yard.Controller.IsGrounded, $"feet {yard.Feet}");
        Assert.True(Vector3.Distance(yard.Feet, new Vector3(5, 0, 5)) < 0.02f, $"feet {yard.Feet}");
    }
}
