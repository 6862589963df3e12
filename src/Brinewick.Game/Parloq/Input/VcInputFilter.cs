namespace Parloq.Input;

/// <summary>One link of the chain that captured frames pass through.</summary>
public abstract class VcInputFilter : Component
{
    [Content]
    private VcInputFilter? _optionalNextInputFilter;

    protected override void OnCreate()
    {
        if (_optionalNextInputFilter != this)
            return;
        Log.Warning("Next input filter cannot be set to itself. Resetting to null.");
        _optionalNextInputFilter = null;
    }

    public void FilterRecursively(int index, ref float[]? samples)
    {
        for (var filter = this; filter is not null && samples is not null; filter = filter._optionalNextInputFilter)
        {
            if (filter.IsRunning && !filter.Filter(index, samples))
                samples = null;
        }
    }

    /// <summary>May change the samples in place. False drops the frame.</summary>
    protected abstract bool Filter(int index, float[] samples);
}
