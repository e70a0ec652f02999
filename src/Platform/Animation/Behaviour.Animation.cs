namespace SixthStreet.Platform.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// The animator's inverse-kinematics pass on this object, once per layer that has one, after the frame's
    /// animation is posed: the place to set goals, hints, look-at and bone rotations for this frame.
    /// </summary>
    protected internal virtual void OnInverseKinematics(int layerIndex) { }
}
