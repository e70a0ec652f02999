using SixthStreet.Frontend.Boot;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.Profile;
using SixthStreet.Frontend.SettingsCard;
using SixthStreet.Frontend.Splash;
using SixthStreet.Hud;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions;
using SixthStreet.Missions.Police;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;

namespace SixthStreet.Ui;

/// <summary>The buttons' click. It sits under the sound-effects object, so it is silent while effects are off.</summary>
public sealed class ClickSound : Behaviour
{
    public AudioSource? Source;

    public void Play() => Source?.Play();
}
