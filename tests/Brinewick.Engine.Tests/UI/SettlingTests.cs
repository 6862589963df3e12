/*
 * Changes one thing on a settled screen and checks that the next frame shows the same as a layout
 * from scratch, and that a canvas does no pass it could spare. The constructor builds one scene
 * for the tests: a fitted column with text and a box, a masked gauge, and a tag on its own. Make
 * applies a named change and Snapshot records what is shown, while the canvas's Pass and the
 * static ShownVersion tell whether anything was laid out or came to look different.
 */
using Brinewick.Engine.UI;

namespace Brinewick.Engine.Tests.UI;

/// <summary>A canvas is laid out again only when something under it changed, and then as if it never had been before.</summary>
public sealed class SettlingTests : ScreenTest
{
    private readonly Widget _panel;
    private readonly Label _label;
    private readonly Widget _box;
    private readonly Group _group;
    /// <summary>
    /// Shares its node with a mask, so its fill decides how much of the item inside can be seen.
    /// </summary>
    private readonly Image _gauge;

    /// <summary>Fits its text, under a parent that arranges nothing, with a mark that keeps to its corner.</summary>
    private readonly Label _tag;

    public SettlingTests()
    {
        _panel = Box(100, 100, 300, 0);
        _panel.Fit = Fit.Height;
        _panel.Node.Add(new Column { Padding = new Vector4(10), Spacing = 5 });
        _label = Item(_panel).Node.Add(new Label { Wrap = true, Text = "One" });
        _box = Item(_panel, height: 40);
        _group = _box.Node.Add<Group>();
        Item(_box, 20, 20);
        Widget frame = Box(800, 100, 200, 200);
        _gauge = frame.Node.Add(new Image { Fill = 1f });
        frame.Node.Add<Mask>();
        Item(frame, 200, 200);
        Widget plain = Box(100, 600, 600, 200);
        var tag = Widget.Create("Tag", plain.Node, Dock.Centre);
        (tag.Fit, tag.Pivot) = (Fit.Both, new Vector2(0.5f, 0f));
        _tag = tag.Node.Add(new Label { Text = "Tag" });
        Widget mark = Widget.Create("Mark", tag.Node, Dock.TopRight, new Vector2(10, 10));
        mark.Node.Add<Image>();
        // Settles the scene, so that what a test sees later comes from its own change.
        RunFrames(2);
    }

