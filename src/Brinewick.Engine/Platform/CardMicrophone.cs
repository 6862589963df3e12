using Brinewick.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

/// <summary>One of the system's recording devices. SDL converts whatever it gives to the mixer's rate and one channel.</summary>
internal sealed unsafe class CardMicrophone(SDL_AudioDeviceID id, string name) : Microphone(name)
{
    protected internal override Recording? Record()
    {
        SDL_AudioSpec format = SoundCard.Format(channels: 1);
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(id, &format, null, 0);
        if (stream != null && SDL_ResumeAudioStreamDevice(stream))
            return new CardRecording(this, stream);
        SDL_DestroyAudioStream(stream);
        return null;
    }

    private sealed class CardRecording(Microphone microphone, SDL_AudioStream* stream) : Recording(microphone)
    {
        protected override int Waiting => SDL_GetAudioStreamAvailable(stream) / sizeof(float);

        protected override void Read(Span<float> frame)
        {
            fixed (float* samples = frame)
                SDL_GetAudioStreamData(stream, (nint)samples, frame.Length * sizeof(float));
        }

        protected override void Discard() => SDL_ClearAudioStream(stream);

        protected override void Close()
        {
            // Closing the sound card frees every stream that is still open.
            if (SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) != 0)
                SDL_DestroyAudioStream(stream);
        }
    }
}
