using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>
/// A component or a node, as its object's id and its place within the object. Id 0 is none. Both go in one number,
/// the place in its lowest bits, since nearly every object has only a few parts; a later place follows on its own.
/// </summary>
internal readonly record struct Address(uint ObjectId, int Index)
{
    private const int IndexBits = 3;
    private const int LongIndex = (1 << IndexBits) - 1;

    public static Address Read(WireReader reader)
    {
        ulong packed = reader.ReadPacked((ulong)uint.MaxValue << IndexBits | LongIndex);
        var (id, index) = ((uint)(packed >> IndexBits), (int)(packed & LongIndex));
        if (id == 0)
        {
            reader.Require(index == 0);
            return default;
        }
        if (index == LongIndex)
            index += (int)reader.ReadPacked(int.MaxValue - LongIndex);
        return reader.Failed ? default : new(id, index);
    }

    public void Write(WireWriter writer)
    {
        if (ObjectId == 0)
        {
            writer.WritePacked(0);
            return;
        }
        writer.WritePacked((ulong)ObjectId << IndexBits | (uint)Math.Min(Index, LongIndex));
        if (Index >= LongIndex)
            writer.WritePacked((ulong)(Index - LongIndex));
    }
}

/// <summary>The wire forms of things that every peer has its own copy of.</summary>
internal static class References
{
    public static void WriteConnection(WireWriter writer, Connection? connection) => writer.Write(connection?.Id ?? 0);

    public static Connection? ReadConnection(WireReader reader) =>
        reader.Read<uint>() is > 0 and var id ? reader.Side?.FindConnection(id) : null;

    public static void WriteComponent(WireWriter writer, NetComponent? component) =>
        new Address(IdOf(component.IfExists()?.NetObject), component?.Index ?? 0).Write(writer);

    public static NetComponent? ReadComponent(WireReader reader)
    {
        var address = Address.Read(reader);
        var component = reader.Side?.FindComponent(address);
        reader.Missing = component is null ? address : default;
        return component;
    }

    /// <summary>A node that the object did not have from the start travels as the object's root.</summary>
    public static void WriteNode(WireWriter writer, Node? node)
    {
        var holder = node.IfExists()?.GetAbove<NetObject>();
        new Address(IdOf(holder), Math.Max(0, holder?.Nodes.IndexOf(node!) ?? 0)).Write(writer);
    }

    public static Node? ReadNode(WireReader reader)
    {
        var address = Address.Read(reader);
        return reader.Side?.Find(address.ObjectId)?.Nodes.ElementAtOrDefault(address.Index).IfExists();
    }

    // The host numbers an object when it first names it, so that the name holds once the object is spawned.
    private static uint IdOf(NetObject? thing) =>
        thing is { Node.IsLive: true } ? Network.Server?.Number(thing) ?? thing.Id : 0;
}