    /// <summary>
    /// Each name must match a case in Make. One that matches none would change nothing and fail at
    /// the comparison with the earlier snapshot.
    /// </summary>
    public static TheoryData<string> Changes =>
        [
            "text",
            "size of text",
            "text that fits",
            "text that fits, and a move",
            "text that fits, and wraps",
            "text in a column of a set height",
            "text, and a move of its panel",
            "size of a box on its own",
            "moved",
            "scaled",
            "scaled to nothing",
            "turned",
            "switched off",
            "added",
            "added from off the stage",
            "destroyed",
            "reparented",
            "faded",
            "faded out",
            "faded in",
            "layout off",
            "spacing",
            "size",
            "margin",
            "mask filled",
            "control off",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_shown_in_the_next_frame_as_a_layout_from_scratch_shows_it(string change)
    {
        var before = Snapshot();
        int version = Canvases.ShownVersion;
        Make(change);
        RunFrames();
        var after = Snapshot();
        Assert.NotEqual(before, after);
        Assert.NotEqual(version, Canvases.ShownVersion);

        // Makes the canvas lay everything out anew. An update that missed a widget would have left
        // it at its old place in the snapshot taken before, and the two would differ.
        Screen.Require<Canvas>().Unsettle();
        RunFrames();
        Assert.Equal(Snapshot(), after);
    }

    [Fact]
    public void A_canvas_is_not_laid_out_again_for_its_own_pose_nor_for_a_widget_that_only_moved()
    {
        var canvas = Screen.Require<Canvas>();
        var sign = Stage.Add("Sign").Add(new Canvas { InWorld = true });
        Item(sign.Widget, 50, 50).Node.Add(new Label { Text = "Name" });
        RunFrames();
        var (screenPass, signPass) = (canvas.Pass, sign.Pass);

        // None of these may cost a pass: a canvas's own pose, a text equal to the old one, and a
        // size set to itself.
        sign.Node.SetPose(new Vector3(3, 1, 2), Quaternion.Around(Vector3.Up, 30));
        _label.SetText("One");
        _box.Size = _box.Size;
        RunFrames(3);
        Assert.Equal((screenPass, signPass), (canvas.Pass, sign.Pass));

        _box.Node.LocalPosition += new Vector3(0, 20, 0);
        _group.Alpha = 0.5f;
        RunFrames();
        Assert.Equal((screenPass, signPass), (canvas.Pass, sign.Pass));

        // A label that fits its text under a parent that arranges nothing, or one in a panel that fits round its
        // column, moves nothing outside its own widget or that panel.
        _tag.Text = "A longer tag";
        _label.SetText("Two");
        RunFrames();
        Assert.Equal((screenPass, signPass), (canvas.Pass, sign.Pass));

        // Spacing moves the column's children, which costs one pass on this canvas and none on the
        // other.
        _panel.Node.Require<Column>().Spacing = 40;
        RunFrames();
        Assert.Equal((screenPass + 1, signPass), (canvas.Pass, sign.Pass));
    }

    [Fact]
    public void What_is_shown_keeps_its_version_until_a_widget_comes_goes_or_stands_elsewhere()
    {
        var canvas = Screen.Require<Canvas>();
        int version = Canvases.ShownVersion;
        RunFrames(3);
        Assert.Equal(version, Canvases.ShownVersion);

        // A label's lines lay its widget out between frames, and a canvas switched off hides all at once.
        _panel.Size += new Vector2(60, 0);
        _ = _label.Lines;
        // Arguments are evaluated from left to right, so the old version is compared with the new
        // one, which is then kept for the next check.
        Assert.NotEqual(version, version = Canvases.ShownVersion);
        canvas.Enabled = false;
        Assert.NotEqual(version, Canvases.ShownVersion);
    }

    /// <summary>
    /// Leaves the frame that shows the change to the caller. Two cases run one themselves, to
    /// settle a first step before the change under test.
    /// </summary>
    private void Make(string change)
    {
        switch (change)
        {
            case "text":
                _label.Text = "A text that is a good deal too long for one line of this panel";
                break;
            case "size of text":
                _label.Size *= 2;
                break;
            case "text that fits":
                _tag.Text = "A longer tag";
                break;
            case "text that fits, and a move":
                _tag.Node.LocalPosition += new Vector3(0, 40, 0);
                _tag.Text = "A longer tag";
                break;
            case "text in a column of a set height":
                (_panel.Fit, _panel.Size) = (Fit.None, new Vector2(300, 200));
                // The set height has to be settled first, so that the text is the one change in
                // the next frame and the panel does not grow to take it.
                RunFrames();
                _label.Text = "A text that is a good deal too long for one line of this panel";
                break;
            case "text, and a move of its panel":
                _panel.Node.LocalPosition += new Vector3(30, 0, 0);
                _label.Text = "A text that is a good deal too long for one line of this panel";
                break;
            case "size of a box on its own":
                // Resizes the plain parent, so the centred tag and its mark have to move although
                // neither was touched.
                _tag.Widget.Parent!.Size = new Vector2(500, 300);
                break;
            case "text that fits, and wraps":
                (_tag.Wrap, _tag.Text) = (true, "Two\nlines");
                break;
            case "moved":
                _panel.Node.LocalPosition += new Vector3(30, 0, 0);
                break;
            case "scaled":
                _box.Node.LocalScale = new Vector3(0.5f);
                break;
            case "scaled to nothing":
                _box.Node.LocalScale = Vector3.Zero;
                break;
            case "turned":
                _label.Node.LocalRotation = Quaternion.Around(Vector3.Forward, 30);
                break;
            case "switched off":
                _label.Node.Active = false;
                break;
            case "added":
                Item(_panel, height: 60);
                break;
            case "added from off the stage":
                // As a copy is filled before it is put on a screen, where no canvas hears of it.
                var copy = new Node("Copy");
                var inner = Widget.Create("Inner", copy, size: new Vector2(0, 30));
                inner.Node.Add(new Label { Text = "Copied" }).Size = 20;
                inner.Size = new Vector2(0, 70);
                // The parent gets its widget after the child has one, and sizes are changed while
                // off the stage, so the canvas has to take all of it up when the node is added.
                copy.Add<Widget>().Size = new Vector2(0, 80);
                _panel.Node.AddChild(copy);
                break;
            case "destroyed":
                _box.Node.DestroyNow();
                break;
            case "reparented":
                _box.Node.SetParent(Screen, keepWorldPose: false);
                break;
            case "faded":
                _group.Alpha = 0.5f;
                break;
            case "faded out":
                _group.Alpha = 0f;
                break;
            case "faded in":
                _group.Alpha = 0f;
                // Shows the group faded out for a frame, so that the next change has to bring it
                // back, at 0.5 and not at the 1 of the first snapshot.
                RunFrames();
                _group.Alpha = 0.5f;
                break;
            case "layout off":
                _panel.Node.Require<Column>().Enabled = false;
                break;
            case "spacing":
                _panel.Node.Require<Column>().Spacing = 40;
                break;
            case "size":
                _box.Size = new Vector2(0, 90);
                break;
            case "margin":
                _panel.Margin = new Vector4(50, 0, 0, 0);
                break;
            // The gauge keeps its rectangle; what changes is the visible part of the item under
            // its mask.
            case "mask filled":
                (_gauge.FillFrom, _gauge.Fill) = (FillFrom.Left, 0.5f);
                break;
            case "control off":
                _box.Node.Add<Button>().Interactable = false;
                break;
        }
    }

    /// <summary>
    /// Copies values out of the widgets, so a later layout cannot alter an earlier snapshot. The
    /// lists are compared item by item, without tolerance and in the order of Shown, so a widget
    /// that is missing or out of turn counts as a difference too.
    /// </summary>
    private List<(string, Rect, Rect, float)> Snapshot() =>
        [
            .. Screen
                .Require<Canvas>()
                .Shown.Select(widget =>
                    (widget.Node.Path, widget.ScreenRect, widget.VisibleRect, widget.Showing.Alpha)
                ),
        ];
}
