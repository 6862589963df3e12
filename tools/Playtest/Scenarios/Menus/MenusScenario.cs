/*
 * Takes a world through its whole life on the real screens, from creation, joining and chat to
 * failed connections, options kept over a restart, and deletion. PlayThrough does this once by
 * mouse and once by pad, with new peers each time. Methods that take a Peer hand out the work,
 * while the static async ones run inside a peer and drive its screens. Those pick mouse or pad by
 * _byPad, so Start sets it before handing a peer over. Each step begins on the screen where the
 * last one left that peer.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("menus", "worlds, rooms, chat and options through the real screens, by mouse and again by pad", Quick = true)]
internal sealed partial class MenusScenario : Scenario
{
    /// <summary>
    /// The slash cannot stand in a file name: the save is looked for as Gull_Watch.txt, and
    /// DeleteWorld types gull_watch to collide with it.
    /// </summary>
    private const string World = "Gull/Watch";

    /// <summary>Set inside each peer.</summary>
    private static bool _byPad;

    protected override void Play()
    {
        PlayThrough(byPad: false);
        PlayThrough(byPad: true);
        PlayWithCheatsAndSlowGuest();
    }

    private static async Task Press(string path)
    {
        // Waiting here lets callers press one button after another without waiting for the screen
        // between them to change.
        await Pilot.Until(() => Pilot.IsShown(path), $"'{path}' to show");
        if (!_byPad)
        {
            await Pilot.Click(path);
            return;
        }
        await Pilot.Reach(path);
        await TapPad(PadControl.South);
    }

    private static async Task Back()
    {
        if (_byPad)
            await TapPad(PadControl.East);
        else
            await Pilot.Click("Footer/Back");
    }

    private static async Task Write(string path, string text)
    {
        if (!_byPad)
        {
            await Pilot.TypeInto(path, text);
            return;
        }
        await TypeOnScreen(path, text);
    }

    /// <summary>
    /// The two frames let the game take in the tap before the caller looks at the result or taps
    /// again.
    /// </summary>
    private static Task TapPad(PadControl button)
    {
        ScriptedInput.Tap(button);
        return Pilot.Frames(2);
    }

    private static Task TapKey(Key key)
    {
        ScriptedInput.Tap(key);
        return Pilot.Frames(2);
    }

    private static string TextOf(string path) => Pilot.FindWidget(path).Node.GetBelow<Label>()!.Text;

    private static bool CanPress(string path) => Pilot.FindWidget(path).Node.Require<Control>().Interactable;

    private static async Task Say(string text)
    {
        await TapKey(Key.Enter);
        Expect.That(ChatManager.IsTyping && Pilot.Me.BlockInputs, "Enter to open the chat and hold the player still");
        ScriptedInput.Type(text);
        // The text gets a frame of its own, so that it is in the chat before Enter sends it.
        await Pilot.Frame();
        await TapKey(Key.Enter);
        Expect.That(!ChatManager.IsTyping, "Enter to close the chat");
    }

    private static async Task Leave()
    {
        await Pilot.Tap("Pause");
        await Press("PauseScreen/MainMenu");
        await Pilot.AwaitTitle();
    }

    private void PlayThrough(bool byPad)
    {
        string way = byPad ? "pad" : "mouse";
        Peer host = Start($"{way}-host", byPad);
        Peer guest = Start($"{way}-guest", byPad);
        host.Play(LookAroundTheTitle);

        host.Play(CreateWorldAndWatchIntro);
        guest.Play(NameSelfAndJoinFromBrowser);
        Chat(host, guest);
        // CopyId runs to its end on the host before Rejoin starts, as its result is the argument.
        // The host is back in its world by then, ready for the guest.
        Rejoin(guest, host.Play(CopyId));

        host.Play(Leave);
        // The host's leaving ends the guest's game too, so the guest must reach the title without
        // pressing anything.
        guest.Play(Pilot.AwaitTitle);
        guest.Play(FailToJoin);
        guest.Quit();
        FailToHost(host);

        host.Play(ChangeEveryOption);
        // Taken while the first run is still up, to compare with what the second run loads under
        // the same peer name.
        string changed = host.Ask(SettingsInForce);
        host.Quit();
        host = Start(host.Name, byPad);
        Expect.Equal(changed, host.Ask(SettingsInForce), "the settings after a restart");
        host.Play(DeleteWorld);
        Expect.That(
            !File.Exists(Path.Combine(host.DataFolder, "Saves", "Gull_Watch.txt")),
            "the world's file to be gone"
        );
        host.Quit();
    }

    private Peer Start(string name, bool byPad)
    {
        Peer peer = AddPeer(name);
        // The static _byPad is set from within the peer, where Press, Back and Write read it. A
        // restarted peer comes through here as well and gets its microphones plugged in again.
        peer.Do(() =>
        {
            _byPad = byPad;
            ScriptedInput.Scheme = byPad ? ControlScheme.Controller : ControlScheme.Keyboard;
            PlugMicrophones();
        });
        peer.Play(Pilot.AwaitTitle);
        return peer;
    }

    private static async Task CreateWorldAndWatchIntro()
    {
        await Press("Buttons/Host");
        Expect.That(!CanPress("Create"), "a world to need a name");
        await Write("WorldName", World);
        await Press("Create");
        // The intro counts as over once the player is enabled and the boat no longer drives
        // itself; the black may lift later, hence the second wait.
        await Pilot.Until(() => Player.LocalPlayerEnabled && !SelfDrivingBoat.IsDriving, "the intro to end by itself");
        await Pilot.Until(() => Pilot.FindWidget("BlackScreen").Node.Require<Image>().Alpha == 0f, "the black to lift");
        Expect.That(MouseCursor.Locked && !Pilot.Me.BlockInputs, "the player to be in control");
    }

    private static async Task NameSelfAndJoinFromBrowser()
    {
        // By pad, Done on the screen keys confirms the name; by keyboard, Enter has to.
        if (_byPad)
            await TypeOnScreen("PlayerNicknameInputField", "<Skipper>");
        else
        {
            await Pilot.TypeInto("PlayerNicknameInputField", "<Skipper>");
            await TapKey(Key.Enter);
        }
        await Press("Buttons/Join");
        await Pilot.Until(() => Pilot.IsShown("RoomInfo"), "a room in the browser");
        Expect.Equal($"{World}    1/8", TextOf("RoomInfo"), "the room's line");
        await Press("JoinButton");
        await Pilot.EnterGame();
    }

    private static void Chat(Peer host, Peer guest)
    {
        guest.Play(() => Say("/godmode"));
        Expect.That(guest.Ask(() => TextOf("Messages").EndsWith("Only dev is allowed to type commands")), "a refusal");
        guest.Play(() => Say("ahoy <size=800%>there"));
        // The name was typed as <Skipper>, yet it must arrive without its angle brackets, or the
        // closing bracket would stand before </color>.
        host.Until(
            () => Pilot.IsShown("Messages") && TextOf("Messages").Contains("Skipper</color>] ahoy"),
            "the guest's line"
        );
        host.Play(async () =>
        {
            await Pilot.Seconds(0.5f);
            Pilot.Shot("menus-chat");
            Expect.That(!TextOf("Messages").Contains("godmode"), "a command to stay with whoever typed it");
            // The guest's line carried a size tag of 800%, which would make it far taller than 24
            // to 26 if it took effect.
            Expect.Between(24, 26, Pilot.FindWidget("Recent").Height, "one line of the usual height");
        });
    }

    private static async Task<string> CopyId()
    {
        await Pilot.Tap("Pause");
        await Press("PauseScreen/Rules");
        await Press("FriendlyFire/Toggle");
        Expect.That(!ServerSettings.UseFriendlyFire, "friendly fire to be off");
        await Back();
        await Press("CopyId");
        await Pilot.Reach("Resume");
        // Enter also opens the chat, so this one key press must resume the game without doing that
        // as well.
        await TapKey(Key.Enter);
        Expect.That(!PauseManager.IsPaused && !ChatManager.IsTyping, "Enter on Resume to do only that");
        return Clipboard.Text;
    }

    private static void Rejoin(Peer guest, string hostId) =>
        guest.Play(async () =>
        {
            await Leave();
            await Press("Buttons/Join");
            // The browser was used once already, so the room has to be listed and joinable a
            // second time before the id is tried.
            await Pilot.Until(() => Pilot.IsShown("JoinButton") && CanPress("JoinButton"), "the browser to work again");
            await Write("HostId", hostId);
            await Press("JoinById");
            await Pilot.EnterGame();
        });

    private static async Task FailToJoin()
    {
        await Press("Buttons/Join");
        await Press("JoinLocal");
        await Pilot.AwaitTitle();
        Expect.Equal(MenuLabels.HostNotReached.Get(), TextOf("NoticeText"), "the notice");
        await Press("Buttons/Join");
        // The host has left its world by now, so its room must drop out of the list.
        await Pilot.Until(() => TextOf("LobbyStatus") == MenuLabels.NoPublicRooms.Get(), "the closed room to be gone");
        await Back();
        await Pilot.AwaitTitle();
    }

    /// <summary>Every port that the game may host on is held by another program.</summary>
    private void FailToHost(Peer host)
    {
        // The sockets are bound before the host tries to load its world, so that it finds no free
        // port.
        var taken = Enumerable
            .Range(FirstPort, PortBlock.Size)
            .Select(port => new System.Net.Sockets.UdpClient(
                new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port)
            ))
            .ToList();
        // Both errors are announced before the step that causes them: the online server fails
        // first, then the offline one.
        host.ExpectError("Failed to start EOS server.");
        host.ExpectError("Failed to start the offline server.");
        try
        {
            host.Play(async () =>
            {
                await Press("Buttons/Host");
                await Press("WorldList/WorldButton");
                await Press("Load");
                await Pilot.AwaitTitle();
                Expect.Equal(MenuLabels.PortsTaken.Get(), TextOf("NoticeText"), "the notice");
            });
        }
        finally
        {
            // The ports are freed even when a check fails, so that peers started later can host
            // again.
            taken.ForEach(socket => socket.Dispose());
        }
    }

    private static async Task DeleteWorld()
    {
        await Press("Buttons/Host");
        // Differs from the world's name in case and slash but leads to the same save name, so
        // Create must stay shut. Once the world is deleted, the same text, still in the field, is
        // accepted.
        await Write("WorldName", "gull_watch");
        Expect.That(!CanPress("Create"), "a name that would write over the world to be refused");
        await Press("WorldList/WorldButton");
        await Press("Actions/Delete");
        await Press("Confirm");
        Expect.That(Pilot.IsShown("NoWorlds") && CanPress("Create"), "the name to be free again");
    }
}
