using static SixthStreet.Platform.Animation.Condition;

namespace SixthStreet.Platform.Animation;

/// <summary>
/// The stock controller of a humanoid, driven by the parameters "Moving", "Running", "Grounded",
/// "Jumping", "Crouched", "Driving", "Die", "FireMode" (bools) and the triggers "Shoot",
/// "ReloadRightWeapon" and "ReloadLeftWeapon". Its layers, in order: base, legs, right arm, left arm,
/// both arms, weapon switch. The base layer walks, runs, jumps, falls, crouches, drives and dies; the
/// right-arm layer aims and shoots; the both-arms layer reloads. The other layers start empty for
/// characters that add their own states. Only the base layer runs an inverse-kinematics pass, so goals
/// and spine turns set in the pass are applied once a frame.
/// </summary>
public static class HumanoidController
{
    public static AnimatorController Create()
    {
        var c = new AnimatorController();
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Idle", ProceduralClips.Idle)
            .To("Walk", When("Moving")).To("Jump", When("Jumping")).To("Crouch", When("Crouched"));
        baseLayer.AddState("Walk", ProceduralClips.Walk)
            .To("Run", When("Running")).To("Idle", Unless("Moving")).To("Jump", When("Jumping"));
        baseLayer.AddState("Run", ProceduralClips.Run)
            .To("Walk", Unless("Running")).To("Idle", Unless("Moving")).To("Jump", When("Jumping"));
        baseLayer.AddState("Jump", ProceduralClips.Jump)
            .To("Idle", 0.15f, null, When("Grounded"), Unless("Jumping")).To("Fall", 0.2f, 1f);
        baseLayer.AddState("Fall", ProceduralClips.Fall).To("Idle", 0.15f, null, When("Grounded"));
        baseLayer.AddState("Crouch", ProceduralClips.Crouch).To("Idle", Unless("Crouched"));
        baseLayer.AddState("Drive", ProceduralClips.Drive).To("Idle", Unless("Driving"));
        baseLayer.AddState("Die", ProceduralClips.Die);
        baseLayer.FromAny("Die", 0.2f, When("Die"));
        baseLayer.FromAny("Drive", 0.25f, When("Driving"), Unless("Die"));

        c.AddLayer("Legs", 0f, HumanBones.Legs).AddState("Empty", null);

        var rightArm = c.AddLayer("RightArm", 1f, HumanBones.RightArm);
        rightArm.AddState("Empty", null).To("Aim", When("FireMode"));
        rightArm.AddState("Aim", ProceduralClips.Aim).To("Shoot", 0.05f, null, When("Shoot")).To("Empty", Unless("FireMode"));
        rightArm.AddState("Shoot", ProceduralClips.Shoot).To("Aim", 0.1f, 1f);

        c.AddLayer("LeftArm", 1f, HumanBones.LeftArm).AddState("Empty", null);

        var bothArms = c.AddLayer("BothArms", 1f, HumanBones.BothArms);
        bothArms.AddState("Empty", null).To("Reload", When("ReloadRightWeapon")).To("Reload", When("ReloadLeftWeapon"));
        bothArms.AddState("Reload", ProceduralClips.Reload).To("Empty", 0.2f, 1f);

        c.AddLayer("SwitchWeapon", 1f, HumanBones.BothArms).AddState("Empty", null);
        foreach (var layer in c.Layers.Skip(1)) layer.IkPass = false;
        return c;
    }
}
