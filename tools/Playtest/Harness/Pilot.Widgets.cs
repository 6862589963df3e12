using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;
using Brinewick.Engine.UI;

namespace Brinewick.Playtest;

public static partial class Pilot
{
    /// <summary>More notches or steps than any screen needs; beyond it the player is going round in circles.</summary>
    private const int MostMoves = 200;

    private static readonly Resolution[] ScreenSizes =
    [
        new(1280, 720),
        new(1280, 1024),
        new(3440, 1440),
        new(3840, 2160),
    ];

    private static readonly (PadControl Button, Vector2 Direction)[] PadSteps =
    [
        (PadControl.DpadDown, -Vector2.UnitY),
        (PadControl.DpadUp, Vector2.UnitY),
        (PadControl.DpadRight, Vector2.UnitX),
        (PadControl.DpadLeft, -Vector2.UnitX),
    ];

    public static IEnumerable<Widget> ShownWidgets =>
        Canvases.All.Where(canvas => !canvas.InWorld).SelectMany(canvas => canvas.Shown);

    /// <summary>The one shown widget of a name. Where several share it, put names from above it first: "Audio/Back".</summary>
    public static Widget FindWidget(string path)
    {
        Widget[] found = [.. ShownWidgets.Where(widget => IsNamed(widget.Node, path.Split('/')))];
        Expect.Equal(1, found.Length, $"the number of shown widgets named '{path}'");
        return found[0];
    }

    /// <summary>The word of why a catch was lost is on the screen, popped out as far as it goes, or nearly.</summary>
    public static bool ShowsLostWord() => IsShown("GotAway") && FindWidget("GotAway").Node.LocalScale.X > 0.9f;

    /// <summary>The word of why a catch was lost has gone, or is on its way in or out.</summary>
    public static bool LostWordIsAway() => !IsShown("GotAway") || FindWidget("GotAway").Node.LocalScale.X < 0.5f;

    /// <summary>What the word of why a catch was lost says.</summary>
    public static string LostWord() => FindWidget("GotAway").Node.Get<Label>()!.Text;

    /// <summary>Clicks a widget with the mouse, after rolling its list to it.</summary>
    /// <param name="across">The share of its width at which to click, as on a slider.</param>
    public static Task Click(string path, float across = 0.5f) => Click(FindWidget(path), across);

    public static async Task Click(Widget widget, float across = 0.5f)
    {
        string path = widget.Node.Path;
        await RollTo(widget);
        Vector2 pixel = widget.VisibleRect.At(new Vector2(across, 0.5f));
        ScriptedInput.MoveMouseTo(pixel);
        await Frame();
        Node? hit = Canvases.WidgetAt(pixel)?.Node;
        Expect.That(hit?.IsWithin(widget.Node) == true, $"'{path}' under the mouse, not '{hit?.Path}'");
        Expect.That(widget.Node.Get<Control>()?.IsReachable != false, $"'{path}' to be interactable");
        ScriptedInput.Press(MouseButton.Left);
        await Frame();
        ScriptedInput.Release(MouseButton.Left);
        await Frames(2);
    }

    /// <summary>Clicks a text field and types over what it holds. Enter is left to the caller.</summary>
    public static async Task TypeInto(string path, string text)
    {
        await Click(path);
        ScriptedInput.Tap(Key.End);
        ScriptedInput.Press(Key.LeftShift);
        ScriptedInput.Tap(Key.Home);
        ScriptedInput.Release(Key.LeftShift);
        ScriptedInput.Tap(Key.Backspace);
        ScriptedInput.Type(text);
        await Frames(2);
    }

    /// <summary>Walks the selection to a control with the pad's cross.</summary>
    /// <param name="tap">Presses a button of the cross and waits for the screen to follow; the script's pad by default.</param>
    public static Task Reach(string path, Func<PadControl, Task>? tap = null) => Reach(FindWidget(path), tap);

    /// <inheritdoc cref="Reach(string, Func{PadControl, Task})"/>
    public static async Task Reach(Widget widget, Func<PadControl, Task>? tap = null)
    {
        var (goal, path) = (widget.Node.Require<Control>(), widget.Node.Path);
        for (int moves = 0; Selection.Current != goal; moves++)
        {
            PadControl? step = FirstStepTo(goal);
            Expect.That(step is not null && moves < MostMoves, $"the pad to reach '{path}'");
            await (tap ?? TapScriptedPad)(step.Value);
        }
    }

    private static Task TapScriptedPad(PadControl button)
    {
        ScriptedInput.Tap(button);
        return Frames(2);
    }

    /// <summary>Fails if anything on the screen is clipped or overlaps at any of the usual shapes and sizes.</summary>
    public static async Task CheckScreen()
    {
        (Resolution before, WindowMode mode) = (new Resolution(Display.Width, Display.Height), Display.Mode);
        foreach (Resolution size in ScreenSizes)
        {
            Display.Set(size);
            await Frames(2);
            List<string> faults = ScreenCheck.Faults();
            Expect.That(faults.Count == 0, $"a sound screen at {size}, but {string.Join(' ', faults)}");
        }
        Display.Set(before, mode);
        await Frames(2);
    }

    private static bool IsNamed(Node node, ReadOnlySpan<string> names)
    {
        if (node.Name != names[^1])
            return false;
        int left = names.Length - 1;
        for (Node? above = node.Parent; above is not null && left > 0; above = above.Parent)
            left -= above.Name == names[left - 1] ? 1 : 0;
        return left == 0;
    }

    private static async Task RollTo(Widget widget)
    {
        if (widget.Node.Parent?.GetAbove<ScrollView>() is not { } list)
            return;
        for (int moves = 0; !widget.VisibleRect.Contains(widget.ScreenRect.Centre) && moves < MostMoves; moves++)
        {
            Vector2 middle = list.Widget.VisibleRect.Centre;
            ScriptedInput.MoveMouseTo(middle);
            ScriptedInput.Wheel(Calc.Sign(widget.ScreenRect.Centre.Y - middle.Y));
            await Frame();
        }
    }

    /// <summary>A breadth-first search. It is run anew after each step, since lists scroll on the way.</summary>
    private static PadControl? FirstStepTo(Control goal)
    {
        if (Selection.Current is not { IsReachable: true } start)
            return PadControl.DpadDown;
        Dictionary<Control, PadControl?> firstSteps = new() { [start] = null };
        Queue<Control> open = new([start]);
        while (open.TryDequeue(out Control? from))
        {
            // A slider takes left and right for itself.
            foreach (var (button, direction) in PadSteps.Where(step => from is not Slider || step.Direction.X == 0f))
            {
                if (
                    Navigation.Neighbour(from, direction) is { } next
                    && firstSteps.TryAdd(next, firstSteps[from] ?? button)
                )
                    open.Enqueue(next);
            }
        }
        return firstSteps.GetValueOrDefault(goal);
    }
}
