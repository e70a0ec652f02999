using System.Reflection;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Ui;

/// <summary>One method a button calls: by name, with no argument or one integer.</summary>
public sealed record ButtonBinding(Behaviour Target, string Method, int? Argument = null);

/// <summary>
/// A clickable element. Its bindings name public methods of behaviours, resolved when clicked, so a
/// scene binds buttons the way it would from data; a name that does not resolve is an error line.
/// </summary>
public sealed class Button : Component
{
    ButtonBinding[] bindings = [];

    public bool Interactable = true;

    /// <summary>Engine-side reactions (the advert's close button) that are not scene bindings.</summary>
    public Action? Clicked;

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>True while a pointer or finger rests on the button (the window backend keeps it up to date), for controls that act while held.</summary>
    public bool IsHeld;

    public Button Bind(Behaviour target, string method, int? argument = null)
    {
        bindings = [.. bindings, new ButtonBinding(target, method, argument)];
        return this;
    }

    /// <summary>Whether a click would reach it now: active, interactable, alive.</summary>
    public bool CanClick => IsAlive && Interactable && SceneObject.ActiveInHierarchy;

    /// <summary>Runs every binding in order, as a tap on the button does.</summary>
    public void Click()
    {
        if (!CanClick) return;
        Clicked?.Invoke();
        foreach (var b in bindings) Invoke(b);
    }

    static void Invoke(ButtonBinding b)
    {
        if (!b.Target.IsAlive) return;
        Type[] signature = b.Argument is null ? [] : [typeof(int)];
        var method = b.Target.GetType().GetMethod(b.Method, BindingFlags.Instance | BindingFlags.Public, signature);
        if (method is null)
        {
            Log.Error($"Button calls {b.Target.GetType().Name}.{b.Method}({(b.Argument is null ? "" : "int")}), which does not exist");
            return;
        }
        try
        {
            method.Invoke(b.Target, b.Argument is null ? null : [b.Argument.Value]);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{b.Target.GetType().Name}.{b.Method} failed: {e.InnerException}");
        }
    }

    protected internal override void AfterCopy(Func<object?, object?> remap) =>
        bindings = bindings.Select(b => b with { Target = (Behaviour)remap(b.Target)! }).ToArray();
}
