/*
 * Composes the player's first-person view from a lasting rotation, _rot, and passing effects laid
 * over it. In a frame, stick and aim assist change _rot first, then bob, fall pitch and strafe
 * roll settle, recoil is fed in, the pose is written and the zoom eases. Movement, shake and
 * recoil come from outside through SetMoveValues, SetShakePos and Recoil, which only store values
 * for the frame step to use. Mouse and touch turn _rot as their input arrives, through the same
 * Turn method as the stick.
 */
namespace Brinewick.Game;

/// <summary>The local player's view: where it is, how it tilts, bobs, kicks and zooms.</summary>
[RunOrder(Order.Camera)]
public sealed partial class PlayerCamera : NetComponent
{
    public const float SteepestPitch = 90f;
    private const float FovReturnTime = 0.1f;

    /// <summary>
    /// Static, as is the field of view below, so the settings can be changed without a camera at
    /// hand.
    /// </summary>
    private static bool _viewBobbingEnabled = true;
    private static float _origFov = 70f;

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private Camera _cam = null!;

    [Content]
    private float _tiltSpeed = 0.15f;

    [Content]
    private float _walkTiltAmount = 1f;

    [Content]
    private float _fallTiltAmount = 0.25f;

    [Content]
    private float _fallTiltSpeed = 0.08f;

    [Content]
    private float _screenShakeRotMulti = 10f;

    [Content]
    private float _headBobSpeed = 3f;

    [Content]
    private float _headBobMinVelocity = 0.1f;

    [Content]
    private float _headBobMaxVelocity = 7f;

    [Content]
    private float _headBobHorizontalAmount = 0.6f;

    [Content]
    private float _headBobVerticalAmount = 0.6f;

    [Content]
    private float _headBobSmoothTime = 0.08f;

    /// <summary>A footstep sounds when the bob dips this low.</summary>
    [Content]
    private float _headBobStepTriggerY = -0.02f;

    [Content(Required = true)]
    private float _headBobDelaySpeed;

    [Content(Required = true)]
    private Curve _headBobHorizontalCurve = null!;

    [Content(Required = true)]
    private Curve _headBobVerticalCurve = null!;

    [Content]
    private float _recoilSpeed = 25f;

    /// <summary>Pitch and yaw.</summary>
    private Vector2 _rot;
    /// <summary>
    /// Pitch and yaw still to be fed into _rot; ApplyRecoil drains it over several frames.
    /// </summary>
    private Vector2 _recoilLeft;
    private float _fallPitch;
    private float _strafeRoll;
    private float _refVelX;
    private float _refTilt;
    private float _refFovVel;
    private Vector3 _bobVelocity;
    private Vector3 _delayedBobPos;
    private float _headBobTime;
    private bool _headBobStepArmed;

    public Camera Cam => _cam;
    public Node CamTransform => _cam.Node;

    /// <summary>Of the eyes above the body's position.</summary>
    public float CamHeight { get; private set; }
    public Vector3 CamPosNoEffects =>
        _player.Transform.Position + Vector3.Up * (CamHeight - _player.Movement.UnseenRise);
    public Vector3 BobPos { get; private set; }
    public Vector2 ShakePos { get; private set; }
    public float TiltSpeed => _tiltSpeed;
    public float HorizontalInput { get; private set; }
    public float VelY { get; private set; }

    /// <summary>The share of the top speed that the player is moving at.</summary>
    public float CurVel { get; private set; }

    /// <summary>Below 1 while zoomed in, so that the view turns more slowly.</summary>
    public float SensMulti => _cam.FieldOfView / _origFov;

    /// <summary>
    /// The eye height must be read before SetCamPosRot first moves the camera node.
    /// </summary>
    protected override void OnCreate() => (CamHeight, _cam.FieldOfView) = (CamTransform.LocalPosition.Y, _origFov);

    protected override void OnFrame()
    {
        // Runs before the aim assist, which reads the Push that this call refreshes.
        StickLook();
        // Added straight to _rot, so the assist neither shows in LookInput nor raises
        // OnPlayerRotated.
        _rot += _player.AimAssist.GetRotationDelta(CamTransform.Position, _rot.WithZ(0f), _stick.Push);
        HeadBob();
        // The target follows vertical velocity: -10 at the default amount gives -2.5 degrees, and
        // negative pitch looks up.
        _fallPitch = Calc.Settle(_fallPitch, VelY * _fallTiltAmount, ref _refVelX, _fallTiltSpeed, Clock.Delta);
        _strafeRoll = Calc.Settle(
            _strafeRoll,
            -HorizontalInput * _walkTiltAmount,
            ref _refTilt,
            _tiltSpeed,
            Clock.Delta
        );
        ApplyRecoil();
        SetCamPosRot();
        Zoom();
        // With cheats on, T steps the game's speed from 1 to 0.1 to 0.01 and back to 1.
        if (ClientSettings.CheatsEnabled && Keys.WasPressed(Key.T) && !_player.BlockInputs)
            Clock.Scale = Clock.Scale switch
            {
                1f => 0.1f,
                0.1f => 0.01f,
                _ => 1f,
            };
    }

