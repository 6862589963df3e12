/*
 * Runs a boat with no driver for scenes that are only watched. ToggleBoat switches it on and puts
 * boat and camera back at the start. After that OnStep floats, rights and drives the rig, while
 * OnFrame moves the camera, the sounds and the propellers. Float has to run before Drive and the
 * sounds, because it sets _boatIsUnderwater, which they read.
 */
namespace Brinewick.Game;

/// <summary>The boat behind the menu and the credits. It runs straight while filmed, and turns away once the camera lets it go.</summary>
public sealed partial class SelfDrivingBoat : Component
{
    /// <summary>The cosine of the tilt, about 26 degrees, beyond which the boat is pushed upright.</summary>
    private const float LeastUprightness = 0.9f;

    [Content(Required = true)]
    private Body _boatRig = null!;

    [Content(Required = true)]
    private BoatMotor _motor = null!;

    [Content(Required = true)]
    private Node[] _floatingPoints = null!;

    [Content]
    private ParticleEmitter[] _boatParticles = [];

    [Content(Required = true)]
    private float _propellerVisualSpeed;

    [Content(Required = true)]
    private float _turnSmoothing;

    [Content(Required = true)]
    private float _startVel;

    [Content(Required = true)]
    private float _underwaterLinearDamp;

    [Content(Required = true)]
    private float _underwaterAngularDamp;

    [Content]
    private float _linearDampAboveWater = 0.05f;

    [Content]
    private float _angularDampAboveWater = 0.25f;

    [Content]
    private float _antiRollOverForce = 500f;

    private Vector3 _startPos;
    private Quaternion _startRot;
    private bool _isOn;
    private bool _boatIsUnderwater;
    private bool _hasAppliedStartVel;
    /// <summary>
    /// Steering from 0, straight ahead, to -1, full lock. _steerVelRef is the smoothing's own state
    /// between steps, so Reset clears both together.
    /// </summary>
    private float _curSteerDirMulti;
    private float _steerVelRef;

    public static bool IsDriving { get; private set; }

    /// <summary>
    /// Keeps the placed pose for Reset to return to, and the placed volumes for the fades.
    /// </summary>
    protected override void OnCreate()
    {
        (_startPos, _startRot) = (_boatRig.Node.Position, _boatRig.Node.Rotation);
        (_waterIdleStartVolume, _waterMovingStartVolume) = (_waterIdleSource.Volume, _waterMovingSource.Volume);
    }

    protected override void OnEnable() => Run(StartSounds());

    protected override void OnStep()
    {
        if (!_isOn)
            return;
        // Given on the first step after a reset, since Reset stops the rig and clears the flag.
        // Later steps leave the speed to thrust and damping.
        if (!_hasAppliedStartVel)
            _boatRig.Velocity = _boatRig.Node.Forward * _startVel;
        _hasAppliedStartVel = true;

        Float();
        KeepUpright();
        ShowWake();
        // Without water there is no thrust. During skin customization the boat still floats and
        // rights itself, but is not driven.
        if (_boatIsUnderwater && !LocalSkin.IsInSkinCustomization)
            Drive();
    }

    protected override void OnFrame()
    {
        if (!_isOn)
            return;
        MoveCamera();
        UpdateSounds();
        foreach (Node screw in _motor.VisualPropellers)
            screw.Turn(Vector3.UnitZ * _propellerVisualSpeed * Clock.Delta);
    }

    protected override void OnDisable()
    {
        _hasAppliedStartVel = false;
        Player.ToggleLocalPlayer(true);
    }

    public void ToggleBoat(bool to)
    {
        IsDriving = _isOn = _camFollowBoat = to;
        // Full strength again, in case an earlier run had let the camera come to rest.
        _camFollowBoatPosMultiplier = _camFollowBoatRotMultiplier = 1f;
        WaterManager.SetCustomWaterTarget(to ? _boatRig.Node : null);
        ShaderManager.SetCustomTarget(to ? _boatRig.Node : null);
        if (to)
            Reset();
    }

    /// <summary>
    /// Stops the rig after placing it, so no speed or spin from the last run carries over, and
    /// snaps the camera to its view instead of letting it glide there.
    /// </summary>
    private void Reset()
    {
        _boatRig.Node.SetPose(_startPos, _startRot);
        _boatRig.Stop();
        (_hasAppliedStartVel, _curSteerDirMulti, _steerVelRef) = (false, 0f, 0f);
        MoveCamera(positionShare: 1f, rotationShare: 1f);
    }

    private void Float()
    {
        // One wet point is enough to count as in the water for this step, and so for damping,
        // thrust and motor pitch.
        _boatIsUnderwater = false;
        foreach (Node point in _floatingPoints)
        {
            if (WaterManager.GetWaterInfo(point.Position) is not (true, var depth))
                continue;
            // Lift grows in line with depth: twice as deep, twice the force. Bobbing is checked
            // only by the rig's damping, as there is no term for vertical speed as in Boat.Float.
            _boatRig.AddForceAt(Vector3.Up * depth * WaterManager.BoatWaterForce, point.Position);
            _boatIsUnderwater = true;
        }
        _boatRig.Damping = _boatIsUnderwater ? _underwaterLinearDamp : _linearDampAboveWater;
        _boatRig.SpinDamping = _boatIsUnderwater ? _underwaterAngularDamp : _angularDampAboveWater;
    }

    private void KeepUpright()
    {
        Node hull = _boatRig.Node;
        if (hull.Up.Y >= LeastUprightness)
            return;
        // The flattened forward keeps the heading and drops pitch and roll, so the torque only
        // levels the boat.
        var upright = Quaternion.Looking(hull.Forward.Flat);
        _boatRig.AddTorque(VorrelUtils.GetAngularVelocityToTarget(hull.Rotation, upright) * _antiRollOverForce);
    }

    private void ShowWake()
    {
        foreach (ParticleEmitter wake in _boatParticles)
        {
            // Each emitter is judged by its own position, so part of the wake can stop while the
            // rest goes on. Play is called only on a stopped one, so as not to restart it every
            // step.
            if (!WaterManager.IsUnderWater(wake.Node.Position))
                wake.Stop();
            else if (!wake.IsPlaying)
                wake.Play();
        }
    }

    private void Drive()
    {
        _boatRig.AddForceAt(-_motor.Propeller.Right * _motor.Force, _motor.Propeller.Position);
        // Eases towards straight while the camera follows and towards -1 once it has let go. At -1
        // and the default 35 degrees, SetRotation puts the swivels at 35 about Z.
        _curSteerDirMulti = Calc.Settle(
            _curSteerDirMulti,
            _camFollowBoat ? 0f : -1f,
            ref _steerVelRef,
            _turnSmoothing,
            Clock.Delta
        );
        _motor.SetRotation(_curSteerDirMulti);
    }
}
