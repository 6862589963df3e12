/*
 * Drives the mobile microphone button through the system's permission dialogue, with a scripted
 * phone in place of the real service. A test adds the voice controller, and Do turns words such as
 * press or deny into button presses, answers and refreshes. The controller's state, the saved
 * preferences, the number of requests and the logged warnings are then compared. Much of this is
 * static, so the constructor sets it up before each case and Dispose puts it back.
 */
using Brinewick.Engine.Platform;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class MicrophonePermissionTests : StageTest
{
    private readonly Phone _phone = new();
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Field initialisers run before the constructor's body, so this keeps the input type from
    /// before the test for Dispose to restore.
    /// </summary>
    private readonly VoiceInputType _inputType = AudioManager.VoiceInputType;

    public MicrophonePermissionTests()
    {
        // Preferences carry the memory of having asked, which would otherwise pass from one case
        // to the next.
        Preferences.Reset();
        MobilePlatform.IsMobileUIActive = true;
        MicrophonePermission.Service = _phone;
        MobileVoiceChatController.IsOnline = () => true;
        MobileVoiceChatController.SetPermissionState(MobileMicrophonePermissionState.Unknown);
        Log.Written += Note;
    }

    public override void Dispose()
    {
        // The event is static and would go on holding this instance, and adding to its list, if
        // the handler stayed.
        Log.Written -= Note;
        MobilePlatform.IsMobileUIActive = false;
        MicrophonePermission.Service = MicrophonePermission.Desktop;
        AudioManager.SetAudioInputType(_inputType);
        // Restores a live question to the connection, not an answer fixed at this moment.
        MobileVoiceChatController.IsOnline = () => ConnectionManager.HasOnlineSession;
        Preferences.Reset();
        base.Dispose();
    }

    // Steps: press the microphone button; the system's answer (grant, deny, dismiss, forever); refresh as the game
    // comes back to the front; allow in the system's settings, then come back.
    [Theory]
    [InlineData("", MobileMicrophonePermissionState.Unknown, 0, 0, null)]
    [InlineData("press grant", MobileMicrophonePermissionState.Granted, 1, 1, null)]
    [InlineData("press press", MobileMicrophonePermissionState.Requesting, 1, 0, null)]
    [InlineData(
        "press deny refresh",
        MobileMicrophonePermissionState.Denied,
        1,
        0,
        "Microphone permission was denied."
    )]
    [InlineData(
        "press dismiss press",
        MobileMicrophonePermissionState.Requesting,
        2,
        0,
        "Microphone permission was denied."
    )]
    [InlineData(
        "press forever press refresh",
        MobileMicrophonePermissionState.DeniedPermanently,
        1,
        0,
        "Microphone permission is disabled. Enable it in the system settings."
    )]
    [InlineData(
        "press forever allow press",
        MobileMicrophonePermissionState.Granted,
        1,
        1,
        "Microphone permission is disabled. Enable it in the system settings."
    )]
    public void The_microphone_asks_leave_once_a_press_and_remembers_having_asked(
        string steps,
        MobileMicrophonePermissionState state,
        int requests,
        int enabled,
        string? lastMessage
    )
    {
        // The controller is added after the constructor has put the fakes in place, so it meets
        // the scripted phone from the start.
        Stage.Add("Voice").Add(new MobileVoiceChatController());
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Do(step);

        Assert.Equal(state, MobileVoiceChatController.PermissionState);
        // A second press while the first request is still open adds none, and neither does one
        // after a refusal for good. After a dismissal the next press asks again, which makes two.
        Assert.Equal(requests, _phone.Requests);
        // The mark is set by asking, whatever the answer, so a request still open counts too.
        Assert.Equal(requests > 0 ? 1 : 0, Preferences.GetInt("MobileVoicePermissionRequested"));
        Assert.Equal(enabled, Preferences.GetInt("MobileVoiceMicrophoneEnabled"));
        // A grant logs no warning, so in the case that ends with allow and press the last message
        // is still the one from the earlier refusal.
        Assert.Equal(lastMessage, _warnings.LastOrDefault());
    }

    [Fact]
    public void A_player_who_was_asked_before_starts_refused_and_is_asked_again()
    {
        // Must be saved before the controller is added, since the state is checked straight after
        // that with no frame run. The constructor left it at Unknown, so Denied can come only from
        // this mark.
        Preferences.Set("MobileVoicePermissionRequested", 1);
        Stage.Add("Voice").Add(new MobileVoiceChatController());
        Assert.Equal(MobileMicrophonePermissionState.Denied, MobileVoiceChatController.PermissionState);

        // An ordinary refusal does not close the way: the press still reaches the system.
        MobileVoiceChatController.ToggleMicrophone();
        Assert.Equal(1, _phone.Requests);
    }

    [Fact]
    public void Outside_an_online_game_the_button_asks_nothing()
    {
        MobileVoiceChatController.IsOnline = () => false;
        Stage.Add("Voice").Add(new MobileVoiceChatController());
        MobileVoiceChatController.ToggleMicrophone();

        Assert.Equal(
            (0, MobileMicrophonePermissionState.Unknown),
            (_phone.Requests, MobileVoiceChatController.PermissionState)
        );
    }

    /// <summary>
    /// Plays one word of a script. Words other than press, allow and refresh are answers and need a
    /// request that is still open.
    /// </summary>
    private void Do(string step)
    {
        switch (step)
        {
            case "press":
                MobileVoiceChatController.ToggleMicrophone();
                break;
            case "allow":
                // Leave given in the settings reaches the game without any answer to a request, so
                // just the flag changes and the refresh has to notice it.
                _phone.IsGranted = true;
                MobileVoiceChatController.RefreshPermissionState();
                break;
            case "refresh":
                MobileVoiceChatController.RefreshPermissionState();
                break;
            default:
                _phone.Answer(
                    step switch
                    {
                        "grant" => MicrophonePermissionAnswer.Granted,
                        "deny" => MicrophonePermissionAnswer.Denied,
                        "dismiss" => MicrophonePermissionAnswer.Dismissed,
                        _ => MicrophonePermissionAnswer.DeniedForGood,
                    }
                );
                break;
        }
    }

    private void Note(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
            _warnings.Add(message);
    }

    /// <summary>
    /// Stands in for the system's dialogue: it counts requests and holds each answer back until the
    /// test gives it, which lets a case stop while the state is still Requesting.
    /// </summary>
    private sealed class Phone : IMicrophonePermissionService
    {
        /// <summary>
        /// The callback of the latest request, or null when none is waiting.
        /// </summary>
        private Action<MicrophonePermissionAnswer>? _pending;

        public bool IsGranted { get; set; }
        public int Requests { get; private set; }

        public void Request(Action<MicrophonePermissionAnswer> answered) =>
            (_pending, Requests) = (answered, Requests + 1);

        public void Answer(MicrophonePermissionAnswer answer)
        {
            var answered = _pending!;
            // Cleared before the callback runs, so that a new request made from inside it would
            // not be wiped out.
            _pending = null;
            // The flag is set before the callback too, so code that asks the service again from
            // there sees the grant.
            if (answer == MicrophonePermissionAnswer.Granted)
                IsGranted = true;
            answered(answer);
        }
    }
}
