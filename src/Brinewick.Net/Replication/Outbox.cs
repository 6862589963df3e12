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
internal readonly record struct Audience(
    Connection? Only = null,
    Connection? Except = null,
    bool ExceptHost = false,
    Connection? ExceptNamed = null
)
{
    public bool Includes(Connection connection) =>
        (Only ?? connection) == connection
        && connection != Except
        && connection != ExceptNamed
        && !(ExceptHost && connection.IsLocal);
}

/// <summary>A place kept in a lane for a message that cannot be written yet.</summary>
internal readonly record struct Place(Lane Lane, int Index);

/// <summary>
/// What the host has to tell since the last tick, written once however many will hear it. Each lane keeps its messages
/// framed as the links queue them, so that a run of them that a peer hears the same way goes to it in one copy.
/// </summary>
internal sealed class Outbox
{
    private readonly Queue[] _lanes = [new(), new(), new()];

    public void Add(
        Lane lane,
        ReadOnlySpan<byte> message,
        Audience audience = default,
        Delivery delivery = Delivery.Reliable
    ) => Fill(Reserve(lane), message, audience, delivery);

    /// <summary>Keeps a place in the order for a message that cannot be written yet.</summary>
    public Place Reserve(Lane lane)
    {
        var entries = _lanes[(int)lane].Entries;
        entries.Add(default);
        return new Place(lane, entries.Count - 1);
    }

    public void Fill(
        Place place,
        ReadOnlySpan<byte> message,
        Audience audience = default,
        Delivery delivery = Delivery.Reliable
    )
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(message.Length, ByteQueue.MaxMessageSize);
        // As a link would send it: what cannot fit in one packet goes reliably.
        if (message.Length > Link.MaxPayload)
            delivery = Delivery.Reliable;
        var (bytes, entries) = _lanes[(int)place.Lane];
        int start = bytes.Length;
        ByteQueue.Frame(bytes, message);
        entries[place.Index] = new Entry(start, bytes.Length - start, audience, delivery);
    }

    public void SendTo(Connection connection)
    {
        foreach (var (bytes, entries) in _lanes)
        {
            var run = new Run(connection.Link, bytes);
            foreach (var entry in entries)
            {
                if (entry.Length > 0 && entry.Audience.Includes(connection))
                    run.Take(entry);
            }
            run.Send();
        }
    }

    public void Clear()
    {
        foreach (var lane in _lanes)
        {
            lane.Bytes.Clear();
            lane.Entries.Clear();
        }
    }

    private readonly record struct Entry(int Start, int Length, Audience Audience, Delivery Delivery);

    private sealed record Queue(WireWriter Bytes, List<Entry> Entries)
    {
        public Queue()
            : this(new WireWriter(), []) { }
    }

    /// <summary>Messages that lie one after another and go the same way, gathered until one does not.</summary>
    private struct Run(Link link, WireWriter bytes)
    {
        private int _start;
        private int _end;
        private Delivery _delivery;

        public void Take(Entry entry)
        {
            if (_end > _start && (entry.Start != _end || entry.Delivery != _delivery))
                Send();
            if (_end == _start)
                (_start, _delivery) = (entry.Start, entry.Delivery);
            _end = entry.Start + entry.Length;
        }

        public void Send()
        {
            if (_end > _start)
                link.SendFramed(bytes.Written[_start.._end], _delivery);
            _start = _end;
        }
    }
}
