namespace Brinewick.Engine.Input;

/// <summary>One way to work an action: a single control, or four keys that together make a direction.</summary>
public sealed class Binding
{
    internal static readonly Vector2[] Directions = [Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX];

    private Vector2[] _readings = [];

    /// <summary>
    /// A control's path, such as "&lt;Keyboard&gt;/e" or "&lt;Gamepad&gt;/dpad/up"; or four of them with spaces
    /// between, for up, left, down and right.
    /// </summary>
    [Content(Required = true)]
    public string Path
    {
        get;
        init
        {
            field = value;
            Parts = [.. value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Control.Parse)];
            if (Parts.Length != 1 && !IsDirectionKeys)
                throw new FormatException($"A binding has one control or four, and \"{value}\" has {Parts.Length}.");
            _readings = new Vector2[Parts.Length];
        }
    } = "";

    /// <summary>Multiplies the control's value. A button with a scale of 0 still performs its action.</summary>
    [Content]
    public float Scale { get; init; } = 1;

    public DeviceKind Device => Parts[0].Device;

    public ControlScheme Scheme => Device == DeviceKind.Pad ? ControlScheme.Controller : ControlScheme.Keyboard;

    /// <summary>What a player calls it: "E", "Shift", "W/A/S/D", "Start".</summary>
    public string Label => Parts.Length == 1 ? Parts[0].Label : string.Join('/', Parts.Select(part => part.Label));

    internal Control[] Parts { get; private init; } = [];

    internal bool IsDirectionKeys => Parts.Length == Directions.Length;

    internal bool IsButton => !IsDirectionKeys && !Parts[0].IsStick && !Parts[0].IsMouseMotion;

    /// <summary>The value before scaling; zero at rest.</summary>
    internal Vector2 Reading { get; private set; }

    /// <summary>Takes a control's new value, and says whether that is news for this binding.</summary>
    internal bool Hear(Control control, Vector2 value)
    {
        var part = Array.IndexOf(Parts, control);
        if (part < 0)
            return false;

        _readings[part] = value;
        var before = Reading;
        Reading = IsDirectionKeys ? SumDirections() : value;
        // The same motion twice is twice the turn, whereas a stick that stays put has nothing new to say.
        return Reading != before || (control.IsMouseMotion && value != Vector2.Zero);
    }

    internal void Rest()
    {
        Array.Clear(_readings);
        Reading = Vector2.Zero;
    }

    private Vector2 SumDirections()
    {
        var sum = Vector2.Zero;
        for (var i = 0; i < Directions.Length; i++)
            sum += Directions[i] * _readings[i].X;
        return sum == Vector2.Zero ? sum : Vector2.Normalize(sum);
    }
}
