/*
 * Lays the carried items one by one for the guest to take, and checks on both peers that the
 * wrists meet the item's grips. The host lists the templates, lays each item and removes it again,
 * while the guest picks it up and looks ahead. The guest checks its own hands inside Show, and the
 * host then checks the same hands on its friend. Both peers fill a sheet of pictures, saved after
 * the last item.
 */
using Brinewick.Game;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Scenarios;

[Scenario("grips", "every item is held by a hand, and the arms reach, for its holder and for a friend")]
internal sealed class GripsScenario : Scenario
{
    private static readonly Vector3 Green = new(0f, 0f, -13f);

    // Each peer has its own.
    private static readonly ContactSheet Sheet = new(
        $"grips-{Pilot.PeerName}",
        columns: 3,
        cellWidth: 608,
        cellHeight: 342
    );

    protected override void Play()
    {
        var (host, guest) = Party.Of(this);
        host.Play(() => Pilot.Teleport(Green + Vector3.Left * 3f));
        guest.Play(() => Pilot.Teleport(Green));
        // The host turns to the guest once, before the loop, since a friend's limbs are posed only
        // while in view.
        host.Play(Party.FaceFriend);
        string[] items = host.Ask(CarriedTemplates);
        foreach (string item in items)
        {
            int id = host.Ask(() => Party.Lay(item, Green + new Vector3(0f, 0.4f, 1.3f)));
            guest.Play(() => Show(id, item));
            host.Do(() => CheckHands(Party.Friend, item));
            host.Do(() => Party.AddPortrait(Sheet, item, new Vector3(1.9f, 1.6f, 2f)));
            // Empties the guest's hands, so that the next item can be taken.
            host.Do(() => Party.Friend.Holding.HeldItem!.DestroyItem(DestroyReason.Immediate));
        }
        host.Do(() => Sheet.Save());
        guest.Do(() => Sheet.Save());
        Report($"{items.Length} items");
    }

    /// <summary>
    /// False sorts before true, so plain items come first and creatures last. Fallen players and
    /// bosses are left out.
    /// </summary>
    private static string[] CarriedTemplates() =>
        [
            .. ContentLibrary
                .Folder<Item>("Items")
                .Where(item => item is not (DeadPlayer or Creature { BossType: BossType.Boss }))
                .OrderBy(item => item is Creature)
                .Select(item => item.Node.Name),
        ];

    private static async Task Show(int id, string item)
    {
        await Party.Take(id);
        await Pilot.LookAt(Green + new Vector3(0f, 1.5f, 10f));
        await Pilot.Seconds(1f);
        CheckHands(Pilot.Me, item);
        if (Pilot.Options.ShotsFolder is not null)
            Sheet.AddView(item);
    }

    private static void CheckHands(Player holder, string name)
    {
        var item = holder.Holding.HeldItem;
        Expect.That(item is not null, $"{name} to be held on {Pilot.PeerName}");
        Expect.That(item.HandTransformsRight.Exists || item.HandTransformsLeft.Exists, $"{name} to have a grip");
        foreach (
            var (grip, wrist) in new[]
            {
                (item.HandTransformsRight, "WristRight"),
                (item.HandTransformsLeft, "WristLeft"),
            }
        )
        {
            // An item with one grip is checked on that hand alone; the test above has made sure
            // that there is at least one.
            if (grip.Exists)
                Expect.Near(grip.WorldPos, holder.Body.Avatar.Search(wrist)!.Position, 0.04f, $"{wrist} on the {name}");
        }
    }
}
