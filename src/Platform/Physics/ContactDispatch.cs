using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Physics;

/// <summary>Which moment of a contact a callback hears about.</summary>
internal enum ContactPhase { Enter, Stay, Exit }

/// <summary>Hands contacts to the behaviours that override a contact callback; a callback that throws is logged and the step goes on.</summary>
internal static class ContactDispatch
{
    static readonly ConcurrentDictionary<Type, bool> listensByType = new();
    static readonly string[] callbackNames =
    [
        nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit),
        nameof(Behaviour.OnCollisionEnter), nameof(Behaviour.OnCollisionStay), nameof(Behaviour.OnCollisionExit),
    ];

    static bool TypeListens(Type type) => listensByType.GetOrAdd(type, t => callbackNames.Any(name =>
        t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            .Any(m => m.Name == name && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))));

    /// <summary>Whether any behaviour would hear about this collider's contacts.</summary>
    public static bool Listens(Collider c)
    {
        if (!c.IsAlive) return false;
        if (ObjectListens(c.SceneObject)) return true;
        return c.AttachedRigidBody is { } rb && rb.SceneObject != c.SceneObject && ObjectListens(rb.SceneObject);
    }

    static bool ObjectListens(SceneObject o)
    {
        // By index: a foreach over the read-only list would box its enumerator on every contact.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && TypeListens(b.GetType())) return true;
        return false;
    }

    /// <summary>One contact to both sides.</summary>
    public static void Deliver(bool trigger, ContactPhase phase, Collider a, Collider b, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        if (trigger)
        {
            ToSide(a, phase, b, null);
            ToSide(b, phase, a, null);
            return;
        }
        if (!Listens(a) && !Listens(b)) return;
        ToSide(a, phase, b, new Collision(a, b, relativeVelocity, point, normal));
        ToSide(b, phase, a, new Collision(b, a, -relativeVelocity, point, -normal));
    }

    static void Trigger(Behaviour b, ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Enter: b.OnTriggerEnter(other); break;
            case ContactPhase.Stay: b.OnTriggerStay(other); break;
            default: b.OnTriggerExit(other); break;
        }
    }

    static void Collide(Behaviour b, ContactPhase phase, Collision c)
    {
        switch (phase)
        {
            case ContactPhase.Enter: b.OnCollisionEnter(c); break;
            case ContactPhase.Stay: b.OnCollisionStay(c); break;
            default: b.OnCollisionExit(c); break;
        }
    }

    /// <summary>One side hears about <paramref name="other"/>: a trigger contact without <paramref name="collision"/>, a collision with it.</summary>
    static void ToSide(Collider own, ContactPhase phase, Collider other, Collision? collision)
    {
        if (!own.IsAlive) return;
        var owner = own.SceneObject;
        ToObject(owner, phase, other, collision);
        if (own.AttachedRigidBody is { } rb && rb.SceneObject != owner) ToObject(rb.SceneObject, phase, other, collision);
    }

    static void ToObject(SceneObject o, ContactPhase phase, Collider other, Collision? collision)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        var count = components.Count;
        // Components added by a callback wait for the next contact; removals only happen at the end of the frame.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled || !TypeListens(b.GetType())) continue;
            try
            {
                if (collision is null) Trigger(b, phase, other);
                else Collide(b, phase, collision);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} contact callback on \"{o.Name}\" failed: {e}");
            }
        }
    }
}
