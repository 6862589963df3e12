/*
 * Checks where widgets end up in screen pixels, with y counted upwards from the bottom left, and
 * what painting them costs. Tests build widgets on the shared canvas and compare the result with
 * numbers worked out by hand. On a display other than 1920 by 1080 the canvas scales by the
 * smaller of the width and height ratios.
 */
using Brinewick.Engine.Platform;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.UI;

namespace Brinewick.Engine.Tests.UI;

public sealed class LayoutTests : ScreenTest
{
    /// <summary>
    /// Margin and size scale with the canvas: at 3840 wide the factor is 2, so x is 3840 - 60 - 200
    /// = 3580. On the edge dock the width of 100 is added to the 1860 between the margins, which
    /// gives 1960, centred, and so x is -20.
    /// </summary>
    [Theory]
    [InlineData(Dock.TopRight, 1920, 1080, 1790, 1000, 100, 50)]
    [InlineData(Dock.TopRight, 3840, 2160, 3580, 2000, 200, 100)]
    [InlineData(Dock.TopRight, 2560, 1080, 2430, 1000, 100, 50)]
    [InlineData(Dock.BottomLeft, 960, 1080, 15, 15, 50, 25)]
    [InlineData(Dock.BottomEdge, 1920, 1080, -20, 30, 1960, 50)]
    public void A_widget_keeps_to_its_dock_on_any_screen(
        Dock dock,
        int wide,
        int high,
        int x,
        int y,
        int width,
        int height
    )
    {
        var widget = Widget.Create("Docked", Screen, dock, new Vector2(100, 50));
        widget.Margin = new Vector4(30);
        RunFrames();
        Display.Set(new Resolution(wide, high));
        RunFrames();
        AssertShownAt(Pixels(x, y, width, height), widget);
    }

    [Fact]
    public void A_nodes_world_position_is_its_pixel_even_on_a_canvas_that_is_carried_about()
    {
        Display.Set(new Resolution(960, 540));
        Node carrier = Stage.Add("Carrier");
        Screen.SetParent(carrier);
        var marker = Widget.Create("Marker", Screen, size: new Vector2(40));
        RunFrames();

        carrier.SetPose(new Vector3(5, 6, 7), Quaternion.Around(Vector3.Up, 70));
        // Sets the marker's centre in pixels, whatever the carrier's pose. Its 40 units times
        // scale 2 times the canvas factor 0.5 make 40 pixels, so the corner is at 80, 180.
        marker.Node.Position = new Vector3(100, 200, 0);
        marker.Node.LocalScale = new Vector3(2);
        RunFrames(2);
        AssertShownAt(Pixels(80, 180, 40, 40), marker);
    }

    [Fact]
    public void A_copy_stays_where_its_original_was_moved_to_and_still_follows_its_anchor()
    {
        var original = Widget.Create("Original", Screen, Dock.TopRight, new Vector2(100));
        original.Node.LocalPosition -= new Vector3(20, 0, 0);
        // Copied before a frame has run, so the 20 taken off the position must already count for
        // the copy: 2000 - 100 - 20 = 1880.
        Widget copy = Stage.Spawn(original, Screen);
        Display.Set(new Resolution(2000, 1080));
        RunFrames();
        AssertShownAt(Pixels(1880, 980, 100, 100), original);
        AssertShownAt(Pixels(1880, 980, 100, 100), copy);
    }

    /// <summary>
    /// Padding, two gaps, the fixed 200 and the least width of 70 come off first, and the rest is
    /// split 5 to 2. Of 1000 that leaves 700, so 500 and 70 + 200; of 300 it leaves nothing. The
    /// inactive child takes neither width nor gap.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 270)]
    [InlineData(300, 0, 70)]
    public void A_row_shares_what_its_fixed_children_leave(float width, float wide, float narrow)
    {
        Widget row = Box(0, 0, width, 80);
        row.Node.Add(new Row { Spacing = 10, Padding = new Vector4(5) });
        (Widget first, Widget hidden, Widget second, Widget third) = (
            Item(row),
            Item(row, 99),
            Item(row),
            Item(row, 200, 30)
        );
        hidden.Node.Active = false;
        (first.Grow, second.Grow, second.MinSize) = (5, 2, new Vector2(70, 0));
        RunFrames();
        AssertShownAt(Pixels(5, 5, wide, 70), first);
        AssertShownAt(Pixels(15 + wide, 5, narrow, 70), second);
        AssertShownAt(Pixels(width - 205, 25, 200, 30), third);
    }

