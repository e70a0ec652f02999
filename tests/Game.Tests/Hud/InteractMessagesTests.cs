/*
 * Checks the prompt that floats over an item or vehicle in reach, and the helper that places
 * canvas elements over world points. Most tests build one small scene, set what the player can
 * reach or is doing, step a few frames, then compare the prompt's text, visibility and place.
 * Expected places are projected through the same main camera, so they must be worked out while the
 * stage is alive. The last two tests leave the player out and try the placing alone, with and
 * without clamping.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Hud;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using Zarn;
using Zarn.VehicleSystem;
using static SixthStreet.Game.Tests.Hud.HudAsserts;

namespace SixthStreet.Game.Tests.Hud;

public class InteractMessagesTests
{
    /// <summary>
    /// Item and vehicle differ in both place and offset, so a prompt over the wrong one, or raised
    /// by the wrong amount, misses the expected point.
    /// </summary>
    static readonly Vector3 ItemAt = new(1f, 0.3f, 0.5f);
    static readonly Vector3 CarAt = new(-2.5f, 0f, 1f);
    static readonly Vector3 ItemOffset = new(0, 0.5f, 0);
    static readonly Vector3 CarOffset = new(0, 1.8f, 0);

    sealed record Prompt(UIInteractMessages Messages, SceneObject Message, Text Text, ZarnCharacterController Player, Vehicle Car);

    /// <summary>The player at the origin with a pistol lying within reach and a kit vehicle beside it, seen from behind.</summary>
    static Prompt Build(bool withItem = true, bool withInventory = true)
    {
        KitStage.Camera(new Vector3(0, 1.6f, -6f));
        var player = KitStage.Character(Vector3.Zero);
        if (withInventory) player.SceneObject.AddComponent<ZarnInventory>();
        // The messages component is never handed the player; the game manager holds it. The
        // manager sits on the player's own object, so destroying that object removes both.
        player.SceneObject.AddComponent<ZarnGameManager>().Player = player;
        if (withItem)
        {
            var pistol = KitStage.Box("LoosePistol", ItemAt, new Vector3(0.3f, 0.2f, 0.1f)).AddComponent<Item>();
            pistol.ItemName = "Pistol";
        }
        // The vehicle does not come into reach by itself here: tests set VehicleInArea by hand.
        var car = new SceneObject("Bike").AddComponent<Vehicle>();
        car.Transform.Position = CarAt;

        var canvas = Canvas();
        var layer = new SceneObject("InteractMessages", canvas);
        layer.AddComponent<RectTransform>().Stretch();
        var message = new SceneObject("PickUpMessage", layer);
        message.AddComponent<RectTransform>().Size = new Vector2(200, 40);
        var text = Text(message, "WarningText", "scene text");
        var messages = layer.AddComponent<UIInteractMessages>();
        messages.PickUpMessageObject = message;
        messages.WarningText = text;
        messages.Offset = ItemOffset;
        messages.VehicleOffset = CarOffset;
        return new Prompt(messages, message, text, player, car);
    }

    static Vector2 Where(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect().Center;

    /// <summary>
    /// The canvas point where a world point appears. Depth is dropped, so a point behind the camera
    /// gets a place too.
    /// </summary>
    static Vector2 Over(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return CanvasSpace.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    static void At(Vector2 expected, SceneObject o)
    {
        var at = Where(o);
        Assert.True(Vector2.Distance(expected, at) < 0.01f, $"expected {expected}, at {at}");
    }

    [Fact]
    public void Update_VehicleAndItemInReachNotDriving_DrivePromptOverTheVehicle()
    {
        Prompt p = null!;
        using var stage = new KitStage(() => p = Build());
        p.Player.VehicleInArea = p.Car;
        stage.Frames(2);

        // The item is in reach as well, which shows that the vehicle's prompt wins while the
        // player is on foot.
        Assert.NotNull(p.Player.Inventory!.ItemToPickUp);
        Assert.True(p.Message.ActiveSelf);
        Assert.Equal("TO DRIVE", p.Text.Value);
        At(Over(CarAt + CarOffset), p.Message);
    }

    [Theory]
    [InlineData(true, "[HOLD] TO PICK UP Pistol")]
    [InlineData(false, "TO DRIVE")]
    public void Update_DrivingWithAnItemInReach_PickUpPromptOverTheItem_TextOnlyWithTheName(bool showName, string text)
    {
        Prompt p = null!;
        using var stage = new KitStage(() => p = Build());
        p.Messages.ShowItemNameOnText = showName;
        p.Player.VehicleInArea = p.Car;
        // These frames on foot write "TO DRIVE". Once driving, the prompt moves to the item, but
        // its text is rewritten only when names are shown, so without them the old words remain.
        stage.Frames(2);
        p.Player.IsDriving = true;
        stage.Frames(1);

        Assert.True(p.Message.ActiveSelf);
        Assert.Equal(text, p.Text.Value);
        At(Over(ItemAt + ItemOffset), p.Message);
    }

    [Fact]
    public void Update_OneItemInReachGivesWayToAnother_ThePromptNamesTheNewOne()
    {
        Prompt p = null!;
        using var stage = new KitStage(() => p = Build());
        p.Messages.ShowItemNameOnText = true;
        stage.Frames(2);
        Assert.Equal("[HOLD] TO PICK UP Pistol", p.Text.Value);

        SceneObject.Destroy(p.Player.Inventory!.ItemToPickUp!.SceneObject);
        // The crowbar lies exactly where the pistol did, so the place cannot tell them apart and
        // only the new name shows that the prompt noticed the change.
        KitStage.Box("LooseCrowbar", ItemAt, new Vector3(0.6f, 0.05f, 0.05f)).AddComponent<Item>().ItemName = "Crowbar";
        stage.Frames(2);

        Assert.Equal("[HOLD] TO PICK UP Crowbar", p.Text.Value);
    }

    [Fact]
    public void Update_ItemPlacementOff_PickUpPromptStaysWhereTheSceneHasItWhileTheDrivePromptMoves()
    {
        Prompt p = null!;
        using var stage = new KitStage(() => p = Build());
        p.Messages.SetMessagePositionToItemPosition = false;
        stage.Frames(2);
        // The middle of the canvas, where the message has been since it was built, as nothing has
        // placed it. The switch holds back only the pick-up prompt; the drive prompt below still
        // moves.
        At(new Vector2(640, 360), p.Message);

        p.Player.VehicleInArea = p.Car;
        stage.Frames(1);
        At(Over(CarAt + CarOffset), p.Message);
    }

    [Fact]
    public void Update_NothingInReach_PromptHidden_AndNoInventorySwitchesThePromptOffForGood()
    {
        Prompt nothing = null!;
        using (var stage = new KitStage(() => nothing = Build(withItem: false)))
        {
            // Shown by hand first, so that finding it hidden is the component's doing.
            nothing.Message.SetActive(true);
            stage.Frames(2);
            Assert.False(nothing.Message.ActiveSelf);
            // With nothing in reach only the message is hidden. The layer carrying the component
            // stays active, so it can show a prompt later.
            Assert.True(nothing.Messages.SceneObject.ActiveSelf);
        }

        Prompt bare = null!;
        using (var stage = new KitStage(() => bare = Build(withInventory: false)))
        {
            bare.Player.VehicleInArea = bare.Car;
            stage.Frames(2);
            Assert.False(bare.Message.ActiveSelf);
            // Here the layer itself is off, and the component on it gets no more updates, so a
            // vehicle in reach brings no prompt back.
            Assert.False(bare.Messages.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Update_NoPlayer_PromptHidden()
    {
        Prompt p = null!;
        using var stage = new KitStage(() => p = Build());
        stage.Frames(2);
        Assert.True(p.Message.ActiveSelf);
        // The inventory and game manager go with the player, and the component must still run and
        // hide the prompt that was showing.
        SceneObject.Destroy(p.Player.SceneObject);
        stage.Frames(2);
        Assert.False(p.Message.ActiveSelf);
    }

    [Fact]
    public void SetUIWorldPosition_ClampOn_KeepsTheElementInsideItsParentByTheOffset()
    {
        SceneObject element = null!;
        using var stage = new KitStage(() =>
        {
            KitStage.Camera(Vector3.Zero);
            var frame = new SceneObject("Frame", Canvas());
            // Half of 800 by 600 is 400 by 300; less the 20 of clamp offset, the element's centre
            // may go 380 across and 280 up or down. Its own size of 10 does not count.
            frame.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
            element = new SceneObject("Marker", frame);
            element.AddComponent<RectTransform>().Size = new Vector2(10, 10);
        });
        stage.Frames(1);

        (Vector3 World, Vector2 Centred)[] cases =
        [
            (new Vector3(500, 400, 5), new Vector2(380, -280)),
            (new Vector3(-500, -400, 5), new Vector2(-380, 280)),
            (new Vector3(0.5f, 0, 5), Over(new Vector3(0.5f, 0, 5)) - new Vector2(640, 360)),
        ];
        // The first two points are far outside and end at opposite corners, with world up becoming
        // negative canvas Y. The third lies inside and must come through unclamped.
        foreach (var (world, centred) in cases)
        {
            UIElementToWorldPosition.SetUIWorldPosition(element, world, Vector3.Zero, true, 20f);
            At(new Vector2(640, 360) + centred, element);
        }
    }

    [Fact]
    public void UIElementToWorldPosition_EveryFrame_FollowsItsPointPlusOffset_EvenBehindTheCamera()
    {
        UIElementToWorldPosition follow = null!;
        using var stage = new KitStage(() =>
        {
            KitStage.Camera(Vector3.Zero);
            var o = new SceneObject("Tag", Canvas());
            o.AddComponent<RectTransform>().Size = new Vector2(10, 10);
            follow = o.AddComponent<UIElementToWorldPosition>();
            follow.WorldPosition = new Vector3(1, 0, 5);
            follow.Offset = new Vector3(0, 1, 0);
        });
        stage.Frames(1);
        At(Over(new Vector3(1, 1, 5)), follow.SceneObject);

        // The camera at the origin sees z = 5 but not z = -5. The element still follows the
        // projected point and stays active, so hiding it is left to the caller.
        follow.WorldPosition = new Vector3(2, 0, -5);
        stage.Frames(1);
        At(Over(new Vector3(2, 1, -5)), follow.SceneObject);
        Assert.True(follow.SceneObject.ActiveInHierarchy);
    }
}
