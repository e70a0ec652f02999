using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using Zarn;

namespace SixthStreet.World.Gameplay;

/// <summary>The rounds of the player's gun in hand, loaded and in reserve ("12 / 48"), or "RELOADING"; empty with no gun.</summary>
public sealed class AmmoReadout : Behaviour
{
    public Text? Label;
    public ZarnCharacterController? Character;

    int shownLoaded = -1;
    int shownReserve = -1;
    bool shownReloading;

    protected override void Update()
    {
        if (Label is null) return;
        if (Character?.WeaponInUseRightHand is not { } gun)
        {
            Label.Value = "";
            shownLoaded = -1;
            return;
        }
        // The text is made again only when a count changes, so an idle frame allocates nothing.
        if (gun.BulletsAmounts == shownLoaded && gun.TotalBullets == shownReserve && gun.IsReloading == shownReloading) return;
        (shownLoaded, shownReserve, shownReloading) = (gun.BulletsAmounts, gun.TotalBullets, gun.IsReloading);
        Label.Value = gun.IsReloading ? "RELOADING" : $"{gun.BulletsAmounts} / {gun.TotalBullets}";
    }
}
