/*
 * Holds the content-set clips, speeds, volume limits and delay of an impact sound. The getters
 * hand out the asset's own arrays, not copies, so writing to one changes it for everything that
 * uses this asset.
 */
namespace Brinewick.Game;

/// <summary>How one kind of thing sounds when it knocks into something.</summary>
public sealed class ImpactSoundType : Asset
{
    /// <summary>Softest first.</summary>
    [Content(Required = true)]
    private SoundClip[] _clips = [];

    [Content(Required = true)]
    private float[] _minVelToPlayClips = [];

    [Content]
    private float _velForMaxVol;

    [Content]
    private float _maxVol = 1f;

    [Content]
    private float _minVol;

    [Content]
    private float _minDelay = 0.15f;

    public SoundClip[] Clips => _clips;
    public float[] MinVelToPlayClips => _minVelToPlayClips;
    public float VelForMaxVol => _velForMaxVol;
    public float MaxVol => _maxVol;
    public float MinVol => _minVol;
    public float MinDelay => _minDelay;
}
