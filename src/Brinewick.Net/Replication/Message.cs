using Brinewick.Net.Wire;

namespace Brinewick.Net.Replication;

/// <summary>A message's first byte. Clients send only calls.</summary>
internal enum MessageKind : byte
{
    /// <summary>The client's connection id and the host's time.</summary>
    Welcome,

    /// <summary>The host's time.</summary>
    Time,

    /// <summary>Object id, whether it is a scene object, source, owner, parent, pose and every field.</summary>
    Spawn,

    /// <summary>Component, call id and arguments.</summary>
    Call,

    /// <summary>Component, field id and what changed.</summary>
    Change,

    /// <summary>Object id.</summary>
    Despawn,

    /// <summary>The connection that has left.</summary>
    Left,
}

internal static class Message
{
    public static WireWriter Begin(WireWriter writer, MessageKind kind)
    {
        writer.Clear().Write(kind);
        return writer;
    }

    public static WireWriter Begin(WireWriter writer, MessageKind kind, NetComponent component, int member)
    {
        new Address(component.NetObject?.Id ?? 0, component.Index).Write(Begin(writer, kind));
        writer.Write(member);
        return writer;
    }
}
