/*
 * Plays a host and two guests through one unbroken run in which items are grabbed, stored, taken
 * out of the world and back, thrown into the sea and left in the air by a peer that is killed. The
 * steps share one world and build on each other: the race settles who goes on as winner and who as
 * loser, and the later steps rely on the slots and hands that the earlier ones left behind. Each
 * check of a player's hands also compares the full list of items on the peers with the host's.
 * Closing the world has to come last, since it ends the session.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("carry", "three players grab, store, throw and lose things, and none is ever doubled or lost", Quick = true)]
internal class CarryScenario : Scenario
{
    private const float SettleTime = 1.5f;

    private static readonly Vector3 Court = new(10f, 0f, -9f);
    private static readonly Vector3 JettyEnd = new(1f, -0.8f, -38.5f);

    private Peer _host = null!;

    /// <summary>
    /// Play reads this for the host and Join for each guest, so one override changes the link of
    /// all three peers.
    /// </summary>
    protected virtual LinkConditions Link => default;

    protected override void Play()
    {
        _host = AddPeer("host", new() { Link = Link });
        _host.Play(() => Pilot.HostWorld());
        _host.Play(() => Pilot.Teleport(Court + new Vector3(0f, 0f, -3.5f)));
        var (ann, bob) = (Join("ann"), Join("bob"));
        // The guests stand 1.5 m to either side of the spot where the ball is put, so neither is
        // nearer to it when the race starts.
        int annsKnife = Equip(ann, Court + Vector3.Left * 1.5f);
        int bobsKnife = Equip(bob, Court + Vector3.Right * 1.5f);

        int ball = Place("Ball", Court);
        var (winner, loser) = Race(ann, bob, ball);
        int winnersKnife = winner == ann ? annsKnife : bobsKnife;
        // The ball was in the loser's hands too for a moment, in their own view. That has to be
        // undone, with the knife they had drawn back in its place.
        ExpectHands(loser, winner == ann ? bobsKnife : annsKnife);

        StoreAndDraw(winner, ball, winnersKnife);
        LeaveAndReturn(winner);
        ThrowIntoTheSea(winner);
        DieInMidThrow(loser);
        CloseTheWorld();
    }

    private Peer Join(string name)
    {
        var peer = AddPeer(name, new() { Link = Link });
        peer.Play(() => Pilot.Join());
        return peer;
    }

    private int Place(string template, Vector3 ground)
    {
        // The item starts 0.2 m above the ground and gets the settle time to fall and to reach the
        // guests before anyone reaches for it.
        int id = _host.Ask(() => Pilot.SpawnItem(template, ground + Vector3.Up * 0.2f));
        Step(SettleTime);
        return id;
    }

    /// <summary>Leaves the player with a knife in the first slot, drawn.</summary>
    private int Equip(Peer peer, Vector3 place)
    {
        peer.Play(() => Pilot.Teleport(place));
        int knife = Place("Knife", place + Vector3.Forward * 1.2f);
        peer.Play(() => Pilot.Take(knife));
        // The first press puts the knife away and leaves the hands empty, the second draws it
        // again. This proves both ways and fixes the knife to the first slot, which later steps
        // count on.
        Press(peer, "Inventory1", thenHolds: 0);
        Press(peer, "Inventory1", thenHolds: knife);
        peer.Shot($"{peer.Name}-knife");
        return knife;
    }

    private (Peer Winner, Peer Loser) Race(Peer ann, Peer bob, int ball)
    {
        Finish(Both(() => Pilot.LookAt(Pilot.ItemWith(ball).Node.Position)));
        Step(0.2f);
        ann.Shot("looking");
        Finish(Both(() => Snatch(ball)));

        Step(SettleTime);
        // If Ann does not have the ball, Bob is taken for the winner without a look. The check
        // that follows fails if he has not got it either.
        var (winner, loser) = Holding(ann) == ball ? (ann, bob) : (bob, ann);
        ExpectHands(winner, ball);
        winner.Shot("holding");
        _host.Shot("watching");
        return (winner, loser);

        // Begin starts the script on both guests before Finish waits for either, so the two grabs
        // overlap. Play for one and then the other would be no race.
        Task[] Both(Func<Task> script) => [ann.Begin(script), bob.Begin(script)];
    }

    private static async Task Snatch(int id)
    {
        // The tap is awaited only at the end, so that the 0.1 s count from the press itself and
        // not from the release of the key.
        var tap = Pilot.Tap("PlayerPickUp");
        await Pilot.Until(() => Pilot.Held?.ObjectId == id, "each to have it at first, in their own view", 0.1f);
        await tap;
    }

    private void StoreAndDraw(Peer peer, int ball, int knife)
    {
        // The ball is in the hands here. Drawing the knife has to move it to the free second slot,
        // which the next press proves by drawing it from there.
        Press(peer, "Inventory1", thenHolds: knife);
        Press(peer, "Inventory2", thenHolds: ball);
        peer.Shot("hotbar");
        Press(peer, "InventoryNone", thenHolds: 0);
    }

    private void LeaveAndReturn(Peer peer)
    {
        // StoreAndDraw left the hands empty, so the boot stays in them while knife and ball are in
        // slots. These are the three items that must leave with their owner.
        int boot = Place("OldBoot", peer.Ask(() => Pilot.Position).WithY(0f) + Vector3.Forward * 1.2f);
        peer.Play(() => Pilot.Take(boot));
        Step(SettleTime);
        int total = ExpectSameItems();

        // The world is saved in every frame of the leaving: none may catch the player half gone.
        _host.Do(() => Loop.Add(Phase.Send, SaveWorld));
        peer.Play(() => Pilot.LeaveGame());
        _host.Until(() => Census().Length == total - 3, "three items to leave with their owner", 15f);
        // The saving stops before the record is damaged, so no save of this loop runs over the
        // change.
        _host.Do(() => Loop.Remove(Phase.Send, SaveWorld));
        _host.Do(DamageRecord);
        peer.Play(() => Pilot.Join());
        Step(SettleTime);
        Expect.Equal(total, ExpectSameItems(), "the items after the return");
        Expect.Equal("OldBoot", peer.Ask(() => Pilot.Held?.Node.Name), "what is in the hands");
        // The id comes from the player's own view, so this asks whether the other peers agree with
        // it.
        ExpectHands(peer, Holding(peer));

        // The knife's id is read anew after the return, as the ball's is in the next step. Nothing
        // relies on ids from before the leaving.
        Press(peer, "Inventory1", thenHolds: peer.Ask(() => Pilot.Me.Inventory.ItemIn(0)!.ObjectId));
        string slots = peer.Ask(() => string.Join(' ', Enumerable.Range(0, 3).Select(NameInSlot)));
        // The knife is in the hands at this point and still listed in its slot, while the boot has
        // gone to the first free one.
        Expect.Equal("Knife Ball OldBoot", slots, "the slots");
        Expect.That(
            peer.Ask(() => Pilot.Me.Inventory is { TotalSlots: 8, OwnedBaits: [0, ..] }),
            "no more pockets than are sold, and no debt of bait"
        );
    }

    private static void SaveWorld() => SaveManager.SaveServer(autoSave: true);

    /// <summary>
    /// Spoils the saved record of the player who has left, so that the return has to cope with it.
    /// That player is found as the only one with exactly two stored items, knife and ball; the boot
    /// was in the hands and is kept apart.
    /// </summary>
    private static void DamageRecord()
    {
        var record = SaveManager.CurServerSave!.Players.Single(saved => saved.InventoryItems.Count == 2);
        // Both stored items now claim the same slot, and the item put between them next must not
        // turn up: the total after the return has to equal the one from before the leaving.
        record.InventoryItems[1].InventorySlot = record.InventoryItems[0].InventorySlot;
        record.InventoryItems.Insert(1, new SavedItem { Exists = true, ItemID = 200 });
        (record.ExtraSlots, record.OwnedBaits) = (99, [-4]);
    }

    private static string? NameInSlot(int slot) => Pilot.Me.Inventory.ItemIn(slot)?.Node.Name;

    private void ThrowIntoTheSea(Peer peer)
    {
        int ball = peer.Ask(() => Pilot.Me.Inventory.ItemIn(1)!.ObjectId);
        peer.Play(() => Pilot.Teleport(JettyEnd, yaw: 180f));
        Press(peer, "Inventory2", thenHolds: ball);
        peer.Play(() => Pilot.ThrowAt(JettyEnd + new Vector3(-3f, 6f, -10f)));
        float seconds = Until(
            () => Peers.All(each => each.Ask(() => Pilot.ItemWith(ball).RigidbodySync.IsFloating)),
            "the ball to come to rest on the waves",
            withinSeconds: 40f
        );
        // Afloat on each peer does not yet mean in the same place, so the copies get time to draw
        // together before they are compared.
        Step(SettleTime);
        var place = ExpectSamePlace(ball, within: 0.3f);
        Expect.Between(-2.5, -1.7, place.Y, "the ball's height");
        // The distance is taken in three dimensions from the end of the jetty, so the drop to the
        // water is part of it.
        Expect.Between(8, 25, Vector3.Distance(place, JettyEnd), "the length of a throw");
        ExpectHands(peer, 0);
        Report($"thrown {Vector3.Distance(place, JettyEnd):0.0} m, afloat after {seconds:0.0} s");
    }

    private void DieInMidThrow(Peer peer)
    {
        // The loser carries nothing but this knife. Once it has left the hands, the end of that
        // peer may not change the total.
        int total = ExpectSameItems();
        int knife = Holding(peer);
        var start = peer.Ask(() => Pilot.Position);
        peer.Play(() => Pilot.ThrowAt(start + new Vector3(-1f, 6f, 0f)));
        // The throw goes almost straight up, which leaves time to end the thrower's program while
        // the knife is free of any holder and still above 4 m.
        _host.Until(
            () => Pilot.ItemWith(knife) is { Holder: null, Node.Position.Y: > 4f },
            "the knife to be in the air"
        );
        peer.Kill();

        // The knife can only finish its fall if another peer goes on simulating it, and here that
        // has to be the host.
        _host.Until(() => Pilot.ItemWith(knife).RigidbodySync.IsSimulatedLocal, "the host to take the knife over", 15f);
        Step(5f);
        var place = ExpectSamePlace(knife, within: 0.1f);
        Expect.AtMost(1, place.Y, "the knife's height");
        Expect.Equal(total, ExpectSameItems(), "the items at the end");
        // The host picks the knife up because CloseTheWorld needs the host to be carrying
        // something.
        _host.Play(() => Pilot.Teleport(place + new Vector3(0f, 0.1f, -1.2f)));
        _host.Play(() => Pilot.Take(knife));
    }

    /// <summary>Every object is already being despawned when the host's last save is made.</summary>
    private void CloseTheWorld()
    {
        string world = _host.Ask(() => SaveManager.CurServerSave!.Name);
        int carried = _host.Ask(() => ItemManager.All.ToArray().Count(item => item.SyncedHolder is not null));
        // The host has the loser's knife, and the winner still has a knife and the boot after
        // throwing the ball, which makes three.
        Expect.That(carried >= 3, "the host and a guest to be carrying things");
        _host.Play(Pilot.LeaveGame);
        // Slots and hands are saved apart, so the held item is added to the stored ones, and
        // entries that do not exist are left out.
        int saved = _host.Ask(() =>
            SaveManager
                .ServerSaves.Single(save => save.Name == world)
                .Players.Sum(record => record.InventoryItems.Append(record.HeldItem).Count(item => item.Exists))
        );
        Expect.Equal(carried, saved, "the items in the world's file");
    }

    private void Press(Peer peer, string action, int thenHolds)
    {
        peer.Play(() => Pilot.Tap(action));
        Step(SettleTime);
        ExpectHands(peer, thenHolds);
    }

    /// <summary>
    /// Empty hands give 0, the value that Press and ExpectHands take for nothing held.
    /// </summary>
    private static int Holding(Peer peer) => peer.Ask(() => Pilot.Held?.ObjectId ?? 0);

    /// <summary>On every peer this player has that item in hand, or none for 0, and all their others are hidden.</summary>
    private void ExpectHands(Peer holder, int id)
    {
        ulong who = holder.Ask(() => Pilot.Me.SteamID);
        foreach (var peer in Peers)
        {
            var (held, shown) = peer.Ask(() => HandsOf(Pilot.PlayerWith(who)));
            Expect.Equal(id, held, $"the item in {holder.Name}'s hands, for {peer.Name}");
            // The ids of the visible items are joined into one text, so a second item left
            // showing, as in "12 15" where "12" is due, fails as surely as a missing one.
            Expect.Equal(id == 0 ? "" : $"{id}", shown, $"{holder.Name}'s items that {peer.Name} sees");
        }
        ExpectSameItems();
    }

    private static (int Held, string Shown) HandsOf(Player player)
    {
        var shown = ItemManager.All.ToArray().Where(item => item.Holder == player && item.Node.Active);
        return (player.Holding.HeldItem?.ObjectId ?? 0, string.Join(' ', shown.Select(item => item.ObjectId)));
    }

    /// <summary>Every peer has the same items with the same holders. Returns how many.</summary>
    private int ExpectSameItems()
    {
        // Each entry holds name, id and holder, with nothing after the id for an item lying free.
        // Sorted by id, two lists differ only if an item is missing, doubled, or held by someone
        // else.
        string[] truth = _host.Ask(Census);
        foreach (var peer in Peers)
            Expect.Equal(string.Join(", ", truth), string.Join(", ", peer.Ask(Census)), $"the items for {peer.Name}");
        return truth.Length;
    }

    // Gulls come and go as they please.
    private static string[] Census() =>
        [
            .. ItemManager
                .All.ToArray()
                .Where(item => item is not Creature)
                .OrderBy(item => item.ObjectId)
                .Select(item => $"{item.Node.Name} {item.ObjectId} {item.Holder?.SteamID}"),
        ];

    private Vector3 ExpectSamePlace(int id, float within)
    {
        var place = _host.Ask(() => Pilot.ItemWith(id).Node.Position);
        foreach (var peer in Peers)
            Expect.Near(place, peer.Ask(() => Pilot.ItemWith(id).Node.Position), within, $"the item for {peer.Name}");
        return place;
    }
}

[Scenario("carry-lossy", "the same as carry, with a tenth of all packets lost and 150 ms there and back")]
internal sealed class LossyCarryScenario : CarryScenario
{
    /// <summary>
    /// With 0.075 s each way a reply takes 0.15 s, longer than the 0.1 s in Snatch, so there the
    /// guest must show the item before the host can have answered.
    /// </summary>
    protected override LinkConditions Link => new(0.1f, 0.075f, 0.02f);
}
