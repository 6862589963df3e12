namespace Brinewick.Game;

public enum MobileMicrophonePermissionState
{
    Unknown,
    Requesting,
    Granted,
    Denied,
    DeniedPermanently,

    /// <summary>Recording is allowed, but no microphone could be started.</summary>
    Unavailable,
}

/// <summary>How the system answered a request to record.</summary>
public enum MicrophonePermissionAnswer
{
    Granted,
    Denied,
    Dismissed,
    DeniedForGood,
}

/// <summary>The system's leave to record sound. A desktop never asks, and always allows.</summary>
public interface IMicrophonePermissionService
{
    bool IsGranted { get; }

    /// <summary>Asks the player, who answers once, later, on the main thread.</summary>
    void Request(Action<MicrophonePermissionAnswer> answered);
}

public static class MicrophonePermission
{
    public const string Name = "android.permission.RECORD_AUDIO";

    public static IMicrophonePermissionService Desktop { get; } = new Granted();

    public static IMicrophonePermissionService Service { get; set; } = Desktop;

    private sealed class Granted : IMicrophonePermissionService
    {
        public bool IsGranted => true;

        public void Request(Action<MicrophonePermissionAnswer> answered) =>
            answered(MicrophonePermissionAnswer.Granted);
    }
}
