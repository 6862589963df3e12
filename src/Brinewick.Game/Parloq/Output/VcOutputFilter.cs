namespace Parloq.Output;

/// <summary>One link of a chain that may change a voice's frames in place before they are played.</summary>
public abstract class VcOutputFilter : Component
{
    [Content]
    private VcOutputFilter? _optionalNextOutputFilter;

    protected override void OnCreate()
    {
        if (_optionalNextOutputFilter != this)
            return;
        Log.Warning("Next output filter cannot be set to itself. Resetting to null.");
        _optionalNextOutputFilter = null;
    }

    public void FilterRecursively(int index, float[] samples, float targetLatency)
    {
        if (IsRunning)
            Filter(index, samples, targetLatency);
        _optionalNextOutputFilter?.FilterRecursively(index, samples, targetLatency);
    }

    protected abstract void Filter(int index, float[] samples, float targetLatency);
}
