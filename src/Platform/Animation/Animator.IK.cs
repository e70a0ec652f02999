/*
 * Adjusts the posed skeleton so that hands, feet, trunk and head reach for targets set by the
 * object's behaviours. Evaluate calls RunInverseKinematics last: it clears the weights, lets each
 * active behaviour set goals, hints and look-at values through the setters here, then solves. The
 * look-at turn comes first and the limbs after it, through TwoBoneSolver. Goals and hints are kept
 * in small arrays indexed by their enums. Bone transforms and rest rotations are shared with the
 * rest of the class.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Animation;

public sealed partial class Animator
{
    struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    static readonly IKGoal[] limbOrder = [IKGoal.LeftFoot, IKGoal.RightFoot, IKGoal.LeftHand, IKGoal.RightHand];
    /// <summary>
    /// SolveLookAt splits the body's share evenly over these three, so its divisor of 3 must follow
    /// the length of this array.
    /// </summary>
    static readonly HumanBone[] trunk = [HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest];

    /// <summary>
    /// Four slots, indexed by the IKGoal value. AfterCopy gives a copy new arrays, so its goals
    /// don't write into the source's.
    /// </summary>
    Goal[] goals = new Goal[4];
    Vector3[] hintPositions = new Vector3[4];
    float[] hintWeights = new float[4];
    Vector3 lookAtPosition;
    float lookAtWeight, lookAtBodyWeight, lookAtHeadWeight = 1f, lookAtClampWeight = 0.5f;
    /// <summary>
    /// True while behaviours are being called, so that SetBoneLocalRotation warns about a missing
    /// bone during the pass and stays silent at other times.
    /// </summary>
    bool inIkPass;

    public void SetGoalPosition(IKGoal goal, Vector3 position) => goals[(int)goal].Position = position;
    public void SetGoalRotation(IKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;
    public void SetGoalPositionWeight(IKGoal goal, float weight) => goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetGoalRotationWeight(IKGoal goal, float weight) => goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);
    public Vector3 GetGoalPosition(IKGoal goal) => goals[(int)goal].Position;
    public Quaternion GetGoalRotation(IKGoal goal) => goals[(int)goal].Rotation;
    public float GetGoalPositionWeight(IKGoal goal) => goals[(int)goal].PositionWeight;
    public float GetGoalRotationWeight(IKGoal goal) => goals[(int)goal].RotationWeight;

    public void SetHintPosition(IKHint hint, Vector3 position) => hintPositions[(int)hint] = position;
    public void SetHintWeight(IKHint hint, float weight) => hintWeights[(int)hint] = Math.Clamp(weight, 0f, 1f);
    public Vector3 GetHintPosition(IKHint hint) => hintPositions[(int)hint];
    public float GetHintWeight(IKHint hint) => hintWeights[(int)hint];

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>How much the character looks at the look-at point: overall, with the upper body, with the head; <paramref name="clamp"/> 0 lets the head turn all the way, 1 not at all.</summary>
    public void SetLookAtWeight(float weight, float body = 0f, float head = 1f, float clamp = 0.5f)
    {
        lookAtWeight = Math.Clamp(weight, 0f, 1f);
        lookAtBodyWeight = Math.Clamp(body, 0f, 1f);
        lookAtHeadWeight = Math.Clamp(head, 0f, 1f);
        lookAtClampWeight = Math.Clamp(clamp, 0f, 1f);
    }

    public Vector3 LookAtPosition => lookAtPosition;
    public (float Weight, float Body, float Head, float Clamp) LookAtWeights => (lookAtWeight, lookAtBodyWeight, lookAtHeadWeight, lookAtClampWeight);

    /// <summary>Overrides a bone's local rotation for this pass at once (a spine lean); later reads of the bone see it.</summary>
    public void SetBoneLocalRotation(HumanBone bone, Quaternion localRotation)
    {
        // With a controller set, a rotation written outside the pass lasts until the next
        // WriteBones, which overwrites each bound bone.
        if (bones[(int)bone] is { } t) t.LocalRotation = localRotation;
        else if (inIkPass) Log.Warning($"Animator on \"{Name}\" has no {bone} bone to turn");
    }

    /// <summary>Goals and weights start each pass at rest; callers set them in every pass, as the animation changes every frame.</summary>
    void RunInverseKinematics()
    {
        if (!IsHuman) return;
        // Weights are cleared but positions and rotations stay, so a goal nobody weights this
        // frame has no effect even though its old target is still stored.
        for (var i = 0; i < 4; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
            hintWeights[i] = 0f;
        }
        lookAtWeight = 0f;
        inIkPass = true;
        // One round of callbacks per layer with IkPass, but at least one, so behaviours are still
        // called without a controller or when no layer asks for it.
        var passes = 1;
        if (controller is not null)
        {
            passes = 0;
            for (var i = 0; i < controller.Layers.Count; i++)
                if (controller.Layers[i].IkPass) passes++;
            passes = Math.Max(1, passes);
        }
        var components = SceneObject.Components;
        // The count is taken before the callbacks: if they make the list grow, the new entries
        // wait for the next frame, and the second bound in the loop stops an overrun if it
        // shrinks.
        var count = components.Count;
        for (var layer = 0; layer < passes; layer++)
            for (var i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || b == this || !b.IsActiveAndEnabled) continue;
                // A failing behaviour is logged and passed over, so the remaining ones still run
                // and the solve below still happens.
                try
                {
                    b.OnInverseKinematics(IkLayerIndex(layer));
                }
                catch (Exception e)
                {
                    Log.Error($"{b.GetType().Name}.OnInverseKinematics on \"{Name}\" failed: {e}");
                }
            }
        inIkPass = false;
        // Turning the spine carries the shoulders along, so the look-at is solved before the
        // limbs; the other way round, hands already placed would be pulled off their goals.
        SolveLookAt();
        foreach (var goal in limbOrder) SolveLimb(goal);
    }

    /// <summary>
    /// Finds the layer index behind the n-th pass. With IkPass flags false, true, true, pass 0
    /// gives layer 1 and pass 1 gives layer 2; without a flagged layer the answer is 0.
    /// </summary>
    int IkLayerIndex(int pass)
    {
        if (controller is null) return 0;
        var seen = 0;
        for (var i = 0; i < controller.Layers.Count; i++)
            if (controller.Layers[i].IkPass && seen++ == pass) return i;
        return 0;
    }

    void SolveLimb(IKGoal goal)
    {
        ref var g = ref goals[(int)goal];
        var (upperBone, lowerBone, endBone) = HumanBones.Limb(goal);
        // A limb needs its three bones: if one is unbound, the goal's rotation is skipped along
        // with its position.
        if (bones[(int)upperBone] is not { } upper || bones[(int)lowerBone] is not { } lower || bones[(int)endBone] is not { } end) return;
        var hint = (int)HumanBones.HintOf(goal);
        // Knees bend forward, elbows backward, when the limb is straight and no hint says otherwise.
        var fallback = goal is IKGoal.LeftFoot or IKGoal.RightFoot ? Transform.Forward : -Transform.Forward;
        if (g.PositionWeight > 0f)
            TwoBoneSolver.Solve(upper, lower, end, g.Position, g.PositionWeight, hintPositions[hint], hintWeights[hint], fallback);
        // Comes after the position solve, because bending the parent bones also turns the end bone
        // in world space.
        if (g.RotationWeight > 0f) end.Rotation = VectorMath.Blend(end.Rotation, g.Rotation, g.RotationWeight);
    }

    void SolveLookAt()
    {
        if (lookAtWeight <= 0f) return;
        // A clamp of 0.5 allows the head 90 degrees, and 1 allows none. The trunk bones get 180,
        // which is no limit.
        var maxDegrees = 180f * (1f - lookAtClampWeight);
        var bodyShare = lookAtWeight * lookAtBodyWeight;
        // From the hips upward, each bone measures what is left after its parents turned. A body
        // share of 0.6 gives each 0.2; the share of an unbound bone is not passed on.
        foreach (var bone in trunk) TurnToward(bone, bodyShare / 3f, 180f);
        TurnToward(HumanBone.Head, lookAtWeight * lookAtHeadWeight, maxDegrees);
    }

    /// <summary>Turns a bone so that the character's forward, as the bone carries it, points at the look-at point.</summary>
    void TurnToward(HumanBone bone, float weight, float maxDegrees)
    {
        if (weight <= 0f || bones[(int)bone] is not { } t) return;
        // Current rotation times the inverse of the rest rotation is how far the bone has turned
        // from rest; applied to the character's forward, it gives the direction the bone now
        // faces, whatever its own axes.
        var carried = Vector3.Transform(Transform.Forward, t.Rotation * Quaternion.Inverse(RestWorldRotation(bone)));
        var wanted = lookAtPosition - t.Position;
        var turn = VectorMath.FromToRotation(carried, wanted);
        var angle = VectorMath.Angle(carried, wanted);
        // Shortens the turn to the limit before the weight applies: 120 degrees wanted with 90
        // allowed keeps 0.75 of it.
        if (angle > maxDegrees && angle > 0f) turn = VectorMath.Blend(Quaternion.Identity, turn, maxDegrees / angle);
        t.Rotation = VectorMath.Blend(Quaternion.Identity, turn, weight) * t.Rotation;
    }

    /// <summary>A bone's world rotation in the rest pose relative to the character, so its "forward" can be told from its own axes.</summary>
    Quaternion RestWorldRotation(HumanBone bone)
    {
        var q = Quaternion.Identity;
        // Climbs from the bone to the animator's transform, putting each parent's rotation on the
        // left. Humanoid bones use their stored rest rotation, while transforms in between that
        // are not bones use their present local one.
        for (var t = bones[(int)bone]; t is not null && t != Transform; t = t.Parent)
        {
            var known = BoneOf(t);
            q = (known is { } k ? restRotations[(int)k] : t.LocalRotation) * q;
        }
        return Transform.Rotation * q;
    }
}
