using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;

namespace Zarn.GravitySwitchSystem;

/// <summary>
/// A spherical gravity field around its object, like a small planet: every frame it pushes every rigid
/// body within <see cref="Radious"/> along the line through the centre (away for a positive
/// <see cref="Force"/>, in for a negative one), optionally turns those bodies up away from the centre,
/// and points the up direction of characters near the centre away from it. Bodies that should only
/// feel the field turn their own gravity off.
/// </summary>
public class GravitySphere : Behaviour, IDebugDrawn
{
    public float Radious = 10f;
    public float Force = 9.8f;
    public bool AlignRigidbodies;
    public float AlignForce = 35f;

    /// <summary>Rigid bodies this close to the centre or closer are not turned; characters closer than this are aligned.</summary>
    public float DistanceToStopAligning = 5f;

    static readonly Color FieldFill = new(0, 1, 0, 0.1f);
    static readonly Color FieldWire = new(0.5f, 1, 0.5f, 0.3f);
    static readonly Color AlignFill = new(1, 0, 0, 0.1f);
    static readonly Color AlignWire = new(1, 0.5f, 0.5f, 0.3f);

    /// <summary>One pass of the field around <paramref name="GravityCenterPosition"/>, without a sphere object.</summary>
    public static void Change(Vector3 GravityCenterPosition, float Radious, float GravityForce, bool AlignRigidBodies,
        float DistanceToStopAligning, float AlingForce) =>
        Change(GravityCenterPosition, Radious, GravityForce, AlignRigidBodies, DistanceToStopAligning, AlingForce, out _);

    /// <summary>The same pass, handing back the colliders the field reached.</summary>
    public static void Change(Vector3 GravityCenterPosition, float Radious, float GravityForce, bool AlignRigidBodies,
        float DistanceToStopAligning, float AlingForce, out List<Collider> rblist) =>
        ZarnGravity.SimulateGravityPoint(GravityCenterPosition, out rblist, Radious, GravityForce, AlignRigidBodies,
            DistanceToStopAligning, AlingForce, null);

    readonly List<Collider> reached = [];

    protected override void Update()
    {
        var center = Transform.Position;
        ZarnGravity.SimulateGravityPoint(center, reached, Radious, Force, AlignRigidbodies, DistanceToStopAligning, AlignForce, null);
        ZarnGravity.AlignZarnCharacterUpOrientation(center, reached, DistanceToStopAligning);
    }

    public void DrawDebug(DebugDraw draw)
    {
        var center = Transform.Position;
        draw.Sphere(center, Radious, FieldFill);
        draw.WireSphere(center, Radious, FieldWire);
        draw.Sphere(center, DistanceToStopAligning, AlignFill);
        draw.WireSphere(center, DistanceToStopAligning, AlignWire);
    }
}
