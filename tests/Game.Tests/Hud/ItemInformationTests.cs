/*
 * Checks the item panel of the HUD against whatever the player holds in the right hand. Each test
 * builds its scene inside a KitStage callback, where Build wires a UIItemInformation to a canvas
 * and a player and Make supplies the item. The test then steps frames and reads the texts, label
 * and bar back through the Panel record. The panel uses its first frame only to fetch the player,
 * so a test has to run two frames before it can expect the held item on screen.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Hud;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.WeaponSystem;
using static SixthStreet.Game.Tests.Hud.HudAsserts;

namespace SixthStreet.Game.Tests.Hud;

public class ItemInformationTests
{
    static readonly Picture Bare = new("bare hand", 1, 1, new byte[4]);
    static readonly Picture Knife = new("knife", 1, 1, new byte[4]);

    sealed record Panel(UIItemInformation Info, ZarnCharacterController Player, Image Icon, Text Name, Text Quantity, SceneObject BulletLabel, Text Bullets, Image Bar);

    /// <summary>
    /// Starts the texts at "-" so that a test can tell a field the panel wrote from one it left
    /// alone. An empty string would not do, as the bare hand's quantity is written as empty. Call
    /// it inside the stage's callback, before the first frame.
    /// </summary>
    static Panel Build(bool withInventory = true)
    {
        var player = KitStage.Character(Vector3.Zero);
        if (withInventory) player.SceneObject.AddComponent<ZarnInventory>();
        player.SceneObject.AddComponent<ZarnGameManager>().Player = player;
        var canvas = Canvas();
        var info = canvas.AddComponent<UIItemInformation>();
        info.EmptySprite = Bare;
        info.Icon = new SceneObject("Icon", canvas).AddComponent<Image>();
        info.ItemName = Text(canvas, "ItemName", "-");
        info.ItemQuantity = Text(canvas, "ItemQuantity", "-");
        info.BulletLabel = new SceneObject("BulletLabel", canvas);
        info.BulletQuantity = Text(info.BulletLabel, "BulletQuantity", "-");
        info.ItemHealth = new SceneObject("ItemHealth", canvas).AddComponent<Image>();
        // Half full is a value no tested item leads to (they give 1, 7/12, 0.4 and 0.6), so
        // finding it later proves the bar was not touched.
        info.ItemHealth.FillAmount = 0.5f;
        return new Panel(info, player, info.Icon, info.ItemName, info.ItemQuantity, info.BulletLabel, info.BulletQuantity, info.ItemHealth);
    }

    /// <summary>
    /// Gives null for a kind it does not know, which is how the "hand" row gets an empty hand.
    /// </summary>
    static HoldableItem? Make(string kind)
    {
        var holder = new SceneObject(kind);
        switch (kind)
        {
            case "pistol":
                var gun = holder.AddComponent<Weapon>();
                (gun.ItemName, gun.ItemQuantity, gun.MaxItemQuantity) = ("Pistol", 1, 1);
                (gun.BulletsAmounts, gun.BulletsPerMagazine, gun.TotalBullets) = (7, 12, 36);
                return gun;
            case "knife":
                // Its quantity is left unset, yet the row for the knife expects "1/1". Its bar
                // comes from the health: 40 gives 0.4.
                var knife = holder.AddComponent<MeleeWeapon>();
                (knife.ItemName, knife.ItemIcon, knife.MeleeWeaponHealth) = ("Knife", Knife, 40f);
                return knife;
            case "grenades":
                var grenades = holder.AddComponent<HoldableItem>();
                (grenades.ItemName, grenades.ItemQuantity, grenades.MaxItemQuantity) = ("Grenade", 3, 5);
                return grenades;
            default:
                return null;
        }
    }

    /// <summary>
    /// The bar follows a different number for each kind: rounds in the magazine for a gun (7 of
    /// 12), health for a melee weapon, and the share of the largest quantity for other items (3 of
    /// 5). The rows without ammunition keep "-" because the hidden text is not rewritten.
    /// </summary>
    [Theory]
    [InlineData("hand", "Hand", "", false, "-", 1f)]
    [InlineData("pistol", "Pistol", "1/1", true, "7/36", 7f / 12f)]
    [InlineData("knife", "Knife", "1/1", false, "-", 0.4f)]
    [InlineData("grenades", "Grenade", "3/5", false, "-", 0.6f)]
    public void Update_ItemInTheRightHand_ShowsItsNameQuantityAmmunitionAndBar(string kind, string name, string quantity, bool ammo, string bullets, float fill)
    {
        Panel p = null!;
        HoldableItem? item = null;
        using var stage = new KitStage(() =>
        {
            p = Build();
            item = Make(kind);
            p.Player.HoldableItemInUseRightHand = item;
        });
        stage.Frames(2);

        Assert.Same(item is null ? Bare : item.ItemIcon, p.Icon.Picture);
        Assert.Equal(name, p.Name.Value);
        Assert.Equal(quantity, p.Quantity.Value);
        Assert.Equal(ammo, p.BulletLabel.ActiveSelf);
        Assert.Equal(bullets, p.Bullets.Value);
        Assert.Equal(fill, p.Bar.FillAmount, 5);
    }

    [Fact]
    public void Update_FirstFrame_OnlyFetchesThePlayer_ThenAfterASwitchFromAGunKeepsTheLastRoundsHidden()
    {
        Panel p = null!;
        using var stage = new KitStage(() =>
        {
            p = Build();
            p.Player.HoldableItemInUseRightHand = Make("pistol");
        });
        // After one frame the texts and bar still hold what Build gave them, although the pistol
        // was in hand from the start.
        stage.Frames(1);
        Assert.Equal("-", p.Name.Value);
        Assert.Equal(0.5f, p.Bar.FillAmount);

        stage.Frames(1);
        Assert.Equal("Pistol", p.Name.Value);
        p.Player.HoldableItemInUseRightHand = Make("grenades");
        stage.Frames(1);

        Assert.Equal("Grenade", p.Name.Value);
        Assert.False(p.BulletLabel.ActiveSelf);
        // The rounds of the pistol stay in the text; only the label around it is switched off.
        Assert.Equal("7/36", p.Bullets.Value);
        Assert.Equal(0.6f, p.Bar.FillAmount, 5);
    }

    [Fact]
    public void Update_BackToTheGunAfterAMeleeWeapon_ShowsItsRoundsAgain()
    {
        Panel p = null!;
        HoldableItem pistol = null!, knife = null!;
        using var stage = new KitStage(() =>
        {
            p = Build();
            (pistol, knife) = (Make("pistol")!, Make("knife")!);
            p.Player.HoldableItemInUseRightHand = pistol;
        });
        stage.Frames(2);
        p.Player.HoldableItemInUseRightHand = knife;
        stage.Frames(1);
        Assert.False(p.BulletLabel.ActiveSelf);

        // The same pistol object returns, so its 7 and 36 are unchanged and the label has to be
        // switched on again.
        p.Player.HoldableItemInUseRightHand = pistol;
        stage.Frames(1);
        Assert.True(p.BulletLabel.ActiveSelf);
        Assert.Equal("7/36", p.Bullets.Value);
    }

    [Fact]
    public void Update_PlayerWithoutInventory_LeavesThePanelAsItIs()
    {
        Panel p = null!;
        using var stage = new KitStage(() =>
        {
            p = Build(withInventory: false);
            p.Player.HoldableItemInUseRightHand = Make("pistol");
        });
        // Three frames are one more than the panel needs when there is an inventory, so the
        // untouched values are not just the first frame's delay.
        stage.Frames(3);
        Assert.Equal("-", p.Name.Value);
        Assert.Equal(0.5f, p.Bar.FillAmount);
    }
}
