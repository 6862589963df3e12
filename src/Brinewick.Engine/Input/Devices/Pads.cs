/*
 * Stores a settled value per control for every connected pad and passes the strongest on to the
 * actions. Devices delivers reports to Add, Remove, Change and ChangeOnScreen; Change settles the
 * raw reading, notes presses, family and scheme, and then Publish combines all pads with the
 * on-screen values for Controls.Change. BeginFrame has to run before a frame's reports, as it
 * wipes the presses that they record.
 */
namespace Brinewick.Engine.Input;

/// <summary>Every connected gamepad, read as one. Actions also hear the <see cref="VirtualPad"/>; these readings do not.</summary>
public static class Pads
{
    private const float StickDeadZone = 0.15f;
    /// <summary>
    /// A stick pushed less far than this, but out of the dead zone, still drives actions yet
    /// changes neither scheme nor family.
    /// </summary>
    private const float DeliberatePush = 0.3f;

    // A trigger lets go a little later than it bites, so that one held halfway does not chatter.
    private const float PressPoint = 0.5f;
    private const float ReleasePoint = 0.4f;

    /// <summary>
    /// Controls index the arrays by their enum number, so PadControl must count from 0 without
    /// gaps.
    /// </summary>
    private static readonly int ControlCount = Enum.GetValues<PadControl>().Length;
    private static readonly Dictionary<int, Pad> Connected = [];
    private static readonly bool[] Pressed = new bool[ControlCount];
    private static readonly Vector2[] OnScreen = new Vector2[ControlCount];

    public static int Count => Connected.Count;

    /// <summary>The family of the pad that was last plugged in or used.</summary>
    public static PadFamily Family { get; private set; }

    /// <summary>A stick's position, y up and no longer than 1. Any other control gives x = 1 while it is down.</summary>
    public static Vector2 Read(PadControl control)
    {
        var strongest = Vector2.Zero;
        foreach (var pad in Connected.Values)
            strongest = Stronger(strongest, pad.Values[(int)control]);
        return strongest;
    }

    public static bool IsDown(PadControl control) => Read(control) != Vector2.Zero;

    public static bool WasPressed(PadControl control) => Pressed[(int)control];

    internal static void BeginFrame() => Array.Clear(Pressed);

    internal static void Add(int id, PadFamily family)
    {
        if (Connected.TryAdd(id, new Pad(family, new Vector2[ControlCount])))
            SetFamily(family);
    }

    internal static void Remove(int id)
    {
        if (!Connected.Remove(id))
            return;
        // Runs after the pad is gone, so a control it held falls to what the other pads and the
        // screen give instead of staying on.
        for (var control = 0; control < ControlCount; control++)
            Publish((PadControl)control);
        if (Count == 0)
            Controls.NoteUse(ControlScheme.Keyboard);
        SetFamily(Connected.Values.LastOrDefault().Family);
    }

    internal static void Change(int id, PadControl control, Vector2 reading)
    {
        if (!Connected.TryGetValue(id, out var pad))
            return;
        ref var stored = ref pad.Values[(int)control];
        var value = Settle(control, reading, wasDown: stored != Vector2.Zero);
        if (value == stored)
            return;

        // Has to look at the stored value before it is overwritten. The |= keeps a press that is
        // released again within the frame; a stick leaving its dead zone counts as one too.
        Pressed[(int)control] |= stored == Vector2.Zero;
        var deliberate = value.Length() >= DeliberatePush;
        stored = value;
        if (deliberate)
        {
            SetFamily(pad.Family);
            Controls.NoteUse(ControlScheme.Controller);
        }

        Publish(control);
    }

    internal static void ChangeOnScreen(PadControl control, bool down)
    {
        OnScreen[(int)control] = down ? Vector2.UnitX : Vector2.Zero;
        if (down)
            Controls.NoteUse(ControlScheme.Controller);
        Publish(control);
    }

    internal static void Reset()
    {
        // Publishes nothing, as Devices.Reset has emptied the actions before this.
        Connected.Clear();
        Array.Clear(OnScreen);
        BeginFrame();
        Family = PadFamily.Other;
    }

    private static void SetFamily(PadFamily family)
    {
        if (Family == family)
            return;
        Family = family;
        if (Controls.Scheme == ControlScheme.Controller)
            Controls.AnnounceScheme();
    }

    /// <summary>
    /// With a trigger at 0.45, one that was down stays down and one that was up stays up. A stick
    /// at (1, 1) is cut to about (0.71, 0.71), while one of length 0.2 passes unchanged, as nothing
    /// is rescaled past the dead zone.
    /// </summary>
    private static Vector2 Settle(PadControl control, Vector2 reading, bool wasDown)
    {
        if (control is not (PadControl.LeftStick or PadControl.RightStick))
            return reading.X >= (wasDown ? ReleasePoint : PressPoint) ? Vector2.UnitX : Vector2.Zero;
        var length = reading.Length();
        return length > StickDeadZone ? reading / MathF.Max(length, 1) : Vector2.Zero;
    }

    private static void Publish(PadControl control) =>
        Controls.Change(Control.Of(control), Stronger(Read(control), OnScreen[(int)control]));

    private static Vector2 Stronger(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;

    private readonly record struct Pad(PadFamily Family, Vector2[] Values);
}
