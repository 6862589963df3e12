using Brinewick.Engine.Input;
using Parloq.Input.Mic;

namespace Brinewick.Game;

/// <summary>
/// Decides when the microphone records, which is only ever in an online game. With the touch interface its two buttons
/// have the say, and are remembered, and the system must have given leave to record; otherwise the voice mode of the
/// settings has.
/// </summary>
public sealed class MobileVoiceChatController : Component
{
    private const string MicrophoneEnabledKey = "MobileVoiceMicrophoneEnabled";
    private const string DeafenedKey = "MobileVoiceDeafened";
    private const string PermissionRequestedKey = "MobileVoicePermissionRequested";

    private static VcMicAudioInput? _audioInput;
    private static bool _isCaptureApplied;
    private static bool _wasOnline;

    /// <summary>Whether this is an online game; a test may stand in for the connection.</summary>
    internal static Func<bool> IsOnline { get; set; } = () => ConnectionManager.HasOnlineSession;

    public static MobileMicrophonePermissionState PermissionState { get; private set; }

    /// <summary>False from a failed attempt to record until the next.</summary>
    public static bool IsAvailable => PermissionState != MobileMicrophonePermissionState.Unavailable;
    public static bool IsDeafened => MobilePlatform.IsMobileUIActive && Preferences.GetInt(DeafenedKey, 0) == 1;
    public static bool IsMicrophoneEnabled => _audioInput is { IsCapturing: true };
    public static bool IsSpeaking => IsMicrophoneEnabled && _audioInput!.ParloqVc.IsSpeaking;

    private static bool ShouldCaptureMicrophone =>
        IsOnline()
        && (
            MobilePlatform.IsMobileUIActive
                ? Preferences.GetInt(MicrophoneEnabledKey, 0) == 1
                    && PermissionState == MobileMicrophonePermissionState.Granted
                    && Focus.Has
                : AudioManager.VoiceInputType != VoiceInputType.Off
        );

    protected override void OnCreate()
    {
        Focus.Changed += OnFocusChanged;
        RefreshPermissionState();
        ApplyVoiceState();
    }

    protected override void OnFrame()
    {
        // Leaving an online game lifts the deafness too; the choice is kept for the next.
        if (ShouldCaptureMicrophone != _isCaptureApplied || IsOnline() != _wasOnline)
            ApplyVoiceState();
    }

    protected override void OnDestroy()
    {
        Focus.Changed -= OnFocusChanged;
        SwitchCaptureOff();
    }

    public static void ToggleMicrophone()
    {
        if (!IsOnline())
            return;
        if (ShouldCaptureMicrophone)
        {
            SetMicrophoneEnabled(false);
            return;
        }
        switch (PermissionState)
        {
            case MobileMicrophonePermissionState.Unknown or MobileMicrophonePermissionState.Denied:
                RequestMicrophonePermission();
                break;
            case MobileMicrophonePermissionState.DeniedPermanently:
                ShowStatusMessage(MenuLabels.MicrophoneDisabled.Get());
                break;
            case MobileMicrophonePermissionState.Unavailable:
                RefreshPermissionState();
                if (PermissionState == MobileMicrophonePermissionState.Granted)
                    SetMicrophoneEnabled(true);
                else
                    ShowStatusMessage(MenuLabels.NoMicrophone.Get());
                break;
            case MobileMicrophonePermissionState.Granted:
                SetMicrophoneEnabled(true);
                break;
        }
    }

    public static void ToggleDeafened()
    {
        if (!IsOnline())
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
        if (_audioInput != input)
            return;
        SwitchCaptureOff();
        _audioInput = null;
    }

    /// <summary>Any state but leave to record stops the recording.</summary>
    public static void SetPermissionState(MobileMicrophonePermissionState state)
    {
        PermissionState = state;
        if (state != MobileMicrophonePermissionState.Granted)
            SwitchCaptureOff();
    }

    /// <summary>Asks the system again; the leave may have been given or taken away in its settings meanwhile.</summary>
    internal static void RefreshPermissionState()
    {
        if (MicrophonePermission.Service.IsGranted)
            PermissionState = MobileMicrophonePermissionState.Granted;
        else if (
            PermissionState
            is not (MobileMicrophonePermissionState.Requesting or MobileMicrophonePermissionState.DeniedPermanently)
        )
            SetPermissionState(
                Preferences.GetInt(PermissionRequestedKey, 0) == 1
                    ? MobileMicrophonePermissionState.Denied
                    : MobileMicrophonePermissionState.Unknown
            );
    }

    private static void RequestMicrophonePermission()
    {
        if (PermissionState == MobileMicrophonePermissionState.Requesting)
            return;
        SetPermissionState(MobileMicrophonePermissionState.Requesting);
        Preferences.Set(PermissionRequestedKey, 1);
        MicrophonePermission.Service.Request(OnPermissionAnswered);
    }

    private static void OnPermissionAnswered(MicrophonePermissionAnswer answer)
    {
        switch (answer)
        {
            case MicrophonePermissionAnswer.Granted:
                SetPermissionState(MobileMicrophonePermissionState.Granted);
                SetMicrophoneEnabled(true);
                break;
            case MicrophonePermissionAnswer.DeniedForGood:
                SetPermissionState(MobileMicrophonePermissionState.DeniedPermanently);
                SetMicrophoneEnabled(false);
                ShowStatusMessage(MenuLabels.MicrophoneDisabled.Get());
                break;
            default:
                SetPermissionState(MobileMicrophonePermissionState.Denied);
                SetMicrophoneEnabled(false);
                ShowStatusMessage(MenuLabels.MicrophoneDenied.Get());
                break;
        }
    }

    private static void OnFocusChanged(bool has)
    {
        // A phone puts a game that is not in front to sleep; a desktop player may talk over another window.
        if (has)
        {
            RefreshPermissionState();
            ApplyVoiceState();
        }
        else if (MobilePlatform.IsMobileUIActive)
            SwitchCaptureOff();
    }

    private static void SetMicrophoneEnabled(bool enabled)
    {
        Preferences.Set(
            MicrophoneEnabledKey,
            enabled && PermissionState == MobileMicrophonePermissionState.Granted ? 1 : 0
        );
        ApplyVoiceState();
    }

    private static void SwitchCaptureOff()
    {
        _audioInput?.SetCaptureEnabled(false);
        _isCaptureApplied = false;
    }

    private static void ApplyVoiceState()
    {
        bool capture = _isCaptureApplied = ShouldCaptureMicrophone;
        _wasOnline = IsOnline();
        if (MobilePlatform.IsMobileUIActive)
            AudioManager.SetAudioInputType(capture ? VoiceInputType.Always : VoiceInputType.Off);
        if (_audioInput is not { } input)
            return;
        input.ParloqVc.IsInputMuted.Value = !capture;
        input.ParloqVc.IsDeafened.Value = _wasOnline && IsDeafened;

        // Without a button to press again, capture stays enabled and begins when a microphone is plugged in.
        if (input.SetCaptureEnabled(capture) || !capture || !MobilePlatform.IsMobileUIActive)
            return;
        SetPermissionState(MobileMicrophonePermissionState.Unavailable);
        SetMicrophoneEnabled(false);
        ShowStatusMessage(MenuLabels.NoMicrophone.Get());
    }

    private static void ShowStatusMessage(string message)
    {
        if (ChatManager.CanOpenChat)
            ChatManager.ChatMessage($"<color=#FFD166>{message}</color>");
        else
            Log.Warning(message);
    }
}
