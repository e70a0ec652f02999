using System.Numerics;
using SixthStreet.Platform.Animation;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Kit.WeaponSystem;

public class BatSwingTests
{
    [Theory]
    [InlineData("standing", false)]
    [InlineData("walking", true)]
    public void Swing_FromTheShoulderAndBack_MovesTheHandAndTheBatWithoutAJump(string how, bool walking)
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        var inventory = yard.Controller.Inventory!;
        inventory.Equip(inventory.Slots.FindIndex(s => s?.ItemName == MeleeWeapon.BatName));
        if (walking) yard.Hold("<Keyboard>/w", 4f);
        yard.Frames(30);
        var bat = yard.Controller.HoldableItemInUseRightHand!.Transform;
        var hand = yard.Controller.Anim!.GetBone(HumanBone.RightHand)!;
        // Measured from the body, so the walk's own travel is no step; the bat's end is its far end, where a turn shows most.
        (Vector3 Hand, Vector3 End) Now() => (hand.Position - yard.Controller.Transform.Position,
            bat.Position + Vector3.Transform(new Vector3(0, 0, 0.8f), bat.Rotation) - yard.Controller.Transform.Position);

        var path = new List<(Vector3 Hand, Vector3 End)> { Now() };
        var swung = false;
        yard.Hold("<Mouse>/leftButton", 0.05f);
        for (var frame = 0; frame < 60; frame++)
        {
            yard.Frames(1);
            path.Add(Now());
            swung |= yard.Controller.Anim!.GetCurrentStateInfo(yard.Controller.AnimatorParameters._RightArmLayerIndex).IsName("Swing");
        }

        Assert.True(swung, $"{how}: no swing played");
        AssertNoJump(how, "hand", path.Select(p => p.Hand).ToArray());
        AssertNoJump(how, "bat's end", path.Select(p => p.End).ToArray());
    }

    /// <summary>A jump is a frame's step well beyond the steps either side of it: the swing speeds up and slows down, a snap between poses does not.</summary>
    static void AssertNoJump(string how, string what, Vector3[] path)
    {
        var steps = path.Zip(path.Skip(1), Vector3.Distance).ToArray();
        for (var i = 0; i < steps.Length; i++)
        {
            var around = MathF.Max(i > 0 ? steps[i - 1] : 0f, i + 1 < steps.Length ? steps[i + 1] : 0f);
            Assert.True(steps[i] <= 2f * around + 0.05f, $"{how}: the {what} jumps {steps[i]:0.00} m at frame {i}, against {around:0.00} m beside it");
        }
    }
}
