/*
 * Builds the ground, boxes and trigger volumes that physics tests share, and supplies the listener
 * that records their contacts. The builders create live objects, so tests call them inside the
 * TestRun callback, then add a ContactLog and read its lists once time has run.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;

namespace SixthStreet.Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The centre lies at -0.5 with a thickness of 1, which puts the top at y = 0. There is no
    /// RigidBody, so it stays still.
    /// </summary>
    public static SceneObject Ground(float size = 200f)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return ground;
    }

    /// <summary>
    /// With the default unit size a box rests on Ground with its centre at y = 0.5.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        o.AddComponent<RigidBody>().Mass = mass;
        return o;
    }

    public static SceneObject Trigger(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }
}

/// <summary>Writes down every contact callback it receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = [];
    public readonly List<Collision> Collisions = [];

    /// <summary>Stay callbacks come every step of a contact, so they are counted rather than written down.</summary>
    public int Stays;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"trigger enter {other.Tag}");
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"trigger exit {other.Tag}");
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collision enter {collision.Tag}");
        // Filled on enter only, so index 0 is the first impact.
        Collisions.Add(collision);
    }
    /// <summary>
    /// Adds to the same counter as OnTriggerStay, so a log touching both kinds of collider gets one
    /// combined figure.
    /// </summary>
    protected internal override void OnCollisionStay(Collision collision) => Stays++;
    protected internal override void OnCollisionExit(Collision collision) => Events.Add($"collision exit {collision.Tag}");
}
