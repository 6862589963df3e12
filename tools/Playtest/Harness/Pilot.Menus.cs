using Brinewick.Engine.Input;
using Brinewick.Engine.Physics;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

public static partial class Pilot
{
    private const float SecondsToEnter = 30f;

    /// <summary>From the title: creates the world, or loads it if it exists, and ends when the player stands in it.</summary>
    public static async Task HostWorld(string name = "Playtest", bool online = true)
    {
        await OpenFromTitle("Host");
        if (SaveSystem.IsTaken(name))
        {
            await Click(
                ShownWidgets.First(widget => widget.Node.Get<Label>()?.Text == name).Node.Parent!.Require<Widget>()
            );
            await Click("Load");
        }
        else
        {
            await TypeInto("WorldName", name);
            if (online != IsShown("CreateOnline"))
                await Click("Mode/Next");
            await Click("Create");
        }
        await EnterGame();
    }

    /// <summary>From the title: joins the one room in the browser, or the local game, and ends when the player stands.</summary>
    public static async Task Join(bool online = true)
    {
        await OpenFromTitle("Join");
        if (online)
            await Until(() => IsShown("JoinButton"), "a room in the browser");
        await Click(online ? "JoinButton" : "JoinLocal");
        await EnterGame();
    }

    /// <summary>From the title: joins by a host's id or address, and ends when the player stands.</summary>
    public static async Task Join(string hostId)
    {
        await OpenFromTitle("Join");
        await TypeInto("HostId", hostId);
        await Click("JoinById");
        await EnterGame();
    }

    /// <summary>Pauses and goes back to the title.</summary>
    public static async Task LeaveGame()
    {
        await Tap("Pause");
        await Click("PauseScreen/MainMenu");
        await AwaitTitle();
    }

    public static Task AwaitTitle() =>
        Until(
            () => MainMenuManager.IsInMenu && SelfDrivingBoat.IsDriving && IsShown("Buttons/Host"),
            "the title",
            SecondsToEnter
        );

    public static async Task OpenFromTitle(string button)
    {
        await AwaitTitle();
        await Click($"Buttons/{button}");
    }

    /// <summary>Holds the skip button through the intro, once that no longer means giving up.</summary>
    public static async Task EnterGame()
    {
        await Until(() => Server.Instance is not null, "the host to answer", SecondsToEnter);
        if (SelfDrivingBoat.IsDriving)
        {
            ScriptedInput.Press("Skip");
            await Until(() => !SelfDrivingBoat.IsDriving, "the intro to end");
            ScriptedInput.Release("Skip");
        }
        // Whoever arrives in the middle of a fight may be struck down before they land.
        await Until(
            () => Player.LocalPlayer is { Movement.Grounded: true } or { Dying.DeadPlayer: not null },
            () => $"the player to stand, but {Whereabouts()}",
            SecondsToEnter
        );
    }

    private static string Whereabouts()
    {
        if (Player.LocalPlayer is not { } me)
            return "there is none";
        var place = me.Transform.Position;
        string below = Probe.Ray(place, Vector3.Down, 5f, LayerSet.All, out var hit, triggers: false)
            ? $"{hit.Collider.Node.Name} {hit.Distance:0.0} m below"
            : "nothing below";
        return $"it is {(me.Dying.IsDead ? "dead" : "alive")} at {place:0.0} on island {OnlineIslandManager.CurIsland}, "
            + $"with {below}, and {(me.Transform.Active ? "shown" : "hidden")}";
    }

    public static bool IsShown(string path) => ShownWidgets.Any(widget => IsNamed(widget.Node, path.Split('/')));

    /// <summary>Some text on screen begins so.</summary>
    public static bool ShowsText(string start) =>
        ShownWidgets.Any(widget => widget.Node.Get<Label>()?.Text.StartsWith(start) == true);
}
