using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Frontend.Profile;

/// <summary>
/// The flag page's country, kept to the flag it names: picking a flag sets its country, and a country typed
/// picks the flag of that name. A country with no flag here is not set, so the card never puts one flag's
/// picture over another country's name.
/// </summary>
public sealed class CountryEntry : Behaviour
{
    public PROFILE? Profile;
    public InputField? Country;
    public Text? Note;

    /// <summary>Bound to each flag button after the profile's own two, with the flag's index.</summary>
    public void FlagPicked(int index)
    {
        if (Profile is null || Country is null) return;
        Country.SetValue(FlagPictures.NameOf(index));
        Say(null);
        Profile.Creats2();
    }

    /// <summary>The set-country button: the typed name, as a flag's name in any case, picks that flag.</summary>
    public void SetCountry()
    {
        if (Profile is null || Country is null) return;
        var typed = Country.Value.Trim();
        var index = FlagPictures.IndexOf(typed);
        if (index < 0)
        {
            Say(typed.Length == 0 ? "Type the country of one of the flags" : $"No flag for {typed} here: pick one above");
            return;
        }
        Profile.flagChange(index);
        Profile.child2(index);
        FlagPicked(index);
    }

    void Say(string? note)
    {
        if (Note is null) return;
        Note.SceneObject.SetActive(note is not null);
        if (note is not null) Note.Value = note;
    }
}
