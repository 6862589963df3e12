using Brinewick.Net.Transports;

namespace Brinewick.Net.Replication;

internal sealed partial class ServerSide
{
    private readonly List<Handshake> _callers = [];
    private readonly Queue<Connection> _newcomers = [];
    private readonly List<Connection> _connections = [];

    // Leavers stay here: the host's client side may still be reading about them.
    private readonly Dictionary<uint, Connection> _everyone = [];

    public IReadOnlyList<Connection> Connections => _connections;
    public int GuestCount => _connections.Count(connection => !connection.IsLocal);

    public override Connection? FindConnection(uint id) =>
        Recall(id) is { IsActive: true } connection ? connection : null;

    public Connection? Recall(uint id) => _everyone.GetValueOrDefault(id);

    public void Greet(Handshake caller) => _callers.Add(caller);

    public void AdmitOwnClient(Link link, string userId) => Admit(link, userId, isLocal: true);

    public void Receive()
    {
        for (int i = 0; i < _connections.Count && !IsStopped; i++)
        {
            var connection = _connections[i];
            while (!IsStopped && connection.Link.TryReceive(out var message))
            {
                if (Reader.Open(message).Read<MessageKind>() == MessageKind.Call)
                    Deliver(MessageKind.Call, connection);
            }
            if (!connection.Link.IsOpen && !IsStopped)
                SeeOff(_connections[i--]);
        }
    }

    public void Flush(double now)
    {
        Message.Begin(_writer, MessageKind.Time).Write(Network.Time);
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
            caller.Link.Flush(now);
            if (caller.UserId is { } userId)
                Admit(caller.Link, userId, isLocal: false);
            else if (now - caller.Link.OpenedAt > Link.TimeOut)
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
        var connection = new Connection((uint)_everyone.Count + 1)
        {
            Link = link,
            UserId = userId,
            IsLocal = isLocal,
        };
        _everyone.Add(connection.Id, connection);
        _newcomers.Enqueue(connection);
    }

    private void Welcome(Connection newcomer)
    {
        Message.Begin(_writer, MessageKind.Welcome).Write(newcomer.Id);
        _writer.Write(Network.Time);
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

    private void SeeOff(Connection leaver)
    {
        _connections.Remove(leaver);
        leaver.IsActive = false;
        if (leaver.IsLocal)
            StopWaitingForOwnClient();
        DespawnNewestFirst(thing => thing.Owner == leaver);
        Message.Begin(_writer, MessageKind.Left).Write(leaver);
        Outbox.Add(Lane.Departures, _writer.Written);
    }
}
