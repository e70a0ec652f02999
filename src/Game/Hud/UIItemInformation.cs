using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Hud;

/// <summary>
/// What the player holds in the right hand: icon, name and quantity, for a gun also its rounds, and a bar of the
/// magazine's fill, a melee weapon's wear or the share of a stack. With nothing in the hand, the bare hand.
/// </summary>
public sealed class UIItemInformation : Behaviour
{
    HoldableItem? CurrentItem;
    ZarnCharacterController? Player;

    public Picture? EmptySprite;
    public Image? Icon;
    public Text? ItemName;
    public Text? ItemQuantity;

    /// <summary>The ammunition label, shown only for firearms.</summary>
    public SceneObject? BulletLabel;

    public Text? BulletQuantity;
    public Image? ItemHealth;

    public const string HandName = "Hand";

    // Counts as texts, made again only when a count changes, so a steady frame allocates nothing.
    readonly CountText quantity = new();
    readonly CountText bullets = new();

    protected override void Update()
    {
        if (Player is not { IsAlive: true })
        {
            Player = ZarnGameManager.InstancedPlayer;
            return;
        }
        if (Player.Inventory is null) return;
        CurrentItem = Player.HoldableItemInUseRightHand;
        if (CurrentItem is not { } item)
        {
            if (Icon is not null) Icon.Picture = EmptySprite;
            BulletLabel?.SetActive(false);
            if (ItemName is not null) ItemName.Value = HandName;
            if (ItemQuantity is not null) ItemQuantity.Value = "";
            if (ItemHealth is not null) ItemHealth.FillAmount = 1f;
            return;
        }
        if (Icon is not null) Icon.Picture = item.ItemIcon;
        if (ItemName is not null) ItemName.Value = item.ItemName;
        if (ItemQuantity is not null) ItemQuantity.Value = quantity.Of(item.ItemQuantity, item.MaxItemQuantity);
        if (item is Weapon gun)
        {
            BulletLabel?.SetActive(true);
            if (BulletQuantity is not null) BulletQuantity.Value = bullets.Of(gun.BulletsAmounts, gun.TotalBullets);
            if (ItemHealth is not null) ItemHealth.FillAmount = (float)gun.BulletsAmounts / gun.BulletsPerMagazine;
            return;
        }
        BulletLabel?.SetActive(false);
        if (ItemHealth is null) return;
        ItemHealth.FillAmount = (float)item.ItemQuantity / item.MaxItemQuantity;
        if (item is MeleeWeapon melee) ItemHealth.FillAmount = melee.MeleeWeaponHealth / 100f;
    }

    /// <summary>"7/36": two counts as plain integers, kept until either changes.</summary>
    sealed class CountText
    {
        (int A, int B)? made;
        string text = "";

        public string Of(int a, int b)
        {
            if (made == (a, b)) return text;
            made = (a, b);
            return text = a.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + b.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
