/*
 * Puts the player into named poses with a pistol, rifle or bat in hand and checks where the item
 * and hands end up. Equip selects the item, then Start works the controls and returns how many
 * frames to look at. One test samples those frames for item parts overlapping the trunk; the other
 * looks a third of the way in and compares the hands with the pose ItemHolds gives.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Rendering;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class HeldItemPoseTests
{
    const string W = "<Keyboard>/w";
    const string Shift = "<Keyboard>/leftShift";
    const string C = "<Keyboard>/c";
    const string Aim = "<Mouse>/rightButton";

    public static TheoryData<string, string> ItemsAndPoses()
    {
        var table = new TheoryData<string, string>();
        // Three items by eleven poses make 33 cases, among them a bat reload, which Reload turns
        // into 60 plain frames.
        foreach (var item in new[] { Firearms.PistolName, Firearms.RifleName, MeleeWeapon.BatName })
            foreach (var pose in new[] { "idle", "walk", "run", "crouch", "crouch-walk", "aim", "roll", "death", "reload", "aim-reload", "swing" })
                table.Add(item, pose);
        return table;
    }

    [Theory]
    [MemberData(nameof(ItemsAndPoses))]
    public void HeldItem_ThroughEachPose_NeverEntersTheTrunk(string itemName, string pose)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        var item = Equip(yard, itemName);

        var frames = Start(yard, item, pose);
        // The box is a function because the bones move: it must be worked out afresh at each look,
        // not once before the loop.
        var trunk = HumanoidBuilder.TrunkBoxes.Select(b => (b.Bone, Box: (Func<OrientedBox>)(() =>
            OrientedBox.On(yard.Controller.Anim!.GetBone(b.Bone)!, b.Centre, b.Size)))).ToArray();
        var parts = item.SceneObject.SelfAndDescendants().Where(o => o.GetComponent<MeshRenderer>() is not null).ToArray();
        // With no rendered part the loops below would check nothing and pass.
        Assert.NotEmpty(parts);
        // Looks at every second frame, so 60 frames give 30 looks.
        for (var frame = 0; frame < frames; frame += 2)
        {
            yard.Frames(2);
            foreach (var part in parts)
                foreach (var (bone, box) in trunk)
                    Assert.False(OrientedBox.OfPart(part.Transform).Overlaps(box()), $"{part.Name} inside the {bone} {frame} frames into {pose}");
        }
    }

    [Theory]
    [InlineData("Pistol", "aim", true, true)]
    [InlineData("Pistol", "idle", false, false)]
    [InlineData("Rifle", "aim", true, true)]
    [InlineData("Rifle", "idle", true, true)]
    [InlineData("Rifle", "run", true, true)]
    [InlineData("Rifle", "reload", true, true)]
    [InlineData("Bat", "idle", true, false)]
    [InlineData("Bat", "walk", true, false)]
    public void HeldItem_HeldTwoHandedOrOnTheShoulder_TheHandsReachItsGrips(string itemName, string pose, bool rightOnIt, bool leftOnIt)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        var item = Equip(yard, itemName);
        var frames = Start(yard, item, pose);
        // A third of the way in is the middle of the action: for a reload, the hands must still be
        // on the grips while it runs.
        yard.Frames(frames / 3);

        var held = ItemHolds.Pose(yard.Controller, item)!.Value;
        var anim = yard.Controller.Anim!;
        Assert.Equal(rightOnIt, held.RightHand);
        Assert.Equal(leftOnIt, held.LeftHand is not null);
        Assert.InRange(Vector3.Distance(item.Transform.Position, held.Position), 0f, 1e-4f);
        // The item must sit within 0.1 mm of its pose, but a hand has 4 cm of play. A hand the
        // pose does not place is not measured.
        if (rightOnIt) Assert.InRange(Vector3.Distance(anim.GetBone(HumanBone.RightHand)!.Position, held.Position), 0f, 0.04f);
        if (held.LeftHand is { } left) Assert.InRange(Vector3.Distance(anim.GetBone(HumanBone.LeftHand)!.Position, left), 0f, 0.04f);
    }

    static HoldableItem Equip(OnFootYard yard, string name)
    {
        var inventory = yard.Controller.Inventory!;
        // Slots can be empty, hence the null check in the search.
        inventory.Equip(inventory.Slots.FindIndex(s => s?.ItemName == name));
        yard.Frames(10);
        var item = yard.Controller.HoldableItemInUseRightHand!;
        Assert.Equal(name, item.ItemName);
        return item;
    }

    /// <summary>For each pose the controls held through it, the frames let run before looking, and the frames looked at.</summary>
    static readonly Dictionary<string, (string[] Held, int LeadIn, int Looked)> Moves = new()
    {
        ["walk"] = ([W], 30, 70),
        ["run"] = ([W, Shift], 40, 50),
        ["crouch"] = ([], 30, 60),
        ["crouch-walk"] = ([W], 30, 60),
        ["aim"] = ([Aim], 30, 60),
        ["roll"] = ([W, Shift], 30, 45),
        ["aim-reload"] = ([Aim], 30, 0),
    };

    /// <summary>Puts the character into <paramref name="pose"/>; returns how many frames of it to look at.</summary>
    static int Start(OnFootYard yard, HoldableItem item, string pose)
    {
        // The prefix covers crouch and crouch-walk. The crouch comes before any movement key is
        // held, so that crouch-walk starts from it.
        if (pose.StartsWith("crouch", StringComparison.Ordinal)) yard.Press(C);
        // Poses absent from the table, such as idle, death and swing, get no held controls, no
        // lead-in and 60 frames.
        var (held, leadIn, looked) = Moves.GetValueOrDefault(pose, ([], 0, 60));
        // Four seconds is 240 frames, which outlasts the longest lead-in and look in the table,
        // 100 frames for walk.
        foreach (var control in held) yard.Hold(control, 4f);
        yard.Frames(leadIn);
        switch (pose)
        {
            case "roll":
                // A tap of the crouch key while W and Shift are still held, so it meets a running
                // character.
                yard.Hold(C, 0.02f);
                break;
            case "death":
                yard.Controller.GetComponent<ZarnHealth>()!.DoDamage(1000f, yard.Feet + Vector3.UnitY);
                return 100;
            case "reload" or "aim-reload":
                return Reload(yard, item);
            case "swing":
                yard.Hold("<Mouse>/leftButton", 0.05f);
                return 40;
        }
        return looked;
    }

    static int Reload(OnFootYard yard, HoldableItem item)
    {
        if (item is not Weapon gun) return 60;
        // Five rounds are taken out to make room for a reload; the assertion below catches one
        // that did not start.
        gun.BulletsAmounts -= 5;
        yard.Hold("<Keyboard>/r", 0.02f);
        yard.Frames(2);
        Assert.True(gun.IsReloading);
        // Covers the whole reload at 60 frames a second: 1.5 seconds would give 90 frames, and a
        // fraction is cut off.
        return (int)(gun.ReloadSeconds * 60f);
    }
}
