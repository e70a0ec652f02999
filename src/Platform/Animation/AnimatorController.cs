namespace SixthStreet.Platform.Animation;

public enum ConditionKind { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test on a parameter: a bool or trigger is set (or not), a number is above, below, equal to or not equal to the threshold.</summary>
public sealed record Condition(string Parameter, ConditionKind Kind, float Threshold = 0f)
{
    public static Condition When(string parameter) => new(parameter, ConditionKind.If);
    public static Condition Unless(string parameter) => new(parameter, ConditionKind.IfNot);
    public static Condition Above(string parameter, float threshold) => new(parameter, ConditionKind.Greater, threshold);
    public static Condition Below(string parameter, float threshold) => new(parameter, ConditionKind.Less, threshold);
}

/// <summary>
/// A way from one state to another: taken when every condition holds and, with an exit time, once the
/// state has played that far (1 is one full pass). The poses cross-fade over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(string target, float duration, float? exitTime, Condition[] conditions)
{
    public string Target { get; } = target;
    public float Duration { get; } = MathF.Max(0f, duration);
    public float? ExitTime { get; } = exitTime;
    public IReadOnlyList<Condition> Conditions { get; } = conditions;
}

/// <summary>A state plays one clip (none: the layer lets the layers below show) and carries state behaviours.</summary>
public sealed class AnimatorState(string name, ProceduralClip? clip)
{
    readonly List<AnimatorTransition> transitions = [];
    readonly List<StateBehaviour> behaviours = [];

    public string Name { get; } = name;
    public ProceduralClip? Clip { get; set; } = clip;
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the state's speed is multiplied by, so one state can play over a length set at run time; none keeps <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateBehaviour> Behaviours => behaviours;

    public AnimatorState To(string target, params Condition[] conditions) => To(target, 0.15f, null, conditions);

    public AnimatorState To(string target, float duration, float? exitTime, params Condition[] conditions)
    {
        transitions.Add(new AnimatorTransition(target, duration, exitTime, conditions));
        return this;
    }

    public T AddBehaviour<T>() where T : StateBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        return b;
    }

    public void AddBehaviour(StateBehaviour behaviour) => behaviours.Add(behaviour);
}

/// <summary>A layer of states. Layers above the first blend over it by their weight, on the bones of their mask only (all bones without one).</summary>
public sealed class AnimatorLayer(string name, float weight, IReadOnlyCollection<HumanBone>? mask)
{
    readonly HumanBone[]? mask = mask is null ? null : [.. mask];
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorTransition> fromAnyState = [];

    public string Name { get; } = name;
    public float Weight { get; set; } = weight;
    public IReadOnlyList<HumanBone>? Mask => mask;

    /// <summary>Whether the layer runs an inverse-kinematics pass (the callbacks are made once per such layer).</summary>
    public bool IkPass { get; set; } = true;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> FromAnyState => fromAnyState;

    /// <summary>The first state added is the one the layer starts in.</summary>
    public AnimatorState AddState(string stateName, ProceduralClip? clip)
    {
        var state = new AnimatorState(stateName, clip);
        states.Add(state);
        return state;
    }

    /// <summary>A transition that can be taken from whatever state plays (never into the playing state itself).</summary>
    public void FromAny(string target, float duration, params Condition[] conditions) =>
        fromAnyState.Add(new AnimatorTransition(target, duration, null, conditions));

    public AnimatorState? Find(string stateName)
    {
        foreach (var state in states)
            if (state.Name == stateName) return state;
        return null;
    }
}

/// <summary>Layers of states, one controller per animator (its state behaviours keep per-character state).</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorLayer> layers = [];

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorLayer AddLayer(string name, float weight = 1f, IReadOnlyCollection<HumanBone>? mask = null)
    {
        var layer = new AnimatorLayer(name, weight, mask);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The same layers, states and transitions, with copies of the state behaviours.</summary>
    public AnimatorController Clone()
    {
        var copy = new AnimatorController();
        foreach (var layer in layers)
        {
            var l = copy.AddLayer(layer.Name, layer.Weight, layer.Mask);
            l.IkPass = layer.IkPass;
            foreach (var t in layer.FromAnyState) l.FromAny(t.Target, t.Duration, [.. t.Conditions]);
            foreach (var state in layer.States)
            {
                var s = l.AddState(state.Name, state.Clip);
                s.Speed = state.Speed;
                s.SpeedParameter = state.SpeedParameter;
                foreach (var t in state.Transitions) s.To(t.Target, t.Duration, t.ExitTime, [.. t.Conditions]);
                foreach (var b in state.Behaviours) s.AddBehaviour(b.Copy());
            }
        }
        return copy;
    }
}
