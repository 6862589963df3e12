/*
 * Orbits a dead player's body with a camera of its own. EnableDeathCam starts it from the pose of
 * the player's eyes and DisableDeathCam hands the view back. Look and zoom input only move
 * _targetRot and _targetDist; in the late frame, Orbit eases _curRot and _curDist after them,
 * shortens the distance at walls and places the camera. Only the owner's machine listens for input
 * or moves the camera.
 */
namespace Brinewick.Game;

/// <summary>The view of a dead player, which circles their body.</summary>
[RunOrder(Order.Camera)]
public sealed class PlayerDeathCam : NetComponent
{
    private readonly ActionListener _inputs = new();

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private Camera _deathCam = null!;

    [Content]
    private LookStick _stick = new();

    [Content(Required = true)]
    private float _rotSpeed;

    [Content(Required = true)]
    private float _distance;

    /// <summary>The gap kept from a wall.</summary>
    [Content(Required = true)]
    private float _colOffset;

    [Content]
    private float _controllerZoomSpeed = 3f;

    [Content]
    private float _zoomAmountPerScroll = 0.5f;

    [Content]
    private float _zoomSpeed = 10f;

    [Content]
    private float _minZoom = 1.5f;

    [Content]
    private float _maxZoom = 8f;

    /// <summary>Pitch and yaw.</summary>
    private Vector2 _targetRot;
    private Quaternion _curRot;
    /// <summary>
    /// The last movement value received, held as a rate: OnLateFrame scales it by time while the
    /// controller is in use.
    /// </summary>
    private float _controllerZoomInput;
    private float _curDist;
    private float _targetDist;

    /// <summary>
    /// Enough for zooming; turning also needs the look lock, through MayLook.
    /// </summary>
    private bool IsWatching => _player.Dying.IsDead && !PauseManager.IsPaused;
    private bool MayLook => IsWatching && PlayerCamera.MouseLocked;

    protected override void OnClientStart()
    {
        // Only this machine's player is watched in death, and whoever owns a player owns it for good.
        RestsInLateFrames = !IsOwner;
        if (!IsOwner)
            return;
        _inputs.On(Actions.PlayerLook, LookInput, LookInput);
        _inputs.On(Actions.PlayerMove, ZoomInput, ZoomInput);
        _inputs.On(Actions.InventoryScroll, input => ZoomIn(input.Value * _zoomAmountPerScroll));
    }

    protected override void OnLateFrame()
    {
        // Without a body there is nothing to circle, and the camera stays where it was last put.
        if (!IsOwner || !_player.Dying.IsDead || _player.Dying.DeadPlayer is not { } body)
            return;
        if (Controls.Scheme == ControlScheme.Controller)
        {
            // Called even when looking is barred, since Advance then clears the stick's smoothed
            // motion.
            Turn(_stick.Advance(MayLook));
            ZoomIn(_controllerZoomInput * _controllerZoomSpeed * Clock.Delta);
        }
        Orbit(body.Node.Position);
    }

    protected override void OnClientStop() => _inputs.Clear();

    public void EnableDeathCam()
    {
        // The current distance starts at 0, so the view draws back out of the body to the clamped
        // target distance.
        var eyes = _player.CamObject;

        // Looking up reads as nearly 360 degrees, which the limit would turn into straight down.
        _targetRot = new Vector2(Calc.AngleDelta(0f, eyes.Euler.X), eyes.Euler.Y);
        (_curRot, _curDist, _targetDist) = (eyes.Rotation, 0f, Calc.Clamp(_distance, _minZoom, _maxZoom));
        _deathCam.Node.SetPose(eyes.Position, eyes.Rotation);
        _deathCam.Node.Active = true;
        _player.SetCurCam(_deathCam);
    }

    public void DisableDeathCam()
    {
        // The view is handed over before the death camera goes inactive, just as EnableDeathCam
        // activates it before making it current.
        _player.SetCurCam(_player.Camera.Cam);
        _deathCam.Node.Active = false;
    }

    public void AddMobileLookDelta(Vector2 delta)
    {
        if (MobilePlatform.IsMobileUIActive)
            Turn(delta * PlayerCamera.DegreesPerCount);
    }

    private void LookInput(ActionEvent input)
    {
        // A pad reports a held position, stored here and turned into motion each late frame; other
        // devices report movement, which turns the view at once.
        if (input.Device == DeviceKind.Pad)
            _stick.Raw = MayLook ? input.Vector : Vector2.Zero;
        else if (!MobilePlatform.IsMobileUIActive)
            Turn(input.Vector * PlayerCamera.DegreesPerCount);
    }

    private void ZoomInput(ActionEvent input) => _controllerZoomInput = input.Vector.Y;

    private void Turn(Vector2 degrees)
    {
        if (MayLook)
            _targetRot += PlayerCamera.PitchAndYaw(degrees);
    }

    /// <summary>
    /// Positive brings the camera closer: 0.5 takes a target of 4 to 3.5. Scrolling on at a limit
    /// stores up nothing.
    /// </summary>
    private void ZoomIn(float metres)
    {
        if (IsWatching)
            _targetDist = Calc.Clamp(_targetDist - metres, _minZoom, _maxZoom);
    }

    private void Orbit(Vector3 centre)
    {
        _curDist = Calc.Lerp(_curDist, _targetDist, _zoomSpeed * Clock.Delta);
        // Turn adds pitch without a limit, so it is bounded here before use.
        _targetRot.X = Calc.Clamp(_targetRot.X, -PlayerCamera.SteepestPitch, PlayerCamera.SteepestPitch);
        _curRot = Calc.Slerp(_curRot, Quaternion.FromEuler(_targetRot.WithZ(0f)), _rotSpeed * Clock.Delta);

        // Slerp between two level rotations can pass through a roll; dropping it keeps the horizon
        // flat.
        var level = Quaternion.FromEuler(_curRot.Euler.WithZ(0f));
        var back = level * Vector3.Back;
        // The ray runs from the body outwards. A wall shortens only this frame's distance, not
        // _curDist, so the view returns to its full distance once the way is clear.
        float distance = Probe.Ray(centre, back, _curDist, GameInfo.LevelLayer, out var wall, triggers: false)
            ? wall.Distance - _colOffset
            : _curDist;
        _deathCam.Node.SetPose(centre + back * distance, level);
    }
}
