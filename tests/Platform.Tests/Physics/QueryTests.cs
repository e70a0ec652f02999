/*
 * Checks rays and sphere overlaps against the physics world, by layer mask, trigger setting,
 * length and order, and checks that colliders taken out of play stop being found. Most query tests
 * share Lane, a row of unit boxes along +z, and can query as soon as the TestRun exists, without
 * running a frame. The mesh floor and the lifetime tests build their own scenes and do advance
 * time.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Unit boxes put the front faces at z = 1.5 for Gate, 4.5 for Near and 9.5 for Far. Gate
    /// shares layer 5 with Far, so a mask alone cannot tell them apart and the trigger setting
    /// decides which is hit.
    /// </summary>
    static TestRun Lane() => new(_ =>
    {
        var near = new SceneObject("Near") { Layer = 3 };
        near.Transform.Position = new Vector3(0, 0, 5);
        near.AddComponent<BoxCollider>();
        var far = new SceneObject("Far") { Layer = 5 };
        far.Transform.Position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>();
        Trigger("Gate", new Vector3(0, 0, 2), Vector3.One).Layer = 5;
    });

    /// <summary>
    /// Masks hold one bit per layer, so 1 &lt;&lt; 5 admits Gate and Far. Ignoring triggers then
    /// gives Far at 9.5, including them gives the nearer Gate at 1.5, and a 9 m ray stops short of
    /// Far and finds nothing.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, TriggerQuery.Ignore, 100f, "Near", 4.5f)]
    [InlineData(1 << 5, TriggerQuery.Ignore, 100f, "Far", 9.5f)]
    [InlineData(1 << 5, TriggerQuery.Include, 100f, "Gate", 1.5f)]
    [InlineData(1 << 3, TriggerQuery.Include, 100f, "Near", 4.5f)]
    [InlineData(1 << 5, TriggerQuery.Ignore, 9f, null, 0f)]
    [InlineData(Layers.None, TriggerQuery.Include, 100f, null, 0f)]
    public void Raycast_WithMaskAndLength_HitsOnlyWhatItMay(int mask, TriggerQuery triggers, float length, string? expected, float distance)
    {
        using var run = Lane();
        var found = PhysicsWorld.Current.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, length, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 2);
        // The ray leaves the origin along +z, so the hit point's z equals the distance.
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 2);
    }

    [Fact]
    public void RaycastAll_ThroughTheLane_ListsEveryColliderNearestFirst()
    {
        using var run = Lane();
        var hits = PhysicsWorld.Current.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, TriggerQuery.Include);
        Assert.Equal(["Gate", "Near", "Far"], hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Raycast_StartingInsideACollider_DoesNotReportIt()
    {
        using var run = Lane();
        // Starts at the centre of Near, whose far face at 5.5 must not count as a hit either.
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.SceneObject.Name);
    }

    [Fact]
    public void OverlapSphere_WithMask_FindsTouchingCollidersOnThoseLayers()
    {
        using var run = Lane();
        // This sphere spans z from 5.2 to 7.2 and reaches only Near, which ends at 5.5. The later
        // one at 7.5 spans 5.3 to 9.7 and touches both boxes; its names are sorted so that the
        // test does not rely on the order of results.
        Assert.Equal(["Near"], PhysicsWorld.Current.OverlapSphere(new Vector3(0, 0, 6.2f), 1f).Select(c => c.Name));
        Assert.Empty(PhysicsWorld.Current.OverlapSphere(new Vector3(0, 0, 6.2f), 1f, 1 << 5));
        Assert.Equal(["Far", "Near"], PhysicsWorld.Current.OverlapSphere(new Vector3(0, 0, 7.5f), 2.2f).Select(c => c.Name).Order());
        // The sphere lies wholly inside Gate without touching a face, and that still counts as an
        // overlap.
        Assert.Equal(["Gate"], PhysicsWorld.Current.OverlapSphere(new Vector3(0, 0, 2), 0.2f, Layers.All, TriggerQuery.Include).Select(c => c.Name));
    }

    [Fact]
    public void OverlapSphere_IntoAList_EmptiesItFirstAndFindsTheSame()
    {
        using var run = Lane();
        var found = new List<Collider>();
        PhysicsWorld.Current.OverlapSphere(new Vector3(0, 0, 7.5f), 2.2f, found);
        Assert.Equal(["Far", "Near"], found.Select(c => c.Name).Order());
        // The list still holds two colliders from the call before, and the mask now matches
        // nothing in reach, so it can only end up empty if the query clears it.
        PhysicsWorld.Current.OverlapSphere(new Vector3(0, 0, 6.2f), 1f, found, 1 << 5);
        Assert.Empty(found);
    }

    [Fact]
    public void MeshCollider_FloorWoundAsADrawnMesh_IsHitFromAboveAndHoldsBodies()
    {
        SceneObject? crate = null;
        using var run = new TestRun(_ =>
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0, 1, 0);
            // For the first triangle, (b - a) x (c - a) is (0, -400, 0), which points down, yet
            // the floor is solid from above. The front of a face is therefore the side from which
            // its corners run clockwise; reversing the indices would let the crate fall through.
            floor.AddComponent<MeshCollider>().SetMesh(
                [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)], [0, 1, 2, 0, 2, 3]);
            crate = Box("Crate", new Vector3(2, 4, 2));
        });
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(3, 5, 1), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 2);
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(3, -3, 1), Vector3.UnitY, out _), "a floor is solid from above only");
        run.Seconds(2f);
        // The floor lies at y = 1 and the crate's half height is 0.5.
        Assert.Equal(1.5f, crate!.Transform.Position.Y, 1);
    }
}

public sealed class ColliderLifetimeTests
{
    [Theory]
    [InlineData("remove component")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("remove object")]
    public void Collider_TakenOutOfPlay_IsNoLongerHit(string how)
    {
        SceneObject? wall = null;
        using var run = new TestRun(_ =>
        {
            wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 0, 5);
            wall.AddComponent<BoxCollider>();
        });
        // Proves that the wall can be hit to begin with, so that the miss further down means
        // something.
        Assert.True(PhysicsWorld.Current.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        var collider = wall!.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "remove component": SceneObject.Destroy(collider); break;
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": wall.SetActive(false); break;
            default: SceneObject.Destroy(wall); break;
        }
        run.Frames(1);
        Assert.False(PhysicsWorld.Current.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // The wall was the only collider, so the body that held it must go too rather than linger
        // empty.
        Assert.Equal(0, PhysicsWorld.Current.BodyCount);
        if (how != "disable collider") return;
        // No frame runs between this and the ray, so a collider switched on again must be found at
        // once.
        collider.Enabled = true;
        Assert.True(PhysicsWorld.Current.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
