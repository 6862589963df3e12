using System.Net;
using System.Text;
using LiteNetLib;

namespace Brinewick.Net.Transports;

/// <summary>
/// One UDP socket, worked from the main thread on the time handed in. The library makes and ends connections and
/// merges small packets; everything it carries is, to it, unreliable.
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

    private readonly LiteNetManager _manager;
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
        events.NetworkReceiveUnconnectedEvent += (from, packet, _) => NoteReceived?.Invoke(from, Bytes(packet));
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
    }

    /// <summary>A packet from outside any connection. Its bytes are valid only during the event.</summary>
    public event Action<IPEndPoint, ArraySegment<byte>>? NoteReceived;

    /// <summary>How many callers may have joined at once. Those still in the handshake do not count.</summary>
    public int Capacity { get; set; }
    public Queue<Link> Callers { get; } = new();

    /// <summary>Why the host that we called turned us away, if it said.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The number that the port listens on, also when any free one was asked for.</summary>
    public int Number => _manager.LocalPort;

    /// <summary>Null when the port is taken. Port 0 is any free one.</summary>
    public static UdpPort? Open(int port, bool loopbackOnly, string version) =>
        Open(loopbackOnly ? IPAddress.Loopback : IPAddress.Any, port, version);

    public static UdpPort? Open(IPAddress address, int port, string version)
    {
        var opened = new UdpPort(version);
        if (opened._manager.StartInManualMode(address, IPAddress.IPv6Loopback, port))
            return opened;
        opened.Dispose();
        return null;
    }

    public Link Call(IPEndPoint host, double now)
    {
        _hasQueued = true;
        return new UdpLink(this, _manager.Connect(host, _greeting), now);
    }

    public void SendNote(ReadOnlySpan<byte> note, IPEndPoint to) => _manager.SendUnconnectedMessage(note, to);

    public void BroadcastNote(ReadOnlySpan<byte> note, int port) => _manager.SendBroadcast(note.ToArray(), port);

    public void Receive(double now, LinkConditions conditions = default)
    {
        (_now, _conditions) = (now, conditions);
        _manager.PollEvents();
        _line.Release(now);
    }

    /// <summary>Hands the library what the links have queued, or, once a tick's time has gone by, only the time.</summary>
    public void Send(float elapsedSeconds)
    {
        _unspentSeconds += elapsedSeconds;
        if (_hasQueued || _unspentSeconds >= UpkeepSeconds)
            Update();
    }

    /// <summary>Sends what is queued and says goodbye to every peer.</summary>
    public void Dispose()
    {
        Update();
        _manager.Stop();
    }

    public void Abandon() => _manager.Stop(sendDisconnectMessages: false);

    private void Update()
    {
        _manager.ManualUpdate(_unspentSeconds * 1000);
        (_unspentSeconds, _hasQueued) = (0, false);
    }

    private static ArraySegment<byte> Bytes(LiteNetLib.Utils.NetDataReader packet) =>
        new(packet.RawData, packet.Position, packet.AvailableBytes);

    private void OnRequest(LiteConnectionRequest request)
    {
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
        if (
            info is
            { Reason: DisconnectReason.ConnectionRejected, AdditionalData.AvailableBytes: > 0 and <= MaxReasonLength }
        )
            Refusal = Encoding.UTF8.GetString(Bytes(info.AdditionalData));
        (peer.Tag as Link)?.Close();
    }

    private void OnPacket(LiteNetPeer peer, NetPacketReader packet, DeliveryMethod method)
    {
        if (peer.Tag is Link { IsOpen: true } link && method == DeliveryMethod.Unreliable)
            _line.Pass(link, Bytes(packet), _conditions, _now);
    }

    private sealed class UdpLink : Link
    {
        private readonly UdpPort _port;
        private readonly LiteNetPeer _peer;

        public UdpLink(UdpPort port, LiteNetPeer peer, double now)
            : base(now)
        {
            (_port, _peer) = (port, peer);
            peer.Tag = this;
        }

        public IPAddress Address => _peer.Address;

        protected override void Transmit(ReadOnlySpan<byte> packet, double now)
        {
            _peer.Send(packet, DeliveryMethod.Unreliable);
            _port._hasQueued = true;
        }

        protected override void HangUp()
        {
            _peer.Disconnect();
            _port._hasQueued = true;
        }
    }

    /// <summary>The library would print every taken port and every stray packet to the console.</summary>
    private sealed class Silence : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args) { }
    }
}
