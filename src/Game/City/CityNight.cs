using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.City;

/// <summary>
/// Sets the night on the copied city: a dim blue ambient, purple haze toward the horizon, and the
/// static scenery merged into a few large meshes so the backdrop costs a handful of draw calls.
/// </summary>
public sealed class CityNight : Behaviour
{
    /// <summary>Large cells: the whole backdrop is in view most of the time, so fewer, bigger batches win.</summary>
    public float BatchCellSize = 120f;
    public Color Ambient = new(0.2f, 0.2f, 0.32f);
    public Color Haze = Color.FromHex("#2a1838");
    public float HazeStart = 110f;
    public float HazeEnd = 420f;

    protected override void Start()
    {
        var look = SceneObject.Scene!.RenderSettings;
        look.AmbientLight = Ambient;
        look.Fog = true;
        look.FogColor = Haze;
        look.FogStart = HazeStart;
        look.FogEnd = HazeEnd;
        StaticBatching.Combine(SceneObject, BatchCellSize);
    }
}
