/*
 * Checks how an action's bindings become the prompt shown to the player: key names in brackets, or
 * sprite tags for the mouse, pads and touch. Most tests build an action from device paths, ask
 * SpriteManager for its text under a forced scheme and compare it with the expected tag. Pads are
 * plugged in through scripted input, and the device list must be updated before they count. The
 * last test covers ready-made text, where MobileInputPrompt swaps key and pad pictures for the
 * touch icon.
 */
using Brinewick.Engine.Input;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class PromptTests : StageTest
{
    public PromptTests()
    {
        // Devices and the touch switch are static, so each case starts with no pad left over and
        // touch off.
        Devices.Reset();
        MobilePlatform.IsMobileUIActive = false;
    }

    public override void Dispose()
    {
        MobilePlatform.IsMobileUIActive = false;
        Devices.Reset();
        base.Dispose();
    }

    /// <summary>
    /// A pad of no known family is drawn with the Xbox pictures. The action has a keyboard binding
    /// as well, which the forced controller scheme must pass over.
    /// </summary>
    [Theory]
    [InlineData(PadFamily.Other, "<Gamepad>/buttonSouth", "Xbox Series-XboxSeriesX_A")]
    [InlineData(PadFamily.Xbox, "<Gamepad>/select", "Xbox Series-XboxSeriesX_View")]
    [InlineData(PadFamily.PlayStation, "<Gamepad>/buttonSouth", "PS5-PS5_Cross")]
    [InlineData(PadFamily.PlayStation, "<Gamepad>/select", "PS5-PS5_Share_Alt")]
    [InlineData(PadFamily.PlayStation, "<Gamepad>/rightStickPress", "PS5-PS5_Right_Stick_Click")]
    public void A_pad_button_is_drawn_in_the_pad_s_own_family(PadFamily family, string path, string sprite)
    {
        ScriptedInput.PlugPad(family);
        // The plugged pad is taken up in this update, and the family is read from it afterwards.
        Devices.Update();

        var action = Action("<Keyboard>/space", path);

        Assert.Equal(Tag(sprite), SpriteManager.InputToSpriteName(action, InputSchemeSelection.ForceController));
    }

    /// <summary>
    /// Separate bindings are joined with a bar and the pad's is left out, while several keys inside
    /// one binding share a bracket with slashes. Mouse buttons have a picture, keys just their
    /// name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "<Keyboard>/e" }, "[E]")]
    [InlineData(new[] { "<Keyboard>/e", "<Gamepad>/buttonWest", "<Keyboard>/f" }, "[E] | [F]")]
    [InlineData(new[] { "<Keyboard>/w <Keyboard>/a <Keyboard>/s <Keyboard>/d" }, "[W/A/S/D]")]
    [InlineData(new[] { "<Mouse>/leftButton" }, "<sprite name=\"Keyboard & Mouse-Light-Mouse_Left_Key_Light\">")]
    public void A_keyboard_prompt_names_every_key_of_the_action(string[] paths, string shown) =>
        Assert.Equal(shown, SpriteManager.InputToSpriteName(Action(paths), InputSchemeSelection.ForceKeyboard));

    // Something looked at asks for its prompt every step.
    [Theory]
    [InlineData(PadFamily.Xbox, InputSchemeSelection.ForceKeyboard, new[] { "<Keyboard>/e", "<Gamepad>/buttonWest" })]
    [InlineData(PadFamily.Xbox, InputSchemeSelection.ForceKeyboard, new[] { "<Keyboard>/e", "<Keyboard>/space" })]
    [InlineData(PadFamily.Xbox, InputSchemeSelection.ForceKeyboard, new[] { "<Mouse>/leftButton" })]
    [InlineData(
        PadFamily.PlayStation,
        InputSchemeSelection.ForceController,
        new[] { "<Keyboard>/e", "<Gamepad>/buttonWest" }
    )]
    [InlineData(PadFamily.Xbox, InputSchemeSelection.ForceController, new[] { "<Keyboard>/e", "<Gamepad>/select" })]
    public void Asking_again_for_a_prompt_allocates_nothing(
        PadFamily family,
        InputSchemeSelection scheme,
        string[] paths
    )
    {
        ScriptedInput.PlugPad(family);
        Devices.Update();
        var action = Action(paths);
        // The first calls remember the text, and finish compiling the way there.
        string first = SpriteManager.InputToSpriteName(action, scheme);
        // A second call, its result unused, also warms the path that finds the text already
        // remembered.
        SpriteManager.InputToSpriteName(action, scheme);

        // The runtime allocates now and then as it recompiles, so the quietest of a few calls counts.
        string again = first;
        // Measures one call by this thread's allocation counter, so work on other threads does not
        // disturb it.
        long Call()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Kept in the outer variable, so the text from the measured calls can be compared with
            // the first one below.
            again = SpriteManager.InputToSpriteName(action, scheme);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // One call out of five without any allocation is enough, while a prompt built afresh each
        // time would allocate in all five.
        Assert.Equal(0, Enumerable.Range(0, 5).Min(_ => Call()));
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_keyboard_prompt_follows_the_scheme_back_and_forth()
    {
        var action = Action("<Keyboard>/e", "<Gamepad>/buttonSouth");

        Assert.Equal("[E]", SpriteManager.InputToSpriteName(action, InputSchemeSelection.ForceKeyboard));
        Assert.Equal(
            Tag("Xbox Series-XboxSeriesX_A"),
            SpriteManager.InputToSpriteName(action, InputSchemeSelection.ForceController)
        );
        // Asked a third time because a text remembered for the action alone, without its scheme,
        // would bring back the pad's picture here.
        Assert.Equal("[E]", SpriteManager.InputToSpriteName(action, InputSchemeSelection.ForceKeyboard));
    }

    /// <summary>
    /// The index counts the action's bindings from 0, so 1 picks start and not the buttonSouth
    /// before it. Having no picture, it is shown by name instead of an empty tag or the other
    /// binding's picture.
    /// </summary>
    [Fact]
    public void A_chosen_pad_binding_without_a_picture_is_named() =>
        Assert.Equal(
            "Start",
            SpriteManager.InputToSpriteName(
                Action("<Gamepad>/buttonSouth", "<Gamepad>/start"),
                InputSchemeSelection.ForceController,
                bindingIndex: 1
            )
        );

    /// <summary>
    /// The icon goes by the action's name and not its bindings. Case matters, so playerjump gets
    /// the general touch icon, as an empty name does.
    /// </summary>
    [Theory]
    [InlineData("PlayerJump", "jump")]
    [InlineData("Skip", "jump")]
    [InlineData("WeaponReload", "use")]
    [InlineData("Inventory7", "slot")]
    [InlineData("InventoryScroll", "slot")]
    [InlineData("playerjump", "touch")]
    [InlineData("", "touch")]
    public void With_touch_every_prompt_is_a_touch_icon(string name, string icon)
    {
        MobilePlatform.IsMobileUIActive = true;

        var action = Action("<Keyboard>/e", "<Gamepad>/buttonSouth");
        // The helper names its actions Test, so the name under test is set afterwards.
        action.Name = name;

        Assert.Equal(Tag($"Mobile_{icon}"), SpriteManager.InputToSpriteName(action));
    }

    /// <summary>
    /// The tag is recognised with either kind of quote, in any case and with extra spaces or
    /// attributes. Pictures that are not of keys or pads stay as they are, so those rows have no
    /// {0} and expect their own text back.
    /// </summary>
    [Theory]
    [InlineData("Hold <sprite name=\"Keyboard & Mouse-Light-Mouse_Left_Key_Light\"> to reel", "Hold {0} to reel")]
    [InlineData("Press <sprite name='PS5-PS5_Cross'>!", "Press {0}!")]
    [InlineData("<SPRITE  name = \"xbox Series-XboxSeriesX_A\" tint=1>", "{0}")]
    [InlineData("<sprite name=\"Mobile_jump\"> stays", "<sprite name=\"Mobile_jump\"> stays")]
    [InlineData("<sprite name=\"Icons/Fish\"> stays", "<sprite name=\"Icons/Fish\"> stays")]
    public void Pictures_of_keys_and_pads_give_way_to_the_touch_icon(string text, string shown) =>
        Assert.Equal(string.Format(shown, Tag("Mobile_touch")), MobileInputPrompt.Sanitize(text));

    /// <summary>
    /// Each path becomes a binding of its own, in the order given. A string holding several paths
    /// stays one binding.
    /// </summary>
    private static GameAction Action(params string[] paths) =>
        new() { Name = "Test", Bindings = [.. paths.Select(path => new Binding { Path = path })] };

    /// <summary>
    /// Gives the exact form the game writes, with double quotes and no other attributes, since the
    /// results are compared letter by letter.
    /// </summary>
    private static string Tag(string sprite) => $"<sprite name=\"{sprite}\">";
}
