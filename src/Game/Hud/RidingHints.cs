using SixthStreet.Platform.Core;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// Swaps the on-foot controls for the riding ones while the character rides one of the kit's vehicles: the
/// on-foot key hints and the crosshair go (no gun is aimed from the saddle), the riding hint rows
/// come up, and getting off brings the on-foot ones back.
/// </summary>
public sealed class RidingHints : Behaviour
{
    public ZarnCharacterBrain? Character;

    /// <summary>Shown on foot: the key hint rows and the crosshair.</summary>
    public SceneObject[] OnFoot = [];

    /// <summary>Shown while riding: the riding hint rows.</summary>
    public SceneObject[] Riding = [];

    bool? shownRiding;

    protected override void Update()
    {
        var riding = Character is { IsDriving: true };
        if (shownRiding == riding) return;
        shownRiding = riding;
        foreach (var o in OnFoot) o.SetActive(!riding);
        foreach (var o in Riding) o.SetActive(riding);
    }
}
