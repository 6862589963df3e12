using Brinewick.Engine.Text;

namespace Brinewick.Engine.UI;

/// <summary>The enabled canvases, and the toolkit's two places in the frame.</summary>
public static class Canvases
{
    private static readonly List<Canvas> Enabled = [];

    private static int _fontsVersion;

    /// <summary>From the lowest to the one on top.</summary>
    public static IReadOnlyList<Canvas> All => Enabled;

    /// <summary>
    /// Moves on whenever a widget may have come onto a screen, left it or stand elsewhere on it, so that what asks for
    /// the same rectangles many times a frame can keep them until then.
    /// </summary>
    public static int ShownVersion { get; private set; }

    /// <summary>Starts the toolkit afresh and hooks it into the loop.</summary>
    public static void Install()
    {
        PointerRouter.Reset();
        Navigation.Reset();
        Selection.Reset();
        ContentLibrary.ReadAs(data => MethodCall.Parse(data.Text));
        Loop.Add(Phase.Interface, ReadInput);
        Loop.Add(Phase.Layout, Survey);
    }

    /// <summary>The topmost widget that catches a pointer at a pixel, as the last frame showed it.</summary>
    public static Widget? WidgetAt(Vector2 pixel)
    {
        for (int c = Enabled.Count - 1; c >= 0; c--)
        {
            if (Enabled[c].InWorld)
                continue;
            IReadOnlyList<Widget> shown = Enabled[c].Shown;
            for (int i = shown.Count - 1; i >= 0; i--)
            {
                if (CatchesPointer(shown[i]) && shown[i].Covers(pixel))
                    return shown[i];
            }
        }
        return null;
    }

    internal static void Add(Canvas canvas) => Enabled.Add(canvas);

    internal static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    internal static void Reshown() => ShownVersion++;

    // Letters go in before the frame's clicks: a name typed and a button clicked at once keeps its last letter.
    private static void ReadInput()
    {
        bool typed = Navigation.ReadTyping();
        PointerRouter.Update();
        Navigation.Update(typed);
    }

    private static void Survey()
    {
        SortByOrder();
        // Other fonts measure every text afresh, though no label has been read since.
        bool fontsChanged = _fontsVersion != Fonts.Version;
        _fontsVersion = Fonts.Version;
        for (int i = 0; i < Enabled.Count; i++)
        {
            if (fontsChanged)
                Enabled[i].Unsettle();
            Enabled[i].Survey();
        }
    }

    private static bool CatchesPointer(Widget widget) =>
        widget.Showing.BlocksPointer
        && widget.Node.IsActive
        && (
            widget.Node.Get<Image>() is { Enabled: true, BlocksPointer: true }
            || widget.Node.Get<Control>() is { Enabled: true }
            || widget.Node.Get<IDragListener>() is not null
        );

    /// <summary>An insertion sort: equal orders must keep their places, and it is nearly always sorted already.</summary>
    private static void SortByOrder()
    {
        for (int i = 1; i < Enabled.Count; i++)
        {
            for (int j = i; j > 0 && Enabled[j].Order < Enabled[j - 1].Order; j--)
                (Enabled[j], Enabled[j - 1]) = (Enabled[j - 1], Enabled[j]);
        }
    }
}
