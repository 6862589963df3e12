using Brinewick.Net.Lobby;
using Brinewick.Net.Replication;
using Brinewick.Net.Transports;

namespace Brinewick.Net;

/// <summary>This peer's part in a networked game: its server side, its client side and the tick they share.</summary>
public static partial class Network
{
    public const int TickRate = 30;
    public const float TickLength = 1f / TickRate;

    /// <summary>The arguments of an unreliable call should stay under this many bytes, to fit in one packet.</summary>
    public const int Mtu = Link.MaxPayload;

    // A stall of our own must not count against the peers, who may have been talking all along.
    private const float LongestLinkStep = 0.25f;

    private static NetSettings _settings = null!;
    private static LocalNetworkLobby _lobby = null!;
    private static double _now;
    private static bool _hasTicked;

    /// <summary>Each tick while a game runs, before the components' <see cref="NetComponent.OnTick"/>.</summary>
    public static event Action? Ticked;

    /// <summary>After all of a tick's work, before the components' <see cref="NetComponent.OnPostTick"/>.</summary>
    public static event Action? PostTicked;

    public static ILobbyService Lobby => _lobby;
    public static LinkConditions Conditions { get; set; }

    /// <summary>The host makes a copy of this for each connection, which owns it.</summary>
    public static Node? ConnectionTemplate { get; set; }

    /// <summary>The host's tick, as well as this peer knows it. Subtract ticks with <see cref="TicksSince"/>.</summary>
    public static uint Tick => TickClock.Tick;

    /// <summary>Seconds since the host started, moving smoothly and never backwards.</summary>
    public static double Time => TickClock.Time;

    public static bool IsServer => ServerState == ConnectionState.Started;
    public static bool IsClient => ClientState == ConnectionState.Started;
    public static Connection? LocalConnection => Client?.Own;

    /// <summary>On the host, everyone in the game, itself included. Empty elsewhere.</summary>
    public static IReadOnlyList<Connection> Connections => Server?.Connections ?? [];

    internal static TickClock TickClock { get; private set; } = new();
    internal static ServerSide? Server { get; private set; }
    internal static ClientSide? Client { get; private set; }

    private static float LinkStep => MathF.Min(Clock.RealDelta, LongestLinkStep);

    /// <summary>Hooks the layer into the loop. It opens no port until a game or a search starts.</summary>
    public static void Open(NetSettings settings)
    {
        _settings = settings;
        _lobby = new LocalNetworkLobby(settings);
        Loop.Add(Phase.Receive, Receive);
        Loop.Add(Phase.Tick, RunTicks);
        Loop.Add(Phase.Send, Send);
        Loop.Quitting += Close;
    }

    /// <summary>Ends any game and forgets everything, so that <see cref="Open"/> can follow.</summary>
    public static void Close()
    {
        StopClient();
        StopServer();
        _lobby?.Dispose();
        Loop.Remove(Phase.Receive, Receive);
        Loop.Remove(Phase.Tick, RunTicks);
        Loop.Remove(Phase.Send, Send);
        Loop.Quitting -= Close;
        (Ticked, PostTicked, ClientStateChanged) = (null, null, null);
        (Conditions, ConnectionTemplate, Transport) = (default, null, Transport.Local);
    }

    /// <summary>Never negative, though the peer that named the tick may run a little ahead of this one.</summary>
    public static uint TicksSince(uint tick) => Tick > tick ? Tick - tick : 0;

    /// <summary>Host only. Shows a live copy of a template to every peer, and starts its server side now.</summary>
    public static void Spawn(Node copy, Connection? owner = null)
    {
        if (IsServer)
            Server!.Spawn(copy.Require<NetObject>(), owner);
        else
            Log.Warning($"'{copy.Path}' was not spawned: the server is not active.");
    }

    public static T Spawn<T>(T copy, Connection? owner = null)
        where T : Component
    {
        Spawn(copy.Node, owner);
        return copy;
    }

    private static void Receive()
    {
        _now += LinkStep;
        _lobby.Update(_now);
        ReceiveAsServer();
        ReceiveAsClient();
    }

    private static void RunTicks()
    {
        if (Server is null && Client is null)
            return;
        TickClock.Advance(Clock.RealDelta);
        while (TickClock.NextTick())
        {
            _hasTicked = true;
            RunTick(Ticked, afterTick: false);
            RunTick(PostTicked, afterTick: true);
        }
    }

    private static void RunTick(Action? listeners, bool afterTick)
    {
        if (!IsServer && !IsClient)
            return;
        Guard.Raise(listeners);
        // Every object despawns as a game stops. Otherwise, hooks spawn and despawn, so the audience is fixed first.
        bool isStopping = ServerState == ConnectionState.Stopping || ClientState == ConnectionState.Stopping;
        if (isStopping || ((Side?)Server ?? Client) is not { } side)
            return;
        var (parts, tickets) = (side.Ticking(afterTick), side.TickingTickets(afterTick));
        for (int i = 0; i < parts.Length; i++)
        {
            if (!side.Rests[tickets[i]] && parts[i].NetObject!.HearsTicks)
                RunHook(parts[i], afterTick);
        }
    }

    private static void RunHook(NetComponent component, bool afterTick)
    {
        try
        {
            if (afterTick)
                component.OnPostTick();
            else
                component.OnTick();
        }
        catch (Exception exception)
        {
            Guard.Report(exception, component);
        }
    }

    private static void Send()
    {
        if (_hasTicked)
        {
            _hasTicked = false;
            Server?.Flush(_now);
            Client?.Link.Flush(_now);
        }
        _serverPort?.Send(LinkStep);
        _clientPort?.Send(LinkStep);
    }
}
