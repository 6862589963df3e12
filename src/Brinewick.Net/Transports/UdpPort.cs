using System.Net;
using System.Runtime.ExceptionServices;
using System.Text;
using LiteNetLib;

namespace Brinewick.Net.Transports;

/// <summary>
/// One UDP socket, worked on the time handed in. The library makes and ends connections and merges small packets;
/// everything it carries is, to it, unreliable. The main thread receives; what a frame sends, the port's own thread
/// hands the library and the system, since the system's sends cost far more than the packets' making.
/// </summary>
internal sealed class UdpPort : IDisposable
{
    private const int Mtu = 1200;
    private const int MaxPacketsPerFrame = 2048;
    private const int ConnectAttempts = 16;
    private const int MaxReasonLength = 200;

    // Callers that have not yet proved who they are hold no place in the game, but they cost; so there are few.
    private const int HalfOpenPerAddress = 2;
    private const int MostHalfOpen = 16;

    // Pings, time-outs and calling keep well on a tick's time, so a frame that handed the library nothing to send
    // passes it over, and the next call brings the time along.
    private const float UpkeepSeconds = Network.TickLength;

    // A link sends every tick, which keeps the library's connection alive, and it measures its own round trip; so the
    // library's pings, at its default a packet each way for every peer each second, only cost the system. They still go
    // a few times within the time-out, for a connection whose link has not yet begun to send.
    private const int PingMilliseconds = (int)(Link.TimeOut * 1000 / 3);

    /// <summary>The ports open in this copy of the game, so that their sends can be waited for.</summary>
    private static readonly List<UdpPort> Opened = [];

    private readonly LiteNetManager _manager;
    private readonly Sender _sender;

    // The library is worked by one thread at a time: the main thread as it receives, calls or sends a note, the port's
    // own as it sends. What the library tells while it sends waits here for the main thread's next receive.
    private readonly Lock _library = new();
    private readonly List<Action> _told = [];
    private bool _sending;
    private readonly BadLine _line = new();
    private readonly byte[] _greeting;
    private readonly List<Link> _callers = [];
    private LinkConditions _conditions;
    private double _now;
    private float _unspentSeconds;
    private bool _hasQueued;

    static UdpPort() => NetDebug.Logger = new Silence();

