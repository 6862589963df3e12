namespace Parloq.Output;

/// <summary>Where a voice's decoded frames go.</summary>
public abstract class VcAudioOutput : Component
{
    [Content]
    private VcOutputFilter? _optionalFirstOutputFilter;

    /// <param name="samples">Only lent; null for silence.</param>
    /// <param name="targetLatency">Seconds that playback should stay behind the newest frame.</param>
    public void ReceiveAndFilterFrame(int index, float[]? samples, float targetLatency)
    {
        if (samples is not null)
            _optionalFirstOutputFilter?.FilterRecursively(index, samples, targetLatency);
        ReceiveFrame(index, samples, targetLatency);
    }

    protected abstract void ReceiveFrame(int index, float[]? samples, float targetLatency);
}
