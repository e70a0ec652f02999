using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Vehicles;

/// <summary>
/// Steering help for the story car in a city whose streets all run along x or z. While the player steers no more
/// than a touch, a car heading within <see cref="CatchDegrees"/> of a street's line is eased onto it, so a long
/// straight stays straight; and a turn begun in a crossing and let go there once the car has come round
/// <see cref="TurnDegrees"/> or more (and not past the new street's catch) is finished along the street it was
/// turning into, so a turn let go early or late comes out along the new street instead of on the pavement. A car
/// pointing further off (or on the handbrake, or slower than a crawl) is left alone. One per car: it remembers the
/// street a turn began on.
/// </summary>
public sealed class StreetKeeping
{
    /// <summary>How far off a street's line a heading is still taken for that street.</summary>
    public const float CatchDegrees = 25f;

    /// <summary>How far round from its street a turn must have come, let go in a crossing, to be finished for the driver.</summary>
    public const float TurnDegrees = 30f;

    /// <summary>Degrees off the line at which the help steers as hard as it may.</summary>
    const float FullHelpDegrees = 15f;

    /// <summary>The most of the lock the help takes: a driver's touch always says more.</summary>
    const float MostSteer = 0.6f;

    /// <summary>Below this speed (m/s) the car is parking or starting off, and is left alone.</summary>
    const float SlowestHelped = 2f;

    /// <summary>A player's steering below this much of the lock counts as letting go.</summary>
    const float Touch = 0.05f;

    /// <summary>The heading (degrees) of the street the car was on when the player began to steer, and which way they steered.</summary>
    (float From, float Sign)? turn;

    /// <summary>The heading (degrees) a turn let go in a crossing is being finished along.</summary>
    float? finishing;

    public CarInput Assist(CarController car, CarInput input)
    {
        var yaw = Yaw(car.Transform.Forward);
        if (yaw is not { } heading || input.Handbrake || car.ForwardSpeed < SlowestHelped)
        {
            (turn, finishing) = (null, null);
            return input;
        }
        if (MathF.Abs(input.Steer) > Touch)
        {
            finishing = null;
            turn ??= (Nearest(heading), MathF.Sign(input.Steer));
            return input;
        }
        if (turn is { } begun && CarPutBack.InCrossing(car.Transform.Position) && Turned(heading, begun) is >= TurnDegrees and <= 90f + CatchDegrees)
            finishing = begun.From + 90f * begun.Sign;
        turn = null;
        var target = finishing ?? Nearest(heading);
        var off = VectorMath.SignedAngle(heading - target);
        if (finishing is null && MathF.Abs(off) > CatchDegrees) return input;
        if (MathF.Abs(off) < 1f) finishing = null;
        return input with { Steer = Math.Clamp(-off / FullHelpDegrees, -MostSteer, MostSteer) };
    }

    /// <summary>How far the heading has come round from the street a turn began on, in the way the driver steered.</summary>
    static float Turned(float heading, (float From, float Sign) turn) => VectorMath.SignedAngle(heading - turn.From) * turn.Sign;

    /// <summary>Degrees about the vertical, 0 along +z, 90 along +x; none for a car on end.</summary>
    static float? Yaw(Vector3 forward)
    {
        var flat = forward with { Y = 0f };
        return flat.LengthSquared() < 0.25f ? null : MathF.Atan2(flat.X, flat.Z) * VectorMath.Rad2Deg;
    }

    static float Nearest(float heading) => MathF.Round(heading / 90f) * 90f;

}
