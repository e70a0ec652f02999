using System.Reflection;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Sequences;

/// <summary>Methods called by name after a delay of game time. They end with their behaviour's object.</summary>
public sealed class DelayedCalls(Clock clock)
{
    sealed record Call(Behaviour Owner, string Name, MethodInfo Method, double Due);

    readonly List<Call> pending = [];

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error($"{owner.GetType().Name} has no method \"{methodName}\" without arguments to call later");
            return;
        }
        pending.Add(new Call(owner, methodName, method, clock.Time + Math.Max(0f, delay)));
    }

    internal bool IsPending(Behaviour owner, string? name) => pending.Exists(c => c.Owner == owner && (name is null || c.Name == name));

    internal void Cancel(Behaviour owner, string? name) => pending.RemoveAll(c => c.Owner == owner && (name is null || c.Name == name));

    internal void Clear() => pending.Clear();

    internal void RunDue()
    {
        if (pending.Count == 0) return;
        // A call scheduled by a due call waits at least until the next frame.
        var due = pending.FindAll(c => clock.HasReached(c.Due));
        foreach (var call in due)
        {
            if (!pending.Remove(call) || !call.Owner.IsAlive) continue;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{call.Owner.GetType().Name}.{call.Name} on \"{call.Owner.SceneObject.Name}\" failed: {e.InnerException}");
            }
        }
    }
}
