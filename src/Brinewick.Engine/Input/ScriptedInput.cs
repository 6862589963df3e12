namespace Brinewick.Engine.Input;

/// <summary>
/// A pair of hands for tests and playtests. It works the real controls through <see cref="Devices"/>, so the game
/// sees what it does in the next frame and cannot tell it from a player.
/// </summary>
public static class ScriptedInput
{
    /// <summary>The system's own pads have positive ids.</summary>
    private const int PadId = -1;

    /// <summary>The sine of 22.5 degrees: four keys can point eight ways.</summary>
    private const float DirectionKeyThreshold = 0.383f;

    private static Vector2 _mousePosition;
    private static bool _padPlugged;

    /// <summary>Whose bindings are used for an action.</summary>
    public static ControlScheme Scheme { get; set; }

    /// <summary>Holds an action down until it is released. Where it goes two ways, the sign picks one.</summary>
    public static void Press(string action, int sign = 1)
    {
        var bindings = BindingsOf(action);
        var binding = bindings.Find(each => each.Scale * sign > 0) ?? bindings[0];
        if (!binding.IsButton)
            throw new ArgumentException($"\"{action}\" takes a direction: push it instead.", nameof(action));
        if (binding.Parts[0] == Control.Of(MouseControl.Wheel))
            Wheel(sign * MathF.Sign(binding.Scale));
        else
            Set(binding.Parts[0], down: true);
    }

    public static void Release(string action)
    {
        foreach (var control in BindingsOf(action).SelectMany(binding => binding.Parts))
            Set(control, down: false);
    }

    public static void Tap(string action, int sign = 1)
    {
        Press(action, sign);
        Release(action);
    }

    /// <summary>
    /// Holds a stick, or the nearest direction keys, until the next push. The mouse instead moves once, by as much
    /// as gives the action this value.
    /// </summary>
    public static void Push(string action, Vector2 value)
    {
        var binding =
            BindingsOf(action).Find(each => !each.IsButton)
            ?? throw new ArgumentException($"\"{action}\" is a button: press it instead.", nameof(action));
        if (binding.Parts[0].IsMouseMotion)
            Devices.MouseMoved(_mousePosition, value / binding.Scale);
        else if (binding.Parts[0].IsStick)
            Push((PadControl)binding.Parts[0].Code, value);
        else
            foreach (var (key, direction) in binding.Parts.Zip(Binding.Directions))
                Set(key, Vector2.Dot(value, direction) > value.Length() * DirectionKeyThreshold);
    }

    public static void Press(Key key) => Set(Control.Of(key), down: true);

    public static void Release(Key key) => Set(Control.Of(key), down: false);

    public static void Tap(Key key) => Tap(Control.Of(key));

    /// <summary>Types into the field that has the keyboard, if one has.</summary>
    public static void Type(string text) => Devices.Typed(text);

    public static void Press(MouseButton button) => Devices.MouseButtonChanged(button, down: true);

    public static void Release(MouseButton button) => Devices.MouseButtonChanged(button, down: false);

    public static void Tap(MouseButton button) => Tap(Control.Of((MouseControl)button));

    public static void MoveMouseTo(Vector2 position)
    {
        Devices.MouseMoved(position, position - _mousePosition);
        _mousePosition = position;
    }

    public static void Wheel(float notches) => Devices.WheelTurned(notches);

    public static void TouchDown(int finger, Vector2 position) => Devices.Touched(finger, PointerPhase.Down, position);

    public static void TouchMove(int finger, Vector2 position) => Devices.Touched(finger, PointerPhase.Move, position);

    public static void TouchUp(int finger, Vector2 position) => Devices.Touched(finger, PointerPhase.Up, position);

    public static void Press(PadControl control) => Push(control, Vector2.UnitX);

    public static void Release(PadControl control) => Push(control, Vector2.Zero);

    public static void Tap(PadControl control) => Tap(Control.Of(control));

    /// <summary>Moves a control of the script's pad, which is plugged in on first use.</summary>
    public static void Push(PadControl control, Vector2 value)
    {
        if (!_padPlugged)
            PlugPad(PadFamily.Xbox);
        Devices.PadChanged(PadId, control, value);
    }

    public static void PlugPad(PadFamily family)
    {
        UnplugPad();
        Devices.PadAdded(PadId, family);
        _padPlugged = true;
    }

    public static void UnplugPad()
    {
        Devices.PadRemoved(PadId);
        _padPlugged = false;
    }

    internal static void Reset()
    {
        (_mousePosition, _padPlugged, Scheme) = (Vector2.Zero, false, ControlScheme.Keyboard);
    }

    private static List<Binding> BindingsOf(string action) =>
        Controls.Find(action).Bindings.Where(binding => binding.Scheme == Scheme).ToList() is [_, ..] bindings
            ? bindings
            : throw new ArgumentException($"\"{action}\" has no binding in the scheme {Scheme}.", nameof(action));

    private static void Tap(Control control)
    {
        Set(control, down: true);
        Set(control, down: false);
    }

    private static void Set(Control control, bool down)
    {
        if (control.Device == DeviceKind.Pad)
            Push((PadControl)control.Code, down ? Vector2.UnitX : Vector2.Zero);
        else if (control.Device == DeviceKind.Keyboard)
            Devices.KeyChanged((Key)control.Code, down);
        else if (Enum.IsDefined((MouseButton)control.Code))
            Devices.MouseButtonChanged((MouseButton)control.Code, down);
    }
}