    public static void SetViewBobbing(bool on) => _viewBobbingEnabled = on;

    /// <summary>
    /// The camera eases to a new value in Zoom. SensMulti divides by it, so it must not be zero.
    /// </summary>
    public static void SetFOV(float degrees) => _origFov = degrees;

    public void SetMoveValues(float sideways, float verticalVelocity, float pace) =>
        (HorizontalInput, VelY, CurVel) = (sideways, verticalVelocity, pace);

    public void SetShakePos(Vector2 offset) => ShakePos = offset;

    /// <summary>Kicks the view sideways by up to x, and up by y. It does not come back by itself.</summary>
    public void Recoil(Vector2 recoil) => _recoilLeft += new Vector2(-recoil.Y, Rng.Range(-recoil.X, recoil.X));

    /// <summary>
    /// Replaces the yaw only, keeping pitch and pending recoil, and poses the camera at once
    /// instead of waiting for the next frame.
    /// </summary>
    public void SetRot(float yaw)
    {
        _rot.Y = yaw;
        SetCamPosRot();
    }

    public void SetCamPosRot()
    {
        // _rot.X is already limited, but fall pitch and shake come on top and could tip the view
        // past vertical.
        float pitch = Calc.Clamp(
            _rot.X + _fallPitch - ShakePos.Y * _screenShakeRotMulti,
            -SteepestPitch,
            SteepestPitch
        );
        var rotation = Quaternion.FromEuler(pitch, _rot.Y + ShakePos.X * _screenShakeRotMulti, _strafeRoll);
        _delayedBobPos = Calc.Lerp(_delayedBobPos, BobPos, _headBobDelaySpeed * Clock.Delta);
        // Switching bobbing off also drops the shake's shift in position; its turn of the view,
        // applied above, remains.
        var sway = _viewBobbingEnabled ? rotation * (_delayedBobPos + ShakePos.WithZ(0f)) : Vector3.Zero;
        CamTransform.SetPose(CamPosNoEffects + sway, rotation);
    }

    private void HeadBob()
    {
        bool walking = CurVel > _headBobMinVelocity && _player.Movement.Grounded;
        // The maximum is held at least 0.01 above the minimum, so a careless setting cannot make
        // the divisor zero.
        float strength = walking
            ? Calc.Clamp01(CurVel / MathF.Max(_headBobMaxVelocity, _headBobMinVelocity + 0.01f))
            : 0f;
        // The phase runs from 0 to 1 over one curve cycle, at half rate for the faintest walk and
        // full rate at full strength. Stopping resets it, so each walk starts at the beginning of
        // the curves.
        _headBobTime = walking
            ? Calc.Wrap(_headBobTime + Clock.Delta * _headBobSpeed * (0.5f + 0.5f * strength), 1f)
            : 0f;
        var swing = new Vector3(
            _headBobHorizontalCurve.Evaluate(_headBobTime) * _headBobHorizontalAmount,
            _headBobVerticalCurve.Evaluate(_headBobTime) * _headBobVerticalAmount,
            0f
        );
        BobPos = Calc.Settle(BobPos, swing * strength, ref _bobVelocity, _headBobSmoothTime, Clock.Delta);

        // One footstep per dip: the bob must rise above the trigger to arm it, and the first
        // walking frame at or below the trigger plays it. Stopping disarms it, so settling to rest
        // makes no sound.
        bool footUp = BobPos.Y > _headBobStepTriggerY;
        if (walking && _headBobStepArmed && !footUp && !_player.Dying.IsDead)
            _player.Movement.PlayFootstep();
        _headBobStepArmed = walking && footUp;
    }

    private void ApplyRecoil()
    {
        // At speed 25, a 0.02 s frame takes half of what is left. The clamp stops a long frame
        // from taking more than all of it.
        var kick = _recoilLeft * Calc.Clamp01(_recoilSpeed * Clock.Delta);
        _recoilLeft -= kick;
        _rot += kick;
        // Look input and aim assist add to _rot without a limit, so this also bounds what they
        // added.
        _rot.X = Calc.Clamp(_rot.X, -SteepestPitch, SteepestPitch);
    }

    private void Zoom()
    {
        // While aiming, the gun sets both the angle and the settling time. SensMulti follows the
        // eased value, so turning slows gradually.
        var (target, time) = _player.Holding.HeldItem is Weapon { IsAds: true } gun
            ? (gun.AdsFov, gun.AdsSpeedDamping)
            : (_origFov, FovReturnTime);
        _cam.FieldOfView = Calc.Settle(_cam.FieldOfView, target, ref _refFovVel, time, Clock.Delta);
    }
}
