/*
 * Clicks through the game's own menus, from the title to the worlds, join, character and options
 * screens, then hosts a world for the chat, pause and rules. Each stop ends in Picture, which
 * takes a shot and checks for faults at both sizes, then checks again in each language. The order
 * matters, since a click needs the screen that the step before left open.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;
using Brinewick.Engine.Text;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest.Gallery;

/// <summary>Every menu and pause screen, small and large. It fails if anything on one is clipped or overlaps, in any language.</summary>
internal sealed class MenusPage : GalleryPage
{
    /// <summary>
    /// Picture leaves the last size set for its language loop, so the languages are checked on the
    /// small screen, where room is shortest.
    /// </summary>
    private static readonly Resolution[] Sizes = [new(2560, 1440), new(1280, 720)];
    private static readonly string[] Worlds =
    [
        "Low Tide",
        "The Extremely Patient Anglers",
        "Night Shift",
        "Gull Watch",
        "Sunday",
        "Kelp!",
    ];

    public override string Name => "menus";
    public override bool LoadsGame => true;

    public override async Task Show()
    {
        await Pilot.AwaitTitle();
        await Pilot.Seconds(3f);
        await Picture("title");
        await ShowWorlds();
        await Visit("Buttons/Join", "join");
        await Pilot.Click("Back");
        await Visit("Buttons/Character", "character");
        await Pilot.Click("Back");
        await Pilot.Click("Buttons/Options");
        foreach (string page in (string[])["Game", "Video", "Sound", "Controls"])
            await Visit($"{page}Tab", $"options-{page.ToLowerInvariant()}");
        await Pilot.Click("Back");
        await ShowInGame();
    }

    private static async Task ShowWorlds()
    {
        await Visit("Buttons/Host", "worlds-none");

        // Enough of them to need the scroll bar.
        foreach (string name in Worlds)
            SaveManager.CreateServer(name, useSteam: true);
        // The screen was opened before these worlds existed, so they are loaded and given two
        // frames to appear before a button is looked for.
        SaveManager.LoadAllServers();
        await Pilot.Frames(2);
        // Picks the second world button shown; ElementAt throws if there are fewer than two.
        await Pilot.Click(Pilot.ShownWidgets.Where(widget => widget.Node.Name == "WorldButton").ElementAt(1));
        await Pilot.TypeInto("WorldName", Worlds[0]);
        await Picture("worlds");
        await Visit("Actions/Delete", "delete");
        await Pilot.Click("Keep");
        await Pilot.Click("Footer/Back");
    }

    private static async Task ShowInGame()
    {
        await Pilot.HostWorld(Worlds[0]);
        ChatManager.ChatMessage("Salty Otter", "Who took the last worm?");
        ChatManager.ChatMessage("Skipper", "A gull did. It also took the bucket, my hat and most of my good mood <3");
        ScriptedInput.Tap(Key.Enter);
        await Pilot.Seconds(0.5f);
        await Picture("chat");
        await Pilot.Tap("Pause");
        await Visit("CopyId", "pause");
        await Visit("PauseScreen/Rules", "rules");
    }

    private static async Task Visit(string button, string name)
    {
        await Pilot.Click(button);
        await Pilot.Seconds(1.5f);
        await Picture(name);
    }

    private static async Task Picture(string name)
    {
        foreach (Resolution size in Sizes)
        {
            Display.Set(size);
            await Pilot.Frames(2);
            Pilot.Shot($"menu-{name}-{size.Height}");
            Expect.Equal("", string.Join(' ', ScreenCheck.Faults()), $"the faults of {name} at {size}");
        }
        await Pilot.CheckScreen();
        // Each turn moves on one language, until the count comes round to 0, so the next picture
        // starts in the first language again. The test has to come last: the loop starts at 0 and
        // would otherwise end before it checked anything. Language 0 is checked on the last turn.
        do
        {
            LocalizationManager.ChangeLanguage(prev: false);
            await Pilot.Frames(2);
            Expect.Equal("", string.Join(' ', ScreenCheck.Faults()), $"the faults of {name} in {Strings.Locale.Code}");
        } while (LocalizationManager.CurLanguage != 0);
    }
}
