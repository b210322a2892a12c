namespace TW;

/// <summary>Subscribing to an event slot from any thread: combine, then compare-and-exchange, retrying until no other writer came between.</summary>
internal static class EventSlot
{
    public static void Add<T>(ref T? slot, T? handler) where T : Delegate
    {
        T? seen = slot;
        while (true)
        {
            var combined = (T?)Delegate.Combine(seen, handler);
            var previous = Interlocked.CompareExchange(ref slot, combined, seen);
            if (ReferenceEquals(previous, seen)) return;
            seen = previous;
        }
    }

    public static void Remove<T>(ref T? slot, T? handler) where T : Delegate
    {
        T? seen = slot;
        while (true)
        {
            var reduced = (T?)Delegate.Remove(seen, handler);
            var previous = Interlocked.CompareExchange(ref slot, reduced, seen);
            if (ReferenceEquals(previous, seen)) return;
            seen = previous;
        }
    }
}
