using Parloq.Input.Mic;

namespace Brinewick.Game;

/// <summary>
/// Decides when the microphone records, which is only ever in an online game. With the touch interface its two buttons
/// have the say, and are remembered; otherwise the voice mode of the settings has.
/// </summary>
public sealed class MobileVoiceChatController : Component
{
    private const string MicrophoneEnabledKey = "MobileVoiceMicrophoneEnabled";
    private const string DeafenedKey = "MobileVoiceDeafened";

    private static VcMicAudioInput? _audioInput;
    private static bool _isCaptureApplied;

    /// <summary>False from a failed attempt to record until the next.</summary>
    public static bool IsAvailable { get; private set; } = true;
    public static bool IsDeafened => MobilePlatform.IsMobileUIActive && Preferences.GetInt(DeafenedKey, 0) == 1;
    public static bool IsMicrophoneEnabled => _audioInput is { IsCapturing: true };
    public static bool IsSpeaking => IsMicrophoneEnabled && _audioInput!.ParloqVc.IsSpeaking;

    private static bool ShouldCaptureMicrophone =>
        ConnectionManager.HasOnlineSession
        && (
            MobilePlatform.IsMobileUIActive
                ? Preferences.GetInt(MicrophoneEnabledKey, 0) == 1
                : AudioManager.VoiceInputType != VoiceInputType.Off
        );

    protected override void OnFrame()
    {
        if (ShouldCaptureMicrophone != _isCaptureApplied)
            ApplyVoiceState();
    }

    public static void ToggleMicrophone()
    {
        if (!ConnectionManager.HasOnlineSession)
            return;
        IsAvailable = true;
        SetMicrophoneEnabled(!ShouldCaptureMicrophone);
    }

    public static void ToggleDeafened()
    {
        if (!ConnectionManager.HasOnlineSession)
            return;
        Preferences.Set(DeafenedKey, IsDeafened ? 0 : 1);
        ApplyVoiceState();
    }

    public static void RegisterInput(VcMicAudioInput input)
    {
        _audioInput = input;
        ApplyVoiceState();
    }

    public static void UnregisterInput(VcMicAudioInput input)
    {
        if (_audioInput == input)
            _audioInput = null;
    }

    private static void SetMicrophoneEnabled(bool enabled)
    {
        Preferences.Set(MicrophoneEnabledKey, enabled ? 1 : 0);
        ApplyVoiceState();
    }

    private static void ApplyVoiceState()
    {
        bool capture = _isCaptureApplied = ShouldCaptureMicrophone;
        if (MobilePlatform.IsMobileUIActive)
            AudioManager.SetAudioInputType(capture ? VoiceInputType.Always : VoiceInputType.Off);
        if (_audioInput is not { } input)
            return;
        input.ParloqVc.IsInputMuted.Value = !capture;
        input.ParloqVc.IsDeafened.Value = IsDeafened;

        // Without a button to press again, capture stays enabled and begins when a microphone is plugged in.
        if (input.SetCaptureEnabled(capture) || !capture || !MobilePlatform.IsMobileUIActive)
            return;
        IsAvailable = false;
        SetMicrophoneEnabled(false);
        ShowStatusMessage("No microphone is available.");
    }

    private static void ShowStatusMessage(string message)
    {
        if (ChatManager.CanOpenChat)
            ChatManager.ChatMessage($"<color=#FFD166>{message}</color>");
        else
            Log.Warning(message);
    }
}
