using System.Numerics;
using SixthStreet.City;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using SixthStreet.Vehicles;
using Zarn.DestructibleSystem;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Game.Tests.Vehicles;

/// <summary>The story's car in level 4 on the real city, driven with held keys: it runs straight, climbs kerbs, knocks light furniture over and is put back on the road.</summary>
public sealed class StoryCarHandlingTests
{
    const float Step = 1f / 60f;

    sealed class Drive : IDisposable
    {
        public readonly GameRun Run = StoryLevel.Playing(4);
        public SceneObject Car => Run.Object("car0");
        public CarController Controller => Car.GetComponent<CarController>()!;
        RigidBody Body => Car.GetComponent<RigidBody>()!;

        public void Place(Vector3 at, float yaw, float speed = 0f, bool upsideDown = false)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * VectorMath.Deg2Rad);
            if (upsideDown) rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            Car.Transform.SetPositionAndRotation(at, rotation);
            Body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * speed;
            Body.AngularVelocity = Vector3.Zero;
        }

        /// <summary>W on while slower than <paramref name="speed"/>, as a player feathers it, for <paramref name="seconds"/>.</summary>
        public void HoldSpeed(float speed, float seconds, Func<bool>? until = null)
        {
            for (var t = 0f; t < seconds && until?.Invoke() != true; t += Step)
            {
                if (Controller.ForwardSpeed < speed) Run.Hold("<Keyboard>/w", Step * 1.5f);
                Run.Frames(1);
            }
        }

        public void Dispose() => Run.Dispose();
    }

    static float HeadingDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a with { Y = 0 }), Vector3.Normalize(b with { Y = 0 })), -1f, 1f)) * VectorMath.Rad2Deg;

    [Fact]
    public void StoryCar_WAloneForFiveSecondsFromTheStart_KeepsItsHeadingWithinADegree()
    {
        using var drive = new Drive();
        var start = drive.Car.Transform.Forward;
        drive.Run.Hold("<Keyboard>/w", 5f);
        drive.Run.Seconds(5);
        Assert.True(drive.Controller.ForwardSpeed > 15f, $"only {drive.Controller.ForwardSpeed:F1} m/s");
        Assert.InRange(HeadingDegrees(start, drive.Car.Transform.Forward), 0f, 1f);
    }

    /// <summary>W let go at speed: the engine holds the car back, so a player who lifts off slows down instead of rolling on for hundreds of metres.</summary>
    [Fact]
    public void StoryCar_LetGoAtSpeed_SlowsAsACarInGearAndStopsWithinTheBlockAfterNext()
    {
        using var drive = new Drive();
        drive.Run.Hold("<Keyboard>/w", 6f);
        drive.Run.Seconds(6);
        var from = drive.Car.Transform.Position;
        var speed = drive.Controller.ForwardSpeed;
        Assert.True(speed > 18f, $"only {speed:F1} m/s before letting go");

        drive.Run.Seconds(3);
        Assert.InRange(drive.Controller.ForwardSpeed, speed - 6f, speed - 3f);
        drive.Run.Host.RunUntil(() => drive.Controller.Speed < 1f, 60 * 30);
        Assert.InRange(Vector3.Distance(from, drive.Car.Transform.Position), 60f, 200f);
    }

    /// <summary>
    /// D held from straight at a steady <paramref name="kmh"/> as the car reaches a quiet crossing, until it has
    /// come round 90°: a town corner is made within the crossing, as quick as the tyres let it be.
    /// </summary>
    [Theory]
    [InlineData(20f, 1.75f)]
    [InlineData(30f, 1.7f)]
    [InlineData(50f, 2.2f)]
    public void StoryCar_FullLockHeld_TurnsNinetyDegreesInTime(float kmh, float seconds)
    {
        using var drive = new Drive();
        var speed = kmh / 3.6f;
        var crossing = Crossing(5, 3);
        drive.Place(new Vector3(LaneX(5, 1), 0.5f, crossing.Z - 12f - speed), 0f, speed);
        drive.HoldSpeed(speed, 1f);
        var (start, took, travelled) = (drive.Car.Transform.Forward, 0f, 0f);
        for (; took < 4f && HeadingDegrees(start, drive.Car.Transform.Forward) < 90f; took += Step)
        {
            var at = drive.Car.Transform.Position;
            drive.Run.Hold("<Keyboard>/d", Step * 1.5f);
            drive.HoldSpeed(speed, Step);
            travelled += FlatDistance(at, drive.Car.Transform.Position);
        }
        Assert.True(took <= seconds, $"90° at {kmh} km/h took {took:F2} s over {travelled:F1} m");
    }

    /// <summary>
    /// D held at 30 km/h into a quiet crossing and let go at <paramref name="letGoAt"/> degrees, W feathered on: a turn
    /// let go early or late in the crossing comes out along the new street; one let go before it had really begun is
    /// taken back to the street the car was on.
    /// </summary>
    [Theory]
    [InlineData(40f, 90f)]
    [InlineData(70f, 90f)]
    [InlineData(112f, 90f)]
    [InlineData(15f, 0f)]
    public void StoryCar_TurnLetGoInACrossing_ComesOutAlongAStreet(float letGoAt, float endsAt)
    {
        using var drive = new Drive();
        var speed = 30f / 3.6f;
        var crossing = Crossing(5, 3);
        drive.Place(new Vector3(LaneX(5, 1), 0.5f, crossing.Z - 12f - speed), 0f, speed);
        drive.HoldSpeed(speed, 1f);
        var start = drive.Car.Transform.Forward;
        for (var t = 0f; t < 4f && HeadingDegrees(start, drive.Car.Transform.Forward) < letGoAt; t += Step)
        {
            drive.Run.Hold("<Keyboard>/d", Step * 1.5f);
            drive.HoldSpeed(speed, Step);
        }
        drive.HoldSpeed(speed, 3f);

        Assert.InRange(HeadingDegrees(start, drive.Car.Transform.Forward), endsAt - 3f, endsAt + 3f);
    }

    /// <summary>The middle of a block's −z side with no furniture within 9 m along its kerb.</summary>
    static Vector3 ClearKerb() => StoryPlan.AllBlocks()
        .Select(b => StoryPlan.BlockCenter(b.X, b.Z) - Vector3.UnitZ * (StoryPlan.BlockSide / 2))
        .First(at => StoryPlan.Props.All(p => Vector2.Distance(new(p.Position.X, p.Position.Z), new(at.X, at.Z)) > 9f)) with { Y = 0 };

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void StoryCar_AtAKerbAtWalkingPace_ClimbsItWithoutStandingStill(float angle)
    {
        using var drive = new Drive();
        var kerb = ClearKerb();
        var a = angle * VectorMath.Deg2Rad;
        var facing = new Vector3(-MathF.Cos(a), 0, MathF.Sin(a));
        drive.Place(kerb - facing * (3f / MathF.Sin(a) + 2.5f) + Vector3.UnitY * 0.5f, MathF.Atan2(facing.X, facing.Z) * VectorMath.Rad2Deg);
        var wheels = drive.Car.GetComponentsInChildren<WheelCollider>();
        bool AllUp() => wheels.All(w => w.IsGrounded && w.Hit.Point.Y > KerbHeight - 0.03f);
        var still = 0f;
        for (var t = 0f; t < 15f && !AllUp(); t += Step)
        {
            drive.HoldSpeed(1.5f, Step);
            still = t > 1f && drive.Controller.Speed < 0.2f ? still + Step : 0f;
            Assert.True(still < 1f, $"wedged at {drive.Car.Transform.Position}");
        }
        Assert.True(AllUp(), $"still not up at {drive.Car.Transform.Position}");
        Assert.True(drive.Car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void LampPost_StruckAtThirtyKilometresAnHour_IsKnockedOverAndTheCarDrivesOnLosingSomeSpeed()
    {
        using var drive = new Drive();
        // A lamp by the kerb of a park, its open grass behind it.
        static int Block(float c) => (int)MathF.Floor((c + StreetGrid.Half) / Pitch);
        var lamp = StoryPlan.Props.First(p => p.Kind == StoryPlan.PropKind.Lamp && p.Yaw == 180f
            && StoryPlan.UseOf(Block(p.Position.X), Block(p.Position.Z)) == StoryPlan.Use.Park);
        var post = drive.Run.Scene.FindObjectsOfType<DestructibleObject>().Single(d => Vector3.Distance(d.Transform.Position, lamp.Position) < 0.1f).SceneObject;
        const float speed = 30f / 3.6f;
        drive.Place(lamp.Position with { Y = 0.5f } - Vector3.UnitZ * 9f, 0f, speed);
        var slowest = speed;
        drive.HoldSpeed(speed, 3f, () =>
        {
            slowest = MathF.Min(slowest, drive.Controller.ForwardSpeed);
            return drive.Car.Transform.Position.Z > lamp.Position.Z + 4f;
        });
        Assert.True(drive.Car.Transform.Position.Z > lamp.Position.Z + 4f, $"car held at {drive.Car.Transform.Position}");
        Assert.True(post.IsDestroyed, "the post still stands");
        Assert.InRange(slowest, speed * 0.5f, speed * 0.98f);
        Assert.NotEmpty(drive.Run.Scene.ObjectsNamed("LampPostBroken"));
    }

    /// <summary>Where the car ends after the same held keys (W, over to the other lane and straight again, W, S) in frames of 1/<paramref name="framesPerSecond"/> s.</summary>
    static (Vector3 At, Vector3 Facing, float Speed) DrivenAt(float framesPerSecond)
    {
        using var drive = new Drive();
        var frame = 1f / framesPerSecond;
        foreach (var (key, seconds) in new[] { ("w", 3f), ("a", 0.4f), ("d", 0.4f), ("w", 1f), ("s", 1f) })
            for (var n = (int)MathF.Round(seconds * framesPerSecond); n > 0; n--)
            {
                drive.Run.Hold($"<Keyboard>/{key}", frame * 1.5f);
                drive.Run.Runtime.Frame(frame);
            }
        return (drive.Car.Transform.Position, drive.Car.Transform.Forward, drive.Controller.ForwardSpeed);
    }

    /// <summary>
    /// A window on a busy machine draws 20 to 40 frames a second: the car answers the keys as it does at 60, to the
    /// centimetre, so nothing of its driving moves with the drawn frames rather than the physics steps.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(25f)]
    [InlineData(40f)]
    public void StoryCar_SameKeysAtALowerFrameRate_EndsWhereItDoesAtSixty(float framesPerSecond)
    {
        var reference = DrivenAt(60f);
        var slow = DrivenAt(framesPerSecond);
        Assert.True(FlatDistance(reference.At, slow.At) < 0.05f, $"at {framesPerSecond} frames a second the car ends at {slow.At:F2}, at 60 at {reference.At:F2}");
        Assert.InRange(HeadingDegrees(reference.Facing, slow.Facing), 0f, 0.2f);
        Assert.Equal(reference.Speed, slow.Speed, 0.05f);
    }

    /// <summary>
    /// The story's car at <paramref name="kmh"/> running out of the grid with W held: straight over the T-junction at the
    /// end of a street, or glancing off the edge street <paramref name="yaw"/> degrees off straight out (beyond what the
    /// street keeping eases back onto the street). It stops at the
    /// barrier along the edge, on its wheels, and never gets out over the verge.
    /// </summary>
    [Theory]
    [InlineData(79f, 0f, 4)]
    [InlineData(40f, 0f, 4)]
    [InlineData(79f, 60f, -1)]
    [InlineData(79f, 40f, -1)]
    public void StoryCar_RunningOutOfTheGrid_IsStoppedByTheEdgeBarrier(float kmh, float yaw, int streetLine)
    {
        using var drive = new Drive();
        var speed = kmh / 3.6f;
        // Out along +z: up street line 4 to the edge street, or along the edge street's lane turned out towards the edge.
        var start = streetLine >= 0 ? new Vector3(LaneX(streetLine, 1), 0.5f, Line(Lines - 1) - 40f) : new Vector3(-30f, 0.5f, LaneZ(Lines - 1, 1));
        drive.Place(start, yaw, speed);
        var furthest = float.MinValue;
        for (var t = 0f; t < 5f; t += Step)
        {
            drive.Run.Hold("<Keyboard>/w", Step * 1.5f);
            drive.Run.Frames(1);
            furthest = MathF.Max(furthest, drive.Car.Transform.Position.Z);
        }
        Assert.True(furthest < StoryPlan.GridEdge - 0.5f, $"the car got out to z {furthest:F1}, past the edge at {StoryPlan.GridEdge}");
        Assert.True(furthest > Line(Lines - 1) + RoadWidth / 2, $"the car stopped short of the edge, at z {furthest:F1}");
        Assert.True(drive.Car.Transform.Up.Y > 0.9f, $"the car tipped at the barrier: up {drive.Car.Transform.Up}");
    }

    [Fact]
    public void PutBack_LaneSpotTakenByATrafficCar_PutsTheCarDownBehindIt()
    {
        using var drive = new Drive();
        var traffic = drive.Run.Scene.FindObjectsOfType<StoryTraffic>().First();
        traffic.Enabled = false;
        var spot = new Vector3(LaneX(5, 1), 0, -100f);
        traffic.Transform.SetPositionAndRotation(spot, Quaternion.Identity);
        drive.Place(new Vector3(Pavement(5, 1), KerbHeight + 0.5f, -100f), 30f);
        drive.Run.Seconds(1);
        drive.Run.Hold(ControlPath.R, Step * 2);
        drive.Run.Frames(2);

        var car = drive.Car.Transform;
        Assert.Equal(LaneX(5, 1), car.Position.X, 0.3f);
        Assert.True(spot.Z - car.Position.Z > CarBuilder.BodySize.Z + 1f, $"put down at {car.Position:F1}, the traffic car at {spot}");
        Assert.True(car.Forward.Z > 0.99f, $"facing {car.Forward}");
    }

    public static TheoryData<string> Troubles => ["R pressed on the pavement", "W held against the wall", "lying on its roof"];

    [Theory]
    [MemberData(nameof(Troubles))]
    public void PutBack_CarInTrouble_StandsOnTheNearestLaneFacingAlongIt(string trouble)
    {
        using var drive = new Drive();
        var car = drive.Car.Transform;
        Vector3 expected;
        switch (trouble)
        {
            case "R pressed on the pavement":
                drive.Place(new Vector3(Pavement(5, 1), KerbHeight + 0.5f, -100f), 30f);
                drive.Run.Seconds(1);
                Assert.Equal(Pavement(5, 1), car.Position.X, 0.5f);
                drive.Run.Hold(ControlPath.R, Step * 2);
                drive.Run.Frames(2);
                expected = new Vector3(LaneX(5, 1), 0, -100f);
                break;
            case "W held against the wall":
                drive.Place(new Vector3(-StoryPlan.WallLine + 3f, 0.5f, -270f), -80f);
                drive.Run.Seconds(CarPutBack.StuckSeconds + 1);
                Assert.Equal(-StoryPlan.WallLine + 3f, car.Position.X, 0.5f);
                drive.Run.Hold("<Keyboard>/w", CarPutBack.StuckSeconds + 0.5f);
                drive.Run.Seconds(CarPutBack.StuckSeconds + 0.5f);
                expected = new Vector3(LaneX(0, 1), 0, -270f);
                break;
            default:
                drive.Place(new Vector3(LaneX(5, -1) + 1f, 1.5f, -100f), 180f, upsideDown: true);
                drive.Run.Seconds(CarPutBack.StuckSeconds + 1);
                expected = new Vector3(LaneX(5, -1), 0, -100f);
                break;
        }
        drive.Run.Seconds(1);
        Assert.Equal(expected.X, car.Position.X, 0.3f);
        Assert.Equal(expected.Z, car.Position.Z, 3f);
        Assert.True(car.Up.Y > 0.99f, $"up {car.Up}");
        // Every case is nearest a street along z.
        Assert.True(MathF.Abs(car.Forward.Z) > 0.99f, $"facing {car.Forward}");
    }
}
