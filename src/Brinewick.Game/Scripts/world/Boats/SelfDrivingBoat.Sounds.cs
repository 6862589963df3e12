/*
 * Fades the boat's sounds in and blends them by speed and throttle. StartSounds runs on enabling,
 * silences the water and holds back the motor loops for the start delay; UpdateSounds then runs
 * each frame while the boat is on.
 */
namespace Brinewick.Game;

public sealed partial class SelfDrivingBoat
{
    private const float WaterVolumeSpeed = 5f;
    private const float ThrottleSpeed = 2f;

    [Content(Required = true)]
    private SoundSource _waterIdleSource = null!;

    [Content(Required = true)]
    private SoundSource _waterMovingSource = null!;

    [Content]
    private Curve _volumeOnEnable = Curve.EaseInOut(0f, 0f, 1f, 1f);

    [Content]
    private Curve _waterIdleVolumeByVelocity = Curve.Linear(0f, 1f, 10f, 0f);

    [Content]
    private Curve _waterMovingVolumeByVelocity = Curve.Linear(0f, 0f, 10f, 1f);

    [Content]
    private float _volumeOnEnableDuration = 1f;

    [Content]
    private MotorSounds _motorSounds = new();

    /// <summary>
    /// The volumes set in the content, which OnCreate must read before StartSounds sets the sources
    /// to zero. They serve as the ceiling for FollowSpeed.
    /// </summary>
    private float _waterIdleStartVolume;
    private float _waterMovingStartVolume;
    private float _volumeOnEnableStartTime;
    private float _throttleAmount;

    private IEnumerable<Wait> StartSounds()
    {
        _volumeOnEnableStartTime = Clock.Now;
        _waterIdleSource.Volume = _waterMovingSource.Volume = 0f;
        _motor.MotorSound.Enabled = _motor.MotorIdleSound.Enabled = false;
        yield return Wait.Frame;
        yield return Wait.Seconds(_motor.MotorStartDelay);
        _motor.MotorSound.Enabled = _motor.MotorIdleSound.Enabled = true;
    }

    private void UpdateSounds()
    {
        float since = Clock.Now - _volumeOnEnableStartTime;
        // A duration of zero or less counts as a finished fade, which also avoids dividing by
        // zero.
        float fadeIn = _volumeOnEnable.Evaluate(_volumeOnEnableDuration > 0f ? since / _volumeOnEnableDuration : 1f);

        // With the propeller out of the water the target is silence, and FollowSpeed eases towards
        // it instead of cutting off.
        float wet = _motor.Propeller.Position.Y < WaterManager.WaterHeight ? fadeIn : 0f;
        FollowSpeed(_waterIdleSource, _waterIdleVolumeByVelocity, _waterIdleStartVolume * wet);
        FollowSpeed(_waterMovingSource, _waterMovingVolumeByVelocity, _waterMovingStartVolume * wet);
        UpdateMotorSounds(fadeIn);
    }

    /// <summary>
    /// With the default curves, speed 5 plays both water loops at half of their loudest.
    /// </summary>
    private void FollowSpeed(SoundSource source, Curve bySpeed, float loudest) =>
        source.Volume = Calc.Lerp(
            source.Volume,
            bySpeed.Evaluate(_boatRig.Velocity.Length()) * loudest,
            WaterVolumeSpeed * Clock.Delta
        );

    private void UpdateMotorSounds(float fadeIn)
    {
        // There is no real throttle here: the motor settles to idle during skin customization and
        // winds up to full otherwise.
        _throttleAmount = Calc.Lerp(
            _throttleAmount,
            LocalSkin.IsInSkinCustomization ? 0f : 1f,
            ThrottleSpeed * Clock.Delta
        );
        _motorSounds.Follow(_motor, _throttleAmount, _boatIsUnderwater, fadeIn);
    }
}
