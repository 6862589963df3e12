/*
 * Works out where the owner's held tool sits and turns in front of the eyes in each late frame.
 * Sway runs after GlueToCamera has placed the tool's root; it sums look, recoil, bob, fall, tilt
 * and draw offsets into a target, lets two springs follow it and has PoseModel write the result to
 * the model. The setters only store values, which count in every later frame until they are set
 * again or, for some, cleared by ResetSway. Restart calls ResetSway whenever a tool is taken or
 * drawn.
 */
namespace Brinewick.Game;

// Everything that wants to move the model adds up to one target, and the model follows that on a spring.
public sealed partial class PlayerToolMovement
{
    private const float AimBlendSpeed = 50f;
    private const float SwayPerLookSpeed = 0.0001f;

    [Content(Required = true)]
    private float _swayStiffness;

    [Content(Required = true)]
    private float _swayDamping;

    [Content]
    private float _bobMulti;

    [Content]
    private float _sprintBobMulti;

    [Content]
    private float _horizontalBobMulti;

    [Content]
    private float _sprintBobTransitionSpeed;

    /// <summary>Seconds that the lean into a strafe takes.</summary>
    [Content]
    private float _tiltSpeed;

    [Content]
    private float _screenShakeMulti;

    private Spring _swayPos;
    private Spring _swayRot;
    private Spring _recoilPos;
    private Spring _recoilRot;
    /// <summary>
    /// All zero until SetRecoilSprings is called, and with no stiffness a shove stays where it is
    /// instead of returning.
    /// </summary>
    private (float Pos, float PosDamper, float Rot, float RotDamper) _recoilSprings;
    private Vector3 _lookRot;
    private Vector3 _hipRot;
    private Vector3 _shakePos;
    private float _curAimMulti = 1f;
    private float _curSprintPercent;
    private float _tiltRot;
    private float _refTilt;

    public Vector3 AimPos { get; private set; }
    public Vector3 SprintPos { get; private set; }
    public Vector3 SprintRot { get; private set; }

    /// <summary>1 as a tool comes out of its slot, easing to 0.</summary>
    private float DrawLeft => 1f - Ease.OutSine.At(1f - _equipTimeLeft / _equipSpeed);

    public void SetAimPos(Vector3 pos) => AimPos = pos;

    public void SetHipRot(Vector3 rot) => _hipRot = rot;

    public void SetSprintPos(Vector3 pos) => SprintPos = pos;

    public void SetSprintRot(Vector3 rot) => SprintRot = rot;

    public void SetShakePos(Vector3 pos) => _shakePos = pos * _screenShakeMulti;

    /// <summary>
    /// Adds to the free-look turn, so the next LookAround clamps the kick to the tool's
    /// MaxLookAmount; Sway zeroes it instead while a weapon is aimed or the tool cannot look
    /// around.
    /// </summary>
    public void Recoil(Vector2 recoil) => _lookRot += new Vector3(-recoil.Y, recoil.X, 0f);

    /// <summary>
    /// Moves the spring's value and not its velocity, so the kick is at its full size at once and
    /// Follow then draws it back to zero.
    /// </summary>
    public void AddPosToRecoilRig(Vector3 shove) => _recoilPos.Value += shove;

    public void AddRotToRecoilRig(Vector3 degrees) => _recoilRot.Value += degrees;

    public void SetRecoilSprings(float springPos, float damperPos, float springRot, float damperRot) =>
        _recoilSprings = (springPos, damperPos, springRot, damperRot);

    /// <summary>
    /// Needs _equipTimeLeft to be set first, since DrawLeft reads it. The springs start on their
    /// resting target, without velocity, so a new tool does not swing in from the last one's pose.
    /// </summary>
    private void ResetSway(Tool tool)
    {
        AimPos = SprintPos = SprintRot = _hipRot = Vector3.Zero;
        _tiltRot = 0f;
        _swayPos = new Spring { Value = tool.LookOffset + tool.DrawAnimStartPos * DrawLeft };
        _swayRot = new Spring { Value = tool.DrawAnimStartRot * DrawLeft };
        _recoilPos = _recoilRot = default;
    }

