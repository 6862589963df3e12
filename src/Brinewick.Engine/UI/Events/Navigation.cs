using Brinewick.Engine.Input;

namespace Brinewick.Engine.UI;

/// <summary>Moves the selection with the arrow keys, the pad's cross and its left stick, and submits it.</summary>
public static class Navigation
{
    private const float StickThreshold = 0.6f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.1f;

    /// <summary>How much worse a gap to the side is than the same gap straight ahead.</summary>
    private const float SidewaysCost = 4f;

    /// <summary>Settles between neighbours that are equally near by their edges.</summary>
    private const float OffCentreCost = 0.05f;

    private static Vector2 _held;
    private static float _untilRepeat;

    /// <summary>The control that a step in a direction leads to. With no control to start from, the first one.</summary>
    public static Control? Neighbour(Control? from, Vector2 direction)
    {
        Control? best = null;
        float bestCost = float.PositiveInfinity;
        for (int c = Canvases.All.Count - 1; c >= 0; c--)
        {
            IReadOnlyList<Widget> shown = Canvases.All[c].Shown;
            for (int i = 0; i < shown.Count; i++)
            {
                if (shown[i].Node.Get<Control>() is not { Navigable: true } control || control == from)
                    continue;
                float cost = from is null ? 0f : Cost(from, control, direction);
                if (cost < bestCost && control.IsReachable)
                    (best, bestCost) = (control, cost);
            }
        }
        return best;
    }

    internal static void Reset() => _held = Vector2.Zero;

    /// <summary>Hands this frame's keys to the field being typed in, if one is. True if one was.</summary>
    internal static bool ReadTyping()
    {
        if (Selection.Current is { IsUsable: false })
            Selection.Select(null);
        if (Selection.Current is not TextField { IsEditing: true } typing)
            return false;
        typing.ReadKeys();
        return true;
    }

    /// <param name="typed">The keys of this frame went to a field: Enter and the side arrows were its own.</param>
    internal static void Update(bool typed)
    {
        if (Selection.Current is { IsUsable: false })
            Selection.Select(null);
        Vector2 step = Repeated(HeldDirection(arrowsMoveCaret: typed));
        bool submit = Pads.WasPressed(PadControl.South) || (!typed && KeysSubmit());
        // While the mouse steers the view, the same keys and sticks are playing the game.
        if (MouseCursor.Locked)
            return;
        if (submit)
            Submit();
        else if (step != Vector2.Zero)
            Step(step);
    }

    private static bool KeysSubmit() => Keys.WasPressed(Key.Enter) || Keys.WasPressed(Key.Space);

    private static void Step(Vector2 direction)
    {
        Selection.IsByKeys = true;
        Control? from = Selection.Current is { IsReachable: true } current ? current : null;
        if (from?.Nudge(direction) == true || Neighbour(from, direction) is not { } next)
            return;
        Selection.Select(next);
        next.Node.GetAbove<ScrollView>()?.Reveal(next.Widget);
    }

    private static void Submit()
    {
        if (Selection.Current is not { IsReachable: true } current)
            return;
        Selection.IsByKeys = true;
        Listeners.Tell(current, static listener => listener.OnSubmit());
    }

    private static Vector2 HeldDirection(bool arrowsMoveCaret)
    {
        Vector2 push = Pads.Read(PadControl.LeftStick);
        push.X += Held(PadControl.DpadRight) - Held(PadControl.DpadLeft);
        push.Y += Held(PadControl.DpadUp) - Held(PadControl.DpadDown) + Held(Key.Up) - Held(Key.Down);
        if (!arrowsMoveCaret)
            push.X += Held(Key.Right) - Held(Key.Left);
        if (push.Length() < StickThreshold)
            return Vector2.Zero;
        return MathF.Abs(push.X) > MathF.Abs(push.Y) ? new(Calc.Sign(push.X), 0f) : new(0f, Calc.Sign(push.Y));
    }

    private static float Held(Key key) => Keys.IsDown(key) || Keys.WasPressed(key) ? 1f : 0f;

    private static float Held(PadControl control) => Pads.IsDown(control) || Pads.WasPressed(control) ? 1f : 0f;

    private static Vector2 Repeated(Vector2 held)
    {
        _untilRepeat -= Clock.Delta;
        if (held == _held && _untilRepeat > 0f)
            return Vector2.Zero;
        _untilRepeat = held == _held ? RepeatSeconds : FirstRepeatSeconds;
        return _held = held;
    }

    private static float Cost(Control from, Control to, Vector2 direction)
    {
        (Rect start, Rect end) = (from.Widget.ScreenRect, to.Widget.ScreenRect);
        Vector2 apart = end.Centre - start.Centre;
        Vector2 along = Vector2.Abs(direction);
        if (Vector2.Dot(apart, direction) <= Vector2.Dot(Vector2.Max(start.Size, end.Size), along) / 2f)
            return float.PositiveInfinity;
        Vector2 gap = Vector2.Max(Vector2.Abs(apart) - (start.Size + end.Size) / 2f, Vector2.Zero);
        float cost = Vector2.Dot(gap, along + (Vector2.One - along) * SidewaysCost) + apart.Length() * OffCentreCost;
        // A list's hidden rows lie over whatever is beyond its end; they come first from inside and never from outside.
        ScrollView? list = to.Node.GetAbove<ScrollView>();
        if (list is null)
            return cost;
        if (from.Node.IsWithin(list.Node))
            return cost / SidewaysCost;
        return to.Widget.VisibleRect.IsEmpty ? float.PositiveInfinity : cost;
    }
}
