namespace Zarn;

/// <summary>
/// Callbacks a scene author hangs on a kit event (a death, a key): invoking the list calls its entries in the
/// order they were added. One failing entry is logged and the rest still run.
/// </summary>
public sealed class CallbackList
{
    readonly List<Action> entries = [];

    public int Count => entries.Count;

    public CallbackList AddListener(Action callback)
    {
        entries.Add(callback);
        return this;
    }

    public void RemoveListener(Action callback) => entries.Remove(callback);

    public void Invoke()
    {
        foreach (var entry in entries.ToArray())
        {
            try { entry(); }
            catch (Exception e) { SixthStreet.Platform.Diagnostics.Log.Error($"A kit callback failed: {e}"); }
        }
    }
}
