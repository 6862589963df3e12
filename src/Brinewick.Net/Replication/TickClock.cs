namespace Brinewick.Net.Replication;

/// <summary>The host's time. A client follows it by running a little fast or slow, since the waves would show a jump.</summary>
internal sealed class TickClock
{
    private const double SteeringPerSecond = 0.5;
    private const double GreatestRateChange = 0.5;
    private const double HopelessLag = 2;

    // After a longer stall the missed ticks are skipped.
    private const uint MostTicksInAFrame = 4;

    private double? _heard;
    private double _lag;

    public double Time { get; private set; }
    public uint Tick { get; private set; }

    public void Restart(double hostTime) => (Time, Tick, _lag) = (hostTime, TickAt(hostTime), 0);

    /// <summary>The host's time as of this frame, which <see cref="Advance"/> has yet to add.</summary>
    public void SteerTowards(double hostTime) => _heard = hostTime;

    public void Advance(double seconds)
    {
        Time += seconds;
        _lag = _heard - Time ?? _lag;
        _heard = null;
        double rateChange = Math.Clamp(_lag * SteeringPerSecond, -GreatestRateChange, GreatestRateChange);
        double correction = _lag > HopelessLag ? _lag : rateChange * Math.Min(seconds, 1 / SteeringPerSecond);
        Time += correction;
        _lag -= correction;
    }

    public bool NextTick()
    {
        uint due = TickAt(Time);
        if (due <= Tick)
            return false;
        Tick = due - Math.Min(due - Tick, MostTicksInAFrame) + 1;
        return true;
    }

    private static uint TickAt(double time) => (uint)(time * Network.TickRate);
}
