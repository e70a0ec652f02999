using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace Zarn;

/// <summary>
/// Something a shot can hurt. A hit on any collider at or below its object calls each bound method
/// (by name, taking the damage as its one integer), the way a button calls its handlers.
/// </summary>
public sealed class ShotTarget : Component
{
    ButtonBinding[] bindings = [];

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>Adds <paramref name="method"/> of <paramref name="target"/>, a public method taking one int, to the calls a hit makes.</summary>
    public ShotTarget Bind(Behaviour target, string method)
    {
        bindings = [.. bindings, new ButtonBinding(target, method, 0)];
        return this;
    }

    /// <summary>Calls every binding in order with <paramref name="damage"/>.</summary>
    public void Hit(int damage)
    {
        if (!IsAlive) return;
        foreach (var b in bindings) b.Invoke(damage, nameof(ShotTarget));
    }

    protected override void AfterCopy(Func<object?, object?> remap) =>
        bindings = bindings.Select(b => b with { Target = (Behaviour)remap(b.Target)! }).ToArray();
}
