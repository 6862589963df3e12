using Brinewick.Net.Transports;

namespace Brinewick.Net.Replication;

/// <summary>How much a guest may ask of the host each second.</summary>
/// <param name="ReliableCallsPerSecond">Reliable calls are few in play, and each may be handed on to everyone.</param>
/// <param name="ForgivenPerSecond">Each dropped message counts against the guest, and is forgiven at this rate.</param>
/// <param name="MostOwed">A guest that is owed more than this is cut off.</param>
internal sealed record AllowanceLimits(
    int CallsPerSecond,
    int ReliableCallsPerSecond,
    int BytesPerSecond,
    int ForgivenPerSecond,
    int MostOwed
)
{
    /// <summary>A full party at play, chat and all, stays well within this.</summary>
    public static AllowanceLimits Guest { get; } = new(2000, 200, 256 << 10, ForgivenPerSecond: 100, MostOwed: 1000);
}

/// <summary>
/// What a guest may still ask of the host. What goes beyond its limits is dropped unread; a guest that keeps far
/// beyond them should be cut off.
/// </summary>
internal sealed class Allowance(AllowanceLimits limits)
{
    // A second's worth may come at once, as after a stall.
    private const double Burst = 1;

    private double _calls = limits.CallsPerSecond * Burst;
    private double _reliableCalls = limits.ReliableCallsPerSecond * Burst;
    private double _bytes = limits.BytesPerSecond * Burst;
    private double _owed;
    private double _lastFilled = double.NaN;
    private double _secondBegan;
    private (int Calls, int Reliable, int Bytes) _thisSecond;

    public long Taken { get; private set; }
    public long ReliableTaken { get; private set; }
    public long Dropped { get; private set; }
    public long BytesTaken { get; private set; }
    public long BytesDropped { get; private set; }

    /// <summary>The most that the guest has asked, taken or not, in any one second.</summary>
    public (int Calls, int Reliable, int Bytes) Busiest { get; private set; }

    /// <summary>Past the line: the guest should be cut off.</summary>
    public bool IsOverdrawn => _owed > limits.MostOwed;

    /// <summary>Whether a message of this size, come this way, may be read.</summary>
    public bool Take(int size, Delivery lane, double now)
    {
        Fill(now);
        bool reliable = lane == Delivery.Reliable;
        Note(size, reliable, now);
        if (_calls < 1 || _bytes < size || reliable && _reliableCalls < 1)
        {
            (Dropped, BytesDropped, _owed) = (Dropped + 1, BytesDropped + size, _owed + 1);
            return false;
        }
        (_calls, _bytes) = (_calls - 1, _bytes - size);
        if (reliable)
            (_reliableCalls, ReliableTaken) = (_reliableCalls - 1, ReliableTaken + 1);
        (Taken, BytesTaken) = (Taken + 1, BytesTaken + size);
        return true;
    }

    private void Note(int size, bool reliable, double now)
    {
        if (now - _secondBegan >= 1)
            (_secondBegan, _thisSecond) = (now, default);
        var (calls, reliableCalls, bytes) = _thisSecond;
        _thisSecond = (calls + 1, reliableCalls + (reliable ? 1 : 0), bytes + size);
        var busiest = Busiest;
        Busiest = (
            Math.Max(busiest.Calls, _thisSecond.Calls),
            Math.Max(busiest.Reliable, _thisSecond.Reliable),
            Math.Max(busiest.Bytes, _thisSecond.Bytes)
        );
    }

    private void Fill(double now)
    {
        double elapsed = double.IsNaN(_lastFilled) ? 0 : Math.Clamp(now - _lastFilled, 0, Burst);
        _lastFilled = now;
        _calls = Math.Min(_calls + elapsed * limits.CallsPerSecond, limits.CallsPerSecond * Burst);
        _reliableCalls = Math.Min(
            _reliableCalls + elapsed * limits.ReliableCallsPerSecond,
            limits.ReliableCallsPerSecond * Burst
        );
        _bytes = Math.Min(_bytes + elapsed * limits.BytesPerSecond, limits.BytesPerSecond * Burst);
        _owed = Math.Max(0, _owed - elapsed * limits.ForgivenPerSecond);
    }
}
