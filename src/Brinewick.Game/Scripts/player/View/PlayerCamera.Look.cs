namespace Brinewick.Game;

// Turning the view by mouse, finger or stick, and the cursor lock.
public sealed partial class PlayerCamera
{
    public const float DegreesPerCount = 0.025f;

    private readonly ActionListener _inputs = new();

    [Content]
    private LookStick _stick = new();

    public static StaticEvent OnPlayerRotated { get; } = new();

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
        _inputs.On(Actions.PlayerLook, MouseInput, MouseInput);
        _inputs.On(Actions.PlayerLeftClick, MouseClick);
        _inputs.On(Actions.PlayerRightClick, MouseClick);
        Focus.Changed += OnFocus;
        Controls.SchemeChanged += OnScheme;
        Recapture();
        GameInfo.SetCam(_cam);
    }

    protected override void OnClientStop()
    {
        if (!IsOwner)
            return;
        _inputs.Clear();
        Focus.Changed -= OnFocus;
        Controls.SchemeChanged -= OnScheme;
        ToggleMouse(unlock: true);
    }

    public static void SetSensitivity(float sensitivity) => Sensitivity = sensitivity;

    /// <param name="degrees">Right and up, before sensitivity.</param>
    public static Vector2 PitchAndYaw(Vector2 degrees) => new Vector2(-degrees.Y, degrees.X) * Sensitivity;

    /// <summary>A screen that needs the cursor keeps it free whatever is asked.</summary>
    public static void ToggleMouse(bool unlock)
    {
        unlock |= PauseManager.IsPaused || PlayerThinking.IsThinking || MainMenuManager.IsInMenu;
        MouseLocked = !unlock || Controls.Scheme != ControlScheme.Keyboard;

        // The widgets rest while the cursor is locked, and a pad has to work them too.
        MouseCursor.Locked = !unlock;
    }

    public void AddMobileLookDelta(Vector2 delta) =>
        Turn(MobilePlatform.IsMobileUIActive ? delta * DegreesPerCount : Vector2.Zero);

    private static void Recapture() => ToggleMouse(unlock: false);

    private static void OnScheme(ControlScheme scheme) => Recapture();

    private static void OnFocus(bool focused) => Recapture();

    private void MouseClick()
    {
        if (!_player.BlockInputs)
            Recapture();
    }

    private void MouseInput(ActionEvent input)
    {
        if (input.Device == DeviceKind.Pad)
            _stick.Raw = _player.BlockInputs ? Vector2.Zero : input.Vector;
        else
            Turn(MobilePlatform.IsMobileUIActive ? Vector2.Zero : input.Vector * DegreesPerCount);
    }

    private void StickLook()
    {
        if (Controls.Scheme == ControlScheme.Controller)
            Turn(_stick.Advance(MayLook));
    }

    private void Turn(Vector2 degrees)
    {
        LookInput = MayLook ? PitchAndYaw(degrees) * SensMulti : Vector2.Zero;
        _rot += LookInput;
        if (LookInput != Vector2.Zero)
            OnPlayerRotated.Invoke();
    }
}
