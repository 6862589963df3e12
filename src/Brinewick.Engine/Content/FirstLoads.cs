namespace Brinewick.Engine.Content;

/// <summary>
/// Counts what is allocated in making things that are made only when first wanted, such as an icon in a text, so that
/// a frame's own allocation can be told apart from a load that later frames find done.
/// </summary>
public static class FirstLoads
{
    [ThreadStatic]
    private static int _depth;

    /// <summary>The bytes that first loads have allocated on this thread.</summary>
    [field: ThreadStatic]
    public static long BytesAllocated { get; private set; }

    public static T Make<T>(Func<T> make)
    {
        // A load within a load is counted once, by the outer one.
        if (_depth++ > 0)
            return Done(make);
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            return make();
        }
        finally
        {
            _depth--;
            BytesAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private static T Done<T>(Func<T> make)
    {
        try
        {
            return make();
        }
        finally
        {
            _depth--;
        }
    }
}
