using Brinewick.Net.Wire;

namespace Brinewick.Net.Transports;

/// <summary>
/// One end of the line between a host and a client. It gathers a tick's messages into packets and takes received
/// packets apart again. It reads no clock: every time is handed in, in seconds.
/// </summary>
internal abstract class Link(double openedAt)
{
    /// <summary>With all headers this stays under the 1280 bytes that every network must carry.</summary>
    public const int MaxPayload = 1100;
    public const double TimeOut = 10;

    // A peer that keeps answering but confirms nothing must not make us hoard.
    private const int MaxBacklog = 8 << 20;

    // The other end confirms once a tick, and we look once a tick.
    private const double ResendSlack = 0.08;
    private const double RoundTripSmoothing = 0.1;

    // The UDP port's datagrams carry 1,200 bytes, the library's header of one byte among them, and what a tick tells a
    // guest often comes to a little over a thousand: so a packet fills what a datagram holds before a second one goes.
    // A part that goes loose with a message of the largest size and its count fits in it as well.
    private const int LargestPacket = 1190;
    private const int MostCountSize = 2;

    /// <summary>What a packet is made of, one after another: a status each tick, segments and loose messages.</summary>
    private enum PartKind : byte
    {
        Status,
        Segment,
        Latest,
        Unreliable,
    }

    private readonly ReliableStream _stream = new();
    private readonly ByteQueue _latest = new();
    private readonly ByteQueue _unreliable = new();
    private readonly ByteQueue _latestArrivals = new();
    private readonly ByteQueue _unreliableArrivals = new();
    private readonly WireWriter _packet = new();
    private readonly WireWriter _part = new();
    private readonly WireReader _reader = new();
    private int _unreliableInPacket;
    private ulong _batch;
    private ulong _newestBatchHeard;
    private double _lastHeardAt = openedAt;
    private double _theirClock = -1;
    private double _theirClockHeardAt;
    private bool _isMeasured;

    public bool IsOpen { get; private set; } = true;

    /// <summary>The caller has finished the handshake and joined, and so holds a place in the game.</summary>
    public bool IsAdmitted { get; set; }
    public double OpenedAt { get; } = openedAt;
    public double RoundTrip { get; private set; } = 0.1;

    /// <summary>What has been handed to the transport, headers of ours included, and how much of that went unreliably.</summary>
    public (long All, long Unreliable) BytesSent { get; private set; }

    /// <summary>The packets handed to the transport: each costs the system far more than its bytes do.</summary>
    public long PacketsSent { get; private set; }

    /// <summary>An unreliable message too long for one packet goes reliably instead.</summary>
    public void Send(ReadOnlySpan<byte> message, Delivery delivery = Delivery.Reliable)
    {
        var queue = message.Length > MaxPayload ? _stream.Outgoing : QueueFor(delivery);
        queue.AddMessage(message);
    }

    /// <summary>
    /// Messages already framed as <see cref="ByteQueue.Frame"/> writes them, one after another. None that goes loose
    /// may be longer than <see cref="MaxPayload"/>.
    /// </summary>
    public void SendFramed(ReadOnlySpan<byte> messages, Delivery delivery) => QueueFor(delivery).Add(messages);

    /// <summary>
    /// The end of our own game's line within this machine. It is never given up for a backlog: what piles up there
    /// is ours, and the line is what keeps this machine in its own game.
    /// </summary>
    public bool IsOwn { get; init; }

    /// <summary>The message stays valid until the next packet arrives.</summary>
    public bool TryReceive(out ArraySegment<byte> message) => TryReceive(out message, out _);

    /// <summary>The same, and the way that the message came by.</summary>
    public bool TryReceive(out ArraySegment<byte> message, out Delivery lane)
    {
        lane = Delivery.Reliable;
        if (TryReceiveReliable(out message))
            return true;
        lane = Delivery.Latest;
        if (_latestArrivals.TryTakeMessage(out message))
            return true;
        lane = Delivery.Unreliable;
        return _unreliableArrivals.TryTakeMessage(out message);
    }

    public bool TryReceiveReliable(out ArraySegment<byte> message) => _stream.Incoming.TryTakeMessage(out message);

    /// <summary>Forgets what came loose, which nobody reads while a caller is still in the handshake.</summary>
    public void DropLoose()
    {
        while (_latestArrivals.TryTakeMessage(out _) || _unreliableArrivals.TryTakeMessage(out _)) { }
    }

    /// <summary>
    /// Everything of the tick goes in as few packets as it fits: the status first, then segments, then what goes loose.
    /// Each packet costs the system far more than its bytes do, and a guest hears from the host every tick.
    /// </summary>
    public void Flush(double now)
    {
        if (now - _lastHeardAt > TimeOut || _stream.Outgoing.Count > MaxBacklog && !IsOwn)
            Close();
        if (!IsOpen)
            return;
        _batch++;
        WriteStatus(now);
        while (_stream.TryTakeSegment(now, RoundTrip + ResendSlack, out ulong number, out var segment))
        {
            MakeRoom(1 + PackedSize(number) + PackedSize((ulong)segment.Length) + segment.Length, now);
            _packet.WriteByte((byte)PartKind.Segment);
            _packet.WritePacked(number);
            _packet.WritePacked((ulong)segment.Length);
            _packet.WriteBytes(segment);
        }
        WriteLoose(_latest, PartKind.Latest, now);
        WriteLoose(_unreliable, PartKind.Unreliable, now);
        EmitPacket(now);
    }

