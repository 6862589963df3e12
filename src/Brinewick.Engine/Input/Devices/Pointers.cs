using System.Runtime.InteropServices;

namespace Brinewick.Engine.Input;

/// <summary>The mouse and the fingers on a touch screen.</summary>
public static class Pointers
{
    /// <summary>The mouse's pointer id. Fingers count from 0.</summary>
    public const int Mouse = -1;

    /// <summary>A nudged desk should not take the prompts away from someone who plays with a pad.</summary>
    private const float DeliberateMove = 3;

    private static readonly List<PointerEvent> FrameEvents = [];
    private static readonly List<MouseButton> Buttons = [];

    /// <summary>The latest event of each press in progress.</summary>
    private static readonly List<PointerEvent> Presses = [];

    private static Vector2 _mousePosition;
    private static Vector2 _motion;
    private static float _partNotch;

    /// <summary>This frame's events in order. The mouse sends none while the cursor is captured.</summary>
    public static ReadOnlySpan<PointerEvent> Events => CollectionsMarshal.AsSpan(FrameEvents);

    /// <summary>Where the mouse or a finger last pointed.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>Notches turned in this frame, positive away from the player. A touchpad gives fractions.</summary>
    public static float Wheel { get; private set; }

    /// <summary>For a touch interface on a desktop: the mouse only points, and drives no action.</summary>
    public static bool MouseIsFinger { get; set; }

    internal static void BeginFrame()
    {
        FrameEvents.Clear();
        Wheel = 0;
        _motion = Vector2.Zero;
        if (MouseCursor.IsCaptured)
            CancelPresses(mouseOnly: true);
    }

    /// <summary>A mouse reports up to a thousand times a second; actions hear the frame's sum once.</summary>
    internal static void EndFrame() => Drive(MouseControl.Motion, _motion, _motion.Length() >= DeliberateMove);

    internal static void MoveMouse(Vector2 position, Vector2 motion)
    {
        _motion += motion;
        if (!MouseCursor.IsCaptured)
            Send(new PointerEvent(Mouse, PointerPhase.Move, position, position - _mousePosition));
        _mousePosition = position;
    }

    internal static void ChangeButton(MouseButton button, bool down)
    {
        Buttons.Remove(button);
        if (down)
            Buttons.Add(button);
        if (!MouseCursor.IsCaptured)
            Send(new PointerEvent(Mouse, down ? PointerPhase.Down : PointerPhase.Up, _mousePosition, Button: button));
        Drive((MouseControl)button, down ? Vector2.UnitX : Vector2.Zero, down);
    }

    internal static void TurnWheel(float notches)
    {
        Wheel += notches;
        _partNotch = _partNotch * notches < 0 ? notches : _partNotch + notches;
        while (MathF.Abs(_partNotch) >= 1)
        {
            var notch = MathF.Sign(_partNotch);
            _partNotch -= notch;
            Drive(MouseControl.Wheel, new Vector2(notch, 0), deliberate: true);
            Drive(MouseControl.Wheel, Vector2.Zero, deliberate: false);
        }
    }

    internal static void Touch(int id, PointerPhase phase, Vector2 position)
    {
        var press = FindPress(id, MouseButton.Left);
        if (press >= 0 || phase == PointerPhase.Down)
            Send(new PointerEvent(id, phase, position, press >= 0 ? position - Presses[press].Position : default));
    }

    internal static void CancelAll()
    {
        CancelPresses(mouseOnly: false);
        while (Buttons.Count > 0)
            ChangeButton(Buttons[^1], down: false);
    }

    internal static void Reset()
    {
        CancelAll();
        BeginFrame();
        (Position, _mousePosition, _partNotch, MouseIsFinger) = (Vector2.Zero, Vector2.Zero, 0, false);
    }

    private static void Drive(MouseControl control, Vector2 value, bool deliberate)
    {
        if (MouseIsFinger)
            return;
        if (deliberate)
            Controls.NoteUse(ControlScheme.Keyboard);
        Controls.Change(Control.Of(control), value);
    }

    private static void Send(PointerEvent pointer)
    {
        var press = FindPress(pointer.Id, pointer.Button);
        if (press >= 0)
            Presses.RemoveAt(press);
        else if (pointer.Phase == PointerPhase.Up)
            return;

        if (pointer.Phase == PointerPhase.Down || (pointer.Phase == PointerPhase.Move && press >= 0))
            Presses.Add(pointer);
        Position = pointer.Position;
        FrameEvents.Add(pointer);
    }

    private static void CancelPresses(bool mouseOnly)
    {
        for (var i = Presses.Count - 1; i >= 0; i--)
            if (!mouseOnly || Presses[i].Id == Mouse)
                Send(Presses[i] with { Phase = PointerPhase.Cancel, Delta = Vector2.Zero });
    }

    private static int FindPress(int id, MouseButton button)
    {
        for (var i = 0; i < Presses.Count; i++)
            if (Presses[i].Id == id && Presses[i].Button == button)
                return i;
        return -1;
    }
}
