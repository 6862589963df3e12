/*
 * Hands each frame to its outputs in array order, passing over those that no longer exist.
 */
namespace Parloq.Output.Multicast;

/// <summary>Plays one voice through several outputs.</summary>
public sealed class MulticastVcAudioOutput : VcAudioOutput
{
    [Content(Required = true)]
    private VcAudioOutput[] _multicastOutputs = [];

    protected override void ReceiveFrame(int index, float[]? samples, float targetLatency)
    {
        // The outputs share one array, so what one's filters change, the next receives.
        foreach (var output in _multicastOutputs)
            output.IfExists()?.ReceiveAndFilterFrame(index, samples, targetLatency);
    }
}
