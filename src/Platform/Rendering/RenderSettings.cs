using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>The look of the whole scene: ambient light and distance fog. Every scene starts from the defaults.</summary>
public static class RenderSettings
{
    public static Color AmbientLight = DefaultAmbient;
    public static bool Fog;
    public static Color FogColor = DefaultFogColor;
    public static float FogStart = 60f;
    public static float FogEnd = 300f;

    static Color DefaultAmbient => new(0.38f, 0.40f, 0.46f);
    static Color DefaultFogColor => new(0.55f, 0.62f, 0.72f);

    /// <summary>Back to the defaults; the window calls it when a scene ends.</summary>
    public static void Reset()
    {
        AmbientLight = DefaultAmbient;
        Fog = false;
        FogColor = DefaultFogColor;
        FogStart = 60f;
        FogEnd = 300f;
    }

    /// <summary>How much fog covers a point at <paramref name="distance"/> metres: 0 before the start, 1 from the end on.</summary>
    public static float FogAmount(float distance) =>
        !Fog ? 0f : FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
}
