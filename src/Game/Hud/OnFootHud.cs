using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// The on-foot HUD on the rig's controls canvas: down the left edge under the advert banner, the health bar and
/// the item panel (the objective chips follow below them), and the interaction prompt that floats over what is in
/// reach. Laid out for 1280×720 and anchored to its corners, so it keeps clear of the adverts and the mission
/// panels at every window size.
/// </summary>
public static class OnFootHud
{
    public const string HealthBarName = "HealthBar";
    public const string ItemPanelName = "ItemInformation";
    public const string PromptsName = "InteractMessages";
    public const string PromptName = "PickUpMessage";

    /// <summary>The prompts name the player's keys: E picks up, F (or the gamepad's top face button, Y) gets in.</summary>
    public static string PickUpLabel => $"[{Controls.KeyLabel(GameAction.PickUp)}] Pick up ";

    public static string DriveLabel => $"[{Controls.KeyLabel(GameAction.Bike)} / {Controls.PadLabel(GameAction.Bike)}] Drive";

    /// <summary>Below the top-left banner (320×50), above the objective chips.</summary>
    public static readonly UiRect HealthBarRect = new(20, 62, 300, 40);

    /// <summary>Under the health bar, above the objective chips.</summary>
    public static readonly UiRect ItemPanelRect = new(20, 112, 300, 96);

    public static void Build(SceneObject canvas, ZarnHealth health)
    {
        HealthBar(canvas, health);
        ItemPanel(canvas);
        Prompts(canvas);
    }

    static void HealthBar(SceneObject canvas, ZarnHealth health)
    {
        var panel = Panel(HealthBarName, canvas, HealthBarRect, UiAnchor.TopLeft);
        UiFactory.Label("HealthLabel", panel, new UiRect(12, 0, 40, 40), "HP", 20, color: Palette.Ink, bold: true);
        var track = UiFactory.Panel("HealthTrack", panel, new UiRect(54, 13, 160, 14), Palette.Night, 7).GetComponent<Image>()!;
        track.BlocksPointer = false;
        var fill = UiFactory.Panel("HealthFill", panel, new UiRect(54, 13, 160, 14), Color.White, 7).GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Horizontal;
        fill.BlocksPointer = false;
        var bar = panel.AddComponent<UIHealhBar>();
        // The player's car carries the "Player" tag too, so the rig hands its character's health over.
        bar.IsPlayerHealthBar = false;
        bar.HealthComponent = health;
        bar.HealthBarImage = fill;
        bar.HealthPointsText = UiFactory.Label("HealthPoints", panel, new UiRect(220, 0, 70, 40), "", 20, TextAlign.Right, bold: true);
    }

    static void ItemPanel(SceneObject canvas)
    {
        var panel = Panel(ItemPanelName, canvas, ItemPanelRect, UiAnchor.TopLeft);
        var info = panel.AddComponent<UIItemInformation>();
        info.EmptySprite = HudIcons.Hand;
        info.Icon = UiFactory.PictureBox("ItemIcon", panel, new UiRect(12, 10, 90, 60), HudIcons.Hand);
        info.Icon.BlocksPointer = false;
        info.ItemName = UiFactory.Label("ItemName", panel, new UiRect(112, 8, 180, 30), UIItemInformation.HandName, 22, TextAlign.Left, Palette.Ink, bold: true);
        info.ItemQuantity = UiFactory.Label("ItemQuantity", panel, new UiRect(12, 68, 90, 22), "", 16, TextAlign.Center, Palette.Muted);
        info.BulletLabel = UiFactory.Element("BulletLabel", panel, new UiRect(112, 38, 180, 30));
        UiFactory.Label("BulletCaption", info.BulletLabel, new UiRect(0, 0, 56, 30), "AMMO", 16, TextAlign.Left, Palette.Muted, bold: true);
        info.BulletQuantity = UiFactory.Label("BulletQuantity", info.BulletLabel, new UiRect(56, 0, 124, 30), "", 22, TextAlign.Left, Palette.Amber, bold: true);
        var track = UiFactory.Panel("ItemTrack", panel, new UiRect(112, 74, 172, 8), Palette.Night, 4).GetComponent<Image>()!;
        track.BlocksPointer = false;
        info.ItemHealth = UiFactory.Panel("ItemHealth", panel, new UiRect(112, 74, 172, 8), Palette.Cyan, 4).GetComponent<Image>()!;
        info.ItemHealth.FillMethod = FillMethod.Horizontal;
        info.ItemHealth.BlocksPointer = false;
    }

    /// <summary>The prompt hangs its bottom centre on the point, so it sits just above what it names.</summary>
    static void Prompts(SceneObject canvas)
    {
        var layer = new SceneObject(PromptsName, canvas);
        layer.AddComponent<RectTransform>().Stretch();
        var prompt = new SceneObject(PromptName, layer);
        var rect = prompt.AddComponent<RectTransform>();
        rect.Size = new Vector2(300, 44);
        rect.Pivot = new Vector2(0.5f, 1f);
        var back = prompt.AddComponent<Image>();
        back.Color = Palette.Glass;
        back.CornerRadius = 22;
        back.BlocksPointer = false;
        var text = UiFactory.Label("WarningText", prompt, new UiRect(0, 0, 300, 44), "", 22, color: Palette.Ink, bold: true);
        prompt.SetActive(false);
        var messages = layer.AddComponent<UIInteractMessages>();
        messages.PickUpMessageObject = prompt;
        messages.WarningText = text;
        messages.ShowItemNameOnText = true;
        PromptKeys.On(messages);
        messages.Offset = new Vector3(0, 0.5f, 0);
        messages.VehicleOffset = new Vector3(0, 1.4f, 0);
    }

    static SceneObject Panel(string name, SceneObject canvas, UiRect rect, UiAnchor anchor)
    {
        var panel = UiFactory.Element(name, canvas, rect, anchor);
        var image = panel.AddComponent<Image>();
        image.Color = Palette.Glass;
        image.CornerRadius = 20;
        image.BlocksPointer = false;
        return panel;
    }
}
