/*
 * Checks the title screen as a new player meets it, and types with the keys on the screen.
 * LookAroundTheTitle has to run before a peer's options are changed, because it expects the
 * defaults. TypeOnScreen serves the steps that enter text by pad; it moves and confirms through
 * PressKey and leaves the keys closed again.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

internal sealed partial class MenusScenario
{
    /// <summary>On a first start: how a new player is set up, and the credits from the title.</summary>
    private static async Task LookAroundTheTitle()
    {
        Expect.Equal(VoiceInputType.Always, AudioManager.VoiceInputType, "a new player's voice mode");
        Expect.Equal(ShadowQuality.High, Graphics.Shadows, "a new player's shadows");

        Pilot.Shot("menus-title");
        await Press("Buttons/Credits");
        await Pilot.Until(() => Pilot.IsShown("Crew"), "the credits to show");
        float start = Pilot.FindWidget("Roll").Node.LocalPosition.Y;
        await Pilot.Seconds(2f);
        // Two seconds of rolling must lift the credits by more than 10 units from where they were
        // first read.
        Expect.That(Pilot.FindWidget("Roll").Node.LocalPosition.Y > start + 10f, "the credits to roll up");
        Pilot.Shot("menus-credits");
        await Back();
        await Pilot.AwaitTitle();
    }

    /// <summary>With a pad alone: confirm into the field, clear it and pick each letter from the keys on the screen.</summary>
    private static async Task TypeOnScreen(string path, string text)
    {
        await Pilot.Reach(path);
        await TapPad(PadControl.South);
        Expect.That(OnScreenKeyboard.Field is not null, $"the keys on the screen for {path}");
        // The length is read once, before the first press, so a field holding five characters gets
        // exactly five presses.
        for (int left = Pilot.FindWidget(path).Node.Require<TextField>().Text.Length; left > 0; left--)
            await PressKey("Actions/Backspace");
        foreach (char letter in text)
        {
            // Shift has to hold for one letter only: for Gull/Watch it is pressed before G and
            // before W, and the check below fails if it lingers.
            if (char.IsUpper(letter))
                await PressKey("Actions/Shift");
            await PressKey($"Rows/{OnScreenKeyboard.KeyName(char.ToLowerInvariant(letter))}");
        }
        Expect.Equal(text, TextOf("Typed/Text"), "what the keys typed");
        await PressKey("Actions/Done");
        Expect.That(OnScreenKeyboard.Field is null, "the keys to go once done");

        static async Task PressKey(string key)
        {
            await Pilot.Reach(key);
            await TapPad(PadControl.South);
        }
    }
}
