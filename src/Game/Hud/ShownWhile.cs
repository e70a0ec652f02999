using SixthStreet.Platform.Core;

namespace SixthStreet.Hud;

/// <summary>Keeps <see cref="Target"/> up exactly while <see cref="Source"/> is, for scenery that belongs to a phase of play.</summary>
public sealed class ShownWhile : Behaviour
{
    public SceneObject? Source;
    public SceneObject? Target;

    protected override void LateUpdate()
    {
        if (Source is null || Target is null) return;
        var wanted = Source.ActiveInHierarchy;
        if (Target.ActiveSelf != wanted) Target.SetActive(wanted);
    }
}
