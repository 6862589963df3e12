using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>What a message is, in the low bits of its first byte. Clients send only calls.</summary>
internal enum MessageKind : byte
{
    /// <summary>The client's connection id and the host's time.</summary>
    Welcome,

    /// <summary>The host's time.</summary>
    Time,

    /// <summary>Object id, whether it is a scene object, source, owner, parent, pose and every field.</summary>
    Spawn,

    /// <summary>Call id, component and arguments.</summary>
    Call,

    /// <summary>Field id, component and what changed.</summary>
    Change,

    /// <summary>Object id.</summary>
    Despawn,

    /// <summary>The connection that has left.</summary>
    Left,
}

/// <summary>
/// A call's or a change's id shares the first byte with the kind, when it is small as nearly all are: most of what a
/// tick tells a guest is poses of a few bytes each, and every byte of their headers counts towards a second packet.
/// </summary>
internal static class Message
{
    private const int KindBits = 3;
    private const int KindMask = (1 << KindBits) - 1;

    // The rest of the first byte says that the id follows on its own.
    private const int LongMember = byte.MaxValue >> KindBits;

    public static WireWriter Begin(WireWriter writer, MessageKind kind)
    {
        writer.Clear().Write(kind);
        return writer;
    }

    public static WireWriter Begin(WireWriter writer, MessageKind kind, NetComponent component, int member) =>
        Begin(writer, kind, new Address(component.NetObject?.Id ?? 0, component.Index), member);

    public static WireWriter Begin(WireWriter writer, MessageKind kind, Address address, int member)
    {
        bool isShort = member is >= 0 and < LongMember;
        writer.Clear().WriteByte((byte)((int)kind | (isShort ? member : LongMember) << KindBits));
        if (!isShort)
            writer.WritePackedSigned(member);
        address.Write(writer);
        return writer;
    }

    /// <summary>The kind of the message, and of a call or a change its member. A message that fails gives the default.</summary>
    public static MessageKind ReadKind(WireReader reader, out int member)
    {
        int first = reader.ReadByte();
        var kind = (MessageKind)(first & KindMask);
        member = first >> KindBits;
        bool hasMember = kind is MessageKind.Call or MessageKind.Change;
        if (member == LongMember && hasMember)
            member = (int)reader.ReadPackedSigned(int.MinValue, int.MaxValue);
        if (!reader.Require(kind <= MessageKind.Left && (hasMember || member == 0)))
            member = 0;
        return reader.Failed ? default : kind;
    }
}
