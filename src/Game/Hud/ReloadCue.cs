using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.World;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// Round the crosshair while the player's gun reloads: a ring that fills as the magazine goes in and "RELOADING"
/// under it, both gone once the gun is ready again, so the player knows why the trigger does nothing.
/// </summary>
public sealed class ReloadCue : Behaviour
{
    public const string CueName = "ReloadCue";
    public const string Caption = "RELOADING";

    /// <summary>The ring and the caption, shown together.</summary>
    public SceneObject? Shown;
    public Image? Ring;

    /// <summary>The cue on <paramref name="crosshair"/> (a 40×40 element), hidden until a reload begins.</summary>
    public static ReloadCue Build(SceneObject crosshair)
    {
        var cue = crosshair.AddComponent<ReloadCue>();
        cue.Shown = UiFactory.Element(CueName, crosshair, new UiRect(0, 0, 40, 40));
        cue.Ring = UiFactory.PictureBox("ReloadRing", cue.Shown, new UiRect(-10, -10, 60, 60), HudIcons.Ring);
        cue.Ring.Color = Palette.Amber;
        cue.Ring.FillMethod = FillMethod.Radial;
        cue.Ring.BlocksPointer = false;
        UiFactory.Label("ReloadCaption", cue.Shown, new UiRect(-60, 52, 160, 24), Caption, 17, color: Palette.Amber, bold: true);
        cue.Shown.SetActive(false);
        return cue;
    }

    protected override void Update()
    {
        var gun = ZarnGameManager.InstancedPlayer is { IsDead: false } player ? player.WeaponInUseRightHand : null;
        var reloading = gun is { IsReloading: true };
        if (Shown is not null && Shown.ActiveSelf != reloading) Shown.SetActive(reloading);
        if (reloading && Ring is not null) Ring.FillAmount = gun!.ReloadProgress;
    }
}
