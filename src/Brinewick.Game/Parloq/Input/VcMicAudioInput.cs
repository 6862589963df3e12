using Brinewick.Game;

namespace Parloq.Input.Mic;

/// <summary>The microphone as a voice's input. While capture is enabled it keeps one recording, whatever is plugged in or out.</summary>
public sealed class VcMicAudioInput : VcAudioInput
{
    private const float SecondsBeforeRetry = 4f;

    private VcMic? _mic;
    private bool _captureEnabled;
    private double _nextAttempt;

    public bool IsCapturing => _mic is { IsRecording: true };

    protected override void OnFrame()
    {
        if (_mic is null)
            return;
        _mic.Poll();
        if (_captureEnabled && Clock.RealNow >= _nextAttempt && ShouldReconnect(_mic))
            Connect(_mic);
    }

    // A player torn down without stopping its client would otherwise keep the device open. The voice that heard
    // the frames may be gone already, so the last, empty one goes to nobody.
    protected override void OnDestroy()
    {
        if (_mic is null)
            return;
        _mic.OnFrameReady -= OnCaptured;
        StopLocalPlayer();
    }

    public override void StartLocalPlayer()
    {
        _mic = new VcMic(ParloqVc.Config.SamplesPerFrame);
        _mic.OnFrameReady += OnCaptured;
        _mic.SetSelectedDevice(ButtonManager.Micro.Value);
        ButtonManager.Micro.OnValueChanged += _mic.SetSelectedDevice;
        MobileVoiceChatController.RegisterInput(this);
    }

    public override void StopLocalPlayer()
    {
        MobileVoiceChatController.UnregisterInput(this);
        SetCaptureEnabled(false);
        if (_mic is null)
            return;
        ButtonManager.Micro.OnValueChanged -= _mic.SetSelectedDevice;
        _mic.OnFrameReady -= OnCaptured;
        _mic = null;
    }

    /// <summary>Says whether it now records.</summary>
    public bool SetCaptureEnabled(bool enabled)
    {
        _captureEnabled = enabled;
        if (!enabled)
            _mic?.StopRecording();
        else if (_mic is not null && ShouldReconnect(_mic))
            Connect(_mic);
        return IsCapturing;
    }

    private static bool ShouldReconnect(VcMic mic) =>
        mic.IsRecording
            ? mic.ActiveDevice != mic.SelectedDevice && mic.BestDevice == mic.SelectedDevice
            : VcMic.Devices.Count > 0;

    private void Connect(VcMic mic)
    {
        if (!mic.StartRecording())
            _nextAttempt = Clock.RealNow + SecondsBeforeRetry;
    }

    private void OnCaptured(int index, float[]? samples)
    {
        if (samples is null)
            AudioInputTypeFilter.ShowLevel(null);
        SendAndFilterFrame(index, samples);
    }
}
