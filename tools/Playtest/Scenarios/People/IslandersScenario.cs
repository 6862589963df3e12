using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "islanders",
    "Lantern Rock's people talk, buy a catch, pay in bait and hand over the boat keys",
    Quick = true
)]
internal sealed class IslandersScenario : Scenario
{
    private const byte Keeper = 0;
    private const byte KioskLady = 1;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        host.Play(() => Talk(Keeper, "keeper.keys.ask1"));
        host.Play(() => Give(Keeper, "SpiderCrabTrophy"));
        host.Until(() => NPCManager.Instance.NpcIsHoldingItem(Keeper), "the keys to be held out");

        // One who comes late must see them too.
        var guest = Party.Join(AddPeer("guest"), host);
        host.Play(() => Talk(KioskLady, "kioskLady.bait.ask1"));
        guest.Play(() => TakeReward(Keeper));
        host.Until(() => BoatManager.Boat!.BoatUnlocked, "the boat to be unlocked");

        host.Play(async () =>
        {
            await Give(KioskLady, "Goby");
            await Pilot.Until(() => MoneyManager.Money > 0, "money for a goby");
            for (int i = 0; i < 3; i++)
                await Give(KioskLady, "Mackerel");
            await TakeReward(KioskLady);
            await Pilot.Until(
                () =>
                    Pilot.Me.Inventory.CurBait
                    == GameInfo.GetIndexOfBait(ContentLibrary.Get<BaitInfo>("RottenClawBait")),
                "a rotten claw"
            );
        });
    }

    private static Node Islander(byte id) => NPCManager.IDToNpc(id)!.Node;

    private static async Task Face(byte id)
    {
        await Pilot.Teleport(Islander(id).PointToWorld(new Vector3(0f, 0f, 2f)));
        await Pilot.LookAt(Islander(id).Position + Vector3.Up * 1.4f);
        await Pilot.Seconds(0.3f);
    }

    private static async Task Talk(byte id, string line)
    {
        await Face(id);
        await Pilot.Tap("PlayerPickUp");
        string words = new Engine.Text.LocalText("Islanders", line).Get();
        await Pilot.Until(
            () => Pilot.ShownWidgets.Any(widget => widget.Node.Get<Engine.UI.Label>()?.Text.Contains(words) == true),
            $"the line {line}"
        );
        await Pilot.Seconds(0.8f);
        Pilot.Shot($"islander-{id}-talks");
    }

    private static async Task Give(byte id, string item)
    {
        await Face(id);
        await Party.Take(Party.Lay(item, Islander(id).PointToWorld(new Vector3(0f, 0.4f, 3.2f))));
        var held = Pilot.Me.Holding.HeldItem;
        await Pilot.LookAt(Islander(id).Position + Vector3.Up * 1.4f);
        await Pilot.Seconds(0.5f);
        Pilot.Shot($"islander-{id}-gapes");
        await Pilot.Tap("PlayerDrop");
        await Pilot.Until(() => !held.Exists(), $"the {item} to be eaten");
        await Pilot.Seconds(1f);
    }

    private static async Task TakeReward(byte id)
    {
        await Face(id);
        var reward = Islander(id).Search("Reward")!;
        Expect.That(reward.IsActive, "a reward to be held out");
        await Pilot.LookAt(reward.Position);
        await Pilot.Seconds(0.5f);
        Pilot.Shot($"islander-{id}-rewards");
        await Pilot.Tap("PlayerPickUp");
        await Pilot.Until(() => !reward.IsActive, "the reward to be taken");
    }
}
