using SixthStreet.Platform.Core;

namespace SixthStreet.Frontend.SettingsCard;

/// <summary>Opens the settings from a pause in place of it, and goes back to the pause it came from.</summary>
public sealed class SettingsFromPause : Behaviour
{
    public SceneObject? DrivingPause;
    public SceneObject? OnFootPause;

    SceneObject? openedFrom;

    public void FromDrivingPause() => Open(DrivingPause);

    public void FromOnFootPause() => Open(OnFootPause);

    void Open(SceneObject? pause)
    {
        if (pause is null) return;
        openedFrom = pause;
        pause.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Back()
    {
        SceneObject.SetActive(false);
        openedFrom?.SetActive(true);
        openedFrom = null;
    }
}
