using Brinewick.Net.Lobby;
using Brinewick.Net.Replication;
using Brinewick.Net.Transports;

namespace Brinewick.Net;

public enum ConnectionState
{
    Stopped,
    Starting,
    Started,
    Stopping,
}

/// <summary>Why this peer could not host or join.</summary>
public enum StartFailure
{
    None,

    /// <summary>A game is already running or starting here.</summary>
    Busy,

    /// <summary>The device key, which online games need, could be neither read nor made.</summary>
    NoDeviceKey,

    /// <summary>Every UDP port that the game may use is taken.</summary>
    NoFreePort,
}

public enum Transport
{
    /// <summary>Games on this machine only. Nobody has a user id.</summary>
    Local,

    /// <summary>Games with other machines. Every peer proves its user id on connecting.</summary>
    Online,
}

public static partial class Network
{
    private const int DefaultMaxClients = 8;
    private const double ConnectSeconds = 9;

    private static UdpPort? _serverPort;
    private static UdpPort? _clientPort;
    private static DeviceKey? _serverKey;
    private static Dialler? _dialler;
    private static double _connectDeadline;
    private static bool _serverStopsNext;

    public static event Action<ConnectionState>? ClientStateChanged;

    /// <summary>What the next <see cref="StartServer"/> and <see cref="StartClient"/> use.</summary>
    public static Transport Transport { get; set; }
    public static ConnectionState ServerState { get; private set; }
    public static ConnectionState ClientState { get; private set; }

    /// <summary>Why the last <see cref="StartServer"/> or <see cref="StartClient"/> returned false.</summary>
    public static StartFailure LastFailure { get; private set; }

    /// <summary>The UDP port that the server side listens on, or 0.</summary>
    public static int ServerPort { get; private set; }

    /// <summary>The proved user id of the online host that the client side is connected to; otherwise empty.</summary>
    public static string HostUserId { get; private set; } = "";

    /// <summary>
    /// False, with a warning, when no port is free. Online it signs the device in first. The host's own client counts
    /// towards the limit.
    /// </summary>
    public static bool StartServer(int maxClients = DefaultMaxClients)
    {
        LastFailure =
            ServerState != ConnectionState.Stopped || ClientState != ConnectionState.Stopped ? StartFailure.Busy
            : !TryGetKey(out _serverKey) ? StartFailure.NoDeviceKey
            : StartFailure.None;
        if (LastFailure != StartFailure.None)
            return false;
        if (Listen() is not { } port)
        {
            LastFailure = StartFailure.NoFreePort;
            return false;
        }

        port.Capacity = maxClients - 1;
        var server = Server = new ServerSide { GuestCapacity = port.Capacity };
        if (Transport == Transport.Online)
            _lobby.AnswerOn(port, () => server.GuestCount);
        TickClock = new TickClock();
        ServerState = ConnectionState.Started;
        server.SpawnSceneObjects();
        return true;
    }

    /// <summary>
    /// A host's client side joins its own game, and a local one the game on this machine. Otherwise the address is the
    /// host's user id or <c>host:port</c>. A call that nobody answers ends in Stopped within ten seconds.
    /// </summary>
    public static bool StartClient(string address = "")
    {
        LastFailure = StartFailure.Busy;
        if (ClientState != ConnectionState.Stopped)
            return false;
        LastFailure = StartFailure.None;
        if (IsServer)
            JoinOwnGame(Server!);
        else if (!Dial(address))
            return false;
        _connectDeadline = _now + ConnectSeconds;
        SetClientState(ConnectionState.Starting);
        return true;
    }

    public static void StopClient()
    {
        if (ClientState is ConnectionState.Stopped or ConnectionState.Stopping)
            return;
        SetClientState(ConnectionState.Stopping);
        Client?.Stop();
        Client?.Link.Flush(_now);
        _clientPort?.Dispose();
        Client?.Link.Close();
        (Client, _clientPort, _dialler, HostUserId) = (null, null, null, "");
        SetClientState(ConnectionState.Stopped);
        if (_serverStopsNext)
            StopServer();
    }

