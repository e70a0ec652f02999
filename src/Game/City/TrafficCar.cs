using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.City;

/// <summary>
/// Drives one car down its street on the right-hand lane and, past the city's edge, brings it back in at
/// the other end, so the streets always have a little traffic.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Where the streets end; beyond it the car comes back at the far end.</summary>
    public const float Reach = 115f;
    const float LaneOffset = 2.2f;

    public CityPlan.Drive Route;

    float along;

    protected override void Start()
    {
        along = Route.Start;
        Place();
    }

    protected override void Update()
    {
        along += Route.Direction * Route.Speed * Time.DeltaTime;
        if (along > Reach) along -= 2 * Reach;
        if (along < -Reach) along += 2 * Reach;
        Place();
    }

    void Place()
    {
        // On the right of the direction of travel: +x of a car heading +z, −z of a car heading +x.
        Transform.LocalPosition = Route.AlongZ
            ? new Vector3(Route.Line + LaneOffset * Route.Direction, 0, along)
            : new Vector3(along, 0, Route.Line - LaneOffset * Route.Direction);
        var yaw = Route.AlongZ ? (Route.Direction > 0 ? 0f : 180f) : (Route.Direction > 0 ? 90f : 270f);
        Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }
}
