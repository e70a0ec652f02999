using System.Numerics;
using Raylib_cs;
using PMesh = SixthStreet.Platform.Rendering.Mesh;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// Our meshes on the graphics card, uploaded on first draw. Meshes not drawn for a while are let go, so
/// scenes that build their own meshes do not pile them up.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    const int KeepUnusedFrames = 600;
    const int MaxIndexedVertices = ushort.MaxValue;

    readonly Dictionary<PMesh, (Mesh Gpu, long LastUsed)> uploaded = new(ReferenceEqualityComparer.Instance);
    long frame;

    public int Count => uploaded.Count;

    public Mesh Get(PMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var entry)) entry = (Upload(mesh), frame);
        uploaded[mesh] = (entry.Gpu, frame);
        return entry.Gpu;
    }

    /// <summary>Ends a frame: unloads what has not been drawn for <see cref="KeepUnusedFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (mesh, entry) in uploaded.ToArray())
        {
            if (frame - entry.LastUsed < KeepUnusedFrames) continue;
            Raylib.UnloadMesh(entry.Gpu);
            uploaded.Remove(mesh);
        }
    }

    /// <summary>
    /// Small meshes keep their 16-bit index list; a merged mesh with more vertices than that can address
    /// is uploaded as plain triangles instead.
    /// </summary>
    static Mesh Upload(PMesh source)
    {
        var indexed = source.VertexCount <= MaxIndexedVertices;
        var count = indexed ? source.VertexCount : source.Indices.Length;
        var mesh = new Mesh(count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : source.Indices[i];
            positions[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            colors[i] = source.Colors[v].ToRaylib();
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
