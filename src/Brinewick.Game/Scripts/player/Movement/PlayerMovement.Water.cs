/*
 * Handles swimming strokes, drowning damage and the splash on entering water. WaterCheck runs last
 * in the movement step and leaves _isSwimming for the next step's ground check and move, and for
 * any jump in between.
 */
namespace Brinewick.Game;

public sealed partial class PlayerMovement
{
    private const float DrowningInterval = 0.5f;

    [Content(Required = true)]
    private float _sinkSpeed;

    [Content]
    private int _damageFromWater = 10;

    [Content]
    private float _underwaterDamageDelay = 2f;

    /// <summary>Strokes at full strength; each one after that is weaker.</summary>
    [Content]
    private int _swimJumpAmountAllowed = 5;

    private bool _isSwimming;
    private int _swimJumpCount;
    private float _timeOfLastDamage;
    private float? _timeWentUnderWater;

    public static SoundSet SplashSound(float verticalSpeed) =>
        verticalSpeed <= -10f ? Sounds.ItemHitWaterHeavy : Sounds.ItemHitWaterMedium;

    /// <summary>
    /// With 5 allowed, counts 0 to 4 replace the vertical speed with _jumpForce. Count 5 adds the
    /// whole force to the current speed, count 6 half, count 7 a third.
    /// </summary>
    private float SwimStrokeSpeed() =>
        _swimJumpCount < _swimJumpAmountAllowed
            ? _jumpForce
            : _rig.Velocity.Y + _jumpForce / (_swimJumpCount - _swimJumpAmountAllowed + 1);

    private void CountSwimStroke()
    {
        _swimJumpCount++;
        AudioManager.PlayRandomGlobalClip(
            new SoundSet(GameInfo.WaterStepSound, GameInfo.StepSoundCount),
            variation: true,
            volume: 0.2f
        );
    }

    private void WaterCheck()
    {
        // Keeps the moment the eyes first went under. Surfacing resets it, so the next dive gets
        // the full delay again.
        _timeWentUnderWater = WaterManager.IsUnderWater(_player.CamObject.Position)
            ? _timeWentUnderWater ?? Clock.Now
            : null;
        // A comparison with null is false, so nothing happens above water. A pending teleport also
        // holds damage back.
        if (
            Clock.Now >= _timeWentUnderWater + _underwaterDamageDelay
            && Clock.Now >= _timeOfLastDamage + DrowningInterval
            && _teleportPos is null
        )
        {
            _timeOfLastDamage = Clock.Now;
            Server.Instance?.HitPlayer(
                _player,
                _damageFromWater,
                Vector3.Zero,
                Vector3.Zero,
                DamageType.NoEffect,
                null
            );
        }

        bool swimming = _player.Transform.Position.Y <= WaterManager.WaterHeight;
        // Move ran with the old _isSwimming, so _curVel.Y is still the falling speed and not yet
        // the sinking speed.
        if (swimming && !_isSwimming && !Grounded && !OnBoat)
        {
            ParticleManager.Play(Effects.WaterSplash, _rig.Position);
            AudioManager.PlayRandomGlobalClip(SplashSound(_curVel.Y), variation: true, volume: 1f, minDelay: 0.5f);
        }
        _isSwimming = swimming;
    }
}
