namespace Brinewick.Engine.Audio;

/// <summary>What a microphone has heard and nobody has read yet. Dispose it to stop.</summary>
public abstract class Recording(Microphone microphone) : IDisposable
{
    /// <summary>In samples. After a longer stall, what is waiting is too stale to be worth hearing.</summary>
    private const int LongestBacklog = Mixer.Rate;

    private bool _stopped;

    /// <summary>False once it is disposed or its microphone is unplugged.</summary>
    public bool IsLive => !_stopped && microphone.IsPlugged;

    protected abstract int Waiting { get; }

    /// <summary>Fills the whole frame with the oldest unread samples, once more than a frame's worth is waiting.</summary>
    public bool TryRead(Span<float> frame)
    {
        if (!IsLive || frame.IsEmpty)
            return false;
        if (Waiting > LongestBacklog)
            Discard();
        if (Waiting <= frame.Length)
            return false;
        Read(frame);
        return true;
    }

    public void Dispose()
    {
        if (!_stopped)
            Close();
        _stopped = true;
    }

    protected abstract void Read(Span<float> frame);

    protected abstract void Discard();

    protected virtual void Close() { }
}
