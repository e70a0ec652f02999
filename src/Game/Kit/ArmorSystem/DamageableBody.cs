using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Physics;

namespace Zarn.ArmorSystem;

/// <summary>
/// Turns the colliders on a humanoid's bones into damage zones when the character starts: every collider on the
/// body-part layer gets a <see cref="DamageableBodyPart"/> and a kinematic rigid body, and a multiplier by the
/// bone it sits on. Head shots hurt most, arms least.
/// </summary>
public sealed class DamageableBody : Behaviour
{
    /// <summary>The physics layer of the characters' body-part colliders.</summary>
    public const int BodyPartLayer = 15;

    public float HeadDamageIntensity = 5f;
    public float TorsoDamageIntensity = 1f;
    public float LegsDamageIntensity = 0.8f;
    public float ArmsDamageIntensity = 0.5f;
    public DamageableBodyPart[] AllParts = [];

    static readonly HumanBone[] Torso = [HumanBone.Hips, HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest];
    static readonly HumanBone[] Head = [HumanBone.Head];
    static readonly HumanBone[] Legs =
        [HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg, HumanBone.LeftFoot, HumanBone.RightFoot];
    static readonly HumanBone[] Arms =
        [HumanBone.LeftUpperArm, HumanBone.RightUpperArm, HumanBone.LeftLowerArm, HumanBone.RightLowerArm, HumanBone.LeftHand, HumanBone.RightHand];

    protected override void Start()
    {
        if (GetComponent<Animator>() is { } animator)
            DistributeDamageableComponentsInTheBody(animator, HeadDamageIntensity, TorsoDamageIntensity, LegsDamageIntensity, ArmsDamageIntensity);
        else
            Log.Error("Damageable Body: Could not find the Animator, without it it is not possible to distribute the bones normally");
        AllParts = GetComponentsInChildren<DamageableBodyPart>();
    }

    /// <summary>Sets up a part on every body-part collider at or below the hips, with the multiplier of its bone; returns the parts.</summary>
    public static DamageableBodyPart[] DistributeDamageableComponentsInTheBody(Animator animator, float HeadValue, float TorsoValue, float LegValue, float ArmValue)
    {
        if (animator.GetBone(HumanBone.Hips) is not { } hips) return [];
        var parts = new List<DamageableBodyPart>();
        foreach (var collider in hips.SceneObject.GetComponentsInChildren<Collider>())
        {
            var o = collider.SceneObject;
            if (o.Layer != BodyPartLayer) continue;
            var part = o.GetComponent<DamageableBodyPart>() ?? o.AddComponent<DamageableBodyPart>();
            parts.Add(part);
            var body = o.GetComponent<RigidBody>() ?? o.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        }
        foreach (var part in parts)
        {
            var bone = animator.BoneOf(part.Transform);
            if (bone is not { } b) continue;
            if (Array.IndexOf(Torso, b) >= 0) part.DamageMultiplier = TorsoValue;
            else if (Array.IndexOf(Head, b) >= 0) part.DamageMultiplier = HeadValue;
            else if (Array.IndexOf(Legs, b) >= 0) part.DamageMultiplier = LegValue;
            else if (Array.IndexOf(Arms, b) >= 0) part.DamageMultiplier = ArmValue;
        }
        return [.. parts];
    }
}
