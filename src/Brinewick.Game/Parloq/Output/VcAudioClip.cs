/*
 * Keeps a voice's recent frames in a ring of sound, noting which frame each slot holds. WriteFrame
 * fills or empties a slot, and ClearFramesBefore silences what is too old, lest the looping clip
 * play it again.
 */
namespace Parloq.Output.AudioSource;

/// <summary>A looping clip with a slot for each of the last frames of a voice.</summary>
public sealed class VcAudioClip
{
    private const int NoFrame = -1;

    private readonly int _samplesPerFrame;
    private readonly int[] _frameInSlot;

    public VcAudioClip(int samplesPerFrame, int framesPerClip)
    {
        (_samplesPerFrame, _frameInSlot) = (samplesPerFrame, [.. Enumerable.Repeat(NoFrame, framesPerClip)]);
        AudioClip = new SoundClip(nameof(VcAudioClip), samplesPerFrame * framesPerClip, VcConfig.SamplesPerSecond);
    }

    public SoundClip AudioClip { get; }

    /// <summary>
    /// With 50 slots, frame 120 goes to slot 20, over frame 70. The index must not be negative, as
    /// the remainder would be too.
    /// </summary>
    public int GetOffsetFrames(int frameIndex) => frameIndex % _frameInSlot.Length;

    /// <param name="samples">Null for silence.</param>
    public void WriteFrame(int frameIndex, float[]? samples)
    {
        int slot = GetOffsetFrames(frameIndex);
        if (samples is null)
            ClearFrame(slot);
        else if (samples.Length != _samplesPerFrame)
            Log.Warning("Voice chat audio clip samples per frame does not match the config!");
        else
        {
            AudioClip.Write(slot * _samplesPerFrame, samples);
            _frameInSlot[slot] = frameIndex;
        }
    }

    public void ClearFramesBefore(int frameIndex)
    {
        // Empty slots hold -1 and pass this test too, but ClearFrame leaves their sound alone. A
        // bound of int.MaxValue empties the ring.
        for (int slot = 0; slot < _frameInSlot.Length; slot++)
        {
            if (_frameInSlot[slot] < frameIndex)
                ClearFrame(slot);
        }
    }

    private void ClearFrame(int slot)
    {
        if (_frameInSlot[slot] != NoFrame)
            AudioClip.Clear(slot * _samplesPerFrame, _samplesPerFrame);
        _frameInSlot[slot] = NoFrame;
    }
}
