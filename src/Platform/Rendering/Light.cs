using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>The sun: a directional light shining along its object's forward axis. The first active one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.96f, 0.88f);
    public float Intensity = 1f;
    public bool Enabled = true;

    public Vector3 Direction => VectorMath.Normalize(Transform.Forward);

    /// <summary>The light of the current scene, or null when none is on.</summary>
    public static Light? Main => MainOf(SceneLoader.Current);

    /// <summary>The first enabled light on an active object of <paramref name="scene"/>.</summary>
    public static Light? MainOf(Scene? scene)
    {
        if (scene is null) return null;
        var lights = scene.Tracked<Light>();
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].Enabled) return lights[i];
        return null;
    }

    internal override void OnActivationChanged(bool active) => Track<Light>(active);
}
