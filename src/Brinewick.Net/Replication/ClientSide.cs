/*
 * Applies the host's messages to this peer's copy of the game. Receive drains the link and Handle
 * acts on each message by kind, all reading from the one shared Reader. The welcome has to come
 * first, as it sets Own and marks the client started. A guest then builds objects from its own
 * scene and templates, while on the host the server side hands over the ones it already has.
 * Component hooks run along the way and may stop the game, so loops and spawns check IsStopped
 * again.
 */
using Brinewick.Net.Transports;

namespace Brinewick.Net.Replication;

/// <summary>A peer's view of one game. On the host it is given the server side, whose objects and connections it shares.</summary>
internal sealed class ClientSide(Link link, ServerSide? ownServer) : Side(ownServer?.Rests)
{
    private readonly Dictionary<uint, Connection> _connections = [];
    /// <summary>
    /// Where two scene objects share a path the first is kept, as a duplicate key would make
    /// ToDictionary throw.
    /// </summary>
    private readonly Dictionary<string, NetObject> _sceneObjects = SceneObjects()
        .DistinctBy(thing => thing.Source)
        .ToDictionary(thing => thing.Source);

    // Fields that name an object which has not arrived.
    private readonly List<SyncedField> _waiting = [];

    public Link Link => link;

    protected override bool KeepsRests => ownServer is null;
    public Connection? Own { get; private set; }
    public bool IsHost => ownServer is not null;

    public override Connection? FindConnection(uint id)
    {
        if (ownServer is not null)
            return ownServer.Recall(id);
        // A guest makes a connection when its id is first mentioned, say as a spawn's owner, and
        // keeps it after the peer leaves, so one id gives one object and == holds.
        if (!_connections.TryGetValue(id, out var connection))
            _connections[id] = connection = new Connection(id);
        return connection;
    }

    public void Receive()
    {
        while (!IsStopped && link.TryReceive(out var message))
        {
            var kind = Message.ReadKind(Reader.Open(message), out int member);
            // Both sides must agree: before the welcome only a welcome passes, and afterwards
            // anything but. A time message that comes first gives false == true and is dropped.
            if (!Reader.Failed && (kind == MessageKind.Welcome) == (Own is null))
                Handle(kind, member);
        }
    }

    public void Watch(SyncedField field)
    {
        if (!_waiting.Contains(field))
            _waiting.Add(field);
    }

    public void Drop(NetObject thing)
    {
        if (!Holds(thing))
            return;
        // Forgetting comes before Release, which may destroy the node, whose OnDestroy calls Drop
        // again.
        Forget(thing);
        thing.StopClient();
        thing.Release();
    }

    public void Stop()
    {
        IsStopped = true;
        // The array is a copy, since Drop takes objects out of the collection being walked.
        foreach (var thing in Objects.Values.Reverse().ToArray())
            Drop(thing);
        // Empty on the host, whose connections belong to the server side.
        foreach (var connection in _connections.Values)
            connection.IsActive = false;
    }

    private void Handle(MessageKind kind, int member)
    {
        switch (kind)
        {
            case MessageKind.Welcome:
                ReadWelcome();
                break;
            // Guards do the reading, so a message that is cut short matches no case and changes
            // nothing.
            case MessageKind.Time when ReadHostTime() is var time && Reader.IsComplete:
                Network.TickClock.SteerTowards(time);
                break;
            case MessageKind.Spawn:
                ReadSpawn();
                // A pose that is not a number is enough, and an object that never appears is hard to trace.
                if (Reader.Failed)
                    Log.Warning("A spawn from the host could not be read.");
                break;
            case MessageKind.Call or MessageKind.Change:
                Deliver(kind, member, sender: null);
                break;
            case MessageKind.Despawn when Find(Reader.Read<uint>()) is { } thing && Reader.IsComplete:
                Drop(thing);
                break;
            case MessageKind.Left when Reader.Read<Connection?>() is { } leaver && Reader.IsComplete:
                leaver.IsActive = false;
                break;
        }
    }

    private double ReadHostTime()
    {
        double? time = Reader.ReadTime();
        Reader.Require(time is not null);
        // The time has aged on its way here, so half the round trip is added: 12.00 with a round
        // trip of 0.08 gives 12.04. A missing time fails the reader, and callers then discard the
        // result.
        return (time ?? 0) + link.RoundTrip / 2;
    }

    private void ReadWelcome()
    {
        uint id = Reader.Read<uint>();
        double time = ReadHostTime();
        if (!Reader.IsComplete)
            return;
        if (ownServer is null)
        {
            // IsLocal can only be set at creation, so this must be stored before FindConnection
            // would make a plain one.
            _connections[id] = new Connection(id) { IsLocal = true };
            Network.TickClock.Restart(time);
        }
        Own = FindConnection(id);
        Network.SetClientState(ConnectionState.Started);
    }

    private void ReadSpawn()
    {
        var (id, inScene, source) = (Reader.Read<uint>(), Reader.Read<bool>(), Reader.ReadString() ?? "");
        var (owner, parent) = (Reader.Read<Connection?>(), Reader.Read<Node?>());
        var (position, rotation) = (Reader.Read<Vector3>(), Reader.Read<Quaternion>());
        // Id 0 means not spawned, and a repeated id must not build a second object.
        if (Reader.Failed || id == 0 || Find(id) is not null)
            return;

        var thing =
            ownServer is not null ? ownServer.HandToOwnClient(id)
            : inScene ? PlaceSceneObject(source, position, rotation)
            : Copy(source, position, rotation, parent);
        if (thing is null)
            return;
        (thing.Id, thing.Owner) = (id, owner);
        thing.ReadFields(Reader);
        // If the fields fail to read, or the game has stopped meanwhile, the object was never
        // kept, so it is released here instead of through Drop.
        if (Reader.IsComplete && !IsStopped)
            Start(thing);
        else
            thing.Release();
    }

    private NetObject? PlaceSceneObject(string path, Vector3 position, Quaternion rotation)
    {
        // An object already started on this client is refused, so two spawns cannot claim it.
        if (_sceneObjects.GetValueOrDefault(path).IfExists() is not { IsClient: false } thing)
            return Unknown(path);
        thing.Node.SetPose(position, rotation);
        return thing;
    }

    private static NetObject? Copy(string name, Vector3 position, Quaternion rotation, Node? parent) =>
        ContentLibrary.FindTemplate(name)?.Get<NetObject>() is { InScene: false } template
            ? Stage.Spawn(template, position, rotation, parent)
            : Unknown(name);

    private static NetObject? Unknown(string source)
    {
        Log.Warning($"The host spawned '{source}', which this game does not have.");
        return null;
    }

    private void Start(NetObject thing)
    {
        // Kept before its hooks run, because Drop ignores an object that is not held.
        Keep(thing.Id, thing);
        thing.StartClient();
        for (int i = 0; i < _waiting.Count && !IsStopped; i++)
        {
            Guard.Run(_waiting[i], static field => field.Resolve());
            // Removal shifts the rest down, so the index steps back: after removing 0, the next
            // pass looks at 0 again.
            if (!_waiting[i].IsWaiting)
                _waiting.RemoveAt(i--);
        }
    }
}
