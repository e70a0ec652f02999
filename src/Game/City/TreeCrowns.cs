using SixthStreet.Frontend.Boot;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.Profile;
using SixthStreet.Frontend.SettingsCard;
using SixthStreet.Frontend.Splash;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Ui;

namespace SixthStreet.City;

/// <summary>
/// Keeps the layer of the trees' crowns apart from every other, in whichever run the city is copied into:
/// nothing bumps into a crown and no trigger feels one, so only the cameras, which look for them, keep out.
/// </summary>
public sealed class TreeCrowns : Behaviour
{
    protected override void Awake() => PhysicsWorld.Current.IsolateLayer(SceneObject.Layer);
}
