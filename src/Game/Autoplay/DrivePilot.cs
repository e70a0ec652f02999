using System.Numerics;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Autoplay;

/// <summary>
/// Drives the car along a street route with W/S, A/D: it steers by the heading error to a point a little
/// ahead on the route, keeps to a speed that lets it take the next corner, backs out when it has run into
/// something, and stops at the goal.
/// </summary>
public sealed class DrivePilot(CarController car, string goal, Vector3 target) : Autopilot
{
    public const float TopSpeed = 19f;
    public const float CornerSpeed = 6.5f;
    public const float ArrivalSpeed = 3f;

    /// <summary>How hard it brakes for a corner ahead, m/s².</summary>
    const float Braking = 5f;

    /// <summary>Degrees of heading error that ask for the wheels turned all the way.</summary>
    const float FullLock = 30f;

    /// <summary>How far the wheels may be from where they should be before a key is pressed.</summary>
    const float SteerSlack = 0.04f;

    const float OffRoute = 14f;
    const float Arrived = 2.5f;
    const float StuckSeconds = 2f;
    const float BackOutSeconds = 1.4f;

    List<Vector3> route = [];
    Vector3 routeStart;
    int leg;
    float slowFor;
    float backOut;
    float backOutSteer;

    public override string Task => "drive to " + goal;

    public override void Act(AutoplayHand hand, float deltaTime)
    {
        var at = car.Transform.Position;
        var facing = car.Transform.Forward with { Y = 0 };
        if (route.Count == 0 || DistanceToLeg(at) > OffRoute) Replan(at, facing);
        AdvanceLegs(at);

        var speed = car.ForwardSpeed;
        if (backOut > 0)
        {
            BackOut(hand, deltaTime);
            return;
        }
        var aim = LookAhead(at, 6f + MathF.Abs(speed) * 0.5f);
        var error = Turn(Yaw(facing), Yaw(aim - at));
        Steer(hand, error / FullLock);

        if (leg == route.Count - 1 && FlatDistance(at, route[^1]) < Arrived)
        {
            // There: stop and wait for the game to take the car.
            hand.Release(Keys.Forward);
            hand.Set(Keys.Back, speed > 0.5f);
            hand.Hold(Keys.Handbrake);
            return;
        }
        var wanted = WantedSpeed(at);
        hand.Set(Keys.Forward, speed < wanted - 0.5f);
        hand.Set(Keys.Back, speed > wanted + 1.5f);
        hand.Release(Keys.Handbrake);
        WatchForStuck(speed, deltaTime, error);
    }

    void Replan(Vector3 at, Vector3 facing)
    {
        route = StreetRoute.Plan(at, facing, target);
        routeStart = at;
        leg = 0;
    }

    Vector3 LegStart => leg == 0 ? routeStart : route[leg - 1];

    void AdvanceLegs(Vector3 at)
    {
        while (leg < route.Count - 1 && (FlatDistance(at, route[leg]) < 4f || Along(at, LegStart, route[leg]) > 1f)) leg++;
    }

    /// <summary>How far along the leg from <paramref name="a"/> to <paramref name="b"/> the point lies, 0 at a and 1 at b.</summary>
    static float Along(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = (b - a) with { Y = 0 };
        var length = ab.LengthSquared();
        return length < 1e-4f ? 1f : Vector3.Dot((p - a) with { Y = 0 }, ab) / length;
    }

    float DistanceToLeg(Vector3 at)
    {
        if (route.Count == 0) return float.MaxValue;
        var a = LegStart;
        var t = Math.Clamp(Along(at, a, route[leg]), 0f, 1f);
        return FlatDistance(at, Vector3.Lerp(a, route[leg], t));
    }

    /// <summary>The point <paramref name="reach"/> metres on along the route from the car's place on its leg.</summary>
    Vector3 LookAhead(Vector3 at, float reach)
    {
        var a = LegStart;
        var point = Vector3.Lerp(a, route[leg], Math.Clamp(Along(at, a, route[leg]), 0f, 1f));
        for (var i = leg; i < route.Count; i++)
        {
            var step = FlatDistance(point, route[i]);
            if (step >= reach) return point + (route[i] - point) * (reach / step);
            reach -= step;
            point = route[i];
        }
        return route[^1];
    }

    /// <summary>
    /// Holds a steering key until the wheels are turned as far as <paramref name="amount"/> asks (−1 to 1), as a
    /// player feels the wheel: the car turns its wheels a little at a time and lets them back when no key is down.
    /// </summary>
    void Steer(AutoplayHand hand, float amount)
    {
        var more = Math.Clamp(amount, -1f, 1f) - car.SmoothedSteer;
        hand.Set(Keys.Right, more > SteerSlack);
        hand.Set(Keys.Left, more < -SteerSlack);
    }

    /// <summary>As fast as still lets it slow to the corner ahead, and to a roll at the goal.</summary>
    float WantedSpeed(Vector3 at)
    {
        var toCorner = FlatDistance(at, route[leg]);
        var corner = leg == route.Count - 1 ? ArrivalSpeed : CornerSpeed;
        return MathF.Min(TopSpeed, MathF.Sqrt(corner * corner + 2f * Braking * MathF.Max(0f, toCorner - 4f)));
    }

    void WatchForStuck(float speed, float deltaTime, float error)
    {
        slowFor = IsCrawling(speed) ? slowFor + deltaTime : 0f;
        if (slowFor < StuckSeconds) return;
        slowFor = 0;
        backOut = BackOutSeconds;
        backOutSteer = -MathF.Sign(error);
    }

    static bool IsCrawling(float speed) => MathF.Abs(speed) < 0.8f;

    /// <summary>Reverses with the wheel the other way, which swings the nose toward the route.</summary>
    void BackOut(AutoplayHand hand, float deltaTime)
    {
        backOut -= deltaTime;
        hand.Release(Keys.Forward);
        hand.Hold(Keys.Back);
        hand.Set(Keys.Right, backOutSteer > 0);
        hand.Set(Keys.Left, backOutSteer < 0);
        if (backOut <= 0) hand.Release(Keys.Back);
    }
}
