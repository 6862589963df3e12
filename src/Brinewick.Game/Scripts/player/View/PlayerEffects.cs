/*
 * Turns the player's vitals into picture saturation and a coloured vignette. OnFrame maps health
 * through a curve to a wellness value, asks WantedVignette which tint matters most, and eases the
 * current values towards the result before sending them to the shader. Damage overwrites the
 * current values directly, while eating records a time that WantedVignette reads through
 * HasJustEaten. OnDestroy puts the picture back as it was found.
 */
namespace Brinewick.Game;

/// <summary>Shows the local player how they are: the colours drain as they weaken, and the picture's edge is tinted.</summary>
public sealed class PlayerEffects : Component
{
    private const float NoticeableAilment = 0.1f;
    private const float FreshPoison = 0.9f;

    [Content(Required = true)]
    private Player _player = null!;

    /// <summary>From the share of health left to how well the player feels, 0 to 1.</summary>
    [Content(Required = true)]
    private Curve _effectsCurve = null!;

    [Content]
    private float _saturationLerpSpeed = 10f;

    [Content]
    private float _deathSaturation = -60f;

    [Content]
    private Colour _vignetteDamageColor = new(1f, 0f, 0f);

    [Content]
    private Colour _vignettePoisonColor = new(1f, 0f, 1f);

    [Content]
    private Colour _vignetteFireColor = Colour.FromHex(0x8B0000);

    [Content]
    private Colour _vignetteRestoreHungerColor = Colour.FromHex(0xFFA500);

    [Content]
    private float _vignetteOnDamage = 1f;

    [Content]
    private float _vignetteOnFullness = 1f;

    [Content]
    private float _vignetteOnPoison = 1f;

    [Content]
    private Vector2 _vignettePoisonMinMax = new(0.5f, 1f);

    [Content]
    private float _deathVignette = 0.4f;

    [Content]
    private float _vignetteLerpSpeed = 2.5f;

    [Content]
    private float _vignetteEatEffectLerpSpeed = 1.5f;

    /// <summary>Seconds.</summary>
    [Content]
    private float _ticksForEatEffect = 0.5f;

    private PostEffects? _picture;
    private float _startSaturation;
    private float _curVignetteIntensity;
    private Colour _curVignetteColor = Colour.Black;
    /// <summary>
    /// Negative infinity makes the time since eating infinite, so no meal shows at the start.
    /// </summary>
    private float _lastTimeEaten = float.NegativeInfinity;
    /// <summary>
    /// Starts true, so the first restored fullness passes without a tint, as after a death.
    /// </summary>
    private bool _skipRestoreFullnessVignette = true;

    private bool HasJustEaten => Clock.Now - _lastTimeEaten < _ticksForEatEffect;

    protected override void OnCreate()
    {
        // May find nothing; the saturation is then left alone and the vignette still works.
        _picture = Stage.Find<PostEffects>();
        _startSaturation = _picture?.Saturation ?? 0f;
    }

    protected override void OnFrame()
    {
        float wellness = _effectsCurve.Evaluate(_player.Vitals.HealthPercent);
        float saturation = Calc.Lerp(_deathSaturation, _startSaturation, wellness);
        // The right side is evaluated only when _picture is not null, so reading its saturation
        // there cannot fail.
        _picture?.Saturation = Calc.Lerp(_picture.Saturation, saturation, _saturationLerpSpeed * Clock.Delta);

        var (intensity, colour) = WantedVignette(wellness);
        // The eating speed holds only during the short window after a meal; the tint then fades at
        // the usual speed.
        float t = (HasJustEaten ? _vignetteEatEffectLerpSpeed : _vignetteLerpSpeed) * Clock.Delta;
        _curVignetteIntensity = Calc.Lerp(_curVignetteIntensity, intensity, t);
        _curVignetteColor = Calc.Lerp(_curVignetteColor, colour, t);
        ShaderManager.UpdateVignette(_curVignetteIntensity, _curVignetteColor);
    }

    protected override void OnDestroy()
    {
        // The picture and the shader are not this component's own, so its changes would otherwise
        // outlast it.
        _picture?.Saturation = _startSaturation;
        ShaderManager.UpdateVignette(0f, Colour.Black);
    }

    /// <summary>
    /// Sets the current values, not the wanted ones, so the flash is immediate and OnFrame fades
    /// it: at speed 2.5, a 0.02 s frame closes 5% of the gap.
    /// </summary>
    public void OnTakeDamage() =>
        (_curVignetteIntensity, _curVignetteColor) = (_vignetteOnDamage, _vignetteDamageColor);

    /// <summary>
    /// The flag is tested before it is cleared, so it swallows exactly one call and later meals
    /// show.
    /// </summary>
    public void OnRestoredFullness()
    {
        if (!_skipRestoreFullnessVignette)
            _lastTimeEaten = Clock.Now;
        _skipRestoreFullnessVignette = false;
    }

    /// <summary>The fullness that comes with being raised is no meal.</summary>
    public void OnDeath() => _skipRestoreFullnessVignette = true;

    private (float Intensity, Colour Colour) WantedVignette(float wellness)
    {
        float poison = _player.Vitals.PoisonPercent;
        // Poison at 0.5 gives 0.75 with the default range; above 0.9 it jumps to the fixed poison
        // strength.
        float ailing =
            poison > FreshPoison
                ? _vignetteOnPoison
                : Calc.Lerp(_vignettePoisonMinMax.X, _vignettePoisonMinMax.Y, poison);
        // The first match wins: fire hides poison, poison hides a meal, and a meal hides low
        // health. With none of them, the edge darkens as wellness falls: 0.25 gives 0.3 of black
        // at the default.
        return _player.Vitals.FirePercent > NoticeableAilment ? (ailing, _vignetteFireColor)
            : poison > NoticeableAilment ? (ailing, _vignettePoisonColor)
            : HasJustEaten ? (_vignetteOnFullness, _vignetteRestoreHungerColor)
            : (Calc.Lerp(_deathVignette, 0f, wellness), Colour.Black);
    }
}
