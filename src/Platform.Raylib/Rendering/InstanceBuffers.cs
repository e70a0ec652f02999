using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PMaterial = SixthStreet.Platform.Rendering.Material;
using PMesh = SixthStreet.Platform.Rendering.Mesh;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// One vertex buffer of instance transforms per instanced group (mesh and material), kept on the graphics card
/// between frames. A group's transforms go up again only when they differ from what the buffer holds, so still
/// scenery uploads once; a buffer grows when its group does, and goes once its group has not been drawn for a while.
/// </summary>
internal sealed unsafe class InstanceBuffers : IDisposable
{
    const int KeepUnusedFrames = 600;

    sealed class Buffer
    {
        public uint Id;
        public int Capacity;
        public int Count;
        public Matrix4x4[] Held = [];
        public long LastUsed;
    }

    readonly Dictionary<(PMesh, PMaterial), Buffer> buffers = [];
    readonly List<(PMesh, PMaterial)> expired = [];
    long frame;

    /// <summary>
    /// The buffer holding the group's world matrices, uploading only what changed. Ours multiply row vectors, so
    /// their rows in memory are the columns GL reads for its column vectors: they go up as they are.
    /// </summary>
    public uint For((PMesh, PMaterial) group, ReadOnlySpan<Matrix4x4> transforms)
    {
        if (!buffers.TryGetValue(group, out var buffer)) buffers[group] = buffer = new Buffer();
        buffer.LastUsed = frame;
        if (buffer.Id != 0 && transforms.Length == buffer.Count &&
            MemoryMarshal.AsBytes(transforms).SequenceEqual(MemoryMarshal.AsBytes(buffer.Held.AsSpan(0, buffer.Count))))
            return buffer.Id;
        if (transforms.Length > buffer.Capacity) Grow(buffer, transforms.Length);
        transforms.CopyTo(buffer.Held);
        buffer.Count = transforms.Length;
        fixed (Matrix4x4* data = transforms) Rlgl.UpdateVertexBuffer(buffer.Id, data, transforms.Length * sizeof(Matrix4x4), 0);
        return buffer.Id;
    }

    /// <summary>Room for twice what is asked, so a group that keeps growing a little does not make a new buffer each frame.</summary>
    static void Grow(Buffer buffer, int needed)
    {
        if (buffer.Id != 0) Rlgl.UnloadVertexBuffer(buffer.Id);
        buffer.Capacity = Math.Max(needed * 2, 16);
        buffer.Held = new Matrix4x4[buffer.Capacity];
        buffer.Id = Rlgl.LoadVertexBuffer(null, buffer.Capacity * sizeof(Matrix4x4), true);
    }

    /// <summary>Ends a frame: lets go the buffers of groups not drawn for <see cref="KeepUnusedFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (group, buffer) in buffers)
            if (frame - buffer.LastUsed >= KeepUnusedFrames) expired.Add(group);
        foreach (var group in expired)
        {
            Rlgl.UnloadVertexBuffer(buffers[group].Id);
            buffers.Remove(group);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var buffer in buffers.Values) Rlgl.UnloadVertexBuffer(buffer.Id);
        buffers.Clear();
    }
}
