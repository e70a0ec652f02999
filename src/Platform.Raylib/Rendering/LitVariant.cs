/*
 * Looks up the uniform locations once, when the variant is built, so that the per-frame setters
 * only pass numbers. LitShader calls these setters on each variant in turn, handing back that
 * variant's own locations. A location belongs to one compiled program and must not be used with
 * another variant.
 */
using System.Numerics;
using Raylib_cs;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit shader and where its uniforms live. A variant that does without a
/// uniform has no place for it, and setting it is skipped.
/// </summary>
internal sealed unsafe class LitVariant
{
    public LitVariant(Shader shader, bool instanced)
    {
        Shader = shader;
        // Locs is a pointer, so this write also shows through the Shader copy stored above.
        // InstancedMeshDraw reads the slot as the first of four attribute locations, and draws
        // nothing when it is -1.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Emission = Raylib.GetShaderLocation(shader, "emission");
        LightDir = Raylib.GetShaderLocation(shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        spotCount = Raylib.GetShaderLocation(shader, "spotCount");
        spotPos = Raylib.GetShaderLocation(shader, "spotPos");
        spotDir = Raylib.GetShaderLocation(shader, "spotDir");
        spotColor = Raylib.GetShaderLocation(shader, "spotColor");
        spotCone = Raylib.GetShaderLocation(shader, "spotCone");
        PointLight = Raylib.GetShaderLocation(shader, "pointLight");
        PointColor = Raylib.GetShaderLocation(shader, "pointColor");
    }

    /// <summary>
    /// Kept private because the count and its arrays must be set together, through SetSpots.
    /// </summary>
    readonly int spotCount, spotPos, spotDir, spotColor, spotCone;

    public Shader Shader { get; }
    public int Emission { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int PointLight { get; }
    public int PointColor { get; }

    /// <summary>
    /// The overload picks the GLSL type, so the value's type must match the uniform's declaration:
    /// vec3 here.
    /// </summary>
    public void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Sends the first count entries of each array; the arrays may be longer, with stale values
    /// after that.
    /// </summary>
    public void SetSpots(int count, Vector3[] positions, Vector3[] directions, Vector4[] colors, Vector2[] cones)
    {
        // Only the per-pixel source declares spotCount, so this one test stands for the four array
        // locations as well.
        if (spotCount < 0) return;
        Raylib.SetShaderValue(Shader, spotCount, count, ShaderUniformDataType.Int);
        // The zero has already been sent, so the shader's loop does not run and old array contents
        // go unread.
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, spotPos, positions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, spotDir, directions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, spotColor, colors, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, spotCone, cones, ShaderUniformDataType.Vec2, count);
    }
}
