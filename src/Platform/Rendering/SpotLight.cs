using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// A cone of light along its object's forward axis that fades out by <see cref="Range"/> metres: a car's
/// headlights on the road ahead. Each surface pays for every spot it is lit by, so only the few nearest
/// the camera (<see cref="MaxLit"/>) shine in a frame.
/// </summary>
public sealed class SpotLight : Component
{
    public const int MaxLit = 2;

    public Color Color = new(1f, 0.93f, 0.78f);
    public float Intensity = 1f;
    public float Range = 30f;

    /// <summary>The cone's full opening in degrees; its edge softens over the outer fifth.</summary>
    public float Angle = 60f;

    public bool Enabled = true;

    public Vector3 Direction => VectorMath.Normalize(Transform.Forward);

    /// <summary>
    /// The smallest sphere (centre, radius in w) round everything the cone lights: a narrow cone's ends and
    /// rim all lie on one sphere half its length ahead, smaller than the reach round the lamp and clear of what is behind it.
    /// </summary>
    public Vector4 Reach
    {
        get
        {
            var position = Transform.Position;
            var cos = MathF.Cos(Angle * MathF.PI / 360f);
            if (cos < 0.5f) return new Vector4(position, Range);
            var radius = Range / (2 * cos);
            return new Vector4(position + Direction * radius, radius);
        }
    }

    /// <summary>
    /// Fills <paramref name="lit"/> with the scene's enabled spots nearest to <paramref name="eye"/>, nearest first,
    /// and returns how many there were.
    /// </summary>
    public static int NearestOf(Scene? scene, Vector3 eye, Span<SpotLight?> lit)
    {
        if (scene is null) return 0;
        var count = 0;
        var spots = scene.Tracked<SpotLight>();
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (!spot.Enabled) continue;
            var distance = Vector3.DistanceSquared(spot.Transform.Position, eye);
            var at = count < lit.Length ? count++ : lit.Length;
            while (at > 0 && Vector3.DistanceSquared(lit[at - 1]!.Transform.Position, eye) > distance)
            {
                if (at < lit.Length) lit[at] = lit[at - 1];
                at--;
            }
            if (at < lit.Length) lit[at] = spot;
        }
        return count;
    }

    internal override void OnActivationChanged(bool active) => Track<SpotLight>(active);
}