    /// <summary>The host's client side always stops first, and wholly, even when one of its hooks asks for this.</summary>
    public static void StopServer()
    {
        _serverStopsNext = IsServer && ClientState != ConnectionState.Stopped;
        if (_serverStopsNext)
        {
            StopClient();
            return;
        }
        if (!IsServer)
            return;
        ServerState = ConnectionState.Stopping;
        Server!.Stop(_now);
        _serverPort!.Dispose();
        (Server, _serverPort, ServerPort) = (null, null, 0);
        ServerState = ConnectionState.Stopped;
    }

    /// <summary>Frees the ports and tells nobody, as the end of the process would. No frame may follow.</summary>
    public static void Abandon()
    {
        _serverPort?.Abandon();
        _clientPort?.Abandon();
        _lobby.Dispose();
    }

    private static bool TryGetKey(out DeviceKey? key)
    {
        key = Transport == Transport.Online ? _lobby.GetKey() : null;
        return key is not null || Transport == Transport.Local;
    }

    private static UdpPort? OpenPort(int number) =>
        UdpPort.Open(number, Transport == Transport.Local || _settings.LoopbackOnly, _settings.Version);

    private static UdpPort? Listen()
    {
        var numbers = Transport == Transport.Local ? [_settings.LocalPort] : _settings.OnlinePorts;
        foreach (int number in numbers)
        {
            if (OpenPort(number) is not { } port)
                continue;
            ServerPort = number;
            return _serverPort = port;
        }
        // Another copy on this machine holds the local port: the world still plays, on a port of its own that
        // no other copy looks for.
        if (Transport == Transport.Local && OpenPort(0) is { } alone)
        {
            Log.Warning(
                $"Port {_settings.LocalPort} is held by another copy of the game; this local world takes no guests."
            );
            ServerPort = alone.Number;
            return _serverPort = alone;
        }
        Log.Warning($"Cannot host: no UDP port is free (tried {string.Join(", ", numbers)}).");
        return null;
    }

    private static void JoinOwnGame(ServerSide server)
    {
        var (serverEnd, clientEnd) = MemoryLink.Pair(_now);
        HostUserId = _serverKey?.UserId ?? "";
        server.AdmitOwnClient(serverEnd, HostUserId);
        Client = new ClientSide(clientEnd, server);
    }

    private static bool Dial(string address)
    {
        if (!TryGetKey(out var key))
            LastFailure = StartFailure.NoDeviceKey;
        else if (OpenPort(0) is not { } port)
            LastFailure = StartFailure.NoFreePort;
        else
            return Call(port, address, key);
        return false;
    }

    private static bool Call(UdpPort port, string address, DeviceKey? key)
    {
        _clientPort = port;
        _dialler = new Dialler(
            port,
            Transport == Transport.Local ? $"localhost:{_settings.LocalPort}" : address,
            key,
            _settings
        );
        return true;
    }

    private static void ReceiveAsServer()
    {
        if (Server is null || _serverPort is null)
            return;
        _serverPort.Receive(_now, Conditions);
        while (_serverPort.Callers.TryDequeue(out var link))
            Server.Greet(new Handshake(link, _serverKey, isHost: true));
        Server.Receive(_now);
    }

    private static void ReceiveAsClient()
    {
        _clientPort?.Receive(_now, Conditions);
        AdvanceDialler();
        Client?.Receive();
        if (_dialler?.Failure is { } failure)
            GiveUp(failure);
        else if (ClientState == ConnectionState.Starting && _now > _connectDeadline)
            GiveUp("Nobody answered.");
        else if (Client is { Link.IsOpen: false })
        {
            if (Client.IsHost)
                Log.Warning("The host's own client side lost its line to the game.");
            StopClient();
        }
    }

    private static void AdvanceDialler()
    {
        _dialler?.Advance(_now);
        if (_dialler?.Answer is not { UserId: { } host } answer)
            return;
        _dialler.Dispose();
        (_dialler, HostUserId) = (null, host);
        Client = new ClientSide(answer.Link, null);
    }

    private static void GiveUp(string reason)
    {
        Log.Warning($"Could not connect. {reason}");
        StopClient();
    }

    internal static void SetClientState(ConnectionState state)
    {
        ClientState = state;
        Guard.Run(state, static state => ClientStateChanged?.Invoke(state));
    }
}
