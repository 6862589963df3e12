/*
 * Feeds the frame's pointer events, in order, into one PointerTrack per pointer id, then settles
 * the mouse once more after them. Route turns an event's phase into calls on its track, and
 * UpdateMouse deals with the wheel and with a mouse that is captured or lying still. Reset forgets
 * the tracks without telling the widgets.
 */
using Brinewick.Engine.Input;

namespace Brinewick.Engine.UI;

/// <summary>Hands the frame's pointer events to the widgets.</summary>
internal static class PointerRouter
{
    private static readonly Dictionary<int, PointerTrack> Tracks = [];

    public static void Reset() => Tracks.Clear();

    public static void Update()
    {
        foreach (ref readonly PointerEvent change in Pointers.Events)
        {
            // Moves pass whatever their button; a press, release or cancel must carry the left
            // one.
            if (change.Phase == PointerPhase.Move || change.Button == MouseButton.Left)
                Route(change);
        }
        if (Tracks.TryGetValue(Pointers.Mouse, out PointerTrack? mouse))
            UpdateMouse(mouse);
    }

    private static void Route(in PointerEvent change)
    {
        if (!Tracks.TryGetValue(change.Id, out PointerTrack? track))
            Tracks[change.Id] = track = new PointerTrack();
        Selection.IsByKeys = false;
        track.Pointer = new Pointer(change.Id, change.Position, change.Delta);
        // Comes before the phase is handled, as presses and clicks find their widget from what the
        // pointer is over now.
        track.Hover();
        if (change.Phase == PointerPhase.Down)
            track.Press();
        else if (change.Phase == PointerPhase.Move)
            track.Drag();
        else
            track.Release(click: change.Phase == PointerPhase.Up);
        // A pointer other than the mouse hovers over nothing once it is lifted.
        if (change.Id != Pointers.Mouse && change.Phase is PointerPhase.Up or PointerPhase.Cancel)
            track.Leave();
    }

    private static void UpdateMouse(PointerTrack mouse)
    {
        if (Pointers.Wheel != 0f)
            Selection.IsByKeys = false;
        // A resting mouse must not fight the keys for the highlight.
        if (MouseCursor.IsCaptured || Selection.IsByKeys)
        {
            mouse.Leave();
            return;
        }
        // Widgets come and go under a mouse that lies still.
        mouse.Hover();
        if (Pointers.Wheel != 0f)
            mouse.Over?.GetAbove<ScrollView>()?.Roll(Pointers.Wheel);
    }
}
