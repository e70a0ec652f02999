namespace SixthStreet.Platform.Animation;

/// <summary>The bones of a humanoid that animation, inverse kinematics and game code look up by meaning.</summary>
public enum HumanBone
{
    Hips, Spine, Chest, UpperChest, Neck, Head,
    LeftShoulder, RightShoulder, LeftUpperArm, RightUpperArm, LeftLowerArm, RightLowerArm, LeftHand, RightHand,
    LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg, LeftFoot, RightFoot, LeftToes, RightToes,
}

/// <summary>Limb ends that inverse kinematics can place, numbered left foot 0, right foot 1, left hand 2, right hand 3.</summary>
public enum IKGoal { LeftFoot = 0, RightFoot = 1, LeftHand = 2, RightHand = 3 }

/// <summary>Where a limb's middle joint should point: left knee 0, right knee 1, left elbow 2, right elbow 3.</summary>
public enum IKHint { LeftKnee = 0, RightKnee = 1, LeftElbow = 2, RightElbow = 3 }

public static class HumanBones
{
    public const int Count = (int)HumanBone.RightToes + 1;

    public static readonly HumanBone[] All = Enum.GetValues<HumanBone>();

    /// <summary>The upper, middle and end bone of the limb a goal moves.</summary>
    public static (HumanBone Upper, HumanBone Lower, HumanBone End) Limb(IKGoal goal) => goal switch
    {
        IKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        IKGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        IKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };

    public static IKHint HintOf(IKGoal goal) => (IKHint)(int)goal;

    /// <summary>The bones of the legs, for layers that animate the lower body only.</summary>
    public static readonly HumanBone[] Legs =
    [
        HumanBone.Hips, HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg,
        HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.LeftToes, HumanBone.RightToes,
    ];

    public static readonly HumanBone[] RightArm =
        [HumanBone.RightShoulder, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand];

    public static readonly HumanBone[] LeftArm =
        [HumanBone.LeftShoulder, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand];

    public static readonly HumanBone[] BothArms = [.. LeftArm, .. RightArm, HumanBone.Chest, HumanBone.UpperChest];
}
