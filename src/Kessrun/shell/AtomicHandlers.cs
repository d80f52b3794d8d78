namespace Kessrun;

/// <summary>Adds and removes handlers of an event kept in a field of another object, by compare-and-exchange.</summary>
internal static class AtomicHandlers
{
    public static void Add<T>(ref T field, T handler) where T : Delegate
    {
        T current, next;
        do
        {
            current = field;
            next = (T)Delegate.Combine(current, handler);
        }
        while (Interlocked.CompareExchange(ref field, next, current) != current);
    }

    /// <summary>Removes a handler; the field never becomes null, so raising needs no test.</summary>
    public static void Remove<T>(ref T field, T handler, T empty) where T : Delegate
    {
        T current, next;
        do
        {
            current = field;
            next = (T?)Delegate.Remove(current, handler) ?? empty;
        }
        while (Interlocked.CompareExchange(ref field, next, current) != current);
    }
}
