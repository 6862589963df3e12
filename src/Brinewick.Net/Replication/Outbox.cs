using Brinewick.Net.Transports;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>A tick's messages go out lane by lane, and within a lane in the order made.</summary>
internal enum Lane
{
    /// <summary>Spawns and calls.</summary>
    Events,
    Changes,
    Departures,
}

/// <summary>By default, everyone.</summary>
internal readonly record struct Audience(Connection? Only = null, Connection? Except = null, bool ExceptHost = false)
{
    public bool Includes(Connection connection) =>
        (Only ?? connection) == connection && connection != Except && !(ExceptHost && connection.IsLocal);
}

/// <summary>What the host has to tell since the last tick, written once however many will hear it.</summary>
internal sealed class Outbox
{
    private readonly WireWriter _bytes = new();
    private readonly List<Entry> _entries = [];

    public void Add(
        Lane lane,
        ReadOnlySpan<byte> message,
        Audience audience = default,
        Delivery delivery = Delivery.Reliable
    ) => Fill(Reserve(), lane, message, audience, delivery);

    /// <summary>Keeps a place in the order for a message that cannot be written yet.</summary>
    public int Reserve()
    {
        _entries.Add(default);
        return _entries.Count - 1;
    }

    public void Fill(
        int place,
        Lane lane,
        ReadOnlySpan<byte> message,
        Audience audience = default,
        Delivery delivery = Delivery.Reliable
    )
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(message.Length, ByteQueue.MaxMessageSize);
        _entries[place] = new Entry(lane, _bytes.Length, message.Length, audience, delivery);
        _bytes.WriteBytes(message);
    }

    public void SendTo(Connection connection)
    {
        for (var lane = Lane.Events; lane <= Lane.Departures; lane++)
        {
            foreach (var entry in _entries)
            {
                if (entry.Lane == lane && entry.Length > 0 && entry.Audience.Includes(connection))
                    connection.Link.Send(_bytes.Written.Slice(entry.Start, entry.Length), entry.Delivery);
            }
        }
    }

    public void Clear()
    {
        _bytes.Clear();
        _entries.Clear();
    }

    private readonly record struct Entry(Lane Lane, int Start, int Length, Audience Audience, Delivery Delivery);
}
