/*
 * Joins a networked player to its ParloqVc. RelayFrame on the host calls the observers directly;
 * elsewhere it goes through ServerRelayFrame, and the host calls them. Each observer then hands
 * the frame to its own copy of that voice.
 */
namespace Parloq.NetProviders;

/// <summary>Starts and stops a player's voice, and carries its frames through the host to everybody else.</summary>
public sealed partial class VcNetProvider : NetComponent, INetProvider
{
    /// <summary>The most that a call adds to its packet.</summary>
    private const int FrameOverhead = 28;

    public static VcNetProvider? LocalPlayerInstance { get; private set; }

    public ParloqVc ParloqVc => field ??= Node.Require<ParloqVc>();
    /// <summary>
    /// True while no local voice has started, so other players' frames reach the output as silence
    /// until then.
    /// </summary>
    public bool IsLocalPlayerDeafened => LocalPlayerInstance?.ParloqVc.IsDeafened.Value ?? true;

    protected override void OnClientStart()
    {
        if (IsOwner)
            LocalPlayerInstance = this;
        // The overhead comes off the MTU so that the largest encoded frame still fits one packet
        // with the call's own fields.
        ParloqVc.StartClient(this, IsOwner, Network.Mtu - FrameOverhead);
    }

    protected override void OnClientStop()
    {
        if (LocalPlayerInstance == this)
            LocalPlayerInstance = null;
        ParloqVc.StopClient();
    }

    public void RelayFrame(int index, double timestamp, ArraySegment<byte> data)
    {
        var frame = new VcNetFrame(index, timestamp, Clock.RealDelta, data);
        if (IsServer)
            ObsReceiveFrame(frame);
        else
            ServerRelayFrame(frame);
    }

    [HostCall(0, nameof(OwnerOfThis), Delivery = Delivery.Unreliable)]
    private partial void ServerRelayFrame(VcNetFrame frame);

    private void HandleServerRelayFrame(VcNetFrame frame) =>
        ObsReceiveFrame(frame with { AdditionalLatency = frame.AdditionalLatency + Clock.RealDelta });

    [ObserverCall(1, Skip = Skip.Owner, Delivery = Delivery.Unreliable)]
    private partial void ObsReceiveFrame(VcNetFrame frame);

    /// <summary>
    /// The host added its frame time for those it relays to, but does not wait that long itself, so
    /// it takes the time off again.
    /// </summary>
    private void HandleObsReceiveFrame(VcNetFrame frame) =>
        ParloqVc.ReceiveFrame(
            frame.Index,
            frame.Timestamp,
            frame.AdditionalLatency - (IsServer ? Clock.RealDelta : 0f),
            frame.Data
        );
}
