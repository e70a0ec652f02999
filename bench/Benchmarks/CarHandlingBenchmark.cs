using System.Numerics;
using SixthStreet.City;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Storage;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using Zarn.DestructibleSystem;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// "car-handling", headless: the story's car on the real city, driven with held keys as a player does. From
/// level 4's start, W alone for five seconds (the heading then, and the 0–50 km/h time); on the long outer
/// street, full throttle to the top speed and the brake to a stop; a right turn at a quiet crossing at 30 km/h,
/// steered from the kerb line; a kerb at walking pace at 20°, 45° and 90°; a lamp post hit at 30 km/h.
/// </summary>
internal static class CarHandlingBenchmark
{
    const float Kmh = 3.6f;
    const float Step = 1f / 60f;

    public static int Run()
    {
        SixthStreet.Platform.Diagnostics.Log.EchoToConsole = false;
        using var host = new HeadlessHost(new Runtime(new SettingsStore()));
        var runtime = host.Runtime;
        GAMEMANAGER.level = 4;
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.Boot(SceneNames.Gameplay);
        host.RunFrame();
        // Esc skips the intro and Enter presses the instruction's OK as a player does, so no panel is left for Space to press.
        runtime.Input.HoldFor("<Keyboard>/escape", 2 * Step, runtime.Clock);
        var ok = runtime.Scenes.Current!.ObjectsNamed("InstructionOk").Single().GetComponent<Button>()!;
        host.RunUntil(() => ok.CanClick, 60 * 60);
        // A panel lets go by a key read in its first frames, as one already on its way down when it came up.
        host.RunFrames(3);
        runtime.Input.HoldFor("<Keyboard>/enter", 2 * Step, runtime.Clock);
        host.RunFrames((int)((GAMEMANAGER.CarSetupDelay + 0.1f) / Step));
        var drive = new Drive(host, GAMEMANAGER.Instance.car[0].GetComponent<CarController>()!);
        drive.StraightFromTheStart();
        drive.TopSpeedAndBraking();
        drive.RightTurnAtACrossing();
        drive.TurningCircle(10f);
        drive.TurningCircle(60f);
        drive.HandbrakeTurn();
        foreach (var angle in new[] { 20f, 45f, 90f }) drive.Kerb(angle);
        drive.LampPost();
        return 0;
    }

    sealed class Drive(HeadlessHost host, CarController car)
    {
        readonly Runtime runtime = host.Runtime;
        RigidBody Body => car.GetComponent<RigidBody>()!;
        Vector3 Position => car.Transform.Position;

        public void StraightFromTheStart()
        {
            var start = car.Transform.Forward;
            var toFifty = float.NaN;
            for (var t = 0f; t < 5f; t += Step)
            {
                Hold("w");
                Frame();
                if (float.IsNaN(toFifty) && car.ForwardSpeed * Kmh >= 50f) toFifty = t + Step;
            }
            var heading = car.Transform.Forward;
            Console.WriteLine($"W alone for 5 s from level 4's start: heading {start:F3} -> {heading:F3}, {Degrees(start, heading):F1} degrees off, {car.ForwardSpeed * Kmh:F0} km/h");
            Console.WriteLine($"0 to 50 km/h: {(float.IsNaN(toFifty) ? "not reached" : $"{toFifty:F2} s")}");
        }

        public void TopSpeedAndBraking()
        {
            // The outer street along x = Line(0), north-bound lane: 600 m between the wall's corners.
            Place(new Vector3(LaneX(0, 1), 0.5f, -StreetGrid.Half + 10f), 0f);
            var top = 0f;
            for (var t = 0f; t < 40f && Position.Z < StreetGrid.Half - 220f; t += Step)
            {
                Hold("w");
                Frame();
                top = MathF.Max(top, car.ForwardSpeed);
            }
            var from = Position;
            var speed = car.ForwardSpeed;
            var seconds = 0f;
            while (car.ForwardSpeed > 0.3f && seconds < 20f)
            {
                Hold("s");
                Frame();
                seconds += Step;
            }
            Console.WriteLine($"top speed {top * Kmh:F0} km/h; braking from {speed * Kmh:F0} km/h: {Vector3.Distance(from, Position):F1} m in {seconds:F1} s, heading {Degrees(Vector3.UnitZ, car.Transform.Forward):F1} degrees off");
        }

