using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Bench.Tools;

/// <summary>
/// For one frame puts the camera 3 m off the subject's right, level with its chest, after the game's camera has
/// placed it: the aim of that frame was already taken from the game's view, so the pose pictured is the one played.
/// </summary>
internal sealed class SideView : Behaviour
{
    public Transform? View;
    public Transform? Subject;
    public bool Once;

    protected override void LateUpdate()
    {
        if (!Once || View is null || Subject is null) return;
        Once = false;
        var chest = Subject.Position + Subject.Up * 1.2f;
        View.Position = chest + Subject.Right * 3f + Subject.Forward * 0.4f;
        View.Rotation = VectorMath.LookRotation(chest - View.Position, Vector3.UnitY);
    }
}
