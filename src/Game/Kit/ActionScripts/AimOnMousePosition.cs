using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace Zarn.ActionScripts;

/// <summary>
/// Aims the character at the point under the mouse pointer: the surface the pointer's ray meets, eased toward
/// each frame, a little in front of it. In two-dimensional mode (a side view) the point of the ray at the
/// character's depth, pulled toward the viewer when the pointer is close beside the character.
/// </summary>
public sealed class AimOnMousePosition : ZarnAction, IDebugDrawn
{
    static readonly RunLocal<Vector3> aimPosition = new(Vector3.Zero);

    /// <summary>The eased aim point shared by every instance, in world space.</summary>
    public static Vector3 AimPosition { get => aimPosition.Value; set => aimPosition.Value = value; }

    /// <summary>The aim's own switch, apart from the behaviour's: the scene sets it, and the frame reads it.</summary>
    public new bool Enabled = true;
    public float NormalOffset = 0.1f;
    public bool PreventResetingAimPosition;
    public bool TwoDimensional;

    const float EaseRate = 10f;
    const float SideViewPull = 3f;

    protected override void Update()
    {
        if (TPSCharacter is not { } character) return;
        if (!Enabled || cam is null)
        {
            AimPosition = Vector3.Zero;
            character.LookAtPosition = AimPosition;
            return;
        }
        var mouse = ZarnInput.GetMousePosition();
        var ray = cam.ScreenPointToRay(mouse);
        var e = Math.Clamp(Time.DeltaTime * EaseRate, 0f, 1f);
        if (TwoDimensional)
        {
            var p = character.Transform.Position;
            var centre = new Vector3(p.X, character.HumanoidSpine?.Position.Y ?? p.Y, p.Z);
            var q = ray.Origin + ray.Direction * Vector3.Distance(ray.Origin, centre);
            var s = MathF.Abs(p.X - q.X);
            AimPosition = Ease(AimPosition, new Vector3(q.X, q.Y, p.Z - SideViewPull + SideViewPull * MathF.Min(s, 1f)), e);
        }
        else
        {
            var mask = character.MyPivotCamera?.CrosshairRaycastLayerMask ?? Layers.None;
            var struck = PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, mask);
            var point = struck ? hit.Point : Vector3.Zero;
            var normal = struck ? hit.Normal : Vector3.Zero;
            var nothing = point.LengthSquared() < 9.9999994e-11f;
            if (PreventResetingAimPosition)
            {
                if (!nothing) AimPosition = Ease(AimPosition, point + normal * NormalOffset, e);
            }
            else
            {
                AimPosition = Ease(AimPosition, point + normal * NormalOffset, e);
                if (nothing) AimPosition = Vector3.Zero;
            }
        }
        character.LookAtPosition = AimPosition;
    }

    static Vector3 Ease(Vector3 from, Vector3 to, float e) => from + (to - from) * e;

    /// <summary>Two red squares round the aim point, flat on the ground (upright in the side view).</summary>
    public void DrawDebug(DebugDraw draw)
    {
        var red = new Color(1, 0, 0, 1);
        var small = TwoDimensional ? new Vector3(0.1f, 0.1f, 0) : new Vector3(0.1f, 0, 0.1f);
        draw.WireBox(AimPosition, small, Quaternion.Identity, red);
        draw.WireBox(AimPosition, small * 5f, Quaternion.Identity, red);
        if (TwoDimensional && TPSCharacter is { } character)
        {
            var p = character.Transform.Position;
            draw.Line(new Vector3(p.X, character.HumanoidSpine?.Position.Y ?? p.Y, p.Z), AimPosition, red);
        }
    }
}
