/*
 * Turns look input into changes of pitch and yaw, and decides when the cursor is captured. Mouse
 * and touch deltas go straight to Turn, while a pad's stick is only stored by MouseInput and
 * turned into motion by StickLook, using the frame's time. Turn is the one place that applies
 * sensitivity and the MayLook gate. Only the owner subscribes to input, focus and scheme changes,
 * and OnClientStop undoes this.
 */
namespace Brinewick.Game;

// Turning the view by mouse, finger or stick, and the cursor lock.
public sealed partial class PlayerCamera
{
    public const float DegreesPerCount = 0.025f;

    private readonly ActionListener _inputs = new();

    /// <summary>Degrees a second: yaw, pitch.</summary>
    [Content]
    private Vector2 _controllerLookSpeed = new(240f, 180f);

    [Content]
    private float _controllerDeadZone = 0.15f;

    [Content]
    private float _controllerResponseExponent = 1.6f;

    [Content]
    private float _controllerLookSmoothTime = 0.04f;

    private Vector2 _rawLookInput;
    private Vector2 _controllerLookInput;
    private Vector3 _controllerLookRefVel;

    public static event Action? OnPlayerRotated;

    public static float Sensitivity { get; private set; } = 0.5f;

    /// <summary>Look input may turn the view.</summary>
    public static bool MouseLocked { get; private set; }

    /// <summary>This frame's change of pitch and yaw.</summary>
    public Vector2 LookInput { get; private set; }

    private bool MayLook => MouseLocked && !_player.BlockInputs;

    protected override void OnClientStart()
    {
        if (!IsOwner)
            return;
        _inputs.On("PlayerLook", MouseInput, MouseInput);
        _inputs.On("PlayerLeftClick", MouseClick);
        _inputs.On("PlayerRightClick", MouseClick);
        Focus.Changed += OnFocus;
        Controls.SchemeChanged += Recapture;
        Recapture();
        GameInfo.SetCam(_cam);
    }

    protected override void OnClientStop()
    {
        if (!IsOwner)
            return;
        _inputs.Clear();
        Focus.Changed -= OnFocus;
        Controls.SchemeChanged -= Recapture;
        // Comes after the handlers are gone, so that a change of focus or scheme cannot capture
        // the cursor again.
        ToggleMouse(unlock: true);
    }

    public static void SetSensitivity(float sensitivity) => Sensitivity = sensitivity;

    /// <summary>A screen that needs the cursor keeps it free whatever is asked.</summary>
    public static void ToggleMouse(bool unlock)
    {
        unlock |= PauseManager.IsPaused || PlayerThinking.IsThinking || MainMenuManager.IsInMenu;
        // With a pad or touch there is no cursor to give way to, so looking stays allowed here
        // even when unlocked; BlockInputs still stops it through MayLook.
        MouseLocked = !unlock || Controls.Scheme != ControlScheme.Keyboard;

        // The widgets rest while the cursor is locked, and a pad has to work them too.
        MouseCursor.Locked = !unlock;
    }

    /// <summary>
    /// Touch counts only while the mobile UI is up, and MouseInput passes zero then, so one finger
    /// is not counted twice.
    /// </summary>
    public void AddMobileLookDelta(Vector2 delta) =>
        Turn(MobilePlatform.IsMobileUIActive ? delta * DegreesPerCount : Vector2.Zero);

    private static void Recapture() => ToggleMouse(unlock: false);

    private static void OnFocus(bool focused) => Recapture();

    private void MouseClick()
    {
        if (!_player.BlockInputs)
            Recapture();
    }

    private void MouseInput(ActionEvent input)
    {
        if (input.Device == DeviceKind.Pad)
            _rawLookInput = _player.BlockInputs ? Vector2.Zero : input.Vector;
        else
            Turn(MobilePlatform.IsMobileUIActive ? Vector2.Zero : input.Vector * DegreesPerCount);
    }

    private void StickLook()
    {
        if (Controls.Scheme != ControlScheme.Controller)
            return;
        // Rescales the stick so that motion starts from nothing at the dead zone's edge: with
        // 0.15, a push of 0.575 gives 0.5, which the exponent 1.6 eases to about 0.33.
        float push = Calc.InverseLerp(_controllerDeadZone, 1f, _rawLookInput.Length());
        var wanted = _rawLookInput.Normalized * MathF.Pow(push, _controllerResponseExponent);
        // Dropping to zero when looking is barred keeps the view from coasting on once it is
        // allowed again.
        _controllerLookInput = MayLook
            ? Calc.Settle(
                _controllerLookInput.WithZ(0f),
                wanted.WithZ(0f),
                ref _controllerLookRefVel,
                _controllerLookSmoothTime,
                Clock.Delta
            ).XY
            : Vector2.Zero;
        // Smoothing leaves a long tail, so a length under 0.01 counts as rest. Turn is still
        // called, to clear LookInput.
        Turn(
            _controllerLookInput.LengthSquared() < 1e-4f
                ? Vector2.Zero
                : _controllerLookInput * _controllerLookSpeed * Clock.Delta
        );
    }

    /// <param name="degrees">Right and up, before sensitivity.</param>
    private void Turn(Vector2 degrees)
    {
        // Right and up become pitch and yaw, with up as negative pitch: (10, 4) gives (-4, 10)
        // before scaling.
        LookInput = MayLook ? new Vector2(-degrees.Y, degrees.X) * (Sensitivity * SensMulti) : Vector2.Zero;
        _rot += LookInput;
        if (LookInput != Vector2.Zero)
            OnPlayerRotated?.Invoke();
    }
}
