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

    // The frame it last came up in; one there from its scene's start is up from the beginning.
    long upSince = long.MinValue;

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

    /// <summary>
    /// Whether a key or pointer press read in frame <paramref name="pressFrame"/> may click it: it can be clicked,
    /// and it was on screen before the press began. A press read in the frame after the button came up may have
    /// been on its way down while the button was first drawn (the Enter meant for the intro's skip, the trigger
    /// still pulled as the fail panel comes up): it was meant for what was there before.
    /// </summary>
    public bool TakesPressReadIn(long pressFrame) => CanClick && upSince <= pressFrame - 2;

    /// <summary>The same for a press read in this frame: the keys a press handler is offered.</summary>
    public bool TakesPressReadNow => TakesPressReadIn(Runtime.Current.Clock.FrameCount);

    /// <summary>Runs every binding in order, as a tap on the button does.</summary>
    public void Click()
    {
        if (!CanClick) return;
        Clicked?.Invoke();
        foreach (var b in bindings) b.Invoke();
    }

    internal override void OnActivationChanged(bool active)
    {
        Track<Button>(active);
        if (active) upSince = SceneObject.Scene is { FramesRun: > 0 } ? Runtime.Current.Clock.FrameCount : long.MinValue;
    }

    protected internal override void AfterCopy(Func<object?, object?> remap) =>
        bindings = bindings.Select(b => b with { Target = (Behaviour)remap(b.Target)! }).ToArray();
}
