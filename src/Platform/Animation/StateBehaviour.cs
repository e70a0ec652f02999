namespace SixthStreet.Platform.Animation;

/// <summary>What a layer plays now: the state's name, how far it has played (1 is one pass) and its clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loops)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Code attached to an animator state: told when the state is entered, on every frame it plays and when
/// it is left. Entering and leaving happen when a transition starts: the old state is left, then the
/// new one entered, while their poses still cross-fade.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>A copy for another animator's controller; behaviours holding references of their own can deepen it.</summary>
    protected internal virtual StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
