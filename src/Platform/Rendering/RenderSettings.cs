using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>The look of a whole scene: ambient light and distance fog. Each scene has its own, starting from the defaults.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight = new(0.38f, 0.40f, 0.46f);
    public bool Fog;
    public Color FogColor = new(0.55f, 0.62f, 0.72f);
    public float FogStart = 60f;
    public float FogEnd = 300f;

    /// <summary>How much fog covers a point at <paramref name="distance"/> metres: 0 before the start, 1 from the end on.</summary>
    public float FogAmount(float distance) =>
        !Fog ? 0f : FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
}
