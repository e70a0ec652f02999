using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Animation;

/// <summary>
/// Poses a humanoid's bones from a controller of layered states, in the late phase of every frame (so
/// parameters set in per-frame callbacks count the same frame). Order within a frame: each layer takes
/// a transition whose conditions hold, its state behaviours hear the update; the layers' poses are
/// blended and written to the bones; root motion moves the object when <see cref="ApplyRootMotion"/>
/// is on; then the inverse-kinematics pass (<see cref="Behaviour.OnInverseKinematics"/> on the object's
/// behaviours, once per layer with a pass) and the solver place hands, feet, the spine and the head.
/// </summary>
public sealed partial class Animator : Behaviour
{
    enum ParameterKind { Float, Int, Bool, Trigger }

    /// <summary>
    /// Playback of one layer. Fade is the share of Current over Previous: 1 means no transition is
    /// running, and below 1 both states keep advancing on their own times.
    /// </summary>
    sealed class LayerState
    {
        public AnimatorState? Current;
        public AnimatorState? Previous;
        public float Time;
        public float PreviousTime;
        public float Fade = 1f;
        public float FadeDuration;
    }

    /// <summary>
    /// Each kind is stored as a float, with booleans as 0 or 1. Setting a name again replaces its
    /// kind too, and integers beyond 16,777,216 may be rounded.
    /// </summary>
    Dictionary<string, (ParameterKind Kind, float Value)> parameters = new(StringComparer.Ordinal);
    Transform?[] bones = new Transform?[HumanBones.Count];
    Quaternion[] restRotations = new Quaternion[HumanBones.Count];
    Vector3 restHipsPosition;
    List<LayerState> layerStates = [];
    /// <summary>
    /// Working poses reused from frame to frame: final gathers the layers, layerPose holds the
    /// layer being sampled, and scratch holds the state it is fading from.
    /// </summary>
    Pose final = new();
    Pose layerPose = new();
    Pose scratch = new();
    AnimatorController? controller;
    /// <summary>
    /// Assigning a controller doesn't call its state behaviours; this flag puts their Enter events
    /// off until the next Evaluate.
    /// </summary>
    bool entryPending;

    /// <summary>Playback rate for every layer.</summary>
    public float Speed = 1f;

    /// <summary>Whether the animation's root motion moves the object (through its rigid body when it has a moving one).</summary>
    public bool ApplyRootMotion;

