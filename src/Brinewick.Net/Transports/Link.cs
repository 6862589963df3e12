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

    private enum PacketKind : byte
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
    private readonly WireReader _reader = new();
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

    public void Flush(double now)
    {
        if (now - _lastHeardAt > TimeOut || _stream.Outgoing.Count > MaxBacklog && !IsOwn)
            Close();
        if (!IsOpen)
            return;
        _batch++;
        SendStatus(now);
        while (_stream.TryWriteSegment(Begin(PacketKind.Segment), now, RoundTrip + ResendSlack))
            Emit(_packet.Written, now);
        SendLoose(_latest, PacketKind.Latest, now);
        SendLoose(_unreliable, PacketKind.Unreliable, now);
    }

    public void Accept(ArraySegment<byte> packet, double now)
    {
        _lastHeardAt = now;
        switch ((PacketKind)_reader.Open(packet).ReadByte())
        {
            case PacketKind.Status:
                ReadStatus(now);
                break;
            case PacketKind.Segment:
                _stream.ReadSegment(_reader);
                break;
            case PacketKind.Latest:
                ReadLoose(_latestArrivals, dropIfStale: true);
                break;
            case PacketKind.Unreliable:
                ReadLoose(_unreliableArrivals, dropIfStale: false);
                break;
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

    private WireWriter Begin(PacketKind kind)
    {
        _packet.Clear().WriteByte((byte)kind);
        return _packet;
    }

    private void SendStatus(double now)
    {
        _stream.WriteConfirmation(Begin(PacketKind.Status));
        _packet.WriteDouble(now);
        // Their own time comes back to them, moved on by as long as it lay here.
        _packet.WriteDouble(_theirClock < 0 ? -1 : _theirClock + now - _theirClockHeardAt);
        Emit(_packet.Written, now);
    }

    private void ReadStatus(double now)
    {
        _stream.ReadConfirmation(_reader);
        double theirClock = _reader.ReadDouble();
        double echo = _reader.ReadDouble();
        if (!_reader.IsComplete)
            return;
        (_theirClock, _theirClockHeardAt) = (theirClock, now);
        if (echo < 0)
            return;
        RoundTrip = double.Lerp(RoundTrip, Math.Clamp(now - echo, 0, TimeOut), _isMeasured ? RoundTripSmoothing : 1);
        _isMeasured = true;
    }

    private void SendLoose(ByteQueue queue, PacketKind kind, double now)
    {
        bool more = queue.TryTakeMessage(out var message);
        while (more)
        {
            Begin(kind).WritePacked(_batch);
            do
            {
                _packet.WritePacked((ulong)message.Count);
                _packet.WriteBytes(message);
                more = queue.TryTakeMessage(out message);
            } while (more && _packet.Length + message.Count <= MaxPayload);
            Emit(_packet.Written, now, unreliable: kind == PacketKind.Unreliable);
        }
    }

    private void Emit(ReadOnlySpan<byte> packet, double now, bool unreliable = false)
    {
        var (all, loose) = BytesSent;
        BytesSent = (all + packet.Length, loose + (unreliable ? packet.Length : 0));
        Transmit(packet, now);
    }

    private void ReadLoose(ByteQueue arrivals, bool dropIfStale)
    {
        ulong batch = _reader.ReadPacked();
        if (dropIfStale)
        {
            if (batch < _newestBatchHeard)
                return;
            _newestBatchHeard = batch;
        }
        while (_reader.Remaining > 0)
        {
            var message = _reader.ReadBytes((int)_reader.ReadPacked(MaxPayload));
            if (!_reader.Failed)
                arrivals.AddMessage(message);
        }
    }
}
