using Brinewick.Net.Transports;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>The host's side of one game: the objects. Its other half keeps the connections.</summary>
internal sealed partial class ServerSide : Side
{
    private readonly WireWriter _writer = new();
    private readonly Dictionary<uint, NetObject> _awaitedByOwnClient = [];
    private uint _lastObjectId;

    public Outbox Outbox { get; } = new();

    /// <summary>The id to name an object by: a new one if it has none yet, 0 if it has been despawned.</summary>
    public uint Number(NetObject thing)
    {
        if (thing.IsGone)
            return thing.IsServer ? thing.Id : 0;
        if (thing.Id == 0)
            thing.Id = ++_lastObjectId;
        return thing.Id;
    }

    public void SpawnSceneObjects()
    {
        foreach (var thing in SceneObjects())
            Spawn(thing, null);
    }

    public void Spawn(NetObject thing, Connection? owner)
    {
        if (!thing.Node.IsLive)
            throw new InvalidOperationException($"'{thing.Source}' is a template; spawn a copy of it.");
        if (IsStopped || thing.IsServer || thing.IsGone)
            return;
        Keep(Number(thing), thing);
        thing.Owner = owner;
        if (_connections.Exists(static connection => connection.IsLocal))
            KeepForOwnClient(thing);

        // The spawn carries what the start hooks write, yet comes before whatever they spawn or call.
        var place = Outbox.Reserve(Lane.Events);
        thing.StartServer();
        if (IsStopped)
            return;
        Outbox.Fill(place, WriteSpawn(thing));
        thing.IsAnnounced = true;
    }

    /// <summary>Objects that lie under it go too, since its node takes theirs along.</summary>
    public void Despawn(NetObject thing)
    {
        if (!Holds(thing))
            return;
        Forget(thing);
        thing.StopServer();
        Message.Begin(_writer, MessageKind.Despawn).Write(thing.Id);
        Outbox.Add(Lane.Departures, _writer.Written);
        foreach (var nested in thing.Node.GetAllBelow<NetObject>())
            Despawn(nested);
        thing.Release();
    }

    /// <summary>The shared object whose spawn has reached the host's own client side.</summary>
    public NetObject? HandToOwnClient(uint id)
    {
        if (_awaitedByOwnClient.Remove(id, out var thing))
            thing.IsAwaited = false;
        return thing.IfExists();
    }

    public void Stop(double now)
    {
        IsStopped = true;
        SendOutbox();
        foreach (var connection in _connections)
            connection.Link.Flush(now);
        StopWaitingForOwnClient();
        DespawnNewestFirst(static _ => true);
        foreach (var connection in _connections)
            connection.IsActive = false;
    }

    private void DespawnNewestFirst(Func<NetObject, bool> which)
    {
        foreach (var thing in Objects.Values.Where(which).Reverse().ToArray())
            Despawn(thing);
    }

    private void KeepForOwnClient(NetObject thing)
    {
        thing.IsAwaited = true;
        _awaitedByOwnClient[thing.Id] = thing;
    }

    private void StopWaitingForOwnClient()
    {
        foreach (uint id in _awaitedByOwnClient.Keys.ToArray())
            HandToOwnClient(id)?.Release();
    }

    private ReadOnlySpan<byte> WriteSpawn(NetObject thing)
    {
        Message.Begin(_writer, MessageKind.Spawn).Write(thing.Id);
        _writer.Write(thing.InScene);
        _writer.Write(thing.Source);
        _writer.Write(thing.Owner);
        _writer.Write(thing.Node.Parent);
        _writer.Write(thing.Node.Position);
        _writer.Write(thing.Node.Rotation);
        thing.WriteFields(_writer);
        return _writer.Written;
    }
}
