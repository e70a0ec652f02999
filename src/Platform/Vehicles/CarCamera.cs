using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// Follows a car from behind and above, easing toward its place each frame and looking at a point just
/// over the car. It moves its own object, so whatever camera sits on that object follows the car.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 6.5f;
    public float Height = 2.2f;

    /// <summary>How much of the way to its place the camera closes in a second (higher is stiffer).</summary>
    public float FollowRate = 10f;

    /// <summary>The same for turning to stay behind the car.</summary>
    public float TurnRate = 3f;

    public float LookHeight = 1f;

    float yaw;
    bool placed;

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        var forward = Target.Forward;
        var targetYaw = MathF.Atan2(forward.X, forward.Z);
        var dt = Time.DeltaTime;
        if (!placed) yaw = targetYaw;
        else yaw += VectorMath.SignedAngle((targetYaw - yaw) * VectorMath.Rad2Deg) * VectorMath.Deg2Rad * Ease(TurnRate, dt);
        var behind = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var wanted = Target.Position - behind * Distance + Vector3.UnitY * Height;
        Transform.Position = placed ? Vector3.Lerp(Transform.Position, wanted, Ease(FollowRate, dt)) : wanted;
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
        placed = true;
    }

    /// <summary>The share of the remaining way covered in <paramref name="dt"/>, the same whatever the frame rate.</summary>
    static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);
}
