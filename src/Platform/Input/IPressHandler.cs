using System.Runtime.CompilerServices;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Input;

/// <summary>
/// A component that can take a key or button press before what lies behind it. Every control that goes
/// down is offered front to back, right after the controls are read: first what the window draws over
/// every scene (the adverts), then the UI, from the top-most canvas
/// and, in a canvas, from the element drawn last; then the rest of the scene in scene order. The first
/// handler that returns true takes the press, and for everything behind it the press did not happen: input
/// actions, which react after the handlers, ignore the control until it is let go.
/// Behaviours are asked only while active and enabled.
/// </summary>
public interface IPressHandler
{
    /// <summary>Offered a press of <paramref name="control"/> (a path such as "&lt;Keyboard&gt;/escape"); true takes it.</summary>
    bool OnPressed(string control);
}

/// <summary>Offers this frame's presses to the overlay, then to a scene's handlers, front to back.</summary>
internal static class PressRouter
{
    public static void Route(Scene? scene, InputState input, IPressHandler overlay)
    {
        if (input.PressedThisFrame.Count == 0) return;
        List<IPressHandler> handlers = scene is null ? [overlay] : FrontToBack(scene, overlay);
        foreach (var control in input.PressedThisFrame)
            foreach (var handler in handlers)
                if (Offer(handler, control))
                {
                    input.Take(control);
                    break;
                }
    }

    static bool Offer(IPressHandler handler, string control)
    {
        if (handler is Behaviour b ? !b.IsActiveAndEnabled : handler is Component { IsAlive: false }) return false;
        try
        {
            return handler.OnPressed(control);
        }
        catch (Exception e)
        {
            Log.Error($"{handler.GetType().Name} failed on the press of {control}: {e}");
            return false;
        }
    }

    /// <summary>Each scene's handlers as last looked for, and the scene's version then; a scene is stepped by one thread.</summary>
    sealed class Found
    {
        public int Version = -1;
        public IPressHandler[] Handlers = [];
    }

    static readonly ConditionalWeakTable<Scene, Found> found = new();

    static List<IPressHandler> FrontToBack(Scene scene, IPressHandler overlay)
    {
        var all = HandlersIn(scene);
        var ordered = new List<IPressHandler>(all.Length + 1) { overlay };
        if (all.Length == 0) return ordered;
        var canvases = UiTree.CanvasesInDrawOrder(scene);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var drawOrder = UiTree.DrawOrder(canvases[c]);
            for (var i = drawOrder.Count - 1; i >= 0; i--) ordered.AddRange(drawOrder[i].GetComponents<IPressHandler>());
        }
        var inFront = new HashSet<IPressHandler>(ordered, ReferenceEqualityComparer.Instance);
        ordered.AddRange(all.Where(h => !inFront.Contains(h)));
        return ordered;
    }

    /// <summary>The scene's handlers, looked for again only when the scene's objects or components change.</summary>
    static IPressHandler[] HandlersIn(Scene scene)
    {
        var cache = found.GetOrCreateValue(scene);
        if (cache.Version != scene.HierarchyVersion)
        {
            cache.Handlers = scene.FindObjectsOfType<IPressHandler>();
            cache.Version = scene.HierarchyVersion;
        }
        return cache.Handlers;
    }
}
