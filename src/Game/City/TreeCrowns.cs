using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.City;

/// <summary>
/// Keeps the layer of the trees' crowns apart from every other, in whichever run the city is copied into:
/// nothing bumps into a crown and no trigger feels one, so only the cameras, which look for them, keep out.
/// </summary>
public sealed class TreeCrowns : Behaviour
{
    protected override void Awake() => PhysicsWorld.Current.IsolateLayer(SceneObject.Layer);
}
