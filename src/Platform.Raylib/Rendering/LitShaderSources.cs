/*
 * Holds the GLSL as text pieces that Vertex and Fragment join into whole sources, one pair per
 * path. The order of the pieces matters: the version line must open a source, and GLSL needs each
 * function declared before main calls it. Both placing pieces define the same place function, so
 * the main pieces need not know whether the draw is instanced. The stages meet through the names
 * of their out and in variables, and LitVariant finds the uniforms by name, so a rename has to be
 * made in all these places.
 */
namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// The lit shader's GLSL, put together for each <see cref="LitPath"/> and for single or instanced draws:
/// the placing of a vertex is the one thing the two kinds of draw do differently.
/// </summary>
internal static class LitShaderSources
{
    /// <summary>
    /// Raylib binds its vertex data and its matrix to these names by default, so renaming one cuts
    /// off its input.
    /// </summary>
    const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;

        """;

    /// <summary>
    /// The 0.0 in the normal's fourth component keeps the model's translation out of it. The normal
    /// may leave here at any length; whoever lights with it normalizes it first.
    /// </summary>
    const string PlaceSingle = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void place(out vec3 world, out vec3 normal)
        {
            world = vec3(matModel * vec4(vertexPosition, 1.0));
            normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }

        """;

    /// <summary>
    /// For instanced draws mvp carries only view and projection, so it is applied to the world
    /// position, not the vertex position. The mat4 input takes four attribute locations in a row,
    /// which InstancedMeshDraw fills column by column.
    /// </summary>
    const string PlaceInstanced = """
        in mat4 instanceTransform;
        void place(out vec3 world, out vec3 normal)
        {
            vec4 w = instanceTransform * vec4(vertexPosition, 1.0);
            world = w.xyz;
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * w;
        }

        """;

    /// <summary>
    /// fogRange holds start, end and an on/off factor of 1 or 0. With start 50 and end 150, a
    /// distance of 100 gives 0.5. The 0.001 floor avoids dividing by zero when start and end are
    /// equal.
    /// </summary>
    const string FogAt = """
        uniform vec3 fogRange;
        float fogAt(float dist)
        {
            return fogRange.z * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }

        """;

    /// <summary>The material, the sun, the ambient floor and the eye, wherever the sun is worked out.</summary>
    const string SunUniforms = """
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;

        """;

    /// <summary>
    /// Usable only in the vertex stage, since it reads vertexColor. lightDir points the way the
    /// light travels, hence the minus, and must have unit length; faces turned away keep just the
    /// ambient. Emission is added after the light, so it shows in the dark too.
    /// </summary>
    const string SunLit = SunUniforms + """
        vec4 sunLit(vec3 normal)
        {
            vec4 base = colDiffuse * vertexColor;
            vec3 light = ambient + lightColor * max(dot(normalize(normal), -lightDir), 0.0);
            return vec4(base.rgb * light + emission.rgb, base.a);
        }

        """;

    /// <summary>
    /// The lit colour is already scaled by what the fog leaves, so the pixel only adds the fog's
    /// share: at fog 0.25 it is 0.75 of the lit colour plus 0.25 of the fog colour.
    /// </summary>
    const string VertexMain = """
        out vec4 fragShade;
        out float fragFog;
        void main()
        {
            vec3 world, normal;
            place(world, normal);
            vec4 lit = sunLit(normal);
            fragFog = fogAt(length(world - viewPos));
            fragShade = vec4(lit.rgb * (1.0 - fragFog), lit.a);
        }
        """;

    /// <summary>
    /// The 0.0 beside fogColor leaves the alpha as the vertex stage set it.
    /// </summary>
    const string VertexFragment = """
        #version 330
        in vec4 fragShade;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragShade + vec4(fogColor, 0.0) * fragFog;
        }
        """;

    /// <summary>
    /// Passes the offset from the eye, not its length, because only the offset blends linearly.
    /// Between corners 30 to the left and 30 to the right of the eye, a blended length stays 30,
    /// while the blended offset rightly reaches 0.
    /// </summary>
    const string VertexPixelFogMain = """
        out vec4 fragShade;
        out vec3 fragOffset;
        void main()
        {
            vec3 world, normal;
            place(world, normal);
            fragShade = sunLit(normal);
            fragOffset = world - viewPos;
        }
        """;

    const string VertexPixelFogFragment = """
        #version 330
        in vec4 fragShade;
        in vec3 fragOffset;
        uniform vec3 fogColor;
        out vec4 finalColor;

        """ + FogAt + """
        void main()
        {
            finalColor = vec4(mix(fragShade.rgb, fogColor, fogAt(length(fragOffset))), fragShade.a);
        }
        """;

    /// <summary>
    /// The colour goes on unlit and the normal unnormalized, as blending would shorten it anyway;
    /// the fragment stage does both jobs.
    /// </summary>
    const string PixelMain = """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            place(fragPosition, fragNormal);
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// The arrays hold two spots, so spotCount must not exceed 2. A spot's range travels in its
    /// colour's alpha, and spotCone holds the cosines of the outer and inner half angles: a 60
    /// degree spot is full within 24 degrees and gone at 30. Halfway to its range the squared fade
    /// leaves a quarter. Without a flash pointLight.w is 0, so the distance test fails and the
    /// point light is skipped.
    /// </summary>
    const string PixelFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;

        """ + SunUniforms + """
        uniform vec3 fogColor;
        uniform int spotCount;
        uniform vec3 spotPos[2];
        uniform vec3 spotDir[2];
        uniform vec4 spotColor[2];
        uniform vec2 spotCone[2];
        uniform vec4 pointLight;
        uniform vec3 pointColor;
        out vec4 finalColor;

        """ + FogAt + """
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
            finalColor = vec4(mix(lit, fogColor, fogAt(length(fragPosition - viewPos))), base.a);
        }
        """;

    /// <summary>
    /// The switch binds tighter than the plus, so its result is appended last, after the inputs and
    /// place that it relies on.
    /// </summary>
    public static string Vertex(LitPath path, bool instanced) => Inputs + (instanced ? PlaceInstanced : PlaceSingle) + path switch
    {
        LitPath.Vertex => SunLit + FogAt + VertexMain,
        LitPath.VertexPixelFog => SunLit + VertexPixelFogMain,
        _ => PixelMain,
    };

    /// <summary>
    /// Instancing ends at the vertex stage, so the path alone decides. Pass the same path as to
    /// Vertex, or the in variables here find no matching outs.
    /// </summary>
    public static string Fragment(LitPath path) => path switch
    {
        LitPath.Vertex => VertexFragment,
        LitPath.VertexPixelFog => VertexPixelFogFragment,
        _ => PixelFragment,
    };
}
