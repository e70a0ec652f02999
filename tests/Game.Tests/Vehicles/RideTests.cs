/*
 * Puts the on-foot player next to a bicycle in a small yard and steps the physics to test
 * mounting, riding and dismounting. The nested Ride class builds the yard and the bike, lets them
 * run for ten frames and gives the tests short ways to reach both sides of the pairing: the
 * character with its DriveVehicles component, and the bike with its Driver. Tests press or hold
 * keys, advance the yard, and then read state and positions. Holding a key only schedules it, so
 * time passes in the Seconds or Frames calls that follow. Being mounted must agree on both sides,
 * and the capsule collider is off while riding and on again afterwards.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Hud;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Vehicles;
using Zarn;
using Zarn.VehicleSystem;

namespace SixthStreet.Game.Tests.Vehicles;

/// <summary>The on-foot player and a bike in a yard with real physics: getting on with F, riding, getting off.</summary>
public class RideTests
{
    /// <summary>
    /// A constant, so it can also be used as an InlineData argument.
    /// </summary>
    const string F = ControlPath.F;

    /// <summary>The player at the origin facing +z, a bike beside it facing the same way (its frame on the given side).</summary>
    sealed class Ride : IDisposable
    {
        public readonly OnFootYard Yard;
        /// <summary>
        /// Filled in by the callback given to the yard, so it must not be read before that callback
        /// has run. Extra furnishing is added after the bike exists.
        /// </summary>
        public BikeVehicle Bike = null!;

        public Ride(Vector3 bikeAt, Action<OnFootYard>? furnish = null)
        {
            Yard = new OnFootYard(y =>
            {
                Bike = BicycleBuilder.Build("Bike", bikeAt, Quaternion.Identity);
                furnish?.Invoke(y);
            });
            // Tests read the vehicle in reach and the prompt straight after construction, so the
            // yard needs these frames to find the bike first.
            Yard.Frames(10);
        }

        public DriveVehicles Drive => Yard.Man.GetComponent<DriveVehicles>()!;
        public ZarnCharacterController Man => Yard.Controller;
        /// <summary>
        /// The prompt is looked up by name among all descendants, so it is found while hidden as
        /// well. Single fails the test if the name is missing or used twice.
        /// </summary>
        public SceneObject Prompt => Yard.Rig.SelfAndDescendants().Single(o => o.Name == OnFootHud.PromptName);
        public float Crank => Bike.SceneObject.Find(BicycleBuilder.CrankName)!.Transform.LocalEulerAngles.X;

        public void Press(string control) => Yard.Press(control, 1f / 60f);

        public void Dispose() => Yard.Dispose();
    }

    /// <summary>
    /// The reach ends somewhere between 1.4 m and 3.5 m; these rows do not fix it more closely.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.4f, true)]
    [InlineData(3.5f, false)]
    public void DrivePrompt_BikeBeside_ShowsOnlyWithinReachWithTheKey(float apart, bool shown)
    {
        using var ride = new Ride(new Vector3(apart, 0f, 0f));

        Assert.Equal(shown ? ride.Bike : null, ride.Man.VehicleInArea);
        Assert.Equal(shown, ride.Prompt.ActiveInHierarchy);
        if (shown) Assert.Equal(OnFootHud.DriveLabel, ride.Prompt.GetComponentInChildren<Text>()!.Value);
    }

    [Theory]
    [InlineData(F)]
    [InlineData(ControlPath.PadNorth)]
    public void Ride_InDriveAheadOut_RidesWithTheCrankTurningAndStandsBesideTheBikeOnTheGround(string enter)
    {
        using var ride = new Ride(new Vector3(1f, 0f, 0f));
        ride.Press(enter);

        Assert.True(ride.Man.IsDriving);
        Assert.Same(ride.Bike, ride.Drive.VehicleToDrive);
        Assert.Same(ride.Man, ride.Bike.Driver);
        Assert.False(ride.Man.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(ride.Man.GetComponent<RigidBody>()!.IsKinematic);
        // The character's feet are held to the bike's seat point within a centimetre, here and
        // again after the ride, which shows that the rider is carried along.
        var seat = ride.Bike.InverseKinematicTargetPositions.PlayerLocation!;
        Assert.True(Vector3.Distance(seat.Position, ride.Yard.Feet) < 0.01f);

        // Seated at a standstill, once the drive pose has blended in: hands on the grips, feet down on the ground beside the pedals.
        ride.Yard.Seconds(0.5f);
        var targets = ride.Bike.InverseKinematicTargetPositions;
        Animator anim = ride.Man.Anim!;
        // Distance from a bone to its target on the bike. Both are read at the time of the call,
        // so the same helper works at a standstill and on the move.
        float Off(HumanBone bone, Transform target) => Vector3.Distance(anim.GetBone(bone)!.Position, target.Position);
        Assert.InRange(Off(HumanBone.LeftHand, targets.LeftHandPositionIK!), 0f, 0.03f);
        Assert.InRange(Off(HumanBone.RightHand, targets.RightHandPositionIK!), 0f, 0.03f);
        Assert.InRange(anim.GetBone(HumanBone.LeftFoot)!.Position.Y, 0.05f, 0.25f);
        Assert.True(Off(HumanBone.RightFoot, targets.RightFootPositionIK!) > 0.15f, "the standing foot is off its pedal");

        var crankBefore = ride.Crank;
        // W stays down for 3.3 s while the waits below add up to 3.2 s, so the speed and pedal
        // checks all happen under power. Lengthening those waits without the hold would measure a
        // coasting bike.
        ride.Yard.Hold("<Keyboard>/w", 3.3f);
        ride.Yard.Seconds(1.0f);
        // Compared to one decimal place, so tiny jitter in the angle does not count as pedalling.
        Assert.NotEqual(crankBefore, ride.Crank, 1);
        Assert.True(ride.Bike.GroundCheck.IsGrounded);
        ride.Yard.Seconds(1.5f);
        Assert.True(ride.Bike._currentMagnitude > 4f, $"at {ride.Bike._currentMagnitude:0.0} m/s after two and a half seconds");
        ride.Yard.Seconds(0.7f);
        Assert.True(ride.Bike._currentMagnitude >= 5f, $"at {ride.Bike._currentMagnitude:0.0} m/s");
        // Both feet must now be within 5 cm of the pedals, whereas at a standstill the right one
        // had to be more than 15 cm away.
        Assert.InRange(Off(HumanBone.LeftFoot, targets.LeftFootPositionIK!), 0f, 0.05f);
        Assert.InRange(Off(HumanBone.RightFoot, targets.RightFootPositionIK!), 0f, 0.05f);
        // S brakes for 0.7 s of the 1.2 s that follow. The bike has to be nearly still before the
        // rider gets off, as the position beside it is measured next.
        ride.Yard.Hold("<Keyboard>/s", 0.7f);
        ride.Yard.Seconds(1.2f);
        var bikeAt = ride.Bike.Transform.Position;
        Assert.True(bikeAt.Z > 4f, $"the bike rode to z {bikeAt.Z:0.00}");
        Assert.InRange(bikeAt.X, 0.5f, 1.5f);
        Assert.True(ride.Bike._currentMagnitude < 0.5f, $"braked to {ride.Bike._currentMagnitude:0.00} m/s");
        Assert.True(Vector3.Distance(seat.Position, ride.Yard.Feet) < 0.01f, "the rider went with it");

        ride.Press(enter);
        ride.Yard.Seconds(0.5f);
        Assert.False(ride.Man.IsDriving);
        Assert.Null(ride.Bike.Driver);
        Assert.True(ride.Man.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(ride.Man.IsGrounded);
        Assert.InRange(ride.Yard.Feet.Y, -0.05f, 0.05f);
        var beside = ride.Yard.Feet - ride.Bike.Transform.Position;
        // The rider gets off on the −x side, between 0.5 m and 1.2 m from the bike. This is the
        // side used when nothing blocks it.
        Assert.InRange(beside.X, -1.2f, -0.5f);
        Assert.InRange(beside.Z, -0.6f, 0.6f);

        var standing = ride.Yard.Feet;
        ride.Yard.Hold("<Keyboard>/w", 1f);
        ride.Yard.Seconds(1.2f);
        Assert.True(ride.Yard.Feet.Z - standing.Z > 1f, "on foot again, the keys walk");
    }

    [Fact]
    public void Hints_OnAndOffTheBike_SwapTheOnFootHintsAndCrosshairForTheRidingStrip()
    {
        using var ride = new Ride(new Vector3(1f, 0f, 0f));
        bool Shown(string name) => ride.Yard.Rig.SelfAndDescendants().Single(o => o.Name == name).ActiveInHierarchy;
        // Each call checks both sets of hints, so a state where the two show together, or neither
        // shows, fails.
        void AssertOnFoot(bool onFoot)
        {
            Assert.Equal(onFoot, Shown("Crosshair"));
            Assert.Equal(onFoot, Shown(OnFootControls.KeyHintsName));
            Assert.Equal(onFoot, Shown(OnFootControls.KeyHintsName + "1"));
            Assert.Equal(!onFoot, Shown(OnFootControls.RideHintsName));
            Assert.Equal(!onFoot, Shown(OnFootControls.RideHintsName + "1"));
        }
        AssertOnFoot(true);

        ride.Press(F);
        Assert.True(ride.Man.IsDriving);
        AssertOnFoot(false);
        ride.Press(F);
        Assert.False(ride.Man.IsDriving);
        AssertOnFoot(true);
    }

    public enum Walls { Left, LeftAndRight, AllRound }

    [Theory]
    [InlineData(Walls.Left)]
    [InlineData(Walls.LeftAndRight)]
    [InlineData(Walls.AllRound)]
    public void GetOut_WallsBesideTheBike_LandsOnTheFreeSideOrStaysOn(Walls walls)
    {
        // The rider sits at x 1; walls go up round the bike once it is ridden.
        using var ride = new Ride(new Vector3(1f, 0f, 0f));
        // The rider mounts before any wall exists, so the walls can affect only the getting off.
        ride.Press(F);
        void Wall(string name, Vector3 centre, Vector3 size) => OnFootYard.Block(name, centre, size);
        // The side walls are 0.3 m thick: the left one fills x 0.3 to 0.6 and the right one x 1.4
        // to 1.7, which leaves 0.4 m on each side of the bike.
        Wall("LeftWall", new Vector3(0.45f, 1f, 0f), new Vector3(0.3f, 2f, 6f));
        if (walls != Walls.Left) Wall("RightWall", new Vector3(1.55f, 1f, 0f), new Vector3(0.3f, 2f, 6f));
        if (walls == Walls.AllRound)
        {
            // The end walls fill z from 0.95 to 1.25 on either side of the bike, which closes the
            // way out behind it that the case with two side walls uses.
            Wall("BackWall", new Vector3(1f, 1f, -1.1f), new Vector3(2f, 2f, 0.3f));
            Wall("FrontWall", new Vector3(1f, 1f, 1.1f), new Vector3(2f, 2f, 0.3f));
        }
        ride.Yard.Frames(2);
        ride.Press(F);
        ride.Yard.Frames(20);

        var feet = ride.Yard.Feet;
        switch (walls)
        {
            case Walls.Left:
                Assert.False(ride.Man.IsDriving);
                // With the usual side blocked, the rider lands on the other one, 0.6 m to 1.2 m
                // from the bike at x 1.
                Assert.InRange(feet.X, 1.6f, 2.2f);
                break;
            case Walls.LeftAndRight:
                Assert.False(ride.Man.IsDriving);
                // With both sides blocked, x stays in line with the bike and the rider comes off
                // behind it.
                Assert.InRange(feet.X, 0.7f, 1.3f);
                Assert.True(feet.Z < -0.9f, $"off behind the bike, at z {feet.Z:0.00}");
                break;
            default:
                Assert.True(ride.Man.IsDriving, "walled in all round, the rider stays on");
                break;
        }
        // Covers every outcome, so the upper limit leaves room for a rider still on the seat as
        // well as one standing on the ground.
        Assert.InRange(feet.Y, -0.05f, 0.5f);
    }

    [Fact]
    public void Ride_Dead_NoGettingOnAndARiderWhoDiesComesOff()
    {
        using var ride = new Ride(new Vector3(1f, 0f, 0f));
        var health = ride.Man.GetComponent<ZarnHealth>()!;
        ride.Press(F);
        Assert.True(ride.Man.IsDriving);

        // Enough damage to kill in one call. The frames after it let the death reach the driving
        // code, which has to clear both the character's state and the bike's driver.
        health.DoDamage(1000f, Vector3.Zero);
        ride.Yard.Frames(5);
        Assert.True(ride.Man.IsDead);
        Assert.False(ride.Man.IsDriving);
        Assert.Null(ride.Bike.Driver);
        Assert.True(ride.Man.GetComponent<CapsuleCollider>()!.Enabled);

        ride.Press(F);
        Assert.False(ride.Man.IsDriving);
        // The bike is still close by, so it is the death that keeps it from being offered and
        // hides the prompt.
        Assert.Null(ride.Man.VehicleInArea);
        Assert.False(ride.Prompt.ActiveInHierarchy);
    }

    [Fact]
    public void Ride_GotOnMidRoll_GetsOffStandingWithTheRollForgotten()
    {
        using var ride = new Ride(new Vector3(1f, 0f, 0f));
        // The roll has to be under way when F is pressed, so it is confirmed before mounting.
        ride.Man.Roll();
        ride.Yard.Frames(2);
        Assert.True(ride.Man.IsRolling);

        ride.Press(F);
        Assert.True(ride.Man.IsDriving);
        ride.Yard.Seconds(1f);
        ride.Press(F);

        Assert.False(ride.Man.IsDriving);
        Assert.False(ride.Man.IsRolling);
        var off = ride.Yard.Feet;
        ride.Yard.Seconds(0.3f);
        // No key is down during these 0.3 s, so movement of 0.1 m or more would mean that the old
        // roll was still carrying the character.
        Assert.True(Vector3.Distance(off, ride.Yard.Feet) < 0.1f, $"the character went on {Vector3.Distance(off, ride.Yard.Feet):0.00} m by itself");
    }
}
