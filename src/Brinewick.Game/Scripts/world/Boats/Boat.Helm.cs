/*
 * Carries the helm from a change of driver to the turning wheel. TrySetDriver decides who may sit,
 * and ApplyDriver notices the change by comparing Driver with _seated, then swaps bindings, radar
 * and motor sound. On the driver's machine, listeners fill the local input fields and
 * SendDriveInput hands them to Server.Instance. ServerSetInput puts the input it is given into
 * _driverXInput and _driverYInput, and MoveHelm smooths these into _curSmoothedInput, which the
 * effects use too.
 */
namespace Brinewick.Game;

public sealed partial class Boat
{
    private const float SeatWait = 2f;
    /// <summary>
    /// The stick must be almost fully up or down to zoom, so a slight slant while steering does
    /// not.
    /// </summary>
    private const float ZoomStickReach = 0.9f;

    /// <summary>
    /// A wish made at 10 seconds holds until 12. Zero means no wish, as the clock is never below
    /// it.
    /// </summary>
    private static float _wantToDriveUntil;

    private readonly ActionListener _inputs = new();

    [Content(Required = true)]
    private Node _driverPos = null!;

    [Content(Required = true)]
    private BoatInteractable _boatInteractable = null!;

    [Content(Required = true)]
    private HandTransforms _handTransformsLeft = null!;

    [Content(Required = true)]
    private HandTransforms _handTransformsRight = null!;

    [Content(Required = true)]
    private Node _steeringWheel = null!;

    [Content(Required = true)]
    private Node _throttle = null!;

    [Content(Required = true)]
    private float _steerSmoothing;

    [Content(Required = true)]
    private float _maxSteerAngle;

    [Content(Required = true)]
    private float _maxThrottleAngle;

    [Content(Required = true)]
    private float _propellerVisualSpeed;

    /// <summary>
    /// The wheel and throttle are posed from these resting rotations and not from their current
    /// ones, so the turns do not add up from frame to frame.
    /// </summary>
    private Quaternion _steeringWheelOrigRot;
    private Quaternion _throttleOrigRot;

    /// <summary>Steering and throttle.</summary>
    private Vector3 _curSmoothedInput;
    /// <summary>
    /// Working state that Calc.Settle carries from one call to the next. The helm counts as still
    /// only when this is zero too.
    /// </summary>
    private Vector3 _refSmoothedInput;

    /// <summary>The motor that the helm was last posed with at rest, which it stays in; null while it moves.</summary>
    private BoatMotor? _helmStillWith;
    private Vector2 _localDriveInput;
    private bool _controllerForwardPressed;
    private bool _controllerReversePressed;
    /// <summary>
    /// The driver that ApplyDriver last dealt with, which lags behind Driver until it runs again.
    /// </summary>
    private Player? _seated;

    public static bool IsDrivingLocally { get; private set; }

    /// <summary>This machine has asked for the helm. The wish lapses if no seat comes, since a refusal is never said.</summary>
    public static bool WantToDrive
    {
        get => Clock.Now < _wantToDriveUntil;
        private set => _wantToDriveUntil = value ? Clock.Now + SeatWait : 0f;
    }

    public Node DriverPos => _driverPos;
    public HandTransforms HandTransformsLeft => _handTransformsLeft;
    public HandTransforms HandTransformsRight => _handTransformsRight;

    public static void ToggleWantToDrive(bool to) => WantToDrive = to;

    public void TrySetDriver(Player? newDriver)
    {
        // Null always passes, so the helm can be left at any time. A newcomer is turned away
        // without notice if someone is driving, the boat is locked or an item is in hand.
        if (newDriver is not null && (Driver is not null || !BoatUnlocked || newDriver.Holding.HeldItem.Exists()))
            return;
        // Cleared with each change, so that the boat does not run on with the last driver's
        // throttle.
        _driverXInput.Value = _driverYInput.Value = Half.Zero;
        _driver.Value = newDriver;
    }

    public void ServerSetInput(Half x, Half y)
    {
        if (Driver is null)
            return;
        _driverXInput.Value = Half.Clamp(x, Half.NegativeOne, Half.One);
        // Until the motor has caught the throttle is held at zero, while steering already works.
        // An input of 1.7 would be cut to 1.
        _driverYInput.Value = _motorReadyForThrottle ? Half.Clamp(y, Half.NegativeOne, Half.One) : Half.Zero;
    }

    public void SetLocalPlayerOnBoat(Player? player)
    {
        LocalPlayerOnBoat = player;
        // The helm is on offer only to a local player who is aboard while nobody drives. The
        // answer depends on Driver, so ApplyDriver calls this again with the same player.
        _boatInteractable.ToggleIsInteractable(Driver is null && player is not null);
    }

    public void SetMobileDriveInput(Vector2 input)
    {
        if (MobilePlatform.IsMobileUIActive && IsDrivingLocally)
            _localDriveInput = input.Limited(1f);
    }

    private static void LeaveHelm()
    {
        // Only asks the server; the bindings here stay until Driver changes and ApplyDriver sees
        // it.
        if (Player.LocalPlayer is { BlockInputs: false })
            Server.Instance?.SetDriver(null);
    }

