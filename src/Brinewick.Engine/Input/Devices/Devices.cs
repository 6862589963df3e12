namespace Brinewick.Engine.Input;

/// <summary>
/// The one door through which input comes in, from the window and from scripts alike. Reports wait here and take
/// effect, in order, at the start of the next frame.
/// </summary>
public static class Devices
{
    private static readonly Queue<Report> Waiting = [];

    private enum Kind
    {
        Key,
        Text,
        Composition,
        MouseMove,
        MouseButton,
        Wheel,
        Touch,
        PadAdded,
        PadRemoved,
        Pad,
        OnScreen,
        Focus,
    }

    /// <summary>A key that goes down again without coming up is repeating.</summary>
    /// <param name="meaning">The key that bears the same letter on the US layout, if that is another.</param>
    public static void KeyChanged(Key key, bool down, Key? meaning = null) =>
        Waiting.Enqueue(new Report(Kind.Key, Id: (int)key, Code: (int)(meaning ?? key), On: down));

    public static void Typed(string text) => Waiting.Enqueue(new Report(Kind.Text, Text: text));

    public static void Composed(string text) => Waiting.Enqueue(new Report(Kind.Composition, Text: text));

    /// <param name="motion">How far the mouse itself moved, y up; it goes on counting while the cursor is captured.</param>
    public static void MouseMoved(Vector2 position, Vector2 motion) =>
        Waiting.Enqueue(new Report(Kind.MouseMove, Position: position, Value: motion));

    public static void MouseButtonChanged(MouseButton button, bool down) =>
        Waiting.Enqueue(new Report(Kind.MouseButton, Code: (int)button, On: down));

    public static void WheelTurned(float notches) =>
        Waiting.Enqueue(new Report(Kind.Wheel, Value: new Vector2(0, notches)));

    public static void Touched(int finger, PointerPhase phase, Vector2 position) =>
        Waiting.Enqueue(new Report(Kind.Touch, finger, (int)phase, Position: position));

    public static void PadAdded(int pad, PadFamily family) =>
        Waiting.Enqueue(new Report(Kind.PadAdded, pad, (int)family));

    public static void PadRemoved(int pad) => Waiting.Enqueue(new Report(Kind.PadRemoved, pad));

    /// <param name="value">A stick's position, y up; for a button or trigger, how far it is pressed, in x.</param>
    public static void PadChanged(int pad, PadControl control, Vector2 value) =>
        Waiting.Enqueue(new Report(Kind.Pad, pad, (int)control, Value: value));

    public static void FocusChanged(bool has) => Waiting.Enqueue(new Report(Kind.Focus, On: has));

    /// <summary>Begins a frame of input: delivers the waiting reports and fires the actions.</summary>
    public static void Update()
    {
        Keys.BeginFrame();
        Pointers.BeginFrame();
        Pads.BeginFrame();
        // What a handler reports in turn waits for the next frame.
        for (var left = Waiting.Count; left > 0 && Waiting.TryDequeue(out var report); left--)
            Deliver(report);
        Pointers.EndFrame();
    }

    /// <summary>Forgets every device, action and listener.</summary>
    public static void Reset()
    {
        Waiting.Clear();
        Controls.Reset();
        Focus.Reset();
        Keys.ReleaseAll();
        Keys.BeginFrame();
        Pointers.Reset();
        Pads.Reset();
        TextEntry.End();
        MouseCursor.Locked = false;
        ScriptedInput.Reset();
    }

    internal static void OnScreenChanged(PadControl control, bool down) =>
        Waiting.Enqueue(new Report(Kind.OnScreen, Code: (int)control, On: down));

    private static void Deliver(in Report report)
    {
        switch (report.Kind)
        {
            case Kind.Key when report.On:
                Keys.Press((Key)report.Id, (Key)report.Code);
                break;
            case Kind.Key:
                Keys.Release((Key)report.Id);
                break;
            case Kind.Text:
                TextEntry.Commit(report.Text);
                break;
            case Kind.Composition:
                TextEntry.Compose(report.Text);
                break;
            case Kind.MouseMove:
                Pointers.MoveMouse(report.Position, report.Value);
                break;
            case Kind.MouseButton:
                Pointers.ChangeButton((MouseButton)report.Code, report.On);
                break;
            case Kind.Wheel:
                Pointers.TurnWheel(report.Value.Y);
                break;
            case Kind.Touch:
                Pointers.Touch(report.Id, (PointerPhase)report.Code, report.Position);
                break;
            case Kind.PadAdded:
                Pads.Add(report.Id, (PadFamily)report.Code);
                break;
            case Kind.PadRemoved:
                Pads.Remove(report.Id);
                break;
            case Kind.Pad:
                Pads.Change(report.Id, (PadControl)report.Code, report.Value);
                break;
            case Kind.OnScreen:
                Pads.ChangeOnScreen((PadControl)report.Code, report.On);
                break;
            case Kind.Focus:
                Focus.Set(report.On);
                break;
        }
    }

    private readonly record struct Report(
        Kind Kind,
        int Id = 0,
        int Code = 0,
        bool On = false,
        Vector2 Position = default,
        Vector2 Value = default,
        string Text = ""
    );
}
