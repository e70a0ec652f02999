using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using PMaterial = SixthStreet.Platform.Rendering.Material;
using PMesh = SixthStreet.Platform.Rendering.Mesh;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// Draws the scene's mesh renderers from the main camera. Software GL pays per draw call, so renderers
/// that share a mesh and a material go out as one instanced call, and what the camera cannot see (behind
/// it, outside the picture, past the far plane or the renderer's own cull distance) is skipped. Opaque
/// groups go nearest first and the foggy sky after them, so hidden pixels are not shaded.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// From this many renderers of one mesh and material on, one instanced call beats single draws: with the
    /// transforms kept on the card, a pair already costs one call instead of two.
    /// </summary>
    public const int InstancingThreshold = 2;

    /// <summary>
    /// Past this length a triangle's fog is worked out per pixel: blended from its corners, the distance
    /// to the eye comes out too long in its middle, and a long road near the camera would look hazed.
    /// </summary>
    public const float LongestCornerFoggedEdge = 40f;

    readonly LitShader shader = new();
    readonly GpuMeshes meshes = new();
    readonly RenderQueue queue = new();
    readonly InstanceBuffers instances = new();
    readonly SpotLight?[] spots = new SpotLight?[SpotLight.MaxLit];
    readonly Vector4[] lightReach = new Vector4[SpotLight.MaxLit + 1];
    int lightsLit;
    bool fogged;
    Raylib_cs.Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draw calls issued in the last frame, for the benchmark's report.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sets up the camera's view and projection on the GL matrix stack and turns the depth test on.</summary>
    public static void BeginCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Our matrices multiply row vectors; GL's column vectors want them transposed. The projection
        // keeps +x on the right for a left-handed world, so nothing is mirrored after this.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix(Platform.Rendering.Screen.Aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
    }

    public static void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Draw(Scene scene, Camera camera)
    {
        DrawCalls = 0;
        queue.Collect(scene, camera, Platform.Rendering.Screen.Aspect);
        BeginCamera(camera);
        var look = scene.RenderSettings;
        var eye = camera.Transform.Position;
        var lit = SpotLight.NearestOf(scene, eye, spots);
        var flash = PointLight.Brightest(scene, eye);
        shader.SetFrame(Light.MainOf(scene), spots.AsSpan(0, lit), flash, look, eye);
        GatherLightReach(lit, flash);
        fogged = look.Fog;
        // Between the opaque and the see-through groups: the sky shades only what the first left uncovered, and the second blends over it.
        var skyPending = look.Fog;
        foreach (var key in queue.DrawOrder())
        {
            if (skyPending && key.Material.IsTransparent)
            {
                SkyBackdrop.Draw(camera, look);
                skyPending = false;
            }
            DrawGroup(key, queue.Groups[key], PathFor(key));
        }
        if (skyPending) SkyBackdrop.Draw(camera, look);
        EndCamera();
        queue.Clear();
        meshes.EndFrame();
        instances.EndFrame();
    }

    /// <summary>Spheres the spot lights and the flash reach this frame; a group outside all of them is lit at its corners.</summary>
    void GatherLightReach(int spotsLit, PointLight? flash)
    {
        lightsLit = 0;
        for (var i = 0; i < spotsLit; i++) lightReach[lightsLit++] = spots[i]!.Reach;
        if (flash is not null) lightReach[lightsLit++] = new Vector4(flash.Transform.Position, flash.Range);
    }

    LitPath PathFor((PMesh Mesh, PMaterial Material) group)
    {
        if (queue.Reaches(group, lightReach.AsSpan(0, lightsLit))) return LitPath.Pixel;
        return fogged && group.Mesh.LongestEdge > LongestCornerFoggedEdge ? LitPath.VertexPixelFog : LitPath.Vertex;
    }

    unsafe void DrawGroup((PMesh Mesh, PMaterial Material) group, List<Matrix4x4> matrices, LitPath path)
    {
        var mat = group.Material;
        var gpu = meshes.Get(group.Mesh);
        var instanced = matrices.Count >= InstancingThreshold;
        var variant = shader.For(path, instanced);
        material.Shader = variant.Shader;
        var color = mat.Color.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        variant.Set(variant.Emission, mat.Emission.ToVector4());
        if (instanced)
        {
            var buffer = instances.For(group, CollectionsMarshal.AsSpan(matrices));
            InstancedMeshDraw.Draw(gpu, variant.Shader, ColorOf(color), buffer, matrices.Count);
            DrawCalls++;
            return;
        }
        foreach (var m in matrices)
        {
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(m));
            DrawCalls++;
        }
    }

    /// <summary>The main colour as raylib's single draw hands it to the shader, so both kinds of draw shade alike.</summary>
    static Vector4 ColorOf(Color c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;

    public unsafe void Dispose()
    {
        meshes.Dispose();
        instances.Dispose();
        shader.Dispose();
        // The default material's shader is raylib's own; only the maps array is ours to free.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
    }
}