    [Fact]
    public void A_fitted_size_can_be_read_in_the_call_that_changes_the_text()
    {
        Widget panel = Box(0, 0, 300, 0);
        panel.Fit = Fit.Height;
        panel.Node.Add(new Column { Padding = new Vector4(10) });
        var label = Item(panel).Node.Add(new Label { Wrap = true, Text = "One" });
        // No frame runs in this test, so reading Height has to bring the layout up to date. The 20
        // is the column's padding above and below.
        float oneLine = panel.Height - 20;

        label.Text = "A text that is a good deal too long for one line of this panel";
        Assert.True(label.Lines.LineCount > 2);
        Assert.Equal(label.Lines.LineCount * oneLine + 20, panel.Height, 1f);
    }

    [Fact]
    public void A_grid_wraps_at_its_width()
    {
        Widget grid = Box(0, 0, 350, 0);
        grid.Fit = Fit.Height;
        grid.Node.Add(
            new Grid
            {
                Cell = new Vector2(100, 50),
                Spacing = 10,
                Align = Dock.TopLeft,
            }
        );
        Widget[] cells = [.. Enumerable.Range(0, 5).Select(_ => Item(grid))];
        RunFrames();
        // Three cells and two gaps need 320 of the 350; a fourth would need 430. Two rows make the
        // height 110, so the upper one stands at y 60.
        AssertShownAt(Pixels(220, 60, 100, 50), cells[2]);
        AssertShownAt(Pixels(110, 0, 100, 50), cells[4]);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Boxes_masks_and_repeated_pictures_cost_no_draw_call(int pictures, int batches)
    {
        Texture[] textures = [.. Enumerable.Range(0, pictures).Select(_ => new Texture(1, 1))];
        // Each texture is used twice in a row, under rounded masks. Two textures share a batch and
        // a third begins another, while the boxes and masks add none.
        foreach (Texture texture in textures.SelectMany(each => new[] { each, each }))
        {
            Widget frame = Box(0, 0, 100, 100);
            frame.Node.Add(new Image { Radius = 10 }).Node.Add<Mask>();
            Item(frame, 50, 50).Node.Add(new Image { Texture = texture });
        }
        RunFrames();
        var mesh = new CanvasMesh();
        Screen.Require<Canvas>().Paint(mesh);
        Assert.Equal(batches, mesh.Batches.Count);
        Assert.Equal(mesh.Vertices.Count, mesh.Batches.Sum(batch => batch.Vertices));
    }

    [Fact]
    public void The_screen_check_names_what_is_broken_and_not_what_is_meant()
    {
        List();
        Box(1900, 500, 100, 50).Node.Add<Button>();
        Box(600, 0, 60, 50).Node.Add(new Label { Text = "Far too long" });
        Box(600, 200, 60, 50)
            .Node.Add(new Label { Text = "Cut on purpose", Overflow = Engine.Text.TextOverflow.Ellipsis });
        Box(900, 0, 100, 50).Node.Add<Button>();
        Box(950, 0, 100, 50).Node.Add<Button>();
        // The panel added next covers this button, so the last button in the same place is no
        // overlap. Names count the screen's children, the list being Box0, so a box put in earlier
        // shifts the expected ones.
        Box(900, 800, 100, 50).Node.Add<Button>();
        Box(800, 700, 300, 300).Node.Add(new Image { BlocksPointer = true });
        Box(900, 800, 100, 50).Node.Add<Button>();
        RunFrames();
        string[] expected =
        [
            "'Screen/Box1' is clipped.",
            "'Screen/Box2' has no room for \"Far too long\".",
            "'Screen/Box5' overlaps 'Screen/Box4'.",
        ];
        Assert.Equal(expected, ScreenCheck.Faults());
    }
}
