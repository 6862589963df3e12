namespace Parloq.Input.Mic;

/// <summary>Records the chosen microphone, or else the first, and cuts what it hears into numbered frames.</summary>
public sealed class VcMic(int samplesPerFrame)
{
    private readonly float[] _samples = new float[samplesPerFrame];
    private Recording? _recording;
    private int _nextFrameIndex;

    /// <summary>The samples are only lent. A last frame without any marks the end of a recording.</summary>
    public event Action<int, float[]?>? OnFrameReady;

    public static IReadOnlyList<string> Devices => Microphones.Names;

    public bool IsRecording => _recording is { IsLive: true };
    public string? SelectedDevice { get; private set; }
    public string? ActiveDevice { get; private set; }

    /// <summary>The device that a recording started now would use.</summary>
    public string? BestDevice =>
        SelectedDevice is not null && Devices.Contains(SelectedDevice) ? SelectedDevice : Devices.FirstOrDefault();

    public void SetSelectedDevice(string? device)
    {
        if (device == SelectedDevice)
            return;
        SelectedDevice = device;
        if (IsRecording)
            StartRecording();
    }

    public bool StartRecording()
    {
        StopRecording();
        if (BestDevice is not { } device)
            Log.Warning("No microphone detected for voice chat!");
        else if ((_recording = Microphones.Record(device)) is null)
            Log.Warning("Microphone failed to start recording for voice chat!");
        else
            ActiveDevice = device;
        return IsRecording;
    }

    public void StopRecording()
    {
        if (_recording is null)
            return;
        _recording.Dispose();
        (_recording, ActiveDevice) = (null, null);
        OnFrameReady?.Invoke(_nextFrameIndex++, null);
    }

    /// <summary>Raises every whole frame that has been heard since the last call.</summary>
    public void Poll()
    {
        while (_recording?.TryRead(_samples) == true)
            OnFrameReady?.Invoke(_nextFrameIndex++, _samples);
        if (!IsRecording)
            StopRecording();
    }
}
