using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Autoplay;

/// <summary>
/// One kind of task a player does with the controls: press a button, walk somewhere, drive a route, aim and
/// shoot, type a code. Each frame it looks at the scene and sets the hand; it never touches the scene.
/// </summary>
public abstract class Autopilot
{
    /// <summary>What it is doing, such as "walk to carPickFinish0": the director keeps a pilot while its task stays the same.</summary>
    public abstract string Task { get; }

    /// <summary>One frame: read the scene, set the hand for the frame about to run.</summary>
    public abstract void Act(AutoplayHand hand, float deltaTime);

    /// <summary>Degrees about the vertical of a direction along the ground: 0 along +z, 90 along +x.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * VectorMath.Rad2Deg;

    /// <summary>How far to turn from <paramref name="from"/> to <paramref name="to"/>, −180 to 180 degrees (+ is to the right).</summary>
    public static float Turn(float from, float to) => VectorMath.SignedAngle(to - from);
}
