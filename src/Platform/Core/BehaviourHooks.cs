using System.Collections.Concurrent;
using System.Reflection;

namespace SixthStreet.Platform.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop skips the ones that do nothing.</summary>
internal sealed record BehaviourHooks(bool Fixed, bool Update, bool Late)
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, t => new BehaviourHooks(
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
