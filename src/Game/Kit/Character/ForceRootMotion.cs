using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Diagnostics;

namespace Zarn;

/// <summary>
/// Put on animator states that must move the character by the animation itself (a roll, a vault): while such a
/// state plays, the character moves (and optionally turns) by root motion, as long as it stands roughly upright
/// or upside down. Leaving the state hands the moving back to the controller.
/// </summary>
public sealed class ForceRootMotion : StateBehaviour
{
    ZarnCharacterBrain? Controller;
    public bool ForceRootMotionRotation;
    public bool DisableOnEndTransition = true;

    /// <summary>Standing within about 36.9 degrees of upright (or of upside down) counts.</summary>
    const float Upright = 0.8f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Resolve(animator, lookUp: true);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (!Resolve(animator, lookUp: true)) return;
        var u = Vector3.Dot(animator.Transform.Up, Vector3.UnitY);
        var upright = u >= Upright || u <= -Upright;
        Controller!.RootMotion = upright;
        Controller.RootMotionRotation = upright && ForceRootMotionRotation;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (!Resolve(animator, lookUp: false) || !DisableOnEndTransition) return;
        Controller!.RootMotion = false;
        Controller.RootMotionRotation = false;
    }

    bool Resolve(Animator animator, bool lookUp)
    {
        if (Controller is null && lookUp) Controller = animator.GetComponent<ZarnCharacterBrain>();
        if (Controller is not null) return true;
        Log.Error("the use of the root motion was not possible, could not find a Zarn Controller");
        return false;
    }

    /// <summary>A copy for another animator finds that animator's own character.</summary>
    protected override StateBehaviour Copy() => new ForceRootMotion
    {
        ForceRootMotionRotation = ForceRootMotionRotation,
        DisableOnEndTransition = DisableOnEndTransition,
    };
}
