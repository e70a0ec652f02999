using System.Numerics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Vehicles;

/// <summary>
/// Steering help for the story car in a city whose streets all run along x or z: while the player steers no
/// more than a touch, a car heading within <see cref="CatchDegrees"/> of a street's line is eased onto it. A turn
/// let go a little early or a little late at a crossing comes out along the new street instead of on the
/// pavement, and a long straight stays straight; a car pointing further off (or on the handbrake) is left alone.
/// </summary>
public static class StreetKeeping
{
    /// <summary>How far off a street's line a heading is still taken for that street.</summary>
    public const float CatchDegrees = 25f;

    /// <summary>Degrees off the line at which the help steers as hard as it may.</summary>
    const float FullHelpDegrees = 15f;

    /// <summary>The most of the lock the help takes: a driver's touch always says more.</summary>
    const float MostSteer = 0.6f;

    /// <summary>Below this speed (m/s) the car is parking or starting off, and is left alone.</summary>
    const float SlowestHelped = 2f;

    /// <summary>A player's steering below this much of the lock counts as letting go.</summary>
    const float Touch = 0.05f;

    public static CarInput Assist(CarController car, CarInput input)
    {
        if (MathF.Abs(input.Steer) > Touch || input.Handbrake || car.ForwardSpeed < SlowestHelped) return input;
        var off = DegreesOffStreet(car.Transform.Forward);
        if (off is not { } degrees || MathF.Abs(degrees) > CatchDegrees) return input;
        return input with { Steer = Math.Clamp(-degrees / FullHelpDegrees, -MostSteer, MostSteer) };
    }

    /// <summary>How far the heading has turned right of the nearest street's line, in degrees; none for a car on end.</summary>
    public static float? DegreesOffStreet(Vector3 forward)
    {
        var flat = forward with { Y = 0f };
        if (flat.LengthSquared() < 0.25f) return null;
        var yaw = MathF.Atan2(flat.X, flat.Z) * VectorMath.Rad2Deg;
        var nearest = MathF.Round(yaw / 90f) * 90f;
        return yaw - nearest;
    }
}
