namespace Parloq.Input;

/// <summary>Where the local player's voice comes from, a numbered frame at a time.</summary>
public abstract class VcAudioInput : Component
{
    [Content]
    private VcInputFilter? _optionalFirstInputFilter;

    /// <summary>The samples are only lent, and null if a filter has dropped them.</summary>
    public event Action<int, float[]?>? OnFrameReady;

    [Content(Required = true)]
    public ParloqVc ParloqVc { get; private set; } = null!;

    public abstract void StartLocalPlayer();

    public abstract void StopLocalPlayer();

    protected void SendAndFilterFrame(int index, float[]? samples)
    {
        _optionalFirstInputFilter?.FilterRecursively(index, ref samples);
        OnFrameReady?.Invoke(index, samples);
    }
}
