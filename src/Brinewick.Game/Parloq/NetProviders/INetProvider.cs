namespace Parloq.NetProviders;

/// <summary>What a voice needs of the network.</summary>
public interface INetProvider
{
    bool IsLocalPlayerDeafened { get; }

    /// <summary>Sends a frame towards every other player. The data is only lent.</summary>
    void RelayFrame(int index, double timestamp, ArraySegment<byte> data);
}
