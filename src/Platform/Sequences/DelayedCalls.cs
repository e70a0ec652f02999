using System.Reflection;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Sequences;

/// <summary>Methods called by name after a delay of game time. They end with their behaviour's object.</summary>
public sealed class DelayedCalls(Clock clock)
{
    readonly record struct Call(long Number, Behaviour Owner, string Name, MethodInfo Method, double Due);

    readonly List<Call> pending = [];
    readonly List<Call> due = [];
    // Looked up once per kind of behaviour and name: a fight schedules a health check on every hit.
    readonly Dictionary<(Type, string), MethodInfo?> methods = [];
    long scheduled;

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var type = owner.GetType();
        if (!methods.TryGetValue((type, methodName), out var method))
        {
            method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            methods[(type, methodName)] = method;
        }
        if (method is null)
        {
            Log.Error($"{type.Name} has no method \"{methodName}\" without arguments to call later");
            return;
        }
        pending.Add(new Call(++scheduled, owner, methodName, method, clock.Time + Math.Max(0f, delay)));
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var c in pending)
            if (Matches(c, owner, name)) return true;
        return false;
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
            if (Matches(pending[i], owner, name)) pending.RemoveAt(i);
    }

    int IndexOf(long number)
    {
        for (var i = 0; i < pending.Count; i++)
            if (pending[i].Number == number) return i;
        return -1;
    }

    static bool Matches(Call c, Behaviour owner, string? name) => c.Owner == owner && (name is null || c.Name == name);

    internal void Clear() => pending.Clear();

    internal void RunDue()
    {
        if (pending.Count == 0) return;
        // A call scheduled by a due call waits at least until the next frame.
        due.Clear();
        foreach (var c in pending)
            if (clock.HasReached(c.Due)) due.Add(c);
        foreach (var call in due)
        {
            // An earlier call of this frame may have cancelled it.
            var index = IndexOf(call.Number);
            if (index < 0) continue;
            pending.RemoveAt(index);
            if (!call.Owner.IsAlive) continue;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{call.Owner.GetType().Name}.{call.Name} on \"{call.Owner.SceneObject.Name}\" failed: {e.InnerException}");
            }
        }
        due.Clear();
    }
}