    private void Sway(Tool tool)
    {
        var aimed = tool is Weapon { IsAds: true } gun ? gun : null;
        _curAimMulti =
            tool is Weapon
                ? Calc.Lerp(_curAimMulti, aimed?.Attachments.AimSwayMulti ?? 1f, Clock.Delta * AimBlendSpeed)
                : 1f;
        _lookRot = tool.CanLookAround && aimed is null ? LookAround(tool) : Vector3.Zero;
        _recoilPos.Follow(Vector3.Zero, _recoilSprings.Pos, _recoilSprings.PosDamper, Clock.Delta);
        _recoilRot.Follow(Vector3.Zero, _recoilSprings.Rot, _recoilSprings.RotDamper, Clock.Delta);

        // Dividing by the frame's time turns input into a speed: 10 in 0.01 s and 20 in 0.02 s
        // both give 0.1 before the aim factor.
        var look = _player.Camera.LookInput * (SwayPerLookSpeed / Clock.Delta * _curAimMulti);
        var lagPos = (new Vector3(-look.Y, look.X, 0f) * tool.SwayPosForce).Limited(tool.MaxSwayPos);
        var lagRot = (new Vector3(-look.X, -look.Y, look.Y) * tool.SwayRotForce).Limited(tool.MaxSwayRot);
        var recoil = Quaternion.FromEuler(_recoilRot.Value) * _recoilPos.Value;
        var position =
            Bob()
            + Fall(tool)
            + recoil
            + lagPos
            + SprintPos
            + _shakePos
            + AimPos
            + CurBreatheAmount
            + tool.DrawAnimStartPos * DrawLeft
            + tool.LookOffset;
        var angles = _recoilRot.Value + lagRot + _hipRot + SprintRot + tool.DrawAnimStartRot * DrawLeft + Tilt(tool);

        // The offset is turned by the look as well as the model, so the tool swings around the
        // eyes rather than spinning in place.
        _swayPos.Follow(Quaternion.FromEuler(_lookRot) * position, _swayStiffness, _swayDamping, Clock.Delta);
        _swayRot.Follow(_lookRot + angles, _swayStiffness, _swayDamping, Clock.Delta);
        PoseModel(tool);
    }

    private Vector3 LookAround(Tool tool)
    {
        var most = tool.MaxLookAmount;
        var turned = Vector2.Clamp(_lookRot.XY + _player.Camera.LookInput * tool.LookSpeed, -most.XY, most.XY);
        // Roll follows yaw in proportion: with limits of 20 for yaw and 5 for roll, a yaw of 10
        // rolls by -2.5. A yaw limit of zero would divide by zero, hence the check.
        return turned.WithZ(most.Y > 0f ? turned.Y / most.Y * -most.Z : 0f);
    }

    private Vector3 Bob()
    {
        _curSprintPercent = Calc.Lerp(
            _curSprintPercent,
            _player.Movement.Sprinting ? 1f : 0f,
            _sprintBobTransitionSpeed * Clock.Delta
        );
        var bob = _player.Camera.BobPos;
        return new Vector3(bob.X * _horizontalBobMulti, bob.Y, 0f)
            * (Calc.Lerp(_bobMulti, _sprintBobMulti, _curSprintPercent) * _curAimMulti);
    }

    // Measured against the fixed step, so that the lag is the same at every frame rate.
    private Vector3 Fall(Tool tool) =>
        _player.Movement.Grounded ? Vector3.Zero : Vector3.Down * (_player.Camera.VelY * tool.FallForce / Clock.Step);

    private Vector3 Tilt(Tool tool)
    {
        float lean = _player.Movement.Input.X * tool.TiltAmount;
        // Leaning in takes the tool's own time and straightening up the camera's; _refTilt carries
        // the easing's state between frames.
        _tiltRot = Calc.Settle(
            _tiltRot,
            lean * _curAimMulti,
            ref _refTilt,
            lean != 0f ? _tiltSpeed : _player.Camera.TiltSpeed,
            Clock.Delta
        );
        return new Vector3(0f, 0f, _tiltRot);
    }

    private void PoseModel(Tool tool)
    {
        var model = tool.SwayTransform;
        // LookOffset was in the target only so that the look would turn around it, and comes off
        // again here.
        var offset = _swayPos.Value - tool.LookOffset;
        // Until the pick-up glide ends, GlueToCamera holds the root back by SwayTransformOffset,
        // so it is added here, and sway grows with HoldPercent.
        model.SetLocalPose(
            HoldPercent < 1f ? offset * HoldPercent + tool.SwayTransformOffset : offset,
            Quaternion.Identity
        );

        // Read once, after the model is placed, so that all three turns share one point. Each turn
        // uses the model's axes as the previous one left them, so their order matters.
        var pivot = tool.SwayRotAroundTransform.Position;
        model.Orbit(pivot, model.Right, _swayRot.Value.X);
        model.Orbit(pivot, model.Up, _swayRot.Value.Y);
        model.Orbit(pivot, model.Forward, _swayRot.Value.Z);
    }
}
