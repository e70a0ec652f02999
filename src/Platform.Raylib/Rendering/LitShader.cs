using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Rendering;
using PColor = SixthStreet.Platform.Maths.Color;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// The one lighting model of the game: vertex colour × main colour, lit by the sun's diffuse term over
/// an ambient floor, by the nearest spot lights and by the frame's brightest point light (a muzzle flash) near it,
/// plus the material's emission, faded into the fog with distance. One variant per <see cref="LitPath"/>, each for
/// single draws and for draws reading a per-instance transform; only <see cref="LitPath.Pixel"/> shades the spots and the flash.
/// </summary>
internal sealed class LitShader : IDisposable
{
    readonly LitVariant[] variants;

    public LitShader()
    {
        variants = [.. from path in Enum.GetValues<LitPath>() from instanced in new[] { false, true } select Load(path, instanced)];
    }

    /// <summary>A shader that does not compile leaves raylib's default one in its place: drawn unlit, and said so.</summary>
    static LitVariant Load(LitPath path, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(LitShaderSources.Vertex(path, instanced), LitShaderSources.Fragment(path));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"The lit shader ({(instanced ? "instanced" : "single")}, {path}) did not compile; meshes are drawn unlit");
        return new LitVariant(shader, instanced);
    }

    public LitVariant For(LitPath path, bool instanced) => variants[(int)path * 2 + (instanced ? 1 : 0)];

    readonly Vector3[] spotPositions = new Vector3[SpotLight.MaxLit];
    readonly Vector3[] spotDirections = new Vector3[SpotLight.MaxLit];
    readonly Vector4[] spotColors = new Vector4[SpotLight.MaxLit];
    readonly Vector2[] spotCones = new Vector2[SpotLight.MaxLit];

    /// <summary>Sun, spots, the brightest point light, ambient, fog and eye position for this frame, on every variant.</summary>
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
        foreach (var v in variants)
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
        foreach (var v in variants) Raylib.UnloadShader(v.Shader);
    }
}
