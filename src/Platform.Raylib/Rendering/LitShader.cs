using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Rendering;
using PColor = SixthStreet.Platform.Maths.Color;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// The one lighting model of the game: vertex colour × main colour, lit by the sun's diffuse term over
/// an ambient floor, by the nearest spot lights and by the frame's brightest point light (a muzzle flash) near it,
/// plus the material's emission, faded into the fog with distance. Two variants share the fragment stage: one for
/// single draws, one reading a per-instance transform.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform int spotCount;
        uniform vec3 spotPos[2];
        uniform vec3 spotDir[2];
        uniform vec4 spotColor[2];
        uniform vec2 spotCone[2];
        uniform vec4 pointLight;
        uniform vec3 pointColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 normal = normalize(fragNormal);
            vec3 light = ambient + lightColor * max(dot(normal, -lightDir), 0.0);
            for (int i = 0; i < spotCount; i++)
            {
                vec3 toSpot = spotPos[i] - fragPosition;
                // Most of the picture is out of reach or behind the lamps: skip it before the square root.
                float reach = dot(toSpot, toSpot);
                if (reach > spotColor[i].a * spotColor[i].a || dot(toSpot, spotDir[i]) > 0.0) continue;
                float d = sqrt(reach);
                vec3 l = toSpot / max(d, 0.001);
                float cone = smoothstep(spotCone[i].x, spotCone[i].y, dot(-l, spotDir[i]));
                float fade = 1.0 - d / spotColor[i].a;
                // The square root lifts the grazing light on the road, which a headlight's low beam mostly is.
                light += spotColor[i].rgb * (cone * fade * fade * sqrt(max(dot(normal, l), 0.0)));
            }
            vec3 toPoint = pointLight.xyz - fragPosition;
            float pointReach = dot(toPoint, toPoint);
            // A flash lights a few metres: everything farther skips the square root, as the spots do.
            if (pointReach < pointLight.w * pointLight.w)
            {
                float d = sqrt(pointReach);
                float near = 1.0 - d / pointLight.w;
                light += pointColor * (max(dot(normal, toPoint) / max(d, 0.001), 0.0) * near * near);
            }
            vec3 lit = base.rgb * light + emission.rgb;
            float dist = length(fragPosition - viewPos);
            float fog = fogRange.z * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    public LitShader()
    {
        Single = new Variant(Load(SingleVertex, "single"), instanced: false);
        Instanced = new Variant(Load(InstancedVertex, "instanced"), instanced: true);
    }

    /// <summary>A shader that does not compile leaves raylib's default one in its place: drawn unlit, and said so.</summary>
    static Shader Load(string vertex, string variant)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) Log.Error($"The lit shader ({variant}) did not compile; meshes are drawn unlit");
        return shader;
    }

    public Variant Single { get; }
    public Variant Instanced { get; }

    readonly Vector3[] spotPositions = new Vector3[SpotLight.MaxLit];
    readonly Vector3[] spotDirections = new Vector3[SpotLight.MaxLit];
    readonly Vector4[] spotColors = new Vector4[SpotLight.MaxLit];
    readonly Vector2[] spotCones = new Vector2[SpotLight.MaxLit];

    /// <summary>Sun, spots, the brightest point light, ambient, fog and eye position for this frame, on both variants.</summary>
    public void SetFrame(Light? light, ReadOnlySpan<SpotLight?> spots, PointLight? flash, RenderSettings look, Vector3 viewPosition)
    {
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = spots[i]!;
            var half = spot.Angle * MathF.PI / 360f;
            spotPositions[i] = spot.Transform.Position;
            spotDirections[i] = spot.Direction;
            spotColors[i] = new Vector4(ToVector3(spot.Color) * spot.Intensity, MathF.Max(spot.Range, 0.01f));
            spotCones[i] = new Vector2(MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
        var point = flash is { } f ? new Vector4(f.Transform.Position, MathF.Max(f.Range, 0.001f)) : Vector4.Zero;
        var pointColor = flash is { } g ? ToVector3(g.Color) * g.Intensity : Vector3.Zero;
        var direction = light is { } l ? l.Direction : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var color = light is { } sun ? ToVector3(sun.Color) * sun.Intensity : Vector3.Zero;
        var fog = new Vector3(look.FogStart, look.FogEnd, look.Fog ? 1f : 0f);
        foreach (var v in new[] { Single, Instanced })
        {
            v.Set(v.LightDir, direction);
            v.Set(v.LightColor, color);
            v.Set(v.Ambient, ToVector3(look.AmbientLight));
            v.Set(v.ViewPos, viewPosition);
            v.Set(v.FogColor, ToVector3(look.FogColor));
            v.Set(v.FogRange, fog);
            v.SetSpots(spots.Length, spotPositions, spotDirections, spotColors, spotCones);
            v.Set(v.PointLight, point);
            v.Set(v.PointColor, pointColor);
        }
    }

    static Vector3 ToVector3(PColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        Raylib.UnloadShader(Single.Shader);
        Raylib.UnloadShader(Instanced.Shader);
    }

    internal sealed unsafe class Variant
    {
        public Variant(Shader shader, bool instanced)
        {
            Shader = shader;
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

        public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        public void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

        public void SetSpots(int count, Vector3[] positions, Vector3[] directions, Vector4[] colors, Vector2[] cones)
        {
            Raylib.SetShaderValue(Shader, spotCount, count, ShaderUniformDataType.Int);
            if (count == 0) return;
            Raylib.SetShaderValueV(Shader, spotPos, positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, spotDir, directions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, spotColor, colors, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, spotCone, cones, ShaderUniformDataType.Vec2, count);
        }
    }
}
