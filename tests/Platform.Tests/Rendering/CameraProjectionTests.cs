/*
 * Checks the geometry a Camera promises: world point to screen point, screen point to ray, sphere
 * culling and the choice of the main camera, plus the fog curve of RenderSettings. The camera
 * tests open a TestRun first and build their cameras inside it. Expected screen values rest on a
 * 1280 by 720 view whose y grows upwards and whose Z is the distance ahead of the camera.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Rendering;

public class CameraProjectionTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(3f, 0f, 640f, 1280f, 0f, 720f)]   // right of the view: right half, on the middle line
    [InlineData(-3f, 0f, 0f, 640f, 0f, 720f)]     // left of the view: left half
    [InlineData(0f, 2f, 0f, 1280f, 360f, 720f)]   // above: upper half, y counted from the bottom
    [InlineData(0f, -2f, 0f, 1280f, 0f, 360f)]    // below: lower half
    public void WorldToScreenPoint_CameraLookingAlongZ_KeepsRightRightAndUpUp(float x, float y, float minX, float maxX, float minY, float maxY)
    {
        using var run = new TestRun();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var p = camera.WorldToScreenPoint(new Vector3(x, y, 10));

        Assert.InRange(p.X, minX, maxX);
        Assert.InRange(p.Y, minY, maxY);
        Assert.Equal(10f, p.Z, 3);
    }

    [Fact]
    public void WorldToScreenPoint_PointAheadOnAxis_IsScreenCentreAtItsDistance()
    {
        using var run = new TestRun();
        // A yaw of 90 degrees turns the view from +Z to +X, so the point lies 25 - 5 = 20 units
        // straight ahead.
        var camera = MakeCamera(new Vector3(5, 1, 5), new Vector3(0, 90, 0));

        var p = camera.WorldToScreenPoint(new Vector3(25, 1, 5));

        Assert.Equal(640f, p.X, 2);
        Assert.Equal(360f, p.Y, 2);
        Assert.Equal(20f, p.Z, 3);
    }

    [Fact]
    public void WorldToScreenPoint_PointBehindCamera_HasNegativeDepth()
    {
        using var run = new TestRun();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -4)).Z < 0);
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(640f, 360f)]
    [InlineData(1200f, 700f)]
    public void ScreenPointToRay_ThroughProjectedPoint_PassesThroughTheWorldPoint(float sx, float sy)
    {
        using var run = new TestRun();
        var camera = MakeCamera(new Vector3(1, 2, -3), new Vector3(20, 30, 0));

        // The ray starts on the near plane, not at the camera's position, which the last assertion
        // pins; its unit direction makes 15 a true distance along it.
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        var world = ray.GetPoint(15f);
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]     // behind
    [InlineData(0f, 0f, 1200f, 1f, false)]   // past the far plane
    [InlineData(40f, 0f, 10f, 1f, false)]    // far to the right
    [InlineData(7.5f, 0f, 10f, 2f, true)]    // just outside the side, but its radius reaches in
    public void CanSee_SpheresAroundTheView_AreCulledOnlyWhenWhollyOutside(float x, float y, float z, float radius, bool expected)
    {
        using var run = new TestRun();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        // The aspect ratio is an argument here, where the projection tests rely on the screen's
        // 1280 by 720.
        Assert.Equal(expected, camera.CanSee(new Vector3(x, y, z), radius, 16f / 9f));
    }

    [Fact]
    public void Main_TaggedCameraAmongOthers_IsTheTaggedOne()
    {
        // The tagged camera is created second, so simply taking the first camera found would fail
        // here.
        using var run = new TestRun(_ =>
        {
            new SceneObject("first").AddComponent<Camera>();
            new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });

        Assert.Equal("main", Camera.Main!.Name);
    }

    [Theory]
    [InlineData(false, 500f, 0f)]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 180f, 0.5f)]
    [InlineData(true, 1000f, 1f)]
    public void FogAmount_ByDistance_RisesFromStartToEnd(bool fog, float distance, float expected)
    {
        // At 180 the amount is (180 - 60) / (300 - 60) = 0.5. Nearer than 60 it stays 0, past 300
        // it is held at 1, and with fog off the distance does not count.
        var look = new RenderSettings { Fog = fog, FogStart = 60, FogEnd = 300 };
        Assert.Equal(expected, look.FogAmount(distance), 3);
    }
}