    public void Accept(ArraySegment<byte> packet, double now)
    {
        _lastHeardAt = now;
        _reader.Open(packet);
        while (_reader.Remaining > 0 && !_reader.Failed)
        {
            switch ((PartKind)_reader.ReadByte())
            {
                case PartKind.Status:
                    ReadStatus(now);
                    break;
                case PartKind.Segment:
                    _stream.ReadSegment(_reader);
                    break;
                case PartKind.Latest:
                    ReadLoose(_latestArrivals, dropIfStale: true);
                    break;
                case PartKind.Unreliable:
                    ReadLoose(_unreliableArrivals, dropIfStale: false);
                    break;
                default:
                    _reader.Fail();
                    break;
            }
        }
    }

    /// <summary>What has already arrived can still be received.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        HangUp();
    }

    protected abstract void Transmit(ReadOnlySpan<byte> packet, double now);

    protected abstract void HangUp();

    private ByteQueue QueueFor(Delivery delivery) =>
        delivery switch
        {
            Delivery.Latest => _latest,
            Delivery.Unreliable => _unreliable,
            _ => _stream.Outgoing,
        };

    private static int PackedSize(ulong value) =>
        value < 1UL << 7 ? 1
        : value < 1UL << 14 ? 2
        : 1 + PackedSize(value >> 7);

    /// <summary>Sends what the packet holds if a part of this size would not fit after it.</summary>
    private void MakeRoom(int part, double now)
    {
        if (_packet.Length + part > LargestPacket)
            EmitPacket(now);
    }

    private void WriteStatus(double now)
    {
        _packet.Clear().WriteByte((byte)PartKind.Status);
        _stream.WriteConfirmation(_packet);
        _packet.WriteTime(now);
        // Their own time comes back to them, moved on by as long as it lay here.
        _packet.WriteTime(_theirClock < 0 ? null : _theirClock + now - _theirClockHeardAt);
    }

    private void ReadStatus(double now)
    {
        _stream.ReadConfirmation(_reader);
        double? theirClock = _reader.ReadTime();
        double? echo = _reader.ReadTime();
        if (_reader.Failed || theirClock is null)
            return;
        (_theirClock, _theirClockHeardAt) = (theirClock.Value, now);
        if (echo is null)
            return;
        RoundTrip = double.Lerp(
            RoundTrip,
            Math.Clamp(now - echo.Value, 0, TimeOut),
            _isMeasured ? RoundTripSmoothing : 1
        );
        _isMeasured = true;
    }

    /// <summary>The queue's messages as parts of this tick's number, each holding as many as fit in its packet.</summary>
    private void WriteLoose(ByteQueue queue, PartKind kind, double now)
    {
        bool more = queue.TryTakeMessage(out var message);
        while (more)
        {
            int header = 1 + PackedSize(_batch) + MostCountSize;
            MakeRoom(header + PackedSize((ulong)message.Count) + message.Count, now);
            int room = LargestPacket - _packet.Length - header;
            _part.Clear();
            int count = 0;
            do
            {
                _part.WritePacked((ulong)message.Count);
                _part.WriteBytes(message);
                count++;
                more = queue.TryTakeMessage(out message);
            } while (more && _part.Length + PackedSize((ulong)message.Count) + message.Count <= room);
            int start = _packet.Length;
            _packet.WriteByte((byte)kind);
            _packet.WritePacked(_batch);
            _packet.WritePacked((ulong)count);
            _packet.WriteBytes(_part.Written);
            if (kind == PartKind.Unreliable)
                _unreliableInPacket += _packet.Length - start;
        }
    }

    private void EmitPacket(double now)
    {
        if (_packet.Length == 0)
            return;
        var (all, loose) = BytesSent;
        BytesSent = (all + _packet.Length, loose + _unreliableInPacket);
        PacketsSent++;
        Transmit(_packet.Written, now);
        _packet.Clear();
        _unreliableInPacket = 0;
    }

    private void ReadLoose(ByteQueue arrivals, bool dropIfStale)
    {
        ulong batch = _reader.ReadPacked();
        int count = (int)_reader.ReadPacked((ulong)_reader.Remaining);
        bool isStale = dropIfStale && batch < _newestBatchHeard;
        if (dropIfStale && !isStale)
            _newestBatchHeard = batch;
        for (int i = 0; i < count && !_reader.Failed; i++)
        {
            var message = _reader.ReadBytes((int)_reader.ReadPacked(MaxPayload));
            if (!_reader.Failed && !isStale)
                arrivals.AddMessage(message);
        }
    }
}
