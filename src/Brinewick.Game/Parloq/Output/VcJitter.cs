namespace Parloq.Output;

/// <summary>Measures how unevenly a voice's frames arrive.</summary>
public sealed class VcJitter(VcConfig config)
{
    /// <summary>Many times what an honest speaker sends in a window, so that a flood costs no more.</summary>
    private const int MostEntries = 256;

    // An offset is the time of arrival less the speaker's timestamp: the same for every frame on a steady link.
    private readonly Queue<(double Arrival, double Offset)> _entries = [];
    private readonly Queue<double> _offsets = [];
    private bool _hasStarted;

    /// <summary>The root mean square, in seconds, by which the recent frames were early or late.</summary>
    /// <remarks>A voice's first frame only starts the count: it may have waited for the link to open.</remarks>
    public float Update(double timestamp, double arrival)
    {
        if (!_hasStarted)
        {
            _hasStarted = true;
            return 0f;
        }
        _entries.Enqueue((arrival, arrival - timestamp));
        while (arrival - _entries.Peek().Arrival > config.JitterTimeWindow || _entries.Count > MostEntries)
            _entries.Dequeue();
        _offsets.Enqueue(arrival - timestamp);
        if (_offsets.Count > config.JitterMeanOffsetWindow)
            _offsets.Dequeue();

        double mean = 0;
        foreach (double offset in _offsets)
            mean += offset / _offsets.Count;
        double squares = 0;
        foreach (var (_, offset) in _entries)
            squares += (offset - mean) * (offset - mean);

        // Wild timestamps overflow, and nothing can be buffered for longer than the ring anyway.
        return Calc.Clamp01((float)Math.Sqrt(squares / _entries.Count));
    }
}
