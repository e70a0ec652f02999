using System.Buffers;

namespace SixthStreet.Platform.Core;

/// <summary>
/// Visits what a list holds now, on a copy, as the visits may change the list. The copy is rented, not made:
/// objects blink on and off all game long (a muzzle flash at every shot).
/// </summary>
internal static class RentedCopy
{
    public static void ForEach<T, TState>(IReadOnlyList<T> list, TState state, Action<T, TState> visit)
    {
        var count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) copy[i] = list[i];
        try
        {
            for (var i = 0; i < count; i++) visit(copy[i], state);
        }
        finally
        {
            ArrayPool<T>.Shared.Return(copy, clearArray: true);
        }
    }
}
