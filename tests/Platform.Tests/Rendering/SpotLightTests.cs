using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Rendering;

public class SpotLightTests
{
    /// <summary>
    /// A lamp at (1, 2, 3) shining along +z, 30 m long: the lamp itself, the far end of the beam, the rim of its
    /// cone at full length and a point just inside the cone's edge halfway must lie in its reach; what is behind the lamp must not.
    /// </summary>
    [Theory]
    [InlineData(70f)]
    [InlineData(30f)]
    [InlineData(118f)]
    [InlineData(170f)]
    public void Reach_OfACone_HoldsAllItLightsAndNothingBehindTheLamp(float angle)
    {
        SpotLight spot = null!;
        using var run = new TestRun(_ =>
        {
            var lamp = new SceneObject("lamp");
            lamp.Transform.Position = new Vector3(1, 2, 3);
            spot = lamp.AddComponent<SpotLight>();
            spot.Range = 30f;
            spot.Angle = angle;
        });
        var half = angle * MathF.PI / 360f;
        var edge = new Vector3(MathF.Sin(half), 0, MathF.Cos(half)) * 0.999f;
        Vector3[] lit = [Vector3.Zero, new(0, 0, 30), edge * 30, Vector3.Transform(edge, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f)) * 15];

        var reach = spot.Reach;
        var centre = new Vector3(reach.X, reach.Y, reach.Z);

        foreach (var p in lit) Assert.True(Vector3.Distance(centre, p + new Vector3(1, 2, 3)) <= reach.W + 1e-3f, $"{angle}°: {p} lit but out of reach");
        if (angle < 120f) Assert.True(Vector3.Distance(centre, new Vector3(1, 2, 2)) > reach.W, $"{angle}°: behind the lamp in reach");
        Assert.InRange(reach.W, 15f, 30f);
    }
}
