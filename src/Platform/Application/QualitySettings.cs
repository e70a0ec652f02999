namespace SixthStreet.Platform.Application;

/// <summary>The rendering knobs a scene sets when it starts. A desktop window takes its frame cap and vertical sync from the player instead (<see cref="DisplayOptions"/>).</summary>
public sealed record QualitySettings(int TargetFrameRate, int VSyncCount, int PixelLightCount, bool ShadowsEnabled, float LodBias)
{
    public static readonly QualitySettings Default = new(TargetFrameRate: -1, VSyncCount: 1, PixelLightCount: 4, ShadowsEnabled: true, LodBias: 1f);

    /// <summary>What every scene of this game asks for: 60 frames a second without vertical sync, one light, no shadows.</summary>
    public static readonly QualitySettings Game = new(TargetFrameRate: 60, VSyncCount: 0, PixelLightCount: 1, ShadowsEnabled: false, LodBias: 0.5f);
}
