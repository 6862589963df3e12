/*
 * Sets up what screen tests share: reset devices, a display of fixed size, input read as frames
 * run, and a canvas. Tests place widgets with Box, Item and List, act through Click and Tap, which
 * also run the frames, and check pixels with AssertShownAt. Devices and the display are static, so
 * Dispose resets them for the next test.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;
using Brinewick.Engine.UI;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.UI;

/// <summary>Gives each test an empty canvas on which a unit is a pixel.</summary>
public abstract class ScreenTest : StageTest
{
    protected ScreenTest()
    {
        Devices.Reset();
        Display.Set(new Resolution(1920, 1080));
        Loop.Add(Phase.Input, Devices.Update);
        Canvases.Install();
        Screen = Stage.Add("Screen").Add<Canvas>().Node;
    }

    protected Node Screen { get; }

    public override void Dispose()
    {
        // The base teardown goes first, while the devices and the display are still as the test
        // left them.
        base.Dispose();
        Devices.Reset();
        Display.Reset();
    }

    protected static Rect Pixels(float x, float y, float width, float height) =>
        new(new Vector2(x, y), new Vector2(x + width, y + height));

    protected static void AssertShownAt(Rect expected, Widget widget)
    {
        AssertNear(expected.Min.WithZ(0f), widget.ScreenRect.Min.WithZ(0f), 0.01f);
        AssertNear(expected.Max.WithZ(0f), widget.ScreenRect.Max.WithZ(0f), 0.01f);
    }

    protected static void Click(Vector2 pixel)
    {
        ScriptedInput.MoveMouseTo(pixel);
        ScriptedInput.Tap(MouseButton.Left);
        RunFrames();
    }

    protected static void Tap(PadControl control)
    {
        ScriptedInput.Tap(control);
        RunFrames(2);
    }

    protected static Widget Item(Widget parent, float width = 0f, float height = 0f) =>
        Widget.Create($"Item{parent.Node.Children.Length}", parent.Node, size: new Vector2(width, height));

    protected Widget Box(float x, float y, float width, float height)
    {
        // The number counts the screen's children of whatever kind, and the fault messages that
        // tests expect contain it.
        var widget = Widget.Create($"Box{Screen.Children.Length}", Screen, Dock.BottomLeft, new Vector2(width, height));
        widget.Offset = new Vector2(x, y);
        return widget;
    }

    /// <summary>A list 300 high at the screen's bottom left, of ten buttons 100 high.</summary>
    protected (ScrollView View, Button[] Rows) List()
    {
        Widget frame = Box(0, 0, 400, 300);
        frame.Node.Add<Mask>();
        var content = Widget.Create("Content", frame.Node, Dock.TopEdge);
        // Ten rows make the content 1000 high, so it can scroll by 700; row 0 starts at the top, y
        // 200 to 300.
        content.Fit = Fit.Height;
        content.Node.Add<Column>();
        Button[] rows = [.. Enumerable.Range(0, 10).Select(_ => Item(content, height: 100).Node.Add<Button>())];
        return (frame.Node.Add(new ScrollView { Content = content }), rows);
    }
}
