using Jitter2.LinearMath;

namespace SixthStreet.Platform.Physics;

/// <summary>
/// The query-only bodies under one rigid body (an officer's bones, under the officer), kept out of the
/// library's broad phase: a hundred officers would put some seventeen hundred moving boxes in it, each
/// refitted, paired and walked by every ray. Queries test the group's box first, which holds every
/// member's padded box, and only a ray or ball that meets it tests the members' shapes exactly.
/// </summary>
internal sealed class HeldOutGroup
{
    readonly List<PhysicsBody> members = [];
    JBoundingBox bounds;
    bool moved;

    public IReadOnlyList<PhysicsBody> Members => members;

    public void Add(PhysicsBody member)
    {
        if (!members.Contains(member)) members.Add(member);
        moved = true;
    }

    public void Remove(PhysicsBody member)
    {
        members.Remove(member);
        moved = true;
    }

    /// <summary>A member's box changed: the group's is worked out again when a query next needs it.</summary>
    public void MarkMoved() => moved = true;

    public JBoundingBox Bounds
    {
        get
        {
            if (!moved) return bounds;
            moved = false;
            bounds = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
            foreach (var member in members) bounds = JBoundingBox.CreateMerged(bounds, member.HeldOutBox);
            return bounds;
        }
    }
}
