using Brinewick.Net.Transports;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>What the server side and the client side of one game have in common: the objects they have started.</summary>
internal abstract class Side
{
    protected Side(TickRests? shared = null)
    {
        Reader = new WireReader { Side = this };
        Rests = shared ?? new TickRests();
    }

    // Those of the objects with a part that has a tick's hook, in the same order, and those parts, gathered again only
    // when an object comes or goes: a tick that walked every object to find them would wait on memory at each.
    private readonly List<NetObject> _ticking = [];
    private NetComponent[]? _tickingParts;
    private NetComponent[]? _postTickingParts;
    private int[]? _tickingTickets;
    private int[]? _postTickingTickets;

    // Each kept object's parts by its id. Nearly every message names a part, and a guest's poses name things all over
    // the world: found here in one look, rather than through the object and its lists, which lie cold in memory.
    private readonly PartsById _partsById = new();

    /// <summary>In the order of spawning.</summary>
    protected OrderedDictionary<uint, NetObject> Objects { get; } = [];
    protected WireReader Reader { get; }

    /// <summary>Whether the parts with a tick's hook rest; the host's two sides share it, as they share the parts.</summary>
    public TickRests Rests { get; }

    /// <summary>
    /// Whether this side hands out the parts' places in <see cref="Rests"/>. On the host the server side does, which
    /// keeps every object that its ticks walk through for as long as they do, whenever the client side lets go.
    /// </summary>
    protected virtual bool KeepsRests => true;
    protected bool IsStopped { get; set; }

    public abstract Connection? FindConnection(uint id);

    public NetObject? Find(uint id) => Objects.TryGetValue(id, out var found) ? found : null;

    public NetComponent? FindComponent(Address address) =>
        _partsById.Find(address.ObjectId) is { } parts && (uint)address.Index < (uint)parts.Length
            ? parts[address.Index].IfExists()
            : null;

    /// <summary>
    /// The parts that have a network tick's hook, or the hook after it. What hooks spawn or despawn changes the next
    /// array, not this one.
    /// </summary>
    public NetComponent[] Ticking(bool afterTick) =>
        afterTick
            ? _postTickingParts ??= [.. _ticking.SelectMany(static thing => thing.PostTicking)]
            : _tickingParts ??= [.. _ticking.SelectMany(static thing => thing.Ticking)];

    /// <summary>The tickets in <see cref="Rests"/> of the parts of <see cref="Ticking"/>, in the same order.</summary>
    public int[] TickingTickets(bool afterTick) =>
        afterTick
            ? _postTickingTickets ??= [.. Ticking(afterTick).Select(static part => part.TickTicket)]
            : _tickingTickets ??= [.. Ticking(afterTick).Select(static part => part.TickTicket)];

    /// <summary>Lets every part that rests in ticks hear them again.</summary>
    protected void StirTicking()
    {
        foreach (var part in Ticking(afterTick: false))
            part.RestsInTicks = false;
        foreach (var part in Ticking(afterTick: true))
            part.RestsInTicks = false;
    }

    protected static IEnumerable<NetObject> SceneObjects() =>
        Stage.FindAll<NetObject>(includeInactive: true).Where(thing => thing.InScene);

    protected bool Holds(NetObject thing) => Find(thing.Id) == thing;

    protected void Keep(uint id, NetObject thing)
    {
        Objects.Add(id, thing);
        _partsById.Add(id, [.. thing.Parts]);
        if (thing.Ticking.Length > 0 || thing.PostTicking.Length > 0)
        {
            foreach (var part in KeepsRests ? thing.Ticking.Concat(thing.PostTicking) : [])
                part.JoinTickRests(Rests);
            _ticking.Add(thing);
            ForgetTicking();
        }
    }

    protected void Forget(NetObject thing)
    {
        if (!Objects.Remove(thing.Id))
            return;
        _partsById.Remove(thing.Id);
        if (thing.Ticking.Length > 0 || thing.PostTicking.Length > 0)
        {
            foreach (var part in KeepsRests ? thing.Ticking.Concat(thing.PostTicking) : [])
                part.LeaveTickRests(Rests);
            _ticking.Remove(thing);
            ForgetTicking();
        }
    }

    private void ForgetTicking() =>
        (_tickingParts, _postTickingParts, _tickingTickets, _postTickingTickets) = (null, null, null, null);

    /// <summary>Reads the rest of a call or a change and hands it to its component, if that is here.</summary>
    protected void Deliver(MessageKind kind, int member, Connection? sender, Delivery lane = Delivery.Reliable)
    {
        var component = FindComponent(Address.Read(Reader));
        if (component is null || Reader.Failed)
            return;
        try
        {
            if (kind == MessageKind.Call)
                component.Receive(member, Reader, sender, lane);
            else if ((uint)member < (uint)component.Fields.Length)
                component.Fields[member].ReadChange(Reader);
        }
        catch (Exception exception)
        {
            Guard.Report(exception, component);
        }
    }
}
