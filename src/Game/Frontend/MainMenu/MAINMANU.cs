using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Application;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>
/// The main menu: music and sound switches, steering mode, cash, links, the quit dialog and story play.
/// The switches cross scenes only in <see cref="music"/> and <see cref="sound"/>, which are never stored.
/// Story play lives in the other half of this class.
/// </summary>
public sealed partial class MAINMANU : Behaviour
{
    // Statics of the game live as long as the run (see RunLocal), so runs side by side in tests keep their own.
    static readonly RunLocal<MAINMANU?> instance = new(null);
    static readonly RunLocal<bool> musicOff = new(false);
    static readonly RunLocal<bool> soundOff = new(false);

    public static MAINMANU? Instance { get => instance.Value; set => instance.Value = value; }

    /// <summary>True while music is switched off.</summary>
    public static bool music { get => musicOff.Value; set => musicOff.Value = value; }

    /// <summary>True while sound effects are switched off.</summary>
    public static bool sound { get => soundOff.Value; set => soundOff.Value = value; }

    public SceneObject skipbtn = null!;
    public SceneObject manupanel = null!;
    public SceneObject modepanel = null!;
    public SceneObject levelpanel2 = null!;
    public SceneObject Loadingpnal = null!;
    public SceneObject existpanel = null!;
    public SceneObject gamesetting = null!;
    public AudioSource musicplayer = null!;
    public AudioSource TAB = null!;
    public Text[] TotalCash = [];
    public SceneObject[] Controls = [];
    public SceneObject mainmanusound = null!;
    public SceneObject tabsound = null!;
    public SceneObject musicon = null!;
    public SceneObject musicoff = null!;
    public SceneObject soundon = null!;
    public SceneObject soundoff = null!;
    public SceneObject city = null!;
    public Text renderScaleText = null!;
    public SceneObject maincutseen = null!;

    /// <summary>A second menu in the same scene removes itself before it does anything.</summary>
    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Enabled = false;
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        App.Quality = QualitySettings.Game;
        Instance = this;
        SceneObject.Instantiate(city);
        App.KeepScreenAwake = true;
        ShowMusicFace();
        ShowSoundFace();
        SteeringModes.Show(Controls, Settings.GetInt(SettingKeys.MobileControl));
        ShowRenderScale();

        Settings.SetInt(SettingKeys.Coins, Settings.GetInt(SettingKeys.Coins));
        foreach (var cash in TotalCash) cash.Value = Settings.GetInt(SettingKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);

        AdService.Instance.ShowTopLeftBanner();
        AdService.Instance.ShowTopRightBanner();
    }

    void ShowMusicFace()
    {
        mainmanusound.SetActive(!music);
        musicoff.SetActive(music);
        musicon.SetActive(!music);
    }

    void ShowSoundFace()
    {
        tabsound.SetActive(!sound);
        soundoff.SetActive(sound);
        soundon.SetActive(!sound);
    }

    public void playbutton() => Swap(manupanel, modepanel);
    public void modeback() => Swap(modepanel, manupanel);
    public void openworld() => Swap(modepanel, levelpanel2);
    public void openworldbacklevel() => Swap(levelpanel2, modepanel);
    public void storylevelback() => Swap(levelpanel2, modepanel);
    public void gameset() => Swap(manupanel, gamesetting);
    public void gamesetback() => Swap(gamesetting, manupanel);
    public void exist() => Swap(manupanel, existpanel);
    public void mainmanuutrue() => Swap(existpanel, manupanel);

    static void Swap(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    public void Exityes() => App.Quit();

    public void musicoON()
    {
        music = true;
        ShowMusicFace();
    }

    public void musicOFF()
    {
        music = false;
        ShowMusicFace();
    }

    public void soundON()
    {
        sound = true;
        ShowSoundFace();
    }

    public void soundOFF()
    {
        sound = false;
        ShowSoundFace();
    }

    /// <summary>The click source sits under <see cref="tabsound"/>, so it is silent while sound is off.</summary>
    public void playclick() => TAB.Play();

    public void SteeringControls() => SteeringModes.Choose(SteeringModes.Wheel, Controls);

    public void Arrowcontrols() => SteeringModes.Choose(SteeringModes.Buttons, Controls);

    /// <summary>The next of the 3D resolution's choices, after the last one automatic again.</summary>
    public void RenderScaleStep()
    {
        var choices = RenderScale.Choices;
        App.RenderScale.ChosenPercent = choices[(Array.IndexOf(choices, App.RenderScale.ChosenPercent) + 1) % choices.Length];
        ShowRenderScale();
    }

    /// <summary>The percentage drawn, with "AUTO" before it while the game chooses.</summary>
    void ShowRenderScale()
    {
        var percent = (int)MathF.Round(App.RenderScale.Value * 100);
        renderScaleText.Value = App.RenderScale.ChosenPercent == 0 ? $"AUTO {percent}%" : $"{percent}%";
    }

    public void open_URLMAINMANUUTM() => App.OpenLink(GamePages.Project);
    public void open_URLMODEUTM() => App.OpenLink(GamePages.Project);
    public void open_URLRATEUS() => App.OpenLink(GamePages.About);
    public void open_URLPRIVICY() => App.OpenLink(GamePages.PrivacyPolicy);
    public void open_URLMOREGAME() => App.OpenLink(GamePages.About);
}
