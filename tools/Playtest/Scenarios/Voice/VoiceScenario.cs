/*
 * Has one player speak through a scripted microphone while the others record their own mixes,
 * which Hearing compares with the known speech. The stages run in order on shared state: the voice
 * starts always on, then changes to push-to-talk, and the key pressed after that stays down to the
 * end. Each stage must therefore leave the line, the listener's hearing and the microphone as the
 * next one needs them.
 */
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Game;
using Parloq;

namespace Brinewick.Playtest;

[Scenario("voice", "one of three players speaks, and the others hear it from where they stand", Quick = true)]
internal sealed class VoiceScenario : Scenario
{
    private static readonly Vector3 Stand = new(0f, -0.8f, -36f);
    /// <summary>
    /// Kept so that LoseTheMicrophone can unplug the very one that PlugIn plugged in; each call of
    /// PlugIn replaces it.
    /// </summary>
    private static Microphone? _microphone;

    private Peer _speaker = null!;
    private Peer _listener = null!;

    protected override void Play()
    {
        // Started together, so that their clocks agree.
        var host = AddPeer("host");
        (_speaker, _listener) = (AddPeer("speaker"), AddPeer("listener", new() { Switches = new() { Touch = true } }));
        host.Play(() => Pilot.HostWorld());
        _speaker.Play(() => Pilot.Join());
        _listener.Play(() => Pilot.Join());
        // Listener and host stand 3 m and 20 m to the same side of the speaker but face opposite
        // ways, so the voice must reach one from the right and the other from the left.
        Finish(
            _speaker.Begin(() => Pilot.Teleport(Stand)),
            _listener.Begin(() => Pilot.Teleport(Stand + Vector3.Forward * 3f, yaw: 90f)),
            host.Begin(() => Pilot.Teleport(Stand + Vector3.Forward * 20f, yaw: -90f))
        );
        _speaker.Do(PlugIn);
        Step(6f);
        // No key has been pressed yet, so hearing speech here shows that the voice is on by
        // itself.
        Listen(_listener, 4f).ExpectSpeech(0.95f, "from a new player, whose voice is always on");

        // The speaker then picks push-to-talk in the options.
        _speaker.Do(() => AudioManager.SetAudioInputType(VoiceInputType.PushToTalk));
        Step(1f);
        Listen(_listener).ExpectSilence("while the talk key is up");

        _speaker.Do(() => ScriptedInput.Press("PushToTalk"));
        HearFromEachPlace(host);
        HearOverABadLine();
        Deafen();
        LoseTheMicrophone();
    }

    private static void PlugIn() => Microphones.Plug(_microphone = new ScriptedMicrophone("Headset", Speech.Sample));

    private static Hearing Listen(Peer peer, float seconds = 2f) => peer.Play(() => Hearing.Listen(seconds));

    private static bool AnyoneSpeaks() => Stage.FindAll<ParloqVc>().Exists(voice => voice.IsSpeaking);

    private void HearFromEachPlace(Peer host)
    {
        var (near, far) = (Listen(_listener, 4f), Listen(host));
        near.ExpectSpeech(0.95f, "close by");
        far.ExpectSpeech(0.95f, "far off");
        // The delay is measured against the listener's own clock, so it means something only while
        // the peers' clocks agree.
        Expect.AtMost(0.25, near.Delay, "a delay from client to client");
        Expect.That(
            near.Right > 2f * near.Left && far.Left > 2f * far.Right,
            $"the voice from its side, not {near} and {far}"
        );
        // With a near level of 0.010 and a far one of 0.002 the share is 0.2, which passes; both
        // silence and no fading at all would fail.
        Expect.Between(0.05, 0.4, far.Level / near.Level, "a share of the level at 20 m");
        Listen(_speaker).ExpectSilence("for the speaker");
        _speaker.Shot("speaking");
        Report(
            $"mouth to ear {near.Delay * 1000:0} ms, likeness {near.Likeness:0.00}, {far.Level / near.Level:P0} as loud at 20 m"
        );
    }

    private void HearOverABadLine()
    {
        // Only the listener's line is spoiled, and it is restored below so that the later checks
        // keep their stricter bounds.
        _listener.Do(() => Network.Conditions = new(Loss: 0.05f, Jitter: 0.04f));
        Step(3f);
        var heard = Listen(_listener, 4f);
        heard.ExpectSpeech(0.75f, "on a bad line");
        _listener.Do(() => Network.Conditions = default);
        Report($"at 5% loss and 40 ms of jitter {heard.Delay * 1000:0} ms, likeness {heard.Likeness:0.00}");
    }

    private void Deafen()
    {
        _listener.Do(MobileVoiceChatController.ToggleDeafened);
        Listen(_listener).ExpectSilence("for a deafened listener");
        // The second toggle gives the hearing back, without which the silence expected in
        // LoseTheMicrophone would prove nothing.
        _listener.Do(MobileVoiceChatController.ToggleDeafened);

        _listener.Do(MobileVoiceChatController.ToggleMicrophone);
        Expect.That(
            !_listener.Ask(() => MobileVoiceChatController.IsAvailable),
            "a microphone that is not there to be unavailable"
        );
    }

    private void LoseTheMicrophone()
    {
        // Checked first, so that nobody speaking after the unplugging is a real change.
        Expect.That(Peers.All(peer => peer.Ask(AnyoneSpeaks)), "everyone to know that someone speaks");
        _speaker.Do(() => Microphones.Unplug(_microphone!));
        Listen(_listener).ExpectSilence("with the microphone unplugged");
        Expect.That(!Peers.Any(peer => peer.Ask(AnyoneSpeaks)), "the speaker to be at rest everywhere");

        // The talk key is still down, so the voice must come back without another press.
        _speaker.Do(PlugIn);
        var heard = Listen(_listener);
        heard.ExpectSpeech(0.9f, "with the microphone back");
        Expect.AtMost(0.25, heard.Delay, "a delay with the microphone back");
    }
}
