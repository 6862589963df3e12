using Brinewick.Net.Transports;

namespace Brinewick.Net.Replication;

internal sealed partial class ServerSide
{
    private readonly List<Handshake> _callers = [];
    private readonly Queue<Connection> _newcomers = [];
    private readonly List<Connection> _connections = [];

    // Leavers stay here: the host's client side may still be reading about them.
    private readonly Dictionary<uint, Connection> _everyone = [];

    // Whoever has not proved who they are by then must go, or a few silent callers would keep the door shut.
    private const double HandshakeSeconds = 5;

    public IReadOnlyList<Connection> Connections => _connections;

    /// <summary>How many guests may have joined at once; the host's own client is not one.</summary>
    public int GuestCapacity { get; init; } = int.MaxValue;

    /// <summary>What each guest who joins from now on may ask.</summary>
    public AllowanceLimits GuestLimits { get; set; } = AllowanceLimits.Guest;
    public int GuestCount => _connections.Count(connection => !connection.IsLocal);

    public override Connection? FindConnection(uint id) =>
        Recall(id) is { IsActive: true } connection ? connection : null;

    public Connection? Recall(uint id) => _everyone.GetValueOrDefault(id);

    public void Greet(Handshake caller) => _callers.Add(caller);

    public void AdmitOwnClient(Link link, string userId) => Admit(link, userId, isLocal: true);

    public void Receive(double now)
    {
        for (int i = 0; i < _connections.Count && !IsStopped; i++)
        {
            var connection = _connections[i];
            while (!IsStopped && connection.Link.TryReceive(out var message, out var lane))
            {
                if (!connection.IsLocal && !connection.Allowance.Take(message.Count, lane, now))
                    continue;
                if (Message.ReadKind(Reader.Open(message), out int member) == MessageKind.Call)
                    Deliver(MessageKind.Call, member, connection, lane);
            }
            if (connection.Allowance.IsOverdrawn && connection.Link.IsOpen)
                CutOff(connection);
            // The host's own client side goes first, so that the game still stands while it stops and is saved.
            if (!connection.Link.IsOpen && !IsStopped && !(connection.IsLocal && Network.Client is not null))
                SeeOff(_connections[i--]);
        }
    }

    public void Flush(double now)
    {
        Message.Begin(_writer, MessageKind.Time).WriteTime(Network.Time);
        Outbox.Add(Lane.Events, _writer.Written, new Audience(ExceptHost: true), Delivery.Latest);
        SendOutbox();
        AdvanceCallers(now);
        // Only now, with nothing left to tell, is the world in a state that a newcomer can simply be handed.
        if (_newcomers.TryDequeue(out var newcomer))
            Welcome(newcomer);
        foreach (var connection in _connections)
            connection.Link.Flush(now);
    }

    private void SendOutbox()
    {
        foreach (var connection in _connections)
            Outbox.SendTo(connection);
        Outbox.Clear();
    }

    private void AdvanceCallers(double now)
    {
        for (int i = _callers.Count - 1; i >= 0; i--)
        {
            var caller = _callers[i];
            caller.Advance();
            caller.Link.DropLoose();
            caller.Link.Flush(now);
            if (caller.UserId is { } userId)
                Admit(caller.Link, userId, isLocal: false);
            else if (now - caller.Link.OpenedAt > HandshakeSeconds)
                caller.Link.Close();
            if (caller.UserId is not null || !caller.Link.IsOpen)
                _callers.RemoveAt(i);
        }
    }

    private void Admit(Link link, string userId, bool isLocal)
    {
        // Someone back from a crash must not meet their own ghost, whose leaving would be saved over their game.
        foreach (var ghost in _connections)
        {
            if (userId != "" && ghost.UserId == userId && !ghost.IsLocal && !isLocal)
                ghost.Link.Close();
        }
        // Several may finish their handshakes at once, when only one place is left.
        int guests = _connections.Concat(_newcomers).Count(guest => !guest.IsLocal && guest.Link.IsOpen);
        if (!isLocal && guests >= GuestCapacity)
        {
            link.Close();
            return;
        }
        link.IsAdmitted = true;
        var connection = new Connection((uint)_everyone.Count + 1)
        {
            Link = link,
            UserId = userId,
            IsLocal = isLocal,
            Allowance = new Allowance(GuestLimits),
        };
        _everyone.Add(connection.Id, connection);
        _newcomers.Enqueue(connection);
    }

    private void Welcome(Connection newcomer)
    {
        Message.Begin(_writer, MessageKind.Welcome).Write(newcomer.Id);
        _writer.WriteTime(Network.Time);
        newcomer.Link.Send(_writer.Written);
        foreach (var thing in Objects.Values)
        {
            newcomer.Link.Send(WriteSpawn(thing));
            if (newcomer.IsLocal)
                KeepForOwnClient(thing);
        }
        _connections.Add(newcomer);
        if (Network.ConnectionTemplate is { } template)
            Network.Spawn(Stage.Spawn(template), newcomer);
    }

    private static void CutOff(Connection guest)
    {
        var allowance = guest.Allowance;
        Log.Warning(
            $"Cut off {guest}{(guest.UserId == "" ? "" : $" ({guest.UserId})")}, which asked far more than a player can: "
                + $"{allowance.Dropped} of {allowance.Taken + allowance.Dropped} calls and {allowance.BytesDropped} bytes dropped."
        );
        guest.Link.Close();
    }

    private void SeeOff(Connection leaver)
    {
        _connections.Remove(leaver);
        leaver.IsActive = false;
        StirTicking();
        if (leaver.IsLocal)
            StopWaitingForOwnClient();
        DespawnNewestFirst(thing => thing.Owner == leaver);
        Message.Begin(_writer, MessageKind.Left).Write(leaver);
        Outbox.Add(Lane.Departures, _writer.Written);
    }
}
