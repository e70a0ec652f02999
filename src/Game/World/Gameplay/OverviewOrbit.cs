using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.World.Gameplay;

/// <summary>Circles high over a point, looking down at it.</summary>
public sealed class OverviewOrbit : Behaviour
{
    public Vector3 Centre;
    public float Radius = 70f;
    public float Height = 45f;

    /// <summary>Radians a second.</summary>
    public float Speed = 0.05f;

    protected override void LateUpdate()
    {
        var angle = Time.Now * Speed;
        Transform.Position = Centre + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Transform.LookAt(Centre);
    }
}
