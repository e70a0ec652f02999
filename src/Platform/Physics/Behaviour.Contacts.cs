using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Contact callbacks, run in the fixed step right after the physics step, on the main thread. They reach
    /// the behaviours on the collider's object and on its rigid body's object. Enter comes in the first step
    /// two colliders touch (or overlap, for a trigger), stay in each later step, exit in the step they part
    /// or one of them leaves the world. A trigger reports colliders on layers that collide with its own and
    /// only when at least one of the two moves with a rigid body (a kinematic one will do): two static
    /// colliders never report each other.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }
}
