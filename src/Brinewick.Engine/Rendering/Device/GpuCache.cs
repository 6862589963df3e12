namespace Brinewick.Engine.Rendering;

/// <summary>The graphics card's copies of things: made on first use, freed when they have gone unused for a while.</summary>
internal sealed class GpuCache<TKey, TCopy>(Func<TKey, TCopy> make)
    where TKey : notnull
    where TCopy : IDisposable
{
    private readonly Dictionary<TKey, TCopy> _copies = [];
    private readonly HashSet<TKey> _used = [];

    public int Count => _copies.Count;

    public TCopy this[TKey key]
    {
        get
        {
            _used.Add(key);
            return _copies.TryGetValue(key, out var copy) ? copy : _copies[key] = make(key);
        }
    }

    /// <summary>Frees whatever has not been asked for since the last sweep.</summary>
    public void Sweep()
    {
        foreach (var (key, copy) in _copies)
        {
            if (_used.Contains(key))
                continue;
            copy.Dispose();
            _copies.Remove(key);
        }
        _used.Clear();
    }

    public void Clear()
    {
        _used.Clear();
        Sweep();
    }
}
