namespace Brinewick.Net;

/// <summary>What the networking layer is told about the game and the machine.</summary>
/// <param name="Version">Peers of another version are refused.</param>
/// <param name="KeyFile">Where this device's key is kept. It is made at the first sign-in.</param>
public sealed record NetSettings(string Version, string KeyFile)
{
    /// <summary>The port of local games, on the loopback address only.</summary>
    public int LocalPort { get; init; } = 27460;

    /// <summary>An online host takes the first free port from here on; a room search asks all of them.</summary>
    public int FirstOnlinePort { get; init; } = 27461;
    public int OnlinePortCount { get; init; } = 8;

    /// <summary>Keeps online games and room searches on this machine.</summary>
    public bool LoopbackOnly { get; init; }

    internal IEnumerable<int> OnlinePorts => Enumerable.Range(FirstOnlinePort, OnlinePortCount);
}
