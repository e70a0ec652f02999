using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.City;

/// <summary>
/// Circles slowly round the city outside its last row of towers, looking in at the skyline, rising and
/// sinking gently so the view never quite repeats.
/// </summary>
public sealed class BackdropCamera : Behaviour
{
    public float Radius = 200f;
    public float Height = 46f;
    public float Bob = 6f;
    public float DegreesPerSecond = 2.5f;

    /// <summary>The point it looks at, above the park in the middle of the city.</summary>
    public Vector3 LookAt = new(0, 22, 0);

    float angle = 215f;

    protected override void Start() => Place();

    protected override void Update()
    {
        angle = VectorMath.WrapAngle(angle + DegreesPerSecond * Time.DeltaTime);
        Place();
    }

    void Place()
    {
        var a = angle * VectorMath.Deg2Rad;
        var position = new Vector3(MathF.Cos(a) * Radius, Height + MathF.Sin(a * 2) * Bob, MathF.Sin(a) * Radius);
        Transform.SetPositionAndRotation(position, VectorMath.LookRotation(LookAt - position));
    }
}
