using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// Follows a car from behind and above and looks at a point just over it, a little into the turn it is
/// making. It swings round behind the car quickly, so the view shows where the car points. It keeps the
/// car in view (<see cref="ViewClearance"/>): whatever stands between (a wall, a post, a tree's crown, a car
/// pushing from behind) brings it in ahead of it, and when that leaves too little room it rises over the
/// car instead. It moves its own object, so whatever camera sits on that object follows the car.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 6.5f;
    public float Height = 2.2f;

    /// <summary>The player's factor over how far behind and above the look point the camera sits.</summary>
    public float DistanceScale = 1f;

    /// <summary>How much of the way round to behind the car the camera swings in a second (higher is stiffer).</summary>
    public float TurnRate = 7f;

    public float LookHeight = 1f;

    /// <summary>Metres the look point moves to the inside of a turn for each radian a second the car turns, and the most it moves.</summary>
    public float LookIntoTurn = 1.6f;
    public float MaxLookIntoTurn = 2.2f;

    /// <summary>How quickly the camera backs out again, and settles down again, once the way is clear (share of the way a second).</summary>
    public float ReturnRate = 3f;

    /// <summary>How quickly it rises over what leaves it too little room (share of the way a second).</summary>
    public float RiseRate = 6f;

    /// <summary>The share of its distance that is room enough: with less, the camera looks for more higher up.</summary>
    public float EnoughRoom = 0.6f;

    /// <summary>What the camera keeps out of; the followed car's own body never counts.</summary>
    public int ObstacleLayerMask = Layers.All;
    public int FoliageLayerMask = Layers.None;
    public float Margin = 0.3f;

    /// <summary>Degrees above its usual place the camera may swing to find room, tried in this order.</summary>
    static readonly float[] Rises = [0f, 15f, 30f, 45f, 60f];

    float yaw;
    float lastHeading;
    float turnRate;
    float lookSide;
    float rise;
    float distance;
    bool placed;

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        var dt = Time.DeltaTime;
        var forward = Target.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z);
        if (!placed) (yaw, turnRate, lookSide, rise) = (heading, 0f, 0f, 0f);
        else
        {
            var turned = VectorMath.SignedAngle((heading - lastHeading) * VectorMath.Rad2Deg) * VectorMath.Deg2Rad;
            turnRate += ((dt > 0f ? turned / dt : 0f) - turnRate) * Ease(ReturnRate * 2f, dt);
            yaw += VectorMath.SignedAngle((heading - yaw) * VectorMath.Rad2Deg) * VectorMath.Deg2Rad * Ease(TurnRate, dt);
        }
        lastHeading = heading;

        var ahead = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        var pivot = Target.Position + Vector3.UnitY * LookHeight;
        var offset = (-ahead * Distance + Vector3.UnitY * (Height - LookHeight)) * DistanceScale;
        var length = offset.Length();
        var back = offset / length;
        var obstacles = new ViewObstacles(ObstacleLayerMask, FoliageLayerMask, Margin, Target.SceneObject.GetComponent<RigidBody>());

        var wantedRise = ViewClearance.Roomiest(pivot, back, Vector3.UnitY, length, length * EnoughRoom, Rises, obstacles).Tilt;
        rise = placed ? VectorMath.Lerp(rise, wantedRise, Ease(wantedRise > rise ? RiseRate : ReturnRate, dt)) : wantedRise;
        var direction = ViewClearance.Tilted(back, Vector3.UnitY, rise);
        var free = ViewClearance.Clear(pivot, direction, Vector3.UnitY, length, obstacles);
        distance = free < distance || !placed ? free : VectorMath.Lerp(distance, free, Ease(ReturnRate, dt));
        Transform.Position = pivot + direction * distance;

        var wantedSide = Math.Clamp(turnRate * LookIntoTurn, -MaxLookIntoTurn, MaxLookIntoTurn);
        lookSide += (wantedSide - lookSide) * Ease(ReturnRate, dt);
        Transform.LookAt(pivot + right * lookSide);
        placed = true;
    }

    /// <summary>The share of the remaining way covered in <paramref name="dt"/>, the same whatever the frame rate.</summary>
    static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);
}
