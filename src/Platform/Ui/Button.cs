using System.Reflection;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Ui;

/// <summary>One method a button (or any other scene trigger) calls: by name, with no argument or one integer.</summary>
public sealed record ButtonBinding(Behaviour Target, string Method, int? Argument = null)
{
    /// <summary>Calls the method with the binding's own argument, as a click does.</summary>
    public void Invoke() => Invoke(Argument, "Button");

    /// <summary>
    /// Calls the method, resolved now, with <paramref name="argument"/> (a method taking one integer) or
    /// with none; a name that does not resolve, or a method that throws, is an error line naming <paramref name="caller"/>.
    /// </summary>
    public void Invoke(int? argument, string caller)
    {
        if (!Target.IsAlive) return;
        Type[] signature = argument is null ? [] : [typeof(int)];
        var method = Target.GetType().GetMethod(Method, BindingFlags.Instance | BindingFlags.Public, signature);
        if (method is null)
        {
            Log.Error($"{caller} calls {Target.GetType().Name}.{Method}({(argument is null ? "" : "int")}), which does not exist");
            return;
        }
        try
        {
            method.Invoke(Target, argument is null ? null : [argument.Value]);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{Target.GetType().Name}.{Method} failed: {e.InnerException}");
        }
    }
}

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
        foreach (var b in bindings) b.Invoke();
    }

    internal override void OnActivationChanged(bool active) => Track<Button>(active);

    protected internal override void AfterCopy(Func<object?, object?> remap) =>
        bindings = bindings.Select(b => b with { Target = (Behaviour)remap(b.Target)! }).ToArray();
}
