/*
 * Scales the samples in place by the gain setting times 5, so 0.2 leaves them unchanged, and lets
 * every buffer through.
 */
using Parloq.Input;

namespace Brinewick.Game;

/// <summary>Applies the microphone gain of the settings.</summary>
public sealed class AudioGainFilter : VcInputFilter
{
    private const float DefaultGain = 5f;

    protected override bool Filter(int index, float[] samples)
    {
        float gain = AudioManager.MicrophoneGain * DefaultGain;
        foreach (ref float sample in samples.AsSpan())
            sample *= gain;
        return true;
    }
}
