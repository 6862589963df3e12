/*
 * Turns the boat's speed, smoothed input and contact with water into sound and spray. ToggleSound
 * handles the motor's start and stop when ApplyDriver sees the driver change, and
 * PlaySoundsAndSpray keeps volumes and emitters up to date. RunMotor ties the motor's loops to
 * _motorReadyForThrottle, which ServerSetInput checks before it lets any throttle through.
 */
namespace Brinewick.Game;

public sealed partial class Boat
{
    private const float AudibleAboveWater = 0.15f;
    private const float WaterSoundResponse = 5f;

    [Content]
    private MotorSounds _motorSounds = new();

    [Content]
    private Curve _waterIdleVolumeByVelocity = Curve.Linear(0f, 1f, 10f, 0f);

    [Content]
    private Curve _waterMovingVolumeByVelocity = Curve.Linear(0f, 0f, 10f, 1f);

    [Content]
    private float _boatStartStopSoundVolume = 1f;

    [Content(Required = true)]
    private SoundSource _waterIdleSource = null!;

    [Content(Required = true)]
    private SoundSource _waterMovingSource = null!;

    [Content]
    private ParticleEmitter[] _particlesWhenUnderwater = [];

    [Content]
    private ParticleEmitter[] _particlesWhenPropellerInWater = [];

    [Content]
    private ParticleEmitter[] _motorParticles = [];

    [Content(Required = true)]
    private float _minVelForSplashParticles;

    /// <summary>
    /// The emitters that have been stopped and not played since. Stopping one goes through all the emitters below it, and
    /// most of the time the boat sprays nothing.
    /// </summary>
    private readonly HashSet<ParticleEmitter> _stopped = [];

    /// <summary>
    /// The pending start, kept so that it can be cancelled if the driver changes before the motor
    /// catches.
    /// </summary>
    private Routine? _motorSoundStartRoutine;
    private bool _motorReadyForThrottle;

    private void Emit(ParticleEmitter emitter, bool on)
    {
        // Asked on each call, so an emitter that has run out by itself is played again while it is
        // wanted.
        if (on && !emitter.IsPlaying)
            emitter.Play();
        // Forgetting the emitter here lets the next call with on as false stop it again.
        if (on)
            _stopped.Remove(emitter);
        else if (_stopped.Add(emitter))
            emitter.Stop();
    }

    /// <summary>The boat cannot move off until the motor has caught.</summary>
    private void ToggleSound(bool on)
    {
        _motorSoundStartRoutine?.Stop();
        // Runs when starting too: the loops stay silent and the throttle shut until the start
        // delay is over.
        RunMotor(false);
        AudioManager.PlayClipAt(
            new Sound(on ? _curMotor.MotorStartSoundName : _curMotor.MotorStopSoundName),
            _curMotor.Propeller.Position,
            volume: _boatStartStopSoundVolume
        );
        if (on)
            _motorSoundStartRoutine = After(_curMotor.MotorStartDelay, () => RunMotor(true));
    }

    private void RunMotor(bool running) =>
        _motorReadyForThrottle = _curMotor.MotorSound.Enabled = _curMotor.MotorIdleSound.Enabled = running;

    private void PlaySoundsAndSpray()
    {
        float speed = Velocity.Length();
        Lap(_waterIdleSource, _waterIdleVolumeByVelocity.Evaluate(speed));
        Lap(_waterMovingSource, _waterMovingVolumeByVelocity.Evaluate(speed));
        // The absolute value makes reverse sound like forward at the same throttle.
        _motorSounds.Follow(_curMotor, MathF.Abs(_curSmoothedInput.Y), _propellerInWater);

        bool fast = speed >= _minVelForSplashParticles;
        // A boat that drifts fast without a driver leaves no wake.
        bool wake = fast && _propellerInWater && Driver is not null;
        foreach (var spray in _particlesWhenUnderwater)
            Emit(spray, fast && WaterManager.IsUnderWater(spray.Node.Position));
        foreach (var foam in _particlesWhenPropellerInWater)
            Emit(foam, wake);
        // The motor's own particles need forward throttle besides, so they stop in reverse.
        foreach (var exhaust in _motorParticles)
            Emit(exhaust, wake && _curSmoothedInput.Y > 0f);
    }

    private static void Lap(SoundSource water, float volume)
    {
        bool afloat = water.Node.Position.Y < WaterManager.WaterHeight + AudibleAboveWater;
        // Closes a part of the gap each time: at a delta of 0.02 that is a tenth. A source lifted
        // clear of the water fades out instead of cutting off.
        water.Volume = Calc.Lerp(water.Volume, afloat ? volume : 0f, Clock.Delta * WaterSoundResponse);
    }
}