    private UdpPort(string version)
    {
        _greeting = Encoding.UTF8.GetBytes(version);
        var events = new EventBasedLiteNetListener();
        events.ConnectionRequestEvent += OnRequest;
        events.PeerDisconnectedEvent += OnDisconnected;
        events.NetworkReceiveEvent += OnPacket;
        events.NetworkReceiveUnconnectedEvent += OnNote;
        _manager = new LiteNetManager(events)
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            MtuOverride = Mtu,
            MaxPacketPerManualReceive = MaxPacketsPerFrame,
            MaxConnectAttempts = ConnectAttempts,
            DisconnectTimeout = (int)(Link.TimeOut * 1000),
            PingInterval = PingMilliseconds,
        };
        _sender = new Sender(this);
    }

    /// <summary>A packet from outside any connection. Its bytes are valid only during the event.</summary>
    public event Action<IPEndPoint, ArraySegment<byte>>? NoteReceived;

    /// <summary>How many callers may have joined at once. Those still in the handshake do not count.</summary>
    public int Capacity { get; set; }
    public Queue<Link> Callers { get; } = new();

    /// <summary>Why the host that we called turned us away, if it said.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The thread that sends for the port, until it is disposed or abandoned.</summary>
    public Thread? SendingThread => _sender.Thread;

    /// <summary>The number that the port listens on, also when any free one was asked for.</summary>
    public int Number => _manager.LocalPort;

    /// <summary>Null when the port is taken. Port 0 is any free one.</summary>
    public static UdpPort? Open(int port, bool loopbackOnly, string version) =>
        Open(loopbackOnly ? IPAddress.Loopback : IPAddress.Any, port, version);

    public static UdpPort? Open(IPAddress address, int port, string version)
    {
        var opened = new UdpPort(version);
        if (opened._manager.StartInManualMode(address, IPAddress.IPv6Loopback, port))
        {
            opened._sender.Start(opened.Number);
            Opened.Add(opened);
            return opened;
        }
        opened.Dispose();
        return null;
    }

    public Link Call(IPEndPoint host, double now)
    {
        _hasQueued = true;
        lock (_library)
            return new UdpLink(this, _manager.Connect(host, _greeting), now);
    }

    public void SendNote(ReadOnlySpan<byte> note, IPEndPoint to)
    {
        lock (_library)
            _manager.SendUnconnectedMessage(note, to);
    }

    public void BroadcastNote(ReadOnlySpan<byte> note, int port)
    {
        lock (_library)
            _manager.SendBroadcast(note.ToArray(), port);
    }

    public void Receive(double now, LinkConditions conditions = default)
    {
        _sender.ThrowIfFailed();
        (_now, _conditions) = (now, conditions);
        lock (_library)
        {
            TellDeferred();
            _manager.PollEvents();
        }
        _line.Release(now);
    }

    /// <summary>
    /// Hands the port's thread what the links have queued, or, once a tick's time has gone by, only the time. It goes in
    /// the order it was sent, after what the last call handed over.
    /// </summary>
    public void Send(float elapsedSeconds)
    {
        _unspentSeconds += elapsedSeconds;
        if (!_hasQueued && _unspentSeconds < UpkeepSeconds)
            return;
        if (_sender.Thread is not null)
            _sender.HandOver(_unspentSeconds * 1000);
        else
            lock (_library)
                _sender.SendLeftOver(_unspentSeconds * 1000);
        (_unspentSeconds, _hasQueued) = (0, false);
    }

    /// <summary>
    /// Waits until every open port's thread has handed the system all that it was given. Peers that take turns in one
    /// process call it as a turn ends, so that what one sent is there for the next to receive, and a run repeats; a
    /// game on its own never waits.
    /// </summary>
    public static void SettleAll()
    {
        foreach (var port in Opened)
            port._sender.Settle();
    }

    /// <summary>Sends what is queued and says goodbye to every peer.</summary>
    public void Dispose()
    {
        Opened.Remove(this);
        _sender.Stop();
        lock (_library)
        {
            TellDeferred();
            _sender.SendLeftOver(_unspentSeconds * 1000);
            _manager.Stop();
        }
    }

    public void Abandon()
    {
        Opened.Remove(this);
        _sender.Stop();
        lock (_library)
            _manager.Stop(sendDisconnectMessages: false);
    }

    /// <summary>The packets and hang-ups of a frame, then the time, with the library held.</summary>
    private void Update(Batch batch)
    {
        batch.Hand();
        _manager.ManualUpdate(batch.Milliseconds);
    }

    private void UpdateOnOwnThread(Batch batch)
    {
        lock (_library)
        {
            _sending = true;
            try
            {
                Update(batch);
            }
            finally
            {
                _sending = false;
            }
        }
    }

    // What the library tells while the port's own thread sends is for the main thread, as it next receives. Each is
    // put off in a method of its own, so that the usual way, on the main thread, makes no closure.
    private void Defer(Action told) => _told.Add(told);

    private void TellDeferred()
    {
        foreach (var told in _told)
            told();
        _told.Clear();
    }

    private static ArraySegment<byte> Bytes(LiteNetLib.Utils.NetDataReader packet) =>
        new(packet.RawData, packet.Position, packet.AvailableBytes);

    private void OnRequest(LiteConnectionRequest request)
    {
        if (_sending)
        {
            DeferRequest(request);
            return;
        }
        _callers.RemoveAll(static caller => !caller.IsOpen);
        var address = request.RemoteEndPoint.Address;
        int halfOpen = _callers.Count(static caller => !caller.IsAdmitted);
        if (!Bytes(request.Data).AsSpan().SequenceEqual(_greeting))
            request.RejectForce("The host runs another version of the game."u8);
        else if (_callers.Count(static caller => caller.IsAdmitted) >= Capacity)
            request.RejectForce("The game is full."u8);
        else if (
            halfOpen >= MostHalfOpen
            || _callers.Count(caller => !caller.IsAdmitted && ((UdpLink)caller).Address.Equals(address))
                >= HalfOpenPerAddress
        )
            request.RejectForce("The host is busy letting others in. Try again in a moment."u8);
        else if (request.Accept() is { } peer)
        {
            var link = new UdpLink(this, peer, _now);
            _callers.Add(link);
            Callers.Enqueue(link);
        }
    }

    private void OnDisconnected(LiteNetPeer peer, DisconnectInfo info)
    {
        string? refusal = info
            is {
                Reason: DisconnectReason.ConnectionRejected,
                AdditionalData.AvailableBytes: > 0 and <= MaxReasonLength
            }
            ? Encoding.UTF8.GetString(Bytes(info.AdditionalData))
            : null;
        if (_sending)
            DeferDisconnected(peer, refusal);
        else
            Disconnected(peer, refusal);
    }

    private void DeferRequest(LiteConnectionRequest request) => Defer(() => OnRequest(request));

    private void DeferDisconnected(LiteNetPeer peer, string? refusal) => Defer(() => Disconnected(peer, refusal));

    private void Disconnected(LiteNetPeer peer, string? refusal)
    {
        if (refusal is not null)
            Refusal = refusal;
        (peer.Tag as UdpLink)?.End();
    }

    // The library tells of packets as it receives; were it to tell of one while sending, a copy would keep it.
    private void OnPacket(LiteNetPeer peer, NetPacketReader packet, DeliveryMethod method)
    {
        if (_sending)
            DeferPacket(peer, Bytes(packet).ToArray(), method);
        else
            Pass(peer, Bytes(packet), method);
    }

    private void DeferPacket(LiteNetPeer peer, byte[] packet, DeliveryMethod method) =>
        Defer(() => Pass(peer, packet, method));

    private void Pass(LiteNetPeer peer, ArraySegment<byte> packet, DeliveryMethod method)
    {
        if (peer.Tag is Link { IsOpen: true } link && method == DeliveryMethod.Unreliable)
            _line.Pass(link, packet, _conditions, _now);
    }

    private void OnNote(IPEndPoint from, NetPacketReader packet, UnconnectedMessageType type)
    {
        if (_sending)
            DeferNote(from, Bytes(packet).ToArray());
        else
            NoteReceived?.Invoke(from, Bytes(packet));
    }

    private void DeferNote(IPEndPoint from, byte[] note) => Defer(() => NoteReceived?.Invoke(from, note));

    private sealed class UdpLink : Link
    {
        private readonly UdpPort _port;
        private readonly LiteNetPeer _peer;
        private bool _isEnded;

        public UdpLink(UdpPort port, LiteNetPeer peer, double now)
            : base(now)
        {
            (_port, _peer) = (port, peer);
            peer.Tag = this;
        }

        public IPAddress Address => _peer.Address;

        /// <summary>The library has ended the connection: nothing more goes to its peer.</summary>
        public void End()
        {
            _isEnded = true;
            Close();
        }

        protected override void Transmit(ReadOnlySpan<byte> packet, double now)
        {
            _port._sender.Queue(_peer, packet);
            _port._hasQueued = true;
        }

        protected override void HangUp()
        {
            if (_isEnded)
                return;
            _port._sender.QueueHangUp(_peer);
            _port._hasQueued = true;
        }
    }

    /// <summary>
    /// The port's thread. It takes a frame's batch while the main thread fills the next, so the main thread waits only
    /// if the system has not taken the last frame's packets by the time the next frame's are ready.
    /// </summary>
    private sealed class Sender(UdpPort port)
    {
        private readonly SemaphoreSlim _handed = new(0);
        private readonly ManualResetEventSlim _idle = new(true);
        private Batch _filling = new();
        private Batch _sending = new();
        private ExceptionDispatchInfo? _failure;
        private volatile bool _isStopping;

        public Thread? Thread { get; private set; }

        public void Start(int number)
        {
            Thread = new Thread(Run) { Name = $"UDP port {number}", IsBackground = true };
            Thread.Start();
        }

        public void Queue(LiteNetPeer peer, ReadOnlySpan<byte> packet) => _filling.Add(peer, packet);

        public void QueueHangUp(LiteNetPeer peer) => _filling.AddHangUp(peer);

        public void HandOver(float milliseconds)
        {
            _idle.Wait();
            ThrowIfFailed();
            (_filling, _sending) = (_sending, _filling);
            _sending.Milliseconds = milliseconds;
            _idle.Reset();
            _handed.Release();
        }

        /// <summary>Waits for what was handed over.</summary>
        public void Settle()
        {
            if (Thread is not null)
                _idle.Wait();
        }

        /// <summary>What went wrong on the port's thread comes out on the main thread.</summary>
        public void ThrowIfFailed()
        {
            var failure = Interlocked.Exchange(ref _failure, null);
            failure?.Throw();
        }

        /// <summary>Waits for what was handed over, then ends the thread.</summary>
        public void Stop()
        {
            if (Thread is null)
                return;
            _idle.Wait();
            _isStopping = true;
            _handed.Release();
            Thread.Join();
            Thread = null;
            _handed.Dispose();
            _idle.Dispose();
        }

        /// <summary>Once the thread has stopped, by the thread that holds the library: what was queued since.</summary>
        public void SendLeftOver(float milliseconds)
        {
            _filling.Milliseconds = milliseconds;
            port.Update(_filling);
            _filling.Clear();
        }

        private void Run()
        {
            while (true)
            {
                _handed.Wait();
                if (_isStopping)
                    return;
                try
                {
                    port.UpdateOnOwnThread(_sending);
                }
                catch (Exception failure)
                {
                    _failure = ExceptionDispatchInfo.Capture(failure);
                }
                _sending.Clear();
                _idle.Set();
            }
        }
    }

    /// <summary>
    /// A frame's packets, copied one after another into one buffer, and its hang-ups in their places among them. It
    /// grows to the busiest frame's size and then stays there.
    /// </summary>
    private sealed class Batch
    {
        private const int HangUp = -1;

        private readonly List<(LiteNetPeer Peer, int Start, int Length)> _parts = [];
        private byte[] _bytes = new byte[16 << 10];
        private int _length;

        public float Milliseconds { get; set; }

        public void Add(LiteNetPeer peer, ReadOnlySpan<byte> packet)
        {
            if (_length + packet.Length > _bytes.Length)
                Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + packet.Length));
            packet.CopyTo(_bytes.AsSpan(_length));
            _parts.Add((peer, _length, packet.Length));
            _length += packet.Length;
        }

        public void AddHangUp(LiteNetPeer peer) => _parts.Add((peer, 0, HangUp));

        public void Hand()
        {
            foreach (var (peer, start, length) in _parts)
            {
                if (length == HangUp)
                    peer.Disconnect();
                else
                    peer.Send(_bytes.AsSpan(start, length), DeliveryMethod.Unreliable);
            }
        }

        public void Clear()
        {
            _parts.Clear();
            _length = 0;
        }
    }

    /// <summary>The library would print every taken port and every stray packet to the console.</summary>
    private sealed class Silence : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args) { }
    }
}
