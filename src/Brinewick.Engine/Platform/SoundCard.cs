/*
 * Connects the mixer to SDL's audio. Open starts the subsystem, and the constructor then opens a
 * playback stream that calls Feed whenever it needs samples. Scan runs in the loop's audio phase
 * and has Match compare SDL's recording devices with the known microphones, plugging and
 * unplugging the differences. Feed runs on SDL's audio thread, apart from Scan, and shares only
 * the mixer with the rest.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brinewick.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

/// <summary>Plays the mixer on the system's default output and lists its microphones. The game runs on without either.</summary>
public sealed unsafe class SoundCard : IDisposable
{
    private const double SecondsBetweenScans = 1;

    private readonly Dictionary<SDL_AudioDeviceID, CardMicrophone> _microphones = [];
    private readonly SDL_AudioStream* _output;
    private double _nextScan;

    private SoundCard()
    {
        SDL_AudioSpec format = Format(channels: 2);
        _output = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        // SDL opens such a stream paused, so it must be resumed before Feed is called. If either
        // step fails the object still lives on, to list microphones.
        Mixer.HasDevice = _output != null && SDL_ResumeAudioStreamDevice(_output);
        if (!Mixer.HasDevice)
            WarnOfSilence();
        Scan();
        Loop.Add(Phase.Audio, Scan);
    }

    /// <summary>Null where the system has no sound at all.</summary>
    public static SoundCard? Open()
    {
        // Hints come before the start because SDL reads them while starting up and opening the
        // device. This one stops SDL from turning SIGINT and SIGTERM into quit events.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{Mixer.BlockFrames}");
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return new SoundCard();
        WarnOfSilence();
        return null;
    }

    public void Dispose()
    {
        // Scanning stops first, so no microphone is plugged in again during the teardown.
        Loop.Remove(Phase.Audio, Scan);
        foreach (CardMicrophone microphone in _microphones.Values)
            Microphones.Unplug(microphone);
        // This also closes the device opened with the stream, so Feed is no longer called when the
        // subsystem quits.
        SDL_DestroyAudioStream(_output);
        Mixer.HasDevice = false;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    internal static SDL_AudioSpec Format(int channels) =>
        new()
        {
            format = SDL_AUDIO_F32,
            channels = channels,
            freq = Mixer.Rate,
        };

    private static void WarnOfSilence() => Log.Warning($"There will be no sound ({SDL_GetError()}).");

    /// <summary>Called on the card's own thread, so a slow frame never breaks up the sound.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        Vector2* block = stackalloc Vector2[Mixer.BlockFrames];
        // Whole blocks are mixed even when less is wanted, and the stream keeps the surplus. A
        // frame is 8 bytes, two floats, so with blocks of 512 frames (4096 bytes) a request for
        // 5000 bytes gets two blocks, 8192 bytes.
        for (int bytes = Mixer.BlockFrames * sizeof(Vector2); bytesWanted > 0; bytesWanted -= bytes)
        {
            Mixer.Mix(new Span<Vector2>(block, Mixer.BlockFrames));
            SDL_PutAudioStreamData(stream, (nint)block, bytes);
        }
    }

    private void Scan()
    {
        if (Clock.RealNow < _nextScan)
            return;
        _nextScan = Clock.RealNow + SecondsBetweenScans;

        int count;
        SDL_AudioDeviceID* list = SDL_GetAudioRecordingDevices(&count);
        // A failed query is not an empty list: the known microphones stay plugged in until a later
        // scan succeeds.
        if (list == null)
            return;
        Match(new ReadOnlySpan<SDL_AudioDeviceID>(list, count));
        // SDL hands the array over to the caller, so it is freed here, once Match has finished
        // reading it.
        SDL_free(list);
    }

    private void Match(ReadOnlySpan<SDL_AudioDeviceID> present)
    {
        foreach (var (id, microphone) in _microphones)
        {
            // Removing entries while enumerating a Dictionary is allowed in modern .NET; adding is
            // not, so new devices wait for the second loop.
            if (!present.Contains(id) && _microphones.Remove(id))
                Microphones.Unplug(microphone);
        }
        foreach (SDL_AudioDeviceID id in present)
        {
            // A device whose name cannot be read is not recorded, so the next scan tries it again.
            if (!_microphones.ContainsKey(id) && SDL_GetAudioDeviceName(id) is { } name)
                Microphones.Plug(_microphones[id] = new CardMicrophone(id, name));
        }
    }
}
