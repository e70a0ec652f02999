namespace SixthStreet.Platform.Core;

/// <summary>
/// Members of one kind kept in scene order by a key given at joining, so a frame visits only what is
/// there (the active renderers, the behaviours with an update) instead of walking the scene. Members may
/// join or leave while <see cref="Visit"/> runs: one that leaves is not visited, one that joins ahead
/// of the visit's place is.
/// </summary>
internal sealed class SceneRegistry<T> where T : class
{
    readonly List<(long Key, T Item)> members = [];
    int cursor = -1;

    public int Count => members.Count;

    public T this[int index] => members[index].Item;

    public void Add(T item, long key)
    {
        var at = Find(key);
        if (at < members.Count && members[at].Key == key) return;
        members.Insert(at, (key, item));
        if (cursor >= 0 && at <= cursor) cursor++;
    }

    public void Remove(long key)
    {
        var at = Find(key);
        if (at >= members.Count || members[at].Key != key) return;
        members.RemoveAt(at);
        if (cursor >= 0 && at <= cursor) cursor--;
    }

    /// <summary>Calls <paramref name="visit"/> on every member in key order; not to be nested on one registry.</summary>
    public void Visit<TState>(TState state, Action<T, TState> visit)
    {
        try
        {
            for (cursor = 0; cursor < members.Count; cursor++) visit(members[cursor].Item, state);
        }
        finally
        {
            cursor = -1;
        }
    }

    /// <summary>Where <paramref name="key"/> is or would go.</summary>
    int Find(long key)
    {
        int low = 0, high = members.Count;
        // Members join mostly in key order (a scene waking up), so the end is the usual answer.
        if (high > 0 && members[high - 1].Key < key) return high;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (members[mid].Key < key) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
