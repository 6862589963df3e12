namespace Brinewick.Game;

/// <summary>A big creature's voice, which does not cut itself short unless it must.</summary>
public sealed class Cry : Component
{
    [Content(Required = true)]
    private SoundSource _noiseSource = null!;

    [Content]
    private float _noiseVol = 1f;

    [Content]
    private float _minNoiseDelay = 2.5f;

    private float _lastNoiseTime = float.NegativeInfinity;

    public void MakeNoise(SoundClip? clip, bool overrideDelay)
    {
        if (clip is null || !overrideDelay && Clock.Now - _lastNoiseTime < _minNoiseDelay)
            return;
        _lastNoiseTime = Clock.Now;
        _noiseSource.PlayOnce(clip, _noiseVol);
    }
}