    private void ApplyDriver()
    {
        // Keeps the sounds and bindings below to one run for each change of driver.
        if (Driver == _seated)
            return;
        // IsDrivingLocally still speaks of the previous driver here, so this releases the local
        // player who has just left the helm. It must stay above the assignment that updates the
        // flag.
        if (IsDrivingLocally)
            _seated.IfExists()?.Movement.SetDriver(null);
        // The held buttons are reset along with the bindings, since a release that comes later
        // would no longer be heard and the throttle would seem pressed at the next drive.
        _inputs.Clear();
        (_localDriveInput, _controllerForwardPressed, _controllerReversePressed) = (Vector2.Zero, false, false);

        (_seated, IsDrivingLocally, WantToDrive) = (Driver, Driver is { IsOwner: true }, false);
        _radar.ToggleIsOn(IsDrivingLocally);
        ToggleSound(Driver is not null);
        SetLocalPlayerOnBoat(LocalPlayerOnBoat);
        if (!IsDrivingLocally)
            return;
        BindInputs();
        // _seated cannot be null here, because IsDrivingLocally is true only for a driver that
        // this machine owns.
        _seated!.Movement.SetDriver(this);
    }

    private void BindInputs()
    {
        _inputs.On(Actions.PlayerMove, Steer, Steer);
        _inputs.On(Actions.PlayerLeftClick, input => PressPrimary(input, true), input => PressPrimary(input, false));
        _inputs.On(
            Actions.PlayerRightClick,
            input => PressSecondary(input, true),
            input => PressSecondary(input, false)
        );
        _inputs.On(Actions.PlayerDrop, LeaveHelm);
        _inputs.On(Actions.PlayerPickUp, LeaveHelm);
        _inputs.On(Actions.PlayerChangeSkin, ChangeSkin);
    }

    // A pad has the throttle on its triggers and the radar's zoom on its stick; keys and mouse are the other way round.
    private void Steer(ActionEvent input)
    {
        _localDriveInput = input.Vector;
        if (input.Device != DeviceKind.Pad)
            return;
        // Drops the stick's height, which SendDriveInput would otherwise use as throttle whenever
        // neither trigger is held.
        _localDriveInput.Y = 0f;
        _radar.ToggleIsZoomingIn(input.Vector.Y >= ZoomStickReach);
        _radar.ToggleIsZoomingOut(input.Vector.Y <= -ZoomStickReach);
    }

    private void PressPrimary(ActionEvent input, bool held)
    {
        // Each press sets both meanings, so a release from either kind of device clears the
        // throttle and the zoom alike.
        _controllerForwardPressed = held && input.Device == DeviceKind.Pad;
        _radar.ToggleIsZoomingIn(held && input.Device != DeviceKind.Pad);
    }

    private void PressSecondary(ActionEvent input, bool held)
    {
        _controllerReversePressed = held && input.Device == DeviceKind.Pad;
        _radar.ToggleIsZoomingOut(held && input.Device != DeviceKind.Pad);
    }

    private void ChangeSkin(ActionEvent input)
    {
        if (Driver is { BlockInputs: false })
            Server.Instance?.SetBoatSkin(SaveManager.GetSkin(SaveManager.BoatID, CurSkin, input.Value > 0f));
    }

    private void SendDriveInput()
    {
        // Forward wins if both triggers are held. With neither, the throttle comes from keys or
        // touch.
        float throttle =
            _controllerForwardPressed ? 1f
            : _controllerReversePressed ? -1f
            : _localDriveInput.Y;
        // A driver whose inputs are blocked sends zero instead of nothing, or the boat would keep
        // the last input it was given.
        var input = Driver is { BlockInputs: false } ? new Vector2(_localDriveInput.X, throttle) : Vector2.Zero;
        Server.Instance?.SendBoatInput((Half)input.X, (Half)input.Y);
    }

    private void MoveHelm()
    {
        var input = new Vector3((float)_driverXInput.Value, (float)_driverYInput.Value, 0f);
        // A helm that nobody holds settles where it stands, and poses the same until a hand is on it again.
        bool still = input == Vector3.Zero && _curSmoothedInput == Vector3.Zero && _refSmoothedInput == Vector3.Zero;
        // Resting is not enough to skip the work: the motor must also be the one last posed, so a
        // newly fitted motor is posed once even while the helm is still.
        if (still && _helmStillWith == _curMotor)
            return;
        // The first still call records the motor and poses a last time; the ones after it return
        // above.
        _helmStillWith = still ? _curMotor : null;
        _curSmoothedInput = Calc.Settle(_curSmoothedInput, input, ref _refSmoothedInput, _steerSmoothing, Clock.Delta);
        var (steering, throttle) = (_curSmoothedInput.X, _curSmoothedInput.Y);
        _curMotor.SetRotation(steering);
        // Negative throttle turns the screws the other way, and the delta keeps their speed the
        // same at any frame rate.
        foreach (var screw in _curMotor.VisualPropellers)
            screw.Turn(Vector3.Forward * (throttle * _propellerVisualSpeed * Clock.Delta));
        // Steering runs from -1 to 1, so 0.5 with a largest angle of 90 turns the wheel by 45.
        _steeringWheel.LocalRotation =
            _steeringWheelOrigRot * Quaternion.Around(Vector3.Forward, steering * _maxSteerAngle);
        _throttle.LocalRotation = _throttleOrigRot * Quaternion.Around(Vector3.Up, -throttle * _maxThrottleAngle);
    }
}
