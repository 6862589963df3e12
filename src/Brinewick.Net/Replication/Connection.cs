using Brinewick.Net.Transports;

namespace Brinewick.Net.Replication;

/// <summary>One peer of the game. There is one object for each on every machine, so they compare with <c>==</c>.</summary>
public sealed class Connection
{
    internal Connection(uint id) => Id = id;

    /// <summary>The same on every peer, and not used again within a game.</summary>
    public uint Id { get; }

    /// <summary>This machine's own.</summary>
    public bool IsLocal { get; internal init; }

    /// <summary>False once the peer has left.</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>On an online host, the user id that the peer proved. Otherwise empty.</summary>
    public string UserId { get; internal init; } = "";

    /// <summary>On the host, what has been sent to this peer, and how much of that went unreliably (voice, one-off sounds).</summary>
    public (long All, long Unreliable) BytesSent => Link?.BytesSent ?? default;

    /// <summary>On the host, how many packets have carried that.</summary>
    public long PacketsSent => Link?.PacketsSent ?? 0;

    /// <summary>Only the host has one.</summary>
    internal Link Link { get; init; } = null!;

    /// <summary>On the host, what this guest may still ask, and what it has asked.</summary>
    internal Allowance Allowance { get; init; } = new(AllowanceLimits.Guest);

    public override string ToString() => $"connection {Id}";
}
