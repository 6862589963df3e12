/*
 * Identifies one input as a device and a code, and translates between it, the paths that bindings
 * are written with and the labels a player reads. Both translations search a single table: Parse
 * goes from path to control when a binding's path is set, and Label goes from control to text,
 * asking the window first about letter keys. Input reports build the same values with Of, and
 * record equality is what matches them to the parsed ones in Controls and Binding.
 */
using Brinewick.Engine.Platform;

namespace Brinewick.Engine.Input;

public enum DeviceKind
{
    Keyboard,
    Mouse,
    Pad,
}

/// <summary>
/// The buttons share MouseButton's numbers. Motion and Wheel take the two numbers after
/// MiddleButton, so no button may use those.
/// </summary>
internal enum MouseControl
{
    LeftButton = MouseButton.Left,
    RightButton = MouseButton.Right,
    MiddleButton = MouseButton.Middle,
    Motion,
    Wheel,
}

/// <summary>One key, button, stick or wheel.</summary>
internal readonly record struct Control(DeviceKind Device, int Code)
{
    /// <summary>
    /// Key.None is left out, so no path parses to it. Lookups take the first match, so each path
    /// and each control must be unique here.
    /// </summary>
    private static readonly (Control Control, string Path, string Label)[] Known =
    [
        .. Enum.GetValues<Key>().Where(key => key != Key.None).Select(Describe),
        (Of(MouseControl.LeftButton), "<Mouse>/leftButton", "Left Button"),
        (Of(MouseControl.RightButton), "<Mouse>/rightButton", "Right Button"),
        (Of(MouseControl.MiddleButton), "<Mouse>/middleButton", "Middle Button"),
        (Of(MouseControl.Motion), "<Mouse>/delta", "Mouse"),
        (Of(MouseControl.Wheel), "<Mouse>/scroll/y", "Wheel"),
        (Of(PadControl.South), "<Gamepad>/buttonSouth", "A"),
        (Of(PadControl.East), "<Gamepad>/buttonEast", "B"),
        (Of(PadControl.West), "<Gamepad>/buttonWest", "X"),
        (Of(PadControl.North), "<Gamepad>/buttonNorth", "Y"),
        (Of(PadControl.Select), "<Gamepad>/select", "Select"),
        (Of(PadControl.Start), "<Gamepad>/start", "Start"),
        (Of(PadControl.LeftShoulder), "<Gamepad>/leftShoulder", "LB"),
        (Of(PadControl.RightShoulder), "<Gamepad>/rightShoulder", "RB"),
        (Of(PadControl.LeftTrigger), "<Gamepad>/leftTrigger", "LT"),
        (Of(PadControl.RightTrigger), "<Gamepad>/rightTrigger", "RT"),
        (Of(PadControl.LeftStickPress), "<Gamepad>/leftStickPress", "Left Stick Press"),
        (Of(PadControl.RightStickPress), "<Gamepad>/rightStickPress", "Right Stick Press"),
        (Of(PadControl.DpadUp), "<Gamepad>/dpad/up", "D-Pad Up"),
        (Of(PadControl.DpadDown), "<Gamepad>/dpad/down", "D-Pad Down"),
        (Of(PadControl.DpadLeft), "<Gamepad>/dpad/left", "D-Pad Left"),
        (Of(PadControl.DpadRight), "<Gamepad>/dpad/right", "D-Pad Right"),
        (Of(PadControl.LeftStick), "<Gamepad>/leftStick", "Left Stick"),
        (Of(PadControl.RightStick), "<Gamepad>/rightStick", "Right Stick"),
    ];

    public bool IsMouseMotion => this == Of(MouseControl.Motion);

    public bool IsStick => this == Of(PadControl.LeftStick) || this == Of(PadControl.RightStick);

    /// <summary>
    /// Falls back on the table for whatever is no letter key, while Display.Shown is null, or if
    /// PrintedOn gives null.
    /// </summary>
    public string Label => PrintedLetter ?? KnownLabel;

    /// <summary>Only letters follow the layout: where the digit row needs Shift, players still call it 1 to 9.</summary>
    private string? PrintedLetter =>
        Device == DeviceKind.Keyboard && (Key)Code <= Key.Z && Display.Shown is not null
            ? Window.PrintedOn((Key)Code)
            : null;

    public static Control Of(Key key) => new(DeviceKind.Keyboard, (int)key);

    public static Control Of(MouseControl control) => new(DeviceKind.Mouse, (int)control);

    public static Control Of(PadControl control) => new(DeviceKind.Pad, (int)control);

    /// <summary>
    /// Paths must match exactly, case included: "&lt;keyboard&gt;/e" throws although
    /// "&lt;Keyboard&gt;/e" is known.
    /// </summary>
    public static Control Parse(string path)
    {
        foreach (var known in Known)
            if (known.Path == path)
                return known.Control;
        throw new FormatException($"No control has the path \"{path}\".");
    }

    private static (Control, string, string) Describe(Key key)
    {
        // Only the first letter is lowered: LeftShift gives the path "<Keyboard>/leftShift" and
        // the label "Shift", whereas RightShift keeps its own name as its label. A name such as
        // Digit1 is cut to 1 in both.
        var name = key.ToString().Replace("Digit", "");
        var label = key switch
        {
            Key.Escape => "Esc",
            Key.LeftShift => "Shift",
            Key.LeftCtrl => "Ctrl",
            _ => name,
        };
        return (Of(key), $"<Keyboard>/{char.ToLowerInvariant(name[0])}{name[1..]}", label);
    }

    private string KnownLabel
    {
        get
        {
            foreach (var (control, _, label) in Known)
            {
                if (control == this)
                    return label;
            }
            throw new InvalidOperationException($"{this} has no name.");
        }
    }
}
