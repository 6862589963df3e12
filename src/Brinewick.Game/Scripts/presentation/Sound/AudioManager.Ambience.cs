/*
 * Mixes the sea and island ambience each frame from the local player's flat offset from the
 * island. The sea's volume follows the distance directly, while the island source is faded by a
 * tween, moved along the shore and made less spatial as the player goes out. The fade starts only
 * when the wish to hear the island changes.
 */
namespace Brinewick.Game;

public sealed partial class AudioManager
{
    private const float AmbienceFadeTime = 1f;
    private const float AmbienceBeyondShore = 15f;

    [Content(Required = true)]
    private SoundSource _islandAmbientSource = null!;

    [Content]
    private float _islandAmbientVol = 0.2f;

    /// <summary>
    /// Compared as squares, scaled by the island's size: at size 100 the limits are 30 and 70
    /// units, and an offset of 50 gives (2500 - 900) / 4000 = 0.4.
    /// </summary>
    [Content]
    private Vector2 _islandDistMinMax = new(3f, 7f);

    [Content(Required = true)]
    private SoundSource _seaAmbientSource = null!;

    [Content]
    private float _seaAmbientVol = 0.5f;

    [Content]
    private Vector2 _seaDistMinMax = new(3f, 7f);

    // Faded in until the first frame says otherwise.
    private bool _islandAmbientPlaying = true;

    protected override void OnFrame()
    {
        var offset = (Player.LocalPlayer?.Transform.Position - Island.IslandPos)?.Flat;
        // With no local player the offset is null: the island fades out, and the sea is set as if
        // from the middle.
        FadeIslandAmbience(offset is not null && !Player.IsInside);
        _seaAmbientSource.Volume = _seaAmbientVol * Remoteness(offset ?? Vector3.Zero, _seaDistMinMax);
        if (offset is not { } outwards)
            return;

        // The surf is heard from the shore on the player's side.
        _islandAmbientSource.Node.Position =
            Island.IslandPos.Flat + outwards.Normalized * (Island.IslandSize + AmbienceBeyondShore);
        _islandAmbientSource.SpatialBlend = 1f - Remoteness(outwards, _islandDistMinMax);
    }

    /// <summary>0 in the middle of the island and 1 at sea. The range grows with the root of the island's size.</summary>
    private static float Remoteness(Vector3 offset, Vector2 range) =>
        Calc.InverseLerp(
            range.X * range.X * Island.IslandSize,
            range.Y * range.Y * Island.IslandSize,
            offset.LengthSquared()
        );

    private void FadeIslandAmbience(bool playing)
    {
        // This runs every frame; without the return the tween would be cancelled and begun again
        // each time.
        if (playing == _islandAmbientPlaying)
            return;
        _islandAmbientPlaying = playing;
        FadeTo(_islandAmbientSource, playing ? _islandAmbientVol : 0f);

        static void FadeTo(SoundSource source, float volume) =>
            source
                .Node.CancelTweens()
                .TweenValue(source.Volume, volume, AmbienceFadeTime, level => source.Volume = level)
                .Eased(Ease.InOutQuad);
    }
}
