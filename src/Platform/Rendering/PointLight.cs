using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// A brief glow that lights what stands near it (a muzzle flash on a face), fading to nothing at <see cref="Range"/>
/// metres. Software rendering pays per pixel for every light, so a frame is lit by one of them only: the strongest
/// for the eye, <see cref="Brightest"/>.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color = new(1f, 0.8f, 0.45f);
    public float Intensity = 1f;
    public float Range = 4f;

    /// <summary>The active light of <paramref name="scene"/> that looks strongest from <paramref name="eye"/>, or none.</summary>
    public static PointLight? Brightest(Scene? scene, Vector3 eye)
    {
        if (scene is null) return null;
        var lights = scene.Tracked<PointLight>();
        PointLight? best = null;
        var strongest = 0f;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var strength = light.Intensity / (1f + Vector3.Distance(light.Transform.Position, eye));
            if (strength > strongest) (best, strongest) = (light, strength);
        }
        return best;
    }

    internal override void OnActivationChanged(bool active) => Track<PointLight>(active);
}
