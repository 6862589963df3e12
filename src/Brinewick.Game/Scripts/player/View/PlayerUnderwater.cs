/*
 * Plays a one-off sound on each change between dry and under water, and fades a loop in or out
 * beneath it. SetSoundsPlaying starts the sound and hands the loop to a FadeLoop routine, of which
 * one runs at a time.
 */
namespace Brinewick.Game;

/// <summary>What the local player hears of diving, being under water and surfacing.</summary>
public sealed class PlayerUnderwater : Component
{
    [Content(Required = true)]
    private SoundSource _loopSound = null!;

    [Content(Required = true, Names = SoundLibrary.Sound)]
    private string _introSoundName = "";

    [Content(Required = true, Names = SoundLibrary.Sound)]
    private string _outroSoundName = "";

    [Content]
    private float _introSoundVolume = 1f;

    [Content]
    private float _outroSoundVolume = 1f;

    [Content]
    private float _loopSoundVolume = 1f;

    [Content]
    private float _loopStartDelay;

    [Content]
    private float _loopStopDelay;

    [Content]
    private float _loopFadeInTime = 1f;

    [Content]
    private float _loopFadeOutTime = 1f;

    private bool _shouldPlaySounds;
    private Routine? _loopRoutine;

    public void SetSoundsPlaying(bool on)
    {
        // Callers may repeat the same state; only a change restarts the sounds.
        if (on == _shouldPlaySounds)
            return;
        _shouldPlaySounds = on;
        AudioManager.PlayGlobalClip(
            new Sound(on ? _introSoundName : _outroSoundName),
            volume: on ? _introSoundVolume : _outroSoundVolume
        );
        // The old fade must end first, or two routines would write the volume in the same frames.
        _loopRoutine?.Stop();
        _loopRoutine = Run(
            on
                ? FadeLoop(_loopStartDelay, _loopSoundVolume, _loopFadeInTime)
                : FadeLoop(_loopStopDelay, 0f, _loopFadeOutTime)
        );
    }

    private IEnumerable<Wait> FadeLoop(float delay, float to, float seconds)
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        // Read after the delay and before Play, so a fade cut short at 0.4 goes on from 0.4
        // without a jump.
        float from = _loopSound.IsPlaying ? _loopSound.Volume : 0f;
        if (to > 0f && !_loopSound.IsPlaying)
            _loopSound.Play();
        for (float elapsed = 0f; elapsed < seconds; elapsed += Clock.Delta)
        {
            _loopSound.Volume = Calc.SmoothStep(from, to, elapsed / seconds);
            yield return Wait.Frame;
        }
        // Lands exactly on the target, which the loop stops short of, and is the whole fade when
        // the time is 0.
        _loopSound.Volume = to;
        if (to == 0f)
            _loopSound.Stop();
    }
}
