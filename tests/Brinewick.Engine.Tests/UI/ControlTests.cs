/*
 * Drives buttons, toggles, sliders and scroll lists with scripted mouse, touch, wheel and pad
 * input and checks what they report. Scripted input takes effect as frames run, so assertions on
 * it come after RunFrames, Click or Tap. The line editor is fed its strokes directly and needs no
 * frame.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.UI;

namespace Brinewick.Engine.Tests.UI;

public sealed class ControlTests : ScreenTest
{
    private static readonly Vector2 OnButton = new(50);

    [Theory]
    [InlineData("nothing", 2)]
    [InlineData("a picture over it", 2)]
    [InlineData("a panel over it", 0)]
    [InlineData("a panel on a higher canvas", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("its group is off", 0)]
    [InlineData("faded out", 0)]
    public void A_button_answers_a_click_and_a_submit_only_when_the_player_can_get_at_it(string obstacle, int answers)
    {
        var button = Box(0, 0, 100, 100).Node.Add<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        button.Select();
        button.Interactable = obstacle != "not interactable";
        Screen.Add(
            new Group { Interactable = obstacle != "its group is off", Alpha = obstacle == "faded out" ? 0 : 1 }
        );
        if (obstacle.EndsWith("over it"))
            Box(0, 0, 200, 200).Node.Add(new Image { BlocksPointer = obstacle == "a panel over it" });
        if (obstacle.EndsWith("canvas"))
        {
            Stage.Add("Higher").Add(new Canvas { Order = 1 }).Node.Add(new Image { BlocksPointer = true });
            // Switching the screen off and on makes its canvas the last to be activated, so Order
            // has to put the other one above it. That also drops the selection, and without
            // selecting the button again the submit would miss it whatever the panel did.
            Screen.Active = false;
            Screen.Active = true;
            button.Select();
        }
        RunFrames();

        Tap(PadControl.South);
        Click(OnButton);
        Assert.Equal(answers, clicks);
    }

    [Fact]
    public void Two_fingers_work_two_controls_and_sliding_off_a_button_is_no_click()
    {
        var toggle = Box(0, 0, 100, 100).Node.Add<Toggle>();
        Widget track = Box(1000, 0, 400, 100);
        var slider = track.Node.Add(
            new Slider
            {
                Handle = Item(track, 20, 20),
                Min = 10,
                Max = 20,
                WholeNumbers = true,
            }
        );
        RunFrames();

        ScriptedInput.TouchDown(0, new Vector2(1010, 50));
        ScriptedInput.TouchDown(1, OnButton);
        // Leaving the track upwards does not end the drag. X 1290 is a little over 0.7 along the
        // 400 wide track, which whole numbers make 17, and the handle's centre goes to 1000 + 0.7
        // * 400 = 1280, its left edge to 1270.
        ScriptedInput.TouchMove(0, new Vector2(1290, 700));
        ScriptedInput.TouchUp(1, OnButton);
        ScriptedInput.TouchDown(1, OnButton);
        ScriptedInput.TouchUp(1, new Vector2(500));
        RunFrames();
        Assert.Equal((true, 17f), (toggle.IsOn, slider.Value));
        AssertShownAt(Pixels(1270, 40, 20, 20), slider.Handle);
    }

    [Fact]
    public void Dragging_a_row_scrolls_its_list_without_a_click_and_rows_out_of_sight_catch_nothing()
    {
        (ScrollView view, Button[] rows) = List();
        List<int> clicked = [];
        foreach ((int index, Button row) in rows.Index())
            row.Clicked += () => clicked.Add(index);
        RunFrames();

        ScriptedInput.TouchDown(0, OnButton);
        // Scrolls by 200: row 4 takes the place of row 2 under OnButton, and row 1 goes to y 300
        // to 400, where the frame's mask no longer lets it be clicked.
        ScriptedInput.TouchMove(0, new Vector2(50, 250));
        RunFor(1f);
        ScriptedInput.TouchUp(0, new Vector2(50, 250));
        RunFrames();
        Assert.Equal(200f, view.Position, 0.1f);

        Click(new Vector2(50, 350));
        Click(OnButton);
        Assert.Equal([4], clicked);

        // Content of 10 * 100 in a frame of 300 leaves 700 to scroll, however far the wheel turns.
        ScriptedInput.Wheel(-100);
        RunFrames();
        Assert.Equal(700f, view.Position, 0.1f);
    }

    [Fact]
    public void The_pad_walks_a_list_past_dead_rows_and_keeps_the_selection_in_sight()
    {
        (_, Button[] rows) = List();
        var beside = Box(500, 0, 100, 100).Node.Add<Button>();
        rows[2].Interactable = false;
        RunFrames();

        // From no selection, six presses visit rows 0, 1, 3, 4, 5 and 6.
        for (int i = 0; i < 6; i++)
            Tap(PadControl.DpadDown);
        Assert.Same(rows[6], Selection.Current);
        Assert.Equal(rows[6].Widget.ScreenRect, rows[6].Widget.VisibleRect);

        Tap(PadControl.DpadRight);
        Assert.Same(beside, Selection.Current);
        beside.Node.Active = false;
        Assert.Null(Selection.Current);
    }

    [Theory]
    [InlineData("ab", 0, "Left x", "axb")]
    [InlineData("ab cd", 0, "Ctrl+Backspace", "ab ")]
    [InlineData("ab cd", 0, "Home Ctrl+Right Shift+End x", "ab x")]
    [InlineData("a🐟e\u0301", 0, "Backspace Left Delete", "a")]
    [InlineData("az", 4, "Left 🐟🐟🐟", "a🐟🐟z")]
    [InlineData("too long", 4, "x", "too long")]
    [InlineData("ab", 0, "Ctrl+A Ctrl+X Ctrl+V Ctrl+V", "abab")]
    [InlineData("", 0, "a\r\nb", "ab")]
    public void A_line_is_edited_by_whole_characters(string text, int limit, string strokes, string expected)
    {
        var editor = new LineEditor { Text = text, Limit = limit };
        editor.MoveCaret(text.Length);
        // A word with a capital first is a key with its modifiers, any other is typed text. Limit
        // 4 counts whole characters, so "az" takes two of the three fishes though each is two
        // chars long.
        foreach (string word in strokes.Split(' '))
        {
            bool isKey = char.IsUpper(word[0]);
            Key key = isKey ? Enum.Parse<Key>(word.Split('+')[^1]) : Key.None;
            editor.Apply(new Stroke(key, isKey ? null : word, word.StartsWith("Shift"), word.StartsWith("Ctrl")));
        }
        Assert.Equal(expected, editor.Text);
    }
}
