/*
 * Takes a party through three ways of dying and every way back: a drowned and a starved player are
 * slapped awake, a punched one gives up, and the whole party dies and is reset by one who gives
 * up. Play runs the stages in a fixed order, and each ends with all three peers alive, which the
 * counts given to ExpectLiving rely on. Methods that take a Peer drive it from outside, while
 * those that return a Task, such as Fetch and GiveUp, run inside one peer through Pilot. WatchRise
 * joins the two, as it lets one peer rise while another measures.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario(
    "rescue",
    "a player drowns and is slapped awake, another gives up, and the whole party is reset",
    Quick = true
)]
internal sealed class RescueScenario : Scenario
{
    /// <summary>
    /// Used both to spawn the thing and to recognise it in IsKeepsake, so the two cannot drift
    /// apart.
    /// </summary>
    private const string Keepsake = "crankrod";

    private static readonly Vector3 DeepWater = new(-8f, -2.8f, -35f);
    private static readonly Vector3 Green = new(0f, 0f, -12f);

    // Kept inside the watching peer.
    private static float _stray;

    protected override void Play()
    {
        var (host, guest) = (AddPeer("host"), AddPeer("guest"));
        host.Play(() => Pilot.HostWorld("Harbour"));
        guest.Play(() => Pilot.Join());

        Report($"drowned in {Drown(guest):0.0} s");
        // This peer joins only after the guest has drowned, so the next check also covers what a
        // newcomer is told of the dead: it too must count two living and one body.
        var late = AddPeer("late");
        late.Play(() => Pilot.Join());
        ExpectLiving(2, "while one has drowned");
        SlapAwake(guest, rescuer: late);
        StarveAndSlapAwake(host, rescuer: guest);

        PunchOutAndGiveUp(host, puncher: guest);
        LoseEveryone(host, guest);
    }

    /// <summary>A body may lie on top of it, and is then thrown aside first.</summary>
    private static async Task Fetch(Item item)
    {
        // Up to three tries, each from nearer by: within 1.6, then 1.2, then 0.8. SyncedHolder
        // decides success, not what the hand seems to hold, and the half second after the tap
        // gives it time to change.
        for (int attempt = 0; attempt < 3 && item.SyncedHolder != Pilot.Me; attempt++)
        {
            if (Pilot.Held is DeadPlayer)
                await Pilot.ThrowAt(Green + new Vector3(0f, 4f, 8f));
            await Pilot.WalkTo(item.Node.Position, within: 1.6f - attempt * 0.4f);
            await Pilot.Track(() => item.Rig.WorldCentreOfMass, 0.6f);
            await Pilot.Tap("PlayerPickUp");
            await Pilot.Seconds(0.5f);
        }
        Expect.That(item.SyncedHolder == Pilot.Me, $"to have picked up {item.Node.Name}, not {Pilot.Held?.Node.Name}");
    }

    /// <summary>
    /// Run by a dead player. The 0.6 second press must leave them dead, checked a second later, and
    /// only the 1.1 second press should count. It returns without waiting for the rise, which
    /// callers check for themselves.
    /// </summary>
    private static async Task GiveUp()
    {
        await Pilot.Hold("PlayerLeftClick", 0.6f);
        await Pilot.Seconds(1f);
        Expect.That(Pilot.Me.Dying.IsDead, "a short press not to give up");
        await Pilot.Hold("PlayerLeftClick", 1.1f);
    }

    /// <summary>
    /// Measures from the peer that runs it. The items are copied to an array before they are
    /// filtered, and MinBy gives null when none is wanted, which becomes a failure of the playtest.
    /// </summary>
    private static Item Nearest(Func<Item, bool> wanted) =>
        ItemManager.All.ToArray().Where(wanted).MinBy(item => Vector3.Distance(item.Node.Position, Pilot.Position))
        ?? throw new PlaytestFailure("expected an item to fetch");

    /// <summary>
    /// Only a loose one counts. In LoseEveryone the host fetches one first, so the quitter must
    /// find the other instead of running after the host's.
    /// </summary>
    private static bool IsKeepsake(Item item) =>
        item.ID == GameInfo.GetSpawnable(Keepsake)!.ID && item.SyncedHolder is null;

    /// <summary>
    /// Returns how long the player lasted under water. The three seconds after death let the body
    /// float up before its height is read: the player was put at -2.8, and a body still there would
    /// fall outside -2.6 to -1.6.
    /// </summary>
    private static float Drown(Peer peer)
    {
        peer.Play(() => Pilot.Teleport(DeepWater));
        float seconds = peer.Until(() => Pilot.Me.Dying.IsDead, "to drown", withinSeconds: 15f);
        peer.Play(() => Pilot.Seconds(3f));
        Expect.Between(
            -2.6,
            -1.6,
            peer.Ask(() => Pilot.Me.Dying.DeadPlayer!.Node.Position.Y),
            "a floating body's height"
        );
        ExpectCause(peer, "Drowned");
        peer.Shot("drowned");
        return seconds;
    }

    /// <summary>The death screen says why, and only that.</summary>
    private static void ExpectCause(Peer peer, string cause)
    {
        // Gathers which of the known lines are on screen and wants exactly the one, so two shown
        // at once fail even when the right one is among them. A new cause has to be added to this
        // list, or its wrongly showing goes unnoticed.
        var shown = peer.Ask(() =>
            new[] { "Drowned", "Starved" }.Where(line => Pilot.IsShown($"Band/{line}")).ToArray()
        );
        Expect.That(shown.SequenceEqual([cause]), $"the death screen to say {cause}, not [{string.Join(", ", shown)}]");
    }

    private void SlapAwake(Peer victim, Peer rescuer)
    {
        rescuer.Play(async () =>
        {
            await Pilot.WalkTo(new(-6f, 0f, -22f), sprint: true);
            await Fetch(Nearest(item => item is DeadPlayer));
            await Pilot.WalkTo(new(-6f, 0f, -21f));
            await Pilot.Seconds(1f);
            Pilot.Shot("carrying");
            // Held for 1.7 seconds, too short to wake anyone, as the count of two living below
            // confirms. The later press of 2.3 seconds is the one that must work.
            await Pilot.Hold("PlayerLeftClick", 1.7f);
            Pilot.Shot("slapping");
            await Pilot.Seconds(0.5f);
        });
        ExpectLiving(2, "after slaps that stopped short");
        victim.Shot("carried");

        // Begin starts the press without waiting for it, so that the watcher can look on
        // meanwhile. Peers[0] is the host, who is neither victim nor rescuer here and so sees the
        // rise purely as a bystander.
        WatchRise(victim, Peers[0], rescuer.Begin(() => Pilot.Hold("PlayerLeftClick", 2.3f)));
        ExpectLiving(3, "after the slaps");
        Expect.Equal(25, victim.Ask(() => Pilot.Me.Vitals.Health), "the health of someone slapped awake");
        Expect.Near(
            rescuer.Ask(() => Pilot.Position),
            victim.Ask(() => Pilot.Position),
            2f,
            "them to stand by their rescuer"
        );
        rescuer.Shot("rescued");
    }

    /// <summary>Someone who starved comes round with a little in the belly, enough to go and find food.</summary>
    private void StarveAndSlapAwake(Peer victim, Peer rescuer)
    {
        victim.Play(() => Pilot.Teleport(Green + Vector3.Left * 4f));
        // Hunger has to do the killing: the damage only brings the end within the 15 seconds, and
        // the check for "Starved" fails if the death is put down to something else.
        victim.Do(() =>
        {
            Pilot.Me.Vitals.LowerFullness(100);
            Pilot.Me.Vitals.TakeDamage(90);
        });
        victim.Until(() => Pilot.Me.Dying.IsDead, "to starve", withinSeconds: 15f);
        ExpectCause(victim, "Starved");
        rescuer.Play(async () =>
        {
            await Fetch(Nearest(item => item is DeadPlayer));
            await Pilot.Hold("PlayerLeftClick", 2.3f);
        });
        ExpectLiving(3, "after a starved player was slapped awake");
        Expect.Equal(
            (25, 10),
            victim.Ask(() => (Pilot.Me.Vitals.Health, Pilot.Me.Vitals.Fullness)),
            "the health and fullness of someone slapped awake from starving"
        );
    }

    private void PunchOutAndGiveUp(Peer host, Peer puncher)
    {
        // The host needs something in hand on dying, because the puncher later has to find it
        // lying loose and pick it up.
        TakeKeepsake(host, host, Green);
        host.Do(() => Pilot.Me.Vitals.TakeDamage(97));
        // Inside a lambda, Pilot.Me is the player of the peer that runs it. The host's id is
        // therefore asked for here, and the puncher looks the player up by it.
        ulong id = host.Ask(() => Pilot.Me.SteamID);
        puncher.Play(async () =>
        {
            var victim = Pilot.PlayerWith(id);
            await Pilot.WalkTo(victim.Transform.Position, within: 1.8f);
            await Pilot.LookAt(victim.Transform.Position + Vector3.Up * 0.6f);
            for (int punch = 0; punch < 3; punch++)
            {
                await Pilot.Tap("PlayerLeftClick");
                Pilot.Shot($"punch-{punch}");
                await Pilot.Seconds(0.4f);
            }
            await Pilot.Seconds(2f);
            Pilot.Shot("knocked-out");
        });
        ExpectLiving(2, "after three punches");
        host.Shot("dead");
        puncher.Play(() => Fetch(Nearest(IsKeepsake)));

        WatchRise(host, puncher, host.Begin(GiveUp));
        ExpectLiving(3, "after giving up");
        ExpectFreshStart(host);
    }

    private void LoseEveryone(Peer host, Peer quitter)
    {
        TakeKeepsake(host, host, Green + Vector3.Right * 6f);
        // Run on the host alone, for every player. Invulnerability is ignored so that nobody is
        // left standing, since the next check wants none alive and three bodies.
        host.Do(() =>
            PlayerManager.Players.ForEach(player => player.Vitals.TakeDamage(int.MinValue, ignoreInvulnerability: true))
        );
        ExpectLiving(0, "after the party's death");
        // One player giving up is enough once all are dead: the other two do nothing, yet all
        // three must be alive and start afresh.
        quitter.Play(GiveUp);
        ExpectLiving(3, "after one of a dead party has given up");
        foreach (var peer in Peers)
            ExpectFreshStart(peer);
        host.Play(() => Fetch(Nearest(IsKeepsake)));
        quitter.Play(() => Fetch(Nearest(IsKeepsake)));
    }

    /// <summary>Plays a rise while another peer looks on, who should see the body appear where it stays.</summary>
    private void WatchRise(Peer risen, Peer watcher, Task rising)
    {
        ulong id = risen.Ask(() => Pilot.Me.SteamID);
        // The rise is already under way, but it needs a long press first, which leaves the watcher
        // time to start looking. Finish waits for both, and only then is _stray read, from the
        // same peer that measured it.
        Finish(rising, watcher.Begin(() => MeasureStray(id)));
        Expect.Between(0, 1.5, watcher.Ask(() => _stray), $"how far {watcher.Name} saw {risen.Name} stray on rising");
    }

    /// <summary>How far a rising player's body is seen from where it comes to rest, in its first second.</summary>
    private static async Task MeasureStray(ulong id)
    {
        var player = Pilot.PlayerWith(id);
        await Pilot.Until(() => !player.Dying.IsDead, $"{player.PlayerName} to rise");
        List<Vector3> seen = [];
        // Samples the place on each frame for a second of real time, then takes the place after
        // the last frame as where the body rests. A body first seen 3 away from there gives a
        // stray of 3, over the 1.5 allowed.
        for (double end = Clock.RealNow + 1f; Clock.RealNow < end; await Pilot.Frame())
            seen.Add(player.Transform.Position);
        _stray = seen.Max(place => Vector3.Distance(place, player.Transform.Position));
    }

    /// <summary>
    /// The host spawns the thing a little above and beside the place, and the taker waits a second
    /// before looking for it, so that it has arrived and landed.
    /// </summary>
    private static void TakeKeepsake(Peer host, Peer taker, Vector3 place)
    {
        taker.Play(() => Pilot.Teleport(place));
        host.Do(() =>
            ItemManager.SpawnNewItem(
                GameInfo.GetSpawnable(Keepsake)!,
                place + new Vector3(0f, 0.5f, 1.5f),
                Quaternion.Identity
            )
        );
        taker.Play(async () =>
        {
            await Pilot.Seconds(1f);
            await Fetch(Nearest(IsKeepsake));
        });
    }

    /// <summary>
    /// Giving up costs the place but restores full health, at the spawn point. Being slapped awake
    /// instead leaves 25 health beside the rescuer, so the two ways back cannot be mistaken for
    /// each other.
    /// </summary>
    private static void ExpectFreshStart(Peer peer) =>
        peer.Do(() =>
        {
            Expect.Equal(100, Pilot.Me.Vitals.Health, $"{Pilot.PeerName}'s health");
            Expect.Near(SpawnManager.PlayerSpawnPos, Pilot.Position, 0.5f, $"{Pilot.PeerName} to start again");
        });

    /// <summary>
    /// Waits a second for the news to spread, then asks every peer. Each dead player must have
    /// exactly one body: with three peers and two living, one body; with none living, three.
    /// </summary>
    private void ExpectLiving(int count, string when)
    {
        Step(1f);
        foreach (var peer in Peers)
        {
            Expect.Equal(count, peer.Ask(() => PlayerManager.AlivePlayers.Count), $"the living on {peer.Name} {when}");
            Expect.Equal(
                Peers.Count - count,
                peer.Ask(() => ItemManager.All.ToArray().Count(item => item is DeadPlayer)),
                $"the bodies on {peer.Name} {when}"
            );
        }
    }
}