        public void RightTurnAtACrossing()
        {
            // Crossing of street lines 5 (along z) and 3 (along x): no traffic ring runs through it.
            var crossing = Crossing(5, 3);
            Place(new Vector3(LaneX(5, 1), 0.5f, crossing.Z - 50f), 0f, 30f / Kmh);
            var kerbLine = crossing.Z - RoadWidth / 2;
            var onRoad = true;
            var steered = false;
            var turned = false;
            var least = float.MaxValue;
            for (var t = 0f; t < 12f; t += Step)
            {
                HoldSpeed(30f / Kmh);
                turned |= car.Transform.Forward.X > MathF.Cos(5f * VectorMath.Deg2Rad);
                if (Position.Z + 2.1f >= kerbLine && !turned) { Hold("d"); steered = true; }
                Frame();
                if (steered) least = MathF.Min(least, car.ForwardSpeed);
                if (Environment.GetEnvironmentVariable("TRACE") is not null && (int)(t / Step) % 6 == 0) Console.WriteLine($"  t {t:F2} at {Position:F2} fwd {car.Transform.Forward:F2} v {car.ForwardSpeed:F2} steer {car.FrontLeft!.SteerAngle:F1} wheels {string.Join(" ", car.GetComponentsInChildren<WheelCollider>().Select(w => w.IsGrounded ? w.Hit.Point.Y.ToString("F2") : "air"))}");
                onRoad &= OnRoad();
                if (turned && Position.X > crossing.X + 20f) break;
            }
            var laneOff = Position.Z - LaneZ(3, 1);
            Console.WriteLine($"right turn at 30 km/h steered from the kerb line: {(onRoad ? "stayed on the road" : "ran onto the pavement")}, ended {laneOff:+0.0;-0.0} m from the lane's middle (z {Position.Z:F1}), slowest {least * Kmh:F0} km/h");
        }

        /// <summary>Full lock held at a steady speed: the radius the car then drives round.</summary>
        public void TurningCircle(float kmh)
        {
            var crossing = Crossing(5, 3);
            // Measured once the wheels have turned all the way, before the car leaves the street.
            Place(new Vector3(crossing.X - RoadWidth / 4, 0.5f, crossing.Z - 80f), 0f, kmh / Kmh);
            for (var t = 0f; t < 0.8f; t += Step)
            {
                HoldSpeed(kmh / Kmh);
                Hold("d");
                Frame();
            }
            var yawRate = Body.AngularVelocity.Y;
            var radius = MathF.Abs(car.Speed / yawRate);
            Console.WriteLine($"full lock at {kmh:F0} km/h: turning radius {radius:F1} m, {car.Speed * car.Speed / radius / 9.81f:F2} g sideways, {car.ForwardSpeed * Kmh:F0} km/h");
        }

        /// <summary>Into the crossing at 50 km/h, A and space held together for a second: how far round the car has come 1.5 s on.</summary>
        public void HandbrakeTurn()
        {
            var crossing = Crossing(5, 3);
            Place(new Vector3(LaneX(5, 1), 0.5f, crossing.Z - 14f), 0f, 50f / Kmh);
            var start = car.Transform.Forward;
            for (var t = 0f; t < 1.5f; t += Step)
            {
                Hold("a");
                if (t < 1f) Hold("space");
                Frame();
            }
            Console.WriteLine($"handbrake turn from 50 km/h (A and space 1 s, then A): turned {Degrees(start, car.Transform.Forward):F0} degrees in 1.5 s, {car.Speed * Kmh:F0} km/h left, at {Position:F1}, up {car.Transform.Up.Y:F2}");
        }

        public void Kerb(float angle)
        {
            var (foot, outward) = ClearKerb();
            // Square to the kerb at 90 degrees, turned along it at smaller angles; 4 m out, on the road.
            var along = new Vector3(outward.Z, 0, -outward.X);
            var facing = Vector3.Normalize(-outward * MathF.Sin(angle * VectorMath.Deg2Rad) + along * MathF.Cos(angle * VectorMath.Deg2Rad));
            var start = foot - facing * (4f / MathF.Sin(angle * VectorMath.Deg2Rad) + 2.5f);
            Place(start with { Y = 0.5f }, Yaw(facing));
            var climbed = float.NaN;
            var stuck = 0f;
            var longestStuck = 0f;
            for (var t = 0f; t < 20f; t += Step)
            {
                HoldSpeed(1.5f);
                Frame();
                stuck = car.Speed < 0.2f ? stuck + Step : 0f;
                longestStuck = MathF.Max(longestStuck, stuck);
                if (float.IsNaN(climbed) && AllWheelsUp()) { climbed = t; break; }
            }
            Console.WriteLine($"kerb at {angle:F0} degrees at walking pace: {(float.IsNaN(climbed) ? "not climbed in 20 s" : $"all four wheels up after {climbed:F1} s")}, longest stand-still {longestStuck:F1} s");
        }

