using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.State;
using Zarn;

namespace SixthStreet.Autoplay;

/// <summary>
/// Fights on foot: turns the camera onto a target's chest with the mouse and clicks the left button while the
/// crosshair is on it, pulling and letting go as a finger does (the right stick and trigger while the game has
/// let the mouse go). When something stands between, it walks toward the target, still aiming.
/// </summary>
public sealed class AimAndShootPilot(ZarnCharacterController who, SceneObject target) : Autopilot
{
    /// <summary>Degrees off the chest at which a shot is taken.</summary>
    public const float OnTarget = 1.5f;

    const float ChestHeight = 1.25f;

    /// <summary>What shoots while the game has let the mouse go (see <see cref="OnFootView"/>).</summary>
    public static string Trigger => Controls.Pad(GameAction.Shoot);

    public override string Task => "shoot " + target.Name;

    bool pulled;

    public override void Act(AutoplayHand hand, float deltaTime)
    {
        var view = OnFootView.Camera(who)?.mCamera?.Transform;
        if (view is null) return;
        var chest = target.Transform.Position + Vector3.UnitY * ChestHeight;
        var to = chest - view.Position;
        var flat = to with { Y = 0 };
        var pitch = -MathF.Atan2(to.Y, flat.Length()) * 180f / MathF.PI;
        OnFootView.LookToward(hand, who, Yaw(flat), deltaTime, pitch);

        var angle = VectorMath.Angle(view.Forward, to);
        var clear = InSight(view.Position, to);
        // Pulled and let go frame by frame, as a finger does: a pistol fires once a pull.
        pulled = clear && angle < OnTarget && !pulled;
        var key = Controls.Key(GameAction.Shoot);
        var byKey = Runtime.Current.Input.PointerCaptured || !key.StartsWith(ControlPath.MousePrefix, StringComparison.Ordinal);
        hand.Set(key, pulled && byKey);
        hand.Set(Trigger, pulled && !byKey);
        OnFootView.Walk(hand, who, clear ? Vector3.Zero : flat, run: false);
    }

    /// <summary>Whether a ray toward the target's chest first meets the target.</summary>
    bool InSight(Vector3 from, Vector3 to)
    {
        var mask = ~(1 << who.SceneObject.Layer);
        return PhysicsWorld.Current.Raycast(from, Vector3.Normalize(to), out var hit, to.Length() + 1f, mask)
            && hit.SceneObject.Transform.IsChildOf(target.Transform);
    }
}