    /// <summary>The root motion of the last frame, in world space, whether applied or not.</summary>
    public Vector3 DeltaPosition { get; private set; }
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// The root motion of the last frame as rates, whether applied or not: metres a second in world space, and
    /// degrees a second about the object's up. A body moved in the fixed step by its own code (a character that
    /// hands its moving over to the animation) reads these, since frames and physics steps do not line up.
    /// </summary>
    public Vector3 Velocity { get; private set; }
    public float AngularSpeed { get; private set; }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Swapping controllers restarts each layer in its first state and drops running fades
            // without Exit events, while parameters keep their values. With null the layers are
            // gone, and the bones stay as last posed apart from inverse kinematics.
            controller = value;
            layerStates.Clear();
            if (value is null) return;
            foreach (var layer in value.Layers)
                layerStates.Add(new LayerState { Current = layer.States.Count > 0 ? layer.States[0] : null });
            entryPending = true;
        }
    }

    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>Ties a humanoid bone to a transform and takes its current local pose as the rest pose.</summary>
    public void SetBone(HumanBone bone, Transform? transform)
    {
        bones[(int)bone] = transform;
        // Rest is whatever the transform holds at this moment, so binding again in mid-animation
        // would take the animated pose as rest and add the clip on top of it.
        restRotations[(int)bone] = transform?.LocalRotation ?? Quaternion.Identity;
        if (bone == HumanBone.Hips && transform is not null) restHipsPosition = transform.LocalPosition;
    }

    /// <summary>Finds each bone as the object below this one named after it ("Hips", "LeftUpperArm", …).</summary>
    public void BindBonesByName()
    {
        // Rebinds the whole set: the first object with a matching name wins, and a bone without a
        // match is cleared, even if it was bound before.
        var all = SceneObject.SelfAndDescendants().ToList();
        foreach (var bone in HumanBones.All)
            SetBone(bone, all.Find(o => o.Name == bone.ToString())?.Transform);
    }

    public Transform? GetBone(HumanBone bone) => bones[(int)bone];

    /// <summary>The humanoid bone a transform is, or none.</summary>
    public HumanBone? BoneOf(Transform transform)
    {
        for (var i = 0; i < bones.Length; i++)
            if (bones[i] == transform) return (HumanBone)i;
        return null;
    }

    /// <summary>
    /// The hips stand for the whole skeleton: without them Awake tries to bind by name and the
    /// inverse kinematics pass is skipped.
    /// </summary>
    public bool IsHuman => bones[(int)HumanBone.Hips] is not null;

    public void SetFloat(string name, float value) => parameters[name] = (ParameterKind.Float, value);
    public void SetInteger(string name, int value) => parameters[name] = (ParameterKind.Int, value);
    public void SetBool(string name, bool value) => parameters[name] = (ParameterKind.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => parameters[name] = (ParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => parameters[name] = (ParameterKind.Trigger, 0f);
    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;
    /// <summary>
    /// Cuts off the fraction, so a float parameter of 2.7 reads as 2; a name never set reads as 0.
    /// </summary>
    public int GetInteger(string name) => (int)GetFloat(name);
    public bool GetBool(string name) => GetFloat(name) != 0f;

    public float GetLayerWeight(int layer) => controller is { } c && layer >= 0 && layer < c.Layers.Count ? c.Layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        // The weight is kept in the controller's layer, not in this animator. Compose ignores it
        // for layer 0, which shows in full.
        if (controller is { } c && layer >= 0 && layer < c.Layers.Count) c.Layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // A layer out of range or without a state gives an empty name and zero times, so callers
        // need no check of their own first.
        if (layer < 0 || layer >= layerStates.Count || layerStates[layer].Current is not { } s) return new AnimatorStateInfo("", 0f, 0f, false);
        return Info(s, layerStates[layer].Time);
    }

    public bool IsInTransition(int layer) => layer >= 0 && layer < layerStates.Count && layerStates[layer].Fade < 1f;

    /// <summary>Switches a layer to a state at once (or over <paramref name="fadeSeconds"/>); an unknown state is an error line.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = 0)
    {
        if (controller is null || layer < 0 || layer >= controller.Layers.Count) return;
        if (controller.Layers[layer].Find(stateName) is not { } state)
        {
            Log.Error($"Animator on \"{Name}\" has no state \"{stateName}\" in layer {layer}");
            return;
        }
        Enter(layer, state, fadeSeconds);
    }

    public void Play(string stateName, int layer = 0) => CrossFade(stateName, 0f, layer);

    /// <summary>A copy gets its own parameters, poses and controller (with its own state behaviours).</summary>
    protected internal override void AfterCopy(Func<object?, object?> remap)
    {
        parameters = new Dictionary<string, (ParameterKind Kind, float Value)>(parameters, StringComparer.Ordinal);
        restRotations = (Quaternion[])restRotations.Clone();
        // Must be replaced before Controller is assigned below: the setter clears this list, and
        // would empty the source's playback if the copy still pointed at the same one.
        layerStates = [];
        final = new Pose();
        layerPose = new Pose();
        scratch = new Pose();
        goals = new Goal[4];
        hintPositions = new Vector3[4];
        hintWeights = new float[4];
        // Goes through the setter, so the copy starts in its entry states and sends its own Enter
        // events rather than carrying on from the source's place.
        Controller = controller?.Clone();
    }

    protected internal override void Awake()
    {
        if (!IsHuman) BindBonesByName();
    }

    protected internal override void LateUpdate() => Evaluate(Time.DeltaTime);

    /// <summary>Advances and poses by <paramref name="seconds"/>; the frame loop calls it, tests may too.</summary>
    public void Evaluate(float seconds)
    {
        var dt = seconds * Speed;
        // Runs ahead of Advance, so a behaviour hears Enter for the first state before its first
        // Update.
        if (entryPending)
        {
            entryPending = false;
            for (var i = 0; i < layerStates.Count; i++)
                if (layerStates[i].Current is { } s) Notify(s, i, StateEvent.Enter);
        }
        if (controller is not null)
        {
            for (var i = 0; i < layerStates.Count; i++) Advance(i, dt);
            Compose();
            WriteBones();
            MoveRoot(dt);
        }
        // Also runs without a controller, so goals can still place limbs on a skeleton posed by
        // other means.
        RunInverseKinematics();
    }

    void Advance(int index, float dt)
    {
        var ls = layerStates[index];
        var layer = controller!.Layers[index];
        if (ls.Current is not { } current) return;
        ls.Time += dt * SpeedOf(current);
        if (ls.Fade < 1f)
        {
            ls.PreviousTime += dt * (ls.Previous is { } previous ? SpeedOf(previous) : 1f);
            ls.Fade = ls.FadeDuration <= 0f ? 1f : MathF.Min(1f, ls.Fade + dt / ls.FadeDuration);
        }
        var taken = FirstHolding(layer.FromAnyState, ls, current.Name) ?? FirstHolding(current.Transitions, ls, null);
        if (taken is not null && layer.Find(taken.Target) is { } next)
        {
            Consume(taken);
            Enter(index, next, taken.Duration);
        }
        if (ls.Current is { Behaviours.Count: > 0 } playing) Notify(playing, index, StateEvent.Update);
    }

    float SpeedOf(AnimatorState state) => state.SpeedParameter is { } pace ? state.Speed * GetFloat(pace) : state.Speed;

    AnimatorTransition? FirstHolding(IReadOnlyList<AnimatorTransition> transitions, LayerState ls, string? skipTarget)
    {
        for (var i = 0; i < transitions.Count; i++)
            if (transitions[i].Target != skipTarget && Holds(transitions[i], ls)) return transitions[i];
        return null;
    }

    bool Holds(AnimatorTransition t, LayerState ls)
    {
        // Exit time is a share of the clip and isn't wrapped: 1.5 s into a 2 s clip is 0.75. On a
        // looping clip the value keeps rising past 1, so once reached, the exit time stays
        // reached.
        if (t.ExitTime is { } exit && (ls.Current is not { } s || Info(s, ls.Time).NormalizedTime < exit)) return false;
        var conditions = t.Conditions;
        // Conditions must hold together, and an empty list holds at once. A parameter never set
        // counts as 0, so IfNot is true for it.
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var value = GetFloat(c.Parameter);
            var ok = c.Kind switch
            {
                ConditionKind.If => value != 0f,
                ConditionKind.IfNot => value == 0f,
                ConditionKind.Greater => value > c.Threshold,
                ConditionKind.Less => value < c.Threshold,
                ConditionKind.Equals => value == c.Threshold,
                _ => value != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears the triggers named by the transition taken, so one SetTrigger doesn't fire it again
    /// next frame. Booleans and numbers stay, as do triggers it doesn't name.
    /// </summary>
    void Consume(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i] is var c && parameters.TryGetValue(c.Parameter, out var p) && p.Kind == ParameterKind.Trigger) ResetTrigger(c.Parameter);
    }

    void Enter(int index, AnimatorState next, float fade)
    {
        var ls = layerStates[index];
        // Exit is sent before the fields change, so behaviours still see the old state as current,
        // with its final time.
        if (ls.Current is { } old) Notify(old, index, StateEvent.Exit, ls.Time);
        // Interrupting a fade keeps only the newest pair: going from A to B and then to C before B
        // is fully in, C fades from B alone and A's share drops out.
        ls.Previous = ls.Current;
        ls.PreviousTime = ls.Time;
        ls.Current = next;
        ls.Time = 0f;
        ls.FadeDuration = fade;
        ls.Fade = fade <= 0f ? 1f : 0f;
        Notify(next, index, StateEvent.Enter);
    }

    static AnimatorStateInfo Info(AnimatorState s, float time)
    {
        // A state without a clip counts as a looping one of 1 s, so its normalized time equals its
        // seconds and exit times still work.
        var length = s.Clip?.Length ?? 1f;
        return new AnimatorStateInfo(s.Name, time / length, length, s.Clip?.Loops ?? true);
    }

    enum StateEvent { Enter, Update, Exit }

    /// <summary>
    /// Without a time given, the layer's current one is used. Each behaviour has its own catch, so
    /// one that throws is logged and the next still hears the event.
    /// </summary>
    void Notify(AnimatorState state, int layer, StateEvent what, float? time = null)
    {
        var behaviours = state.Behaviours;
        if (behaviours.Count == 0) return;
        var info = Info(state, time ?? layerStates[layer].Time);
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            try
            {
                switch (what)
                {
                    case StateEvent.Enter: b.OnStateEnter(this, info, layer); break;
                    case StateEvent.Update: b.OnStateUpdate(this, info, layer); break;
                    default: b.OnStateExit(this, info, layer); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} in state \"{state.Name}\" on \"{Name}\" failed: {e}");
            }
        }
    }

    void Compose()
    {
        final.Reset();
        for (var i = 0; i < layerStates.Count; i++)
        {
            var amount = LayerPose(layerStates[i]);
            var layer = controller!.Layers[i];
            // Layer 0 is the base: it ignores its weight and mask, and it alone supplies root
            // motion. Another layer half faded in with weight 0.6 blends at 0.5 × 0.6 = 0.3.
            var weight = i == 0 ? amount : amount * layer.Weight;
            if (weight > 0f) final.BlendToward(layerPose, weight, i == 0 ? null : layer.Mask, withRoot: i == 0);
        }
    }

    /// <summary>Samples a layer into <see cref="layerPose"/>; returns how much of it shows (states without a clip show nothing).</summary>
    float LayerPose(LayerState ls)
    {
        var current = ls.Current?.Clip;
        var previous = ls.Fade < 1f ? ls.Previous?.Clip : null;
        if (current is not null) current.Sample(ls.Time, layerPose);
        // With no clip to fade from, a clip fading in from a state without one shows by Fade
        // alone; outside a fade it shows in full.
        if (previous is null) return current is null ? 0f : ls.Fade < 1f && ls.Previous is not null ? ls.Fade : 1f;
        previous.Sample(ls.PreviousTime, scratch);
        // Fading to a state without a clip lets the old pose run out: at Fade 0.3 it still shows
        // at 0.7.
        if (current is null)
        {
            layerPose.CopyFrom(scratch);
            return 1f - ls.Fade;
        }
        // Both clips are there, so the mix is made inside the layer, from the old pose toward the
        // new, and the layer keeps its full share.
        scratch.BlendToward(layerPose, ls.Fade);
        layerPose.CopyFrom(scratch);
        return 1f;
    }

    void WriteBones()
    {
        // Each rotation is built afresh from rest, so nothing adds up over frames, but changes
        // made elsewhere to a bound bone are overwritten here.
        for (var i = 0; i < HumanBones.Count; i++)
            if (bones[i] is { } bone) bone.LocalRotation = restRotations[i] * final.Rotations[i];
        if (bones[(int)HumanBone.Hips] is { } hips) hips.LocalPosition = restHipsPosition + final.HipsOffset;
    }

    void MoveRoot(float dt)
    {
        DeltaPosition = Transform.TransformDirection(final.RootVelocity) * dt;
        DeltaRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, final.RootTurnSpeed * dt * VectorMath.Deg2Rad);
        Velocity = Transform.TransformDirection(final.RootVelocity);
        AngularSpeed = final.RootTurnSpeed;
        if (!ApplyRootMotion || dt <= 0f) return;
        if (GetComponent<RigidBody>() is { IsKinematic: false } rb)
        {
            var planar = DeltaPosition / dt;
            rb.Velocity = new Vector3(planar.X, rb.Velocity.Y, planar.Z);
            if (final.RootTurnSpeed != 0f) rb.Rotation = Quaternion.Normalize(DeltaRotation * rb.Rotation);
            return;
        }
        Transform.Position += DeltaPosition;
        if (final.RootTurnSpeed != 0f) Transform.Rotation = Quaternion.Normalize(DeltaRotation * Transform.Rotation);
    }
}
