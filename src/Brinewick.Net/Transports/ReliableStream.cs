using Brinewick.Net.Wire;

namespace Brinewick.Net.Transports;

/// <summary>
/// Carries bytes whole and in order over packets that may be lost: numbered segments, sent again until confirmed.
/// The UDP library has such a channel, but it times its resends by the wall clock even in manual mode, and a game
/// that is stepped faster than real time would wait an age for them.
/// </summary>
internal sealed class ReliableStream
{
    // One bit of a confirmation for each segment on its way.
    private const int Window = 64;

    private readonly Segment[] _sent = NewWindow();
    private readonly Segment[] _early = NewWindow();
    private ulong _oldestUnconfirmed;
    private ulong _nextToSend;
    private ulong _nextExpected;

    // How many segments have come ahead of one that is missing. Mostly none, and then a confirmation need not look.
    private int _heldEarly;

    public ByteQueue Outgoing { get; } = new();
    public ByteQueue Incoming { get; } = new();

    /// <summary>The next segment that is new or overdue, now counted as sent. False when there is none.</summary>
    public bool TryTakeSegment(double now, double patience, out ulong number, out ReadOnlySpan<byte> bytes)
    {
        while (Outgoing.Count > 0 && _nextToSend < _oldestUnconfirmed + Window)
            _sent[_nextToSend++ % Window].Fill(Outgoing.Take(Math.Min(Outgoing.Count, Link.MaxPayload)));

        for (number = _oldestUnconfirmed; number < _nextToSend; number++)
        {
            var segment = _sent[number % Window];
            if (!segment.IsFull || now - segment.SentAt < patience)
                continue;
            segment.SentAt = now;
            bytes = segment.Bytes;
            return true;
        }
        bytes = default;
        return false;
    }

    /// <summary>A segment's number, its length and its bytes.</summary>
    public void ReadSegment(WireReader packet)
    {
        ulong number = packet.ReadPacked();
        var bytes = packet.ReadBytes((int)packet.ReadPacked(Link.MaxPayload));
        if (packet.Failed || number - _nextExpected >= Window || bytes.Count == 0)
            return;
        var arrived = _early[number % Window];
        _heldEarly += arrived.IsFull ? 0 : 1;
        arrived.Fill(bytes);
        for (; _early[_nextExpected % Window] is { IsFull: true } segment; _nextExpected++)
        {
            Incoming.Add(segment.Bytes);
            segment.Empty();
            _heldEarly--;
        }
    }

    public void WriteConfirmation(WireWriter packet)
    {
        ulong held = 0;
        for (int i = 0, left = _heldEarly; i < Window && left > 0; i++)
        {
            if (_early[(_nextExpected + (ulong)i) % Window].IsFull)
                (held, left) = (held | 1UL << i, left - 1);
        }
        packet.WritePacked(_nextExpected);
        packet.WritePacked(held);
    }

    public void ReadConfirmation(WireReader packet)
    {
        ulong expected = packet.ReadPacked(_nextToSend);
        ulong held = packet.ReadPacked();
        if (packet.Failed || expected < _oldestUnconfirmed)
            return;
        _oldestUnconfirmed = expected;
        for (ulong number = expected; number < _nextToSend; number++, held >>= 1)
            if ((held & 1) != 0)
                _sent[number % Window].Empty();
    }

    private static Segment[] NewWindow() => [.. Enumerable.Range(0, Window).Select(_ => new Segment())];

    private sealed class Segment
    {
        private readonly byte[] _bytes = new byte[Link.MaxPayload];
        private int _length;

        public double SentAt { get; set; }
        public bool IsFull => _length > 0;
        public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

        public void Fill(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(_bytes);
            _length = bytes.Length;
            SentAt = double.NegativeInfinity;
        }

        public void Empty() => _length = 0;
    }
}