        public void LampPost()
        {
            var lamp = StoryPlan.Props.First(p => p.Kind == StoryPlan.PropKind.Lamp && OnSide(p.Position, out _));
            OnSide(lamp.Position, out var outward);
            Place((lamp.Position - outward * 9f) with { Y = 0.5f }, Yaw(outward), 30f / Kmh);
            var postWasThere = SceneLoader.Current!.FindObjectsOfType<DestructibleObject>().Any(d => Vector3.Distance(d.Transform.Position, lamp.Position) < 0.5f);
            var before = car.ForwardSpeed;
            var passed = false;
            var slowest = before;
            for (var t = 0f; t < 4f && !passed; t += Step)
            {
                Hold("w");
                Frame();
                slowest = MathF.Min(slowest, car.ForwardSpeed);
                passed = Vector3.Dot(Position - lamp.Position, outward) > 3f;
            }
            var post = SceneLoader.Current!.FindObjectsOfType<DestructibleObject>().FirstOrDefault(d => Vector3.Distance(d.Transform.Position, lamp.Position) < 0.5f);
            var state = post is null ? (postWasThere ? "knocked over" : "part of the scenery") : "still standing";
            Console.WriteLine($"lamp post hit at {before * Kmh:F0} km/h: {(passed ? "driven through" : $"car stopped {Vector3.Dot(lamp.Position - Position, outward):F1} m short of it")}, slowest {slowest * Kmh:F0} km/h, post {state}");
        }

        /// <summary>The middle of a block's −z side with no furniture within 9 m along its kerb (the lamps stand 12 m off), and its outward direction.</summary>
        static (Vector3 Foot, Vector3 Outward) ClearKerb()
        {
            var clear = StoryPlan.AllBlocks()
                .Select(b => StoryPlan.BlockCenter(b.X, b.Z) - Vector3.UnitZ * (StoryPlan.BlockSide / 2))
                .First(at => StoryPlan.Props.All(p => Vector2.Distance(new(p.Position.X, p.Position.Z), new(at.X, at.Z)) > 9f));
            return (clear with { Y = 0 }, -Vector3.UnitZ);
        }

        /// <summary>Whether a prop stands on the strip by a kerb of a block side facing −z, away from crossings.</summary>
        static bool OnSide(Vector3 p, out Vector3 outward)
        {
            outward = Vector3.UnitZ;
            var line = Line((int)MathF.Round((p.Z + StreetGrid.Half) / Pitch));
            return p.Z - line > 0 && p.Z - line < RoadWidth / 2 + 1f && MathF.Abs(p.X) < StreetGrid.Half - Pitch;
        }

        bool AllWheelsUp() => car.GetComponentsInChildren<WheelCollider>().All(w => w.IsGrounded && w.Hit.Point.Y > KerbHeight - 0.03f);

        bool OnRoad() => car.GetComponentsInChildren<WheelCollider>().All(w => !w.IsGrounded || w.Hit.Point.Y < 0.05f);

        void Place(Vector3 at, float yaw, float speed = 0f)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * VectorMath.Deg2Rad);
            car.Transform.SetPositionAndRotation(at, rotation);
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            Frame();
            Body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * speed;
            for (var i = 0; i < 20; i++)
            {
                if (speed > 0) HoldSpeed(speed);
                Frame();
            }
        }

        /// <summary>The throttle on while below <paramref name="speed"/>, as a player feathers W.</summary>
        void HoldSpeed(float speed)
        {
            if (car.ForwardSpeed < speed) Hold("w");
        }

        void Hold(string key) => runtime.Input.HoldFor($"<Keyboard>/{key}", Step * 1.5f, runtime.Clock);

        void Frame() => host.RunFrame();

        static float Yaw(Vector3 facing) => MathF.Atan2(facing.X, facing.Z) * VectorMath.Rad2Deg;

        static float Degrees(Vector3 a, Vector3 b) =>
            MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a with { Y = 0 }), Vector3.Normalize(b with { Y = 0 })), -1f, 1f)) * VectorMath.Rad2Deg;
    }
}
