using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

/// <summary>Dealing with an islander, from two steps in front of them.</summary>
internal static class Errands
{
    public static async Task Talk(NPC npc)
    {
        await Face(npc);
        await Pilot.Tap("PlayerPickUp");
        string words = npc.Quests[0].Lines(QuestLineType.Default)[0].Get();
        await Pilot.Until(
            () => Pilot.ShownWidgets.Any(widget => widget.Node.Get<Label>()?.Text.Contains(words) == true),
            $"the first line of {npc.Node.Name}"
        );
        await Pilot.Seconds(0.8f);
        Pilot.Shot($"islander-{npc.Node.Name}-talks");
    }

    /// <summary>On the host: lays an item behind the player, who brings it to be eaten, and lays another if a gull takes it.</summary>
    public static async Task Give(NPC npc, string template)
    {
        await Face(npc);
        var place = npc.Node.PointToWorld(new Vector3(0f, 0.6f, 3.4f));
        const int Tries = 3;
        for (int attempt = 1; ; attempt++)
        {
            int id = Party.Lay(template, place);
            await Pilot.Seconds(0.8f);
            var laid = Pilot.ItemWith(id);
            await Pilot.Until(() => !IsGullAfter(laid), $"the gull after the {template} to have it or give up");
            if (laid.BirdHolder is null || attempt == Tries)
            {
                await Pilot.Take(id);
                break;
            }
        }
        var item = Pilot.Held;
        await Pilot.LookAt(npc.MouthPosForItems.Position);
        await Pilot.Seconds(0.5f);
        await Pilot.Tap("PlayerDrop");
        await Pilot.Until(() => !item.Exists(), $"{npc.Node.Name} to eat the {template}");
        await Pilot.Seconds(1f);
    }

    public static async Task TakeReward(NPC npc)
    {
        await Face(npc);
        var reward = npc.Node.Search("Reward")!;
        Expect.That(reward.IsActive, $"{npc.Node.Name} to hold out a reward");
        await Pilot.LookAt(reward.Position);
        await Pilot.Seconds(0.5f);
        Pilot.Shot($"islander-{npc.Node.Name}-rewards");
        await Pilot.Tap("PlayerPickUp");
        await Pilot.Until(() => !reward.IsActive, "the reward to be taken");
    }

    // A gull that dives for a catch on the sand may be there first, as it may be for a player, who fetches another.
    public static bool IsGullAfter(Item item) =>
        ItemManager.All.ToArray().Any(thing => thing is Bird { IsDead: false } gull && gull.AttackingItem == item);

    private static async Task Face(NPC npc)
    {
        await Pilot.Teleport(npc.Node.PointToWorld(new Vector3(0f, 0f, 2f)));
        await Pilot.LookAt(npc.MouthPosForItems.Position);
        await Pilot.Seconds(0.3f);
    }
}
