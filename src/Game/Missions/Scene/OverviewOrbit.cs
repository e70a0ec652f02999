using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// The view for the moments neither the car's nor the character's camera is up. While the player's car is
/// out, it stays on the car: it takes over where the car camera leaves off and circles slowly round the
/// car, so parking hands the player no cut to somewhere else. Otherwise it circles high over a point, looking down at it.
/// </summary>
public sealed class OverviewOrbit : Behaviour
{
    public Vector3 Centre;
    public float Radius = 70f;
    public float Height = 45f;

    /// <summary>Radians a second.</summary>
    public float Speed = 0.05f;

    public Transform? Car;
    public Transform? CarView;

    /// <summary>Radians a second round the car, and the farthest from it the view may start.</summary>
    public float CarSpeed = 0.15f;
    public float CarReach = 15f;

    protected override void LateUpdate()
    {
        if (Car is { SceneObject.ActiveInHierarchy: true } car && CarView is { } view) StayOn(car, view);
        else Circle();
    }

    void StayOn(Transform car, Transform view)
    {
        if (view.SceneObject.ActiveInHierarchy)
        {
            Transform.SetPositionAndRotation(view.Position, view.Rotation);
            return;
        }
        var offset = Transform.Position - car.Position;
        if (offset.Length() > CarReach) offset = -car.Forward * 7f + Vector3.UnitY * 2.5f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CarSpeed * Time.DeltaTime);
        Transform.Position = car.Position + Vector3.Transform(offset, turn);
        Transform.LookAt(car.Position + Vector3.UnitY);
    }

    void Circle()
    {
        var angle = Time.Now * Speed;
        Transform.Position = Centre + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Transform.LookAt(Centre);
    }
}
