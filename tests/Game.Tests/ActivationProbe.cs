using SixthStreet.Game.Tests.City;
using SixthStreet.Game.Tests.Frontend;
using SixthStreet.Game.Tests.Frontend.Ads;
using SixthStreet.Game.Tests.Frontend.MainMenu;
using SixthStreet.Game.Tests.Frontend.Profile;
using SixthStreet.Game.Tests.Frontend.SettingsCard;
using SixthStreet.Game.Tests.Frontend.Splash;
using SixthStreet.Game.Tests.State;
using SixthStreet.Game.Tests.Ui;
using SixthStreet.Platform.Core;

namespace SixthStreet.Game.Tests;

/// <summary>Runs a check at the moment its object comes up, to see what had happened before.</summary>
public sealed class ActivationProbe : Behaviour
{
    public Action? WhenShown;

    protected override void OnEnable() => WhenShown?.Invoke();
}
