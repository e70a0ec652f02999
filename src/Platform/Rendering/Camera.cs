using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>A half line: where it starts and the unit direction it goes.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A perspective view along its object's forward axis. The projections put the screen's origin at
/// the bottom left, in pixels of <see cref="Screen"/>, with +x of the view on the right of the picture.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public Color BackgroundColor = new(0.19f, 0.30f, 0.47f);
    public bool Enabled = true;

    /// <summary>The camera that draws the picture of the current scene.</summary>
    public static Camera? Main => MainOf(SceneLoader.Current);

    /// <summary>The first enabled camera on an active object tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? MainOf(Scene? scene)
    {
        if (scene is null) return null;
        var cameras = scene.Tracked<Camera>();
        Camera? first = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled) continue;
            if (c.Tag == MainCameraTag) return c;
            first ??= c;
        }
        return first;
    }

    internal override void OnActivationChanged(bool active) => Track<Camera>(active);

    /// <summary>World to view space: x right, y up, z forward from the camera (scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>View space to clip space for the given width/height ratio; depth runs −1 at the near plane to 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(FieldOfView * VectorMath.Deg2Rad / 2);
        float n = NearClipPlane, far = FarClipPlane;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (far - n), 1,
            0, 0, -2 * far * n / (far - n), 0);
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix(Screen.Aspect);

    /// <summary>Pixels from the bottom-left corner, and in z the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>0 to 1 across the picture from the bottom left, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, clip.W);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var tan = MathF.Tan(FieldOfView * VectorMath.Deg2Rad / 2);
        var x = (2 * screen.X / Screen.Width - 1) * tan * Screen.Aspect;
        var y = (2 * screen.Y / Screen.Height - 1) * tan;
        var local = new Vector3(x, y, 1);
        var direction = VectorMath.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * NearClipPlane, Transform.Rotation), direction);
    }

    /// <summary>Whether a sphere can show at all: in front of the near plane, short of the far plane and inside the four side planes.</summary>
    public bool CanSee(Vector3 center, float radius, float aspect)
    {
        var v = Vector3.Transform(center, ViewMatrix);
        if (v.Z + radius < NearClipPlane || v.Z - radius > FarClipPlane) return false;
        var tanY = MathF.Tan(FieldOfView * VectorMath.Deg2Rad / 2);
        var tanX = tanY * aspect;
        // Distance from the side planes through the eye: a plane x = z·tan has the unit normal (1, 0, −tan)/√(1+tan²).
        if ((MathF.Abs(v.X) - v.Z * tanX) / MathF.Sqrt(1 + tanX * tanX) > radius) return false;
        if ((MathF.Abs(v.Y) - v.Z * tanY) / MathF.Sqrt(1 + tanY * tanY) > radius) return false;
        return true;
    }
}
