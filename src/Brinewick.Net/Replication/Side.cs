using Brinewick.Net.Transports;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>What the server side and the client side of one game have in common: the objects they have started.</summary>
internal abstract class Side
{
    protected Side() => Reader = new WireReader { Side = this };

    /// <summary>In the order of spawning.</summary>
    protected OrderedDictionary<uint, NetObject> Objects { get; } = [];
    protected WireReader Reader { get; }
    protected bool IsStopped { get; set; }

    public abstract Connection? FindConnection(uint id);

    public NetObject? Find(uint id) => Objects.TryGetValue(id, out var found) ? found : null;

    public NetComponent? FindComponent(Address address) =>
        Find(address.ObjectId)?.Parts.ElementAtOrDefault(address.Index).IfExists();

    /// <summary>The parts that have a network tick's hook, or the hook after it.</summary>
    public void CollectTicking(List<NetComponent> results, bool afterTick)
    {
        foreach (var (_, thing) in Objects)
            results.AddRange(afterTick ? thing.PostTicking : thing.Ticking);
    }

    protected static IEnumerable<NetObject> SceneObjects() =>
        Stage.FindAll<NetObject>(includeInactive: true).Where(thing => thing.InScene);

    protected bool Holds(NetObject thing) => Find(thing.Id) == thing;

    /// <summary>Reads the rest of a call or a change and hands it to its component, if that is here.</summary>
    protected void Deliver(MessageKind kind, Connection? sender, Delivery lane = Delivery.Reliable)
    {
        var component = FindComponent(Address.Read(Reader));
        int member = Reader.Read<int>();
        if (component is null || Reader.Failed)
            return;
        try
        {
            if (kind == MessageKind.Call)
                component.Receive(member, Reader, sender, lane);
            else
                component.Fields.ElementAtOrDefault(member)?.ReadChange(Reader);
        }
        catch (Exception exception)
        {
            Guard.Report(exception, component);
        }
    }
}
