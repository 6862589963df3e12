using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Brinewick.Net.Transports;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>
/// A component with synchronised fields and remote calls. It belongs to the nearest <see cref="Replication.NetObject"/>
/// on or above its node, and hears the network whether or not it is enabled or active.
/// </summary>
public abstract class NetComponent : Component
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SyncedFields = [];
    private static readonly ConcurrentDictionary<Type, (bool, bool)> TickHooks = [];
    private static readonly WireWriter CallWriter = new();

    protected NetComponent()
    {
        var fields = SyncedFields.GetOrAdd(GetType(), static type => [.. FindSyncedFields(type)]);
        Fields = new SyncedField[fields.Length];
        for (int id = 0; id < fields.Length; id++)
        {
            Fields[id] =
                fields[id].GetValue(this) as SyncedField
                ?? throw new InvalidOperationException(
                    $"{GetType().Name}.{fields[id].Name} must be made where it is declared."
                );
            Fields[id].Attach(this, id);
        }
        (HasTick, HasPostTick) = TickHooks.GetOrAdd(
            GetType(),
            static type => (Overrides(type, nameof(OnTick)), Overrides(type, nameof(OnPostTick)))
        );
    }

    /// <summary>Null on a template.</summary>
    public NetObject? NetObject { get; internal set; }

    /// <summary>The same on every peer while the object is spawned.</summary>
    public int ObjectId => (int)(NetObject?.Id ?? 0);
    public Connection? Owner => NetObject?.Owner;

    /// <summary>This machine's client owns the object.</summary>
    public bool IsOwner => Owner is { IsLocal: true };

    /// <summary>From <see cref="OnServerStart"/> to the end of <see cref="OnServerStop"/>.</summary>
    public bool IsServer => NetObject is { IsServer: true };

    /// <summary>From <see cref="OnClientStart"/> to the end of <see cref="OnClientStop"/>, on the host too.</summary>
    public bool IsClient => NetObject is { IsClient: true };

    /// <summary>It has been despawned or the game is ending, though it may not be destroyed yet.</summary>
    public bool IsDespawning => NetObject is { IsDespawning: true };

    internal int Index { get; set; }
    internal SyncedField[] Fields { get; }

    /// <summary>Whether its class has <see cref="OnTick"/>, so that the thousands of parts without it are passed by.</summary>
    internal bool HasTick { get; }

    internal bool HasPostTick { get; }

    /// <summary>
    /// Passes it over in <see cref="OnTick"/> and <see cref="OnPostTick"/> while set. Set it only while a tick would
    /// find nothing to do, and clear it as soon as one may: most of a heap of things at rest wait for nothing. The host
    /// clears it for every part when a guest leaves, since a part may wait on what that guest was doing.
    /// </summary>
    protected internal bool RestsInTicks
    {
        get;
        set
        {
            field = value;
            _tickRests?.Set(TickTicket, value);
        }
    }

    private TickRests? _tickRests;

    /// <summary>Its place in the rests of the side that keeps its object, while it has a tick's hook and is kept.</summary>
    internal int TickTicket { get; private set; }

    internal void JoinTickRests(TickRests rests)
    {
        if (_tickRests == rests)
            return;
        (_tickRests, TickTicket) = (rests, rests.Issue(RestsInTicks));
    }

    internal void LeaveTickRests(TickRests rests)
    {
        if (_tickRests != rests)
            return;
        rests.Release(TickTicket);
        (_tickRests, TickTicket) = (null, 0);
    }

    /// <summary>Host only; elsewhere, and the second time, it does nothing. The whole object goes, on every peer.</summary>
    public void Despawn() => NetObject?.Despawn();

    internal void Receive(int id, WireReader reader, Connection? sender, Delivery lane) =>
        ReceiveCall(id, reader, sender, lane);

    /// <summary>What this writes to synchronised fields travels with the spawn.</summary>
    protected internal virtual void OnServerStart() { }

    /// <summary>The synchronised fields have their values; their callbacks follow.</summary>
    protected internal virtual void OnClientStart() { }

    /// <summary>Once in each network tick while either side is started.</summary>
    protected internal virtual void OnTick() { }

    /// <summary>The same, after every <see cref="OnTick"/>.</summary>
    protected internal virtual void OnPostTick() { }

    protected internal virtual void OnServerStop() { }

    protected internal virtual void OnClientStop() { }

    // Sender rules for host calls. A class may add any method of this shape.
    protected static bool Anyone(Connection sender) => true;

    protected static bool HostOnly(Connection sender) => sender.IsLocal;

    protected static bool Itself(Connection sender, Connection? named) => named == sender;

    protected static bool OwnerOf(Connection sender, NetComponent? subject) =>
        subject.Exists() && subject.Owner == sender;

    protected bool OwnerOfThis(Connection sender) => Owner == sender;

    // The rest is for the generated halves of calls. A call from the host has no sender.
    protected virtual void ReceiveCall(int id, WireReader reader, Connection? sender, Delivery lane) { }

    protected WireWriter BeginCall(int id) => Message.Begin(CallWriter, MessageKind.Call, this, id);

    protected void SendToHost(WireWriter call, Delivery delivery)
    {
        if (MaySend(IsClient, "client"))
            Network.Client!.Link.Send(call.Written, delivery);
    }

    protected void SendToObservers(WireWriter call, Delivery delivery, Skip skip, Connection? named = null)
    {
        var audience = new Audience(
            Except: (skip & Skip.Owner) != 0 ? Owner : null,
            ExceptHost: (skip & Skip.Host) != 0,
            ExceptNamed: (skip & Skip.Named) != 0 ? named : null
        );
        if (MaySend(IsServer, "server"))
            Network.Server!.Outbox.Add(Lane.Events, call.Written, audience, delivery);
    }

    protected void SendToTarget(WireWriter call, Delivery delivery, Connection? target)
    {
        if (MaySend(IsServer, "server") && target is not null)
            Network.Server!.Outbox.Add(Lane.Events, call.Written, new Audience(Only: target), delivery);
    }

    private static bool MaySend(bool isStarted, string side)
    {
        if (!isStarted)
            Log.Warning($"Remote call not sent: the {side} is not active.");
        return isStarted;
    }

    private static IEnumerable<FieldInfo> FindSyncedFields(Type type)
    {
        if (type == typeof(NetComponent))
            return [];
        var own = type.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
            )
            .Where(field => field.FieldType.IsAssignableTo(typeof(SyncedField)))
            .OrderBy(field => field.MetadataToken);
        return FindSyncedFields(type.BaseType!).Concat(own);
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(
            hook,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes
        )?.DeclaringType != typeof(NetComponent);
}

public static class Liveness
{
    /// <summary>It exists and is not being despawned.</summary>
    public static bool IsLive([NotNullWhen(true)] this NetComponent? component) =>
        component.Exists() && !component.IsDespawning;
}
