using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// Under the crosshair while the player's gun reloads: a bar that fills as the magazine goes in and "RELOADING"
/// under it, both gone once the gun is ready again, so the player knows why the trigger does nothing. Clear of the
/// crosshair itself, so the aim stays readable.
/// </summary>
public sealed class ReloadCue : Behaviour
{
    public const string CueName = "ReloadCue";
    public const string Caption = "RELOADING";

    /// <summary>The bar and the caption, shown together.</summary>
    public SceneObject? Shown;
    public Image? Fill;

    /// <summary>The cue on <paramref name="crosshair"/> (a 40×40 element), hidden until a reload begins.</summary>
    public static ReloadCue Build(SceneObject crosshair)
    {
        var cue = crosshair.AddComponent<ReloadCue>();
        cue.Shown = UiFactory.Element(CueName, crosshair, new UiRect(0, 0, 40, 40));
        var track = UiFactory.Panel("ReloadTrack", cue.Shown, new UiRect(-8, 34, 56, 6), Palette.Night.WithAlpha(0.7f), 3).GetComponent<Image>()!;
        track.BlocksPointer = false;
        cue.Fill = UiFactory.Panel("ReloadFill", cue.Shown, new UiRect(-8, 34, 56, 6), Palette.Amber, 3).GetComponent<Image>()!;
        cue.Fill.FillMethod = FillMethod.Horizontal;
        cue.Fill.BlocksPointer = false;
        UiFactory.Label("ReloadCaption", cue.Shown, new UiRect(-60, 44, 160, 24), Caption, 17, color: Palette.Amber, bold: true);
        cue.Shown.SetActive(false);
        return cue;
    }

    protected override void Update()
    {
        var gun = ZarnGameManager.InstancedPlayer is { IsDead: false } player ? player.WeaponInUseRightHand : null;
        var reloading = gun is { IsReloading: true };
        if (Shown is not null && Shown.ActiveSelf != reloading) Shown.SetActive(reloading);
        if (reloading && Fill is not null) Fill.FillAmount = gun!.ReloadProgress;
    }
}
