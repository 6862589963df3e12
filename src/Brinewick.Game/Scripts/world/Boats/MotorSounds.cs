/*
 * Sets the volume and pitch of a motor's two loops from the throttle on each call to Follow. The
 * pitch multiplier carries over between calls, so Follow has to be called every frame for its
 * glide to run at the right speed.
 */
namespace Brinewick.Game;

/// <summary>Blends a motor's idling and running loops by the throttle. It races while the propeller is out of the water.</summary>
public sealed class MotorSounds
{
    [Content]
    private float _motorSoundVolume = 1f;

    [Content]
    private float _boatIdleSoundVolume = 1f;

    [Content]
    private Curve _motorSoundVolumeByThrottle = Curve.Linear(0f, 0f, 1f, 1f);

    [Content]
    private Curve _motorSoundPitchByThrottle = Curve.Linear(0f, 0f, 1f, 1f);

    [Content]
    private Curve _motorIdleSoundVolumeByThrottle = Curve.Linear(0f, 1f, 1f, 0f);

    [Content]
    private Curve _motorIdleSoundPitchByThrottle = Curve.Constant(1f);

    [Content]
    private float _motorSoundPitchInAirMulti = 1.5f;

    [Content]
    private float _motorSoundPitchMultiChangeSpeed = 2f;

    private float _motorSoundPitchMulti = 1f;

    /// <param name="throttle">0 to 1.</param>
    public void Follow(BoatMotor motor, float throttle, bool inWater, float loudness = 1f)
    {
        // Glides rather than jumps: with the defaults, going from 1 to 1.5 at 2 per second takes a
        // quarter of a second.
        _motorSoundPitchMulti = Calc.Approach(
            _motorSoundPitchMulti,
            inWater ? 1f : _motorSoundPitchInAirMulti,
            _motorSoundPitchMultiChangeSpeed * Clock.Delta
        );
        var (run, idle) = (motor.MotorSound, motor.MotorIdleSound);
        // With the default curves a throttle of 0.25 gives the running loop a quarter of its
        // volume and the idling loop three quarters. Loudness scales both volumes but neither
        // pitch.
        run.Volume = _motorSoundVolumeByThrottle.Evaluate(throttle) * _motorSoundVolume * loudness;
        run.Pitch = _motorSoundPitchByThrottle.Evaluate(throttle) * _motorSoundPitchMulti;
        idle.Volume = _motorIdleSoundVolumeByThrottle.Evaluate(throttle) * _boatIdleSoundVolume * loudness;
        idle.Pitch = _motorIdleSoundPitchByThrottle.Evaluate(throttle);
    }
}
