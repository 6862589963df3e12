/*
 * Loads small pieces of YAML as content and checks that the calls named in them reach components,
 * and that text fields handle typing, focus and destruction. Spawn builds a template and puts it
 * on the test's canvas, and PressTally adds up the amounts that calls pass to it.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.UI;

namespace Brinewick.Engine.Tests.UI;

public sealed class ScreenContentTests : ScreenTest
{
    /// <summary>
    /// Submitting adds 10 and the end of an edit adds 1, so one total tells which calls were made:
    /// Enter gives 11.
    /// </summary>
    private const string Field = """
        Widget: { dock: BottomLeft, size: [200, 100] }
        TextField:
          { label: Typed, _caretMark: Caret, _selectionMark: Marked, onSubmit: [PressTally.Add(10)], onEditEnd: [PressTally.Add(1)] }
        Mask: {}
        children:
          Typed:
            Label: { align: Left, rich: false }
            children: { Caret: { Widget: { dock: Left, size: 2 } }, Marked: { Widget: { dock: Left } } }
        """;

    [Theory]
    [InlineData("PresTally.Add(1)", "no component 'PresTally'")]
    [InlineData("PressTally.Ad(1)", "no public method 'Ad'")]
    [InlineData("PressTally.Add", "takes no argument")]
    [InlineData("PressTally.Add(one)", "'one' is no Int32")]
    [InlineData("Add", "should read")]
    public void A_call_that_cannot_be_made_does_not_load(string call, string complaint)
    {
        var problem = Assert.Throws<ContentException>(() => Spawn($"Button: {{ onClick: [{call}] }}"));
        Assert.Contains(complaint, problem.Message);
        Assert.Contains("screen.yaml", problem.Message);
    }

    [Fact]
    public void A_call_goes_to_the_component_above_the_button_before_any_other()
    {
        var elsewhere = Stage.Add("Elsewhere").Add<PressTally>();
        Spawn("Button: { onClick: [PressTally.Add(-2)] }");
        RunFrames();
        Click(new Vector2(50));
        var above = Screen.Add<PressTally>();
        // Puts the screen behind Elsewhere on the stage, so that being above the button, not
        // coming first, must decide. The button was loaded before this tally existed, so its
        // target cannot be fixed at loading.
        Screen.SetParent(Stage.Add("Later"));
        Click(new Vector2(50));
        Assert.Equal((-2, -2), (elsewhere.Count, above.Count));
    }

    [Fact]
    public void A_field_keeps_its_caret_in_sight_and_gives_the_keyboard_back()
    {
        var counter = Screen.Add<PressTally>();
        var field = Spawn(Field).Require<TextField>();
        // Changes the text from within its own change event; the caret must come back from 42 to
        // 40 with it.
        field.Changed += text => field.SetQuietly(text.Replace("<", ""));
        RunFrames();
        Click(new Vector2(50));
        ScriptedInput.Type("<<Much more than two hundred units of text");
        RunFrames(2);
        Assert.Equal(("Much more than two hundred units of text", 40), (field.Text, field.Caret));
        Assert.Equal(200f, field.Node.Search("Caret")!.Require<Widget>().ScreenRect.Max.X, 0.1f);

        ScriptedInput.Tap(Key.Enter);
        RunFrames();
        Assert.Equal((11, false), (counter.Count, TextEntry.IsActive));

        Click(new Vector2(50));
        Assert.True(TextEntry.IsActive);
        // Destroying a field that is being edited ends the edit without submitting, so 1 is added
        // and not 10.
        field.Node.Destroy();
        RunFrames();
        Assert.Equal((12, false), (counter.Count, TextEntry.IsActive));
    }

    [Fact]
    public void A_click_in_the_frame_of_the_last_letters_sees_them_typed()
    {
        Screen.Add<PressTally>();
        var field = Spawn(Field).Require<TextField>();
        var button = Box(400, 0, 200, 100).Node.Add<Button>();
        string? seen = null;
        button.Clicked += () => seen = field.Text;
        RunFrames();
        Click(new Vector2(50));
        ScriptedInput.Type("Quic");
        RunFrames();
        // The last letter and the click arrive in one frame, and the field has to take the letter
        // before the button answers.
        ScriptedInput.Type("k");
        ScriptedInput.MoveMouseTo(new Vector2(500, 50));
        ScriptedInput.Tap(MouseButton.Left);
        RunFrames();
        Assert.Equal(("Quick", "Quick"), (seen, field.Text));
    }

    private Node Spawn(string yaml)
    {
        // Indents the lines after the first as well, so that a block of several lines stays nested
        // under Thing.
        ContentLibrary.Open(
            [("screen.yaml", "Thing:\n  " + yaml.ReplaceLineEndings("\n  "))],
            typeof(PressTally).Assembly
        );
        return Stage.Spawn(ContentLibrary.Template("Thing"), Screen);
    }

    private sealed class PressTally : Component
    {
        public int Count { get; private set; }

        public void Add(int amount) => Count += amount;
    }
}
