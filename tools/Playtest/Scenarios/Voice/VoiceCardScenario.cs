/*
 * Sends speech both ways through a sound card that SDL's disk driver replaces with files. The
 * host's microphone reads a file written beforehand and its output lands in another, while the
 * guest speaks through a scripted microphone and records its own mix. Both results are then
 * matched against Speech by Hearing.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;

namespace Brinewick.Playtest;

[Scenario("voice-card", "speaks and listens through the sound card, in real time; run it with SDL_AUDIO_DRIVER=disk")]
internal sealed class VoiceCardScenario : Scenario
{
    // The disk driver's own names, in the working folder.
    private const string Spoken = "sdlaudio-in.raw";
    private const string Played = "sdlaudio.raw";
    private const int SpeechSeconds = 30;
    /// <summary>
    /// The last two seconds of each recording. Finding the pitch takes one second plus the longest
    /// lag tried, so this cannot shrink to a single second.
    /// </summary>
    private const int JudgedFrames = 2 * Mixer.Rate;

    private static SoundCard? _card;

    protected override void Play()
    {
        Expect.That(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") == "disk", "SDL_AUDIO_DRIVER=disk");
        var (host, guest) = (AddPeer("host"), AddPeer("guest"));
        host.Play(() => Pilot.HostWorld());
        guest.Play(() => Pilot.Join());
        Step(6f);
        guest.Do(() => Microphones.Plug(new ScriptedMicrophone("Headset", Speech.Sample)));

        // The driver's file names are relative, so the working folder has to change before the
        // card opens. It belongs to the whole process, hence the finally.
        string before = Environment.CurrentDirectory;
        Environment.CurrentDirectory = Folder;
        try
        {
            Converse(host, guest);
        }
        finally
        {
            Environment.CurrentDirectory = before;
        }
    }

    private void Converse(Peer host, Peer guest)
    {
        float[] speech =
        [
            .. Enumerable.Range(0, SpeechSeconds * Mixer.Rate).Select(i => Speech.Sample((double)i / Mixer.Rate)),
        ];
        // Raw floats, one channel, in place before the card opens; 30 s of them outlast the 6 s
        // run.
        File.WriteAllBytes(Spoken, MemoryMarshal.AsBytes<float>(speech));
        host.Do(Hearing.Hush);
        host.Do(() => _card = SoundCard.Open());
        foreach (var peer in Peers)
            peer.Do(() => ScriptedInput.Press("PushToTalk"));

        guest.Do(Hearing.StartRecording);
        StepInRealTime(6f);
        // The card is closed before its output file is read.
        host.Do(() => _card!.Dispose());

        // The card keeps its own time, so where in the speech these lie is searched for.
        double now = guest.Ask(() => Clock.RealNow);
        // Tries starts from 6 s back to almost 0 in the speech, in steps of 5 ms.
        var captured = Hearing.Of(guest.Ask(Hearing.StopRecording)[^JudgedFrames..], start: 6, longestDelay: 6f);
        var played = Hearing.Of(
            MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(Played))[^JudgedFrames..].ToArray(),
            now,
            longestDelay: 6f
        );
        captured.ExpectSpeech(0.7f, "from the card's microphone");
        played.ExpectSpeech(0.7f, "in the card's output");
        Report($"likeness {captured.Likeness:0.00} captured, {played.Likeness:0.00} played");
    }

    private void StepInRealTime(float seconds)
    {
        // Sleeps only while the game is ahead of the wall clock: at 0.50 s stepped and 0.48 s
        // elapsed it waits 20 ms, and when behind it steps at once to catch up.
        var watch = Stopwatch.StartNew();
        for (float stepped = 0f; stepped < seconds; stepped += FrameTime)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, stepped - watch.Elapsed.TotalSeconds)));
            StepFrames();
        }
    }
}
