using System.Numerics;
using SixthStreet.City;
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

    const float Arrived = 2.5f;
    const float StuckSeconds = 2f;
    const float BackOutSeconds = 1.4f;

    readonly FollowedRoute route = new();
    float slowFor;
    float backOut;
    float backOutSteer;

    public override string Task => "drive to " + goal;

    public override void Act(AutoplayHand hand, float deltaTime)
    {
        var at = car.Transform.Position;
        var facing = car.Transform.Forward with { Y = 0 };
        route.Follow(at, facing, target, driving: true);

        var speed = car.ForwardSpeed;
        if (backOut > 0)
        {
            BackOut(hand, deltaTime);
            return;
        }
        var aim = LookAhead(at, 6f + MathF.Abs(speed) * 0.5f);
        var error = Turn(Yaw(facing), Yaw(aim - at));
        Steer(hand, error / FullLock);

        if (route.IsLastLeg && StreetGrid.FlatDistance(at, target) < Arrived)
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

    /// <summary>The point <paramref name="reach"/> metres on along the route from the car's place on its leg.</summary>
    Vector3 LookAhead(Vector3 at, float reach)
    {
        var point = route.OnLeg(at);
        var corners = route.Points;
        for (var i = route.Leg; i < corners.Count; i++)
        {
            var step = StreetGrid.FlatDistance(point, corners[i]);
            if (step >= reach) return point + (corners[i] - point) * (reach / step);
            reach -= step;
            point = corners[i];
        }
        return corners[^1];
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
        var toCorner = StreetGrid.FlatDistance(at, route.LegEnd);
        var corner = route.IsLastLeg ? ArrivalSpeed : CornerSpeed;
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
