using System.Collections;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Frontend.Profile;

/// <summary>
/// The player's profile: a name, an avatar and a flag. Every choice is stored the moment it is made;
/// the scene opens with the stored profile shown and leaves for the main menu by saving a name or by
/// the plain menu button.
/// </summary>
public sealed class PROFILE : Behaviour
{
    public const float SecondsOfLoading = 5f;

    /// <summary>The most characters a shown name has, as a reader counts them: what the name boxes let the player type.</summary>
    public const int NameLimit = 16;

    public Text placeholder = null!;
    public Text placeholderF = null!;
    public Text Menunameholder = null!;
    public Text Menunameholder1 = null!;
    public Text[] NameLabel = [];
    public Text[] NameLabelF = [];
    public Text Nametext = null!;
    public Text Nametext1 = null!;
    public Text Nameholder = null!;
    public Text Nameholder1 = null!;
    public Image[] ProfilePic = [];
    public Image[] ProfilePicF = [];
    public Picture[] Avtars = [];
    public Picture[] Flags = [];
    public SceneObject[] Avtars_buttons = [];
    public SceneObject[] Flags_buttons = [];
    public SceneObject loading = null!;
    public SceneObject complteprofilepnl = null!;
    public SceneObject avataerpnl = null!;
    public SceneObject falagpnl = null!;
    public SceneObject namepnl = null!;

    string PlayerName = "";
    string PlayerName1 = "";

    protected override void Start()
    {
        App.KeepScreenAwake = true;
        Menunameholder.Value = StoredName(SettingKeys.PlayerName);
        var username = StoredName(SettingKeys.Username);
        NameLabel[0].Value = username;
        NameLabelF[0].Value = StoredName(SettingKeys.FlagName);
        NameLabel[1].Value = username;

        var avatar = StoredIndex(Avtars, SettingKeys.ProfilePic);
        ProfilePic[0].Picture = PictureAt(Avtars, avatar);
        ProfilePic[1].Picture = PictureAt(Avtars, avatar);
        var flag = StoredIndex(Flags, SettingKeys.Logo);
        foreach (var image in ProfilePicF) image.Picture = PictureAt(Flags, flag);
        // The choice buttons mark what the card shows, as they did when it was picked.
        child(avatar);
        child2(flag);

        AdService.Instance.ShowTopLeftBanner();
        AdService.Instance.ShowTopRightBanner();
    }

    protected override void Update() => NameLabel[0].Value = StoredName(SettingKeys.Username);

    /// <summary>
    /// A stored name cut to the names' limit: the file can be edited by hand, and a name of a million characters
    /// would cost every frame that draws it.
    /// </summary>
    static string StoredName(string key) => TextElements.Cut(Settings.GetString(key), NameLimit);

    public void avatoron() => ShowPage(avataerpnl);

    public void flagon() => ShowPage(falagpnl);

    public void nameon() => ShowPage(namepnl);

    void ShowPage(SceneObject page)
    {
        avataerpnl.SetActive(page == avataerpnl);
        falagpnl.SetActive(page == falagpnl);
        namepnl.SetActive(page == namepnl);
    }

    public void ProfilePicChange(int i)
    {
        if (!InRange(Avtars, i, "avatar")) return;
        ProfilePic[0].Picture = Avtars[i];
        ProfilePic[1].Picture = Avtars[i];
        Settings.SetInt(SettingKeys.ProfilePic, i);
    }

    public void child(int clickedIndex) => MarkSelected(Avtars_buttons, clickedIndex);

    public void flagChange(int i)
    {
        if (!InRange(Flags, i, "flag")) return;
        ProfilePicF[0].Picture = Flags[i];
        ProfilePicF[1].Picture = Flags[i];
        Settings.SetInt(SettingKeys.Logo, i);
    }

    public void child2(int clickedIndex) => MarkSelected(Flags_buttons, clickedIndex);

    /// <summary>Each button's first child is its selection mark.</summary>
    static void MarkSelected(SceneObject[] buttons, int clickedIndex)
    {
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i].Transform.ChildCount > 0)
                buttons[i].Transform.GetChild(0).SceneObject.SetActive(i == clickedIndex);
    }

    public void Creats()
    {
        NameLabel[0].Value = placeholder.Value;
        NameLabel[1].Value = placeholder.Value;
        Settings.SetString(SettingKeys.Username, placeholder.Value);
        Settings.Save();
    }

    public void Creats2()
    {
        NameLabelF[0].Value = placeholderF.Value;
        Settings.SetString(SettingKeys.FlagName, placeholderF.Value);
        Settings.Save();
    }

    /// <summary>An empty first entry means the player typed nothing: both names fall back to the entries' offered names.</summary>
    public void Name_save()
    {
        if (Nametext.Value == "")
        {
            PlayerName = Nameholder.Value;
            PlayerName1 = Nameholder1.Value;
        }
        else
        {
            PlayerName = Nametext.Value;
            PlayerName1 = Nametext1.Value;
        }
        Settings.SetString(SettingKeys.PlayerName, PlayerName);
        Settings.SetString(SettingKeys.PlayerName1, PlayerName1);
        Menunameholder.Value = StoredName(SettingKeys.PlayerName);
        Menunameholder1.Value = StoredName(SettingKeys.PlayerName1);
        StartSequence(LeaveSequence());
    }

    public void Menu() => StartSequence(LeaveSequence());

    IEnumerator LeaveSequence()
    {
        complteprofilepnl.SetActive(false);
        loading.SetActive(true);
        yield return Wait.Seconds(SecondsOfLoading);
        SceneLoader.Load(SceneNames.MainMenu);
    }

    /// <summary>
    /// The stored index of a picture. Only the scene's own buttons store indices, but the settings file
    /// can be edited by hand: an index outside the pictures stands for the first one instead of failing.
    /// </summary>
    static int StoredIndex(Picture[] pictures, string key)
    {
        var index = Settings.GetInt(key);
        if (pictures.Length == 0 || (index >= 0 && index < pictures.Length)) return index;
        Log.Warning($"Stored \"{key}\" {index} names no picture (0 to {pictures.Length - 1}); showing picture 0");
        return 0;
    }

    static Picture? PictureAt(Picture[] pictures, int index) => index >= 0 && index < pictures.Length ? pictures[index] : null;

    static bool InRange(Picture[] pictures, int index, string what)
    {
        if (index >= 0 && index < pictures.Length) return true;
        Log.Error($"There is no {what} {index} (0 to {pictures.Length - 1}); the choice is ignored");
        return false;
    }
}
