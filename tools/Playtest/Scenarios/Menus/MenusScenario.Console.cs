/*
 * Plays two further cases of the menus scenario: a host that types chat commands with cheats
 * switched on, and a guest whose link is so slow that the intro ends before the host answers.
 * PlayWithCheatsAndSlowGuest starts both peers, and the guest joins by session id the world that
 * UseTheConsole left open.
 */
using Brinewick.Engine.UI;
using Brinewick.Game;
using Brinewick.Net.Transports;

namespace Brinewick.Playtest;

internal sealed partial class MenusScenario
{
    /// <summary>Seconds of delay: enough for the intro to be over before the host has answered.</summary>
    private const float SlowLink = 3f;

    private static async Task UseTheConsole()
    {
        await Pilot.HostWorld();
        // Read before the command, so that the check holds whatever money the world starts with.
        int before = MoneyManager.Money;
        await Say("/AddMoney");
        await Pilot.Until(() => MoneyManager.Money == before + 9999, "the money");
        await Say("/spawndripdead Shore Crab");
        await Pilot.Until(
            () => Stage.FindAll<Creature>().Exists(crab => crab is { IsDrip: true, IsDead: true }),
            "the crab"
        );
        await Say("/spawn");
        Expect.That(TextOf("Messages").EndsWith("Couldn't find command called <b>/spawn</b>"), "a complaint");
    }

    private static async Task JoinSlowly(string hostId)
    {
        await Pilot.OpenFromTitle("Join");
        await Pilot.TypeInto("HostId", hostId);
        await Pilot.Click("JoinById");
        // Loading is waited for first, as proof that the intro really did end ahead of the host's
        // answer.
        await Pilot.Until(() => Pilot.IsShown("BlackCanvas/Loading"), "the intro to end before the host answers");
        var black = Pilot.FindWidget("BlackScreen").Node.Require<Image>();
        await Pilot.Until(
            () => black.Alpha == 0f && Player.LocalPlayer is not null,
            "the black to lift on the game",
            20f
        );
    }

    private void PlayWithCheatsAndSlowGuest()
    {
        Peer host = AddPeer("developer", new() { Switches = new() { Cheats = true } });
        host.Play(UseTheConsole);
        string hostId = host.Ask(() => ConnectionManager.CurrentOnlineSessionId);
        AddPeer("slow-guest", new() { Link = new LinkConditions(0f, SlowLink, 0f) }).Play(() => JoinSlowly(hostId));
    }
}
