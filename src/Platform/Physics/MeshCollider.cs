using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// A triangle mesh for static geometry such as the city: vertices in the object's local space and
/// three indices a triangle, wound as a drawn <see cref="Rendering.Mesh"/> is, so the triangles of a
/// <see cref="Rendering.MeshBuilder"/> serve both: a triangle is solid from its front (seen from above, a floor
/// lists its corners counter-clockwise); rays from behind pass through it. Meant for objects without a rigid
/// body (or kinematic ones); a moving dynamic mesh has no volume to give it mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        vertices = meshVertices;
        indices = triangleIndices;
        if (Registered) PhysicsWorld.Current.MarkColliderDirty(this);
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= vertices.Length))
        {
            Log.Error($"Mesh collider on \"{Name}\" has bad triangle indices; it is left out of the physics world");
            return [];
        }
        var soup = new List<JTriangle>(indices.Length / 3);
        // The physics library takes the other order of corners as the solid side.
        for (var i = 0; i < indices.Length; i += 3)
            soup.Add(new JTriangle(
                frame.ToBody(vertices[indices[i]]).ToJ(),
                frame.ToBody(vertices[indices[i + 2]]).ToJ(),
                frame.ToBody(vertices[indices[i + 1]]).ToJ()));
        if (soup.Count == 0) return [];
        var mesh = new TriangleMesh(soup, ignoreDegenerated: true);
        var shapes = new List<RigidBodyShape>(mesh.Indices.Length);
        for (var i = 0; i < mesh.Indices.Length; i++) shapes.Add(new MeshTriangleShape(this, mesh, i));
        return shapes;
    }
}
