using SixthStreet.Platform.Animation;
using static SixthStreet.Platform.Animation.Condition;

namespace Zarn;

/// <summary>
/// The animator controller of the kit's characters: the stock humanoid one, with a roll, walking crouched, a
/// punch and a swing (the roll moving the body by its root motion, <see cref="ForceRootMotion"/>), and a limp body in place of the stock death (the fall itself is <see cref="DeathFall"/>'s).
/// Driven by the parameter names and layers of <see cref="ZarnAnimatorParameters"/>.
/// </summary>
public static class KitAnimator
{
    /// <summary>The trigger of a hit's flinch, played over the arms.</summary>
    public const string Flinch = "Flinch";

    /// <summary>The reload's pace: its clip's length over the gun's reload time, so the arms finish as the magazine goes home.</summary>
    public const string ReloadPace = "ReloadPace";

    /// <summary>Crouched lower still, behind cover that hides no more than a crouch (a bool, set by the officers).</summary>
    public const string Ducking = "Ducking";

    public static AnimatorController Create()
    {
        var names = new ZarnAnimatorParameters();
        var controller = HumanoidController.Create();

        var body = controller.Layers[names._BaseLayerIndex];
        // A character brought back to life (a retry of the fight) stands up out of the limp body.
        body.Find("Die")!.To("Idle", 0.2f, null, Unless(names.Dying)).Clip = KitClips.Limp;
        body.AddState("CrouchWalk", KitClips.CrouchWalk)
            .To("Crouch", Unless(names.Moving)).To("Idle", Unless(names.Crouch));
        body.Find("Crouch")!.To("CrouchWalk", When(names.Moving));
        // The roll's own motion carries the body, so the distance covered matches the tumble seen.
        body.AddState("Roll", KitClips.Roll).To("Idle", 0.1f, 1f).AddBehaviour<ForceRootMotion>();
        Condition[] standing = [Unless(names.Dying), Unless(names.Driving)];
        body.FromAny("Roll", 0.05f, [When(names.Roll), .. standing]);
        body.AddState("Duck", KitClips.Duck).To("Idle", Unless(names.Crouch));
        body.FromAny("Duck", 0.2f, [When(Ducking), When(names.Crouch), Unless(names.Moving), .. standing]);
        body.FromAny("Crouch", 0.15f, [When(names.Crouch), Unless(names.Moving), Unless(Ducking), .. standing]);
        body.FromAny("CrouchWalk", 0.15f, [When(names.Crouch), When(names.Moving), .. standing]);

        var arm = controller.Layers[names._RightArmLayerIndex];
        arm.AddState("Punch", KitClips.Punch).To("Empty", 0.1f, 1f);
        arm.AddState("Swing", KitClips.Swing).To("Empty", 0.1f, 1f);
        arm.FromAny("Punch", 0.05f, When(names.Punch), Unless(names.ItemEquiped));
        arm.FromAny("Swing", 0.05f, When(names.Punch), When(names.ItemEquiped));
        controller.Layers[names._BothArmsLayerIndex].Find("Reload")!.SpeedParameter = ReloadPace;
        var jolt = controller.Layers[names._SwitchWeaponLayerIndex];
        jolt.AddState(Flinch, KitClips.Flinch).To("Empty", 0.1f, 1f);
        jolt.FromAny(Flinch, 0.03f, When(Flinch), Unless(names.Dying));
        return controller;
    }
}
