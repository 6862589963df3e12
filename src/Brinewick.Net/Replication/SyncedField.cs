using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>
/// A field of a <see cref="NetComponent"/> that the host writes and every peer reads. Ids follow the order of
/// declaration, from the base class down.
/// </summary>
public abstract class SyncedField
{
    private static readonly WireWriter ChangeWriter = new();

    private NetComponent _owner = null!;
    private int _id;

    private protected SyncedField() { }

    /// <summary>It still names an object that has not arrived.</summary>
    internal bool IsWaiting => _owner.IsClient && NamesMissingObject;

    private protected abstract bool NamesMissingObject { get; }

    /// <summary>A write now sets what the field starts with, and nobody is told.</summary>
    private protected bool IsBeingSetUp => (!_owner.IsCreated || _owner.IsCreating) && !_owner.IsServer;

    /// <summary>On the host the value is the server side's, and what arrives only calls back.</summary>
    private protected static bool IsShared => Network.Client is { IsHost: true };

    internal void Attach(NetComponent owner, int id) => (_owner, _id) = (owner, id);

    internal abstract void WriteState(WireWriter writer);

    internal abstract void ReadState(WireReader reader);

    /// <summary>Calls back for what <see cref="ReadState"/> found different from the template.</summary>
    internal abstract void AnnounceState();

    internal abstract void ReadChange(WireReader reader);

    /// <summary>Takes up the objects that have arrived since it named them.</summary>
    internal abstract void Resolve();

    internal abstract void Reset();

    private protected static T? Arrived<T>(Address address) =>
        Network.Client?.FindComponent(address) is T found ? found : default;

    /// <summary>Also gives the address of the object that the value names, if that has not arrived.</summary>
    private protected T ReadValue<T>(WireReader reader, out Address missing)
    {
        reader.Missing = default;
        var value = reader.Read<T>();
        missing = value is null ? reader.Missing : default;
        if (missing != default)
            Network.Client!.Watch(this);
        return value;
    }

    private protected bool MayWrite()
    {
        bool isGuest = _owner.IsClient && !IsShared;
        if (isGuest && !IsBeingSetUp)
            Log.Warning($"Synchronised field {_id} of {_owner} was not written: only the host may.");
        return !isGuest;
    }

    /// <summary>Null when nobody is there to hear of a change.</summary>
    private protected WireWriter? BeginChange() =>
        _owner.NetObject is { IsServer: true, IsAnnounced: true }
            ? Message.Begin(ChangeWriter, MessageKind.Change, _owner, _id)
            : null;

    private protected static void SendChange(WireWriter change) =>
        Network.Server!.Outbox.Add(Lane.Changes, change.Written);
}
