using SixthStreet.Platform.Core;
using SixthStreet.State;

namespace SixthStreet.Missions;

/// <summary>
/// Shows a shape that tells a thing apart from its kin without its colour (a marker's symbol, an ammo box's top)
/// while the player has asked for shapes as well as colours.
/// </summary>
public sealed class ShapeCue : Behaviour
{
    public SceneObject? Shape;

    /// <summary>Puts <paramref name="shape"/> under <paramref name="owner"/>'s cue, shown while the option is on.</summary>
    public static SceneObject On(SceneObject owner, SceneObject shape)
    {
        owner.AddComponent<ShapeCue>().Shape = shape;
        shape.SetActive(Wanted);
        return shape;
    }

    static bool Wanted => GameOptions.IsOn(GameOptions.Current.ShapeCues);

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    void Follow()
    {
        if (Shape is { } shape && shape.ActiveSelf != Wanted) shape.SetActive(Wanted);
    }
}
