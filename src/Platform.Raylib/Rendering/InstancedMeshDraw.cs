using System.Numerics;
using Raylib_cs;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// One instanced draw of an uploaded mesh with transforms from a kept instance buffer: what raylib's own
/// instanced draw does, less the buffer it makes, fills and deletes on every call.
/// </summary>
internal static unsafe class InstancedMeshDraw
{
    const int GlFloat = 0x1406;

    /// <summary>The shader's per-instance matrix (four vec4 columns) is where raylib keeps it: at its model-matrix location.</summary>
    public static void Draw(Mesh mesh, Shader shader, Vector4 color, uint instanceBuffer, int instances)
    {
        var transformAttribute = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        // A lit shader that did not compile (logged when it was loaded) has no such input: nothing sensible to draw.
        if (transformAttribute < 0) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &color, (int)ShaderUniformDataType.Vec4, 1);
        // No model matrix on the stack: each instance carries its own, so the view and projection are the whole of it.
        // Raylib's matrices are column-vector ones, so the projection comes first.
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        Rlgl.EnableVertexArray(mesh.VaoId);
        // The mesh's vertex array keeps these pointing at this group's buffer until the next group with the mesh points them elsewhere.
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(transformAttribute + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, sizeof(Matrix4x4), column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }
}
