using Brinewick.Game;
using Brinewick.Net.Transports;
using static Brinewick.Playtest.BossCalls;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// Each boss is fought on its own island, with a weapon that is for sale by then, and with friendly fire off. It is
/// fought to the death; its trophy is lost, thrown into the sea or taken away by a guest who leaves; it is called again
/// and left until its time is up; and it is called once more, for a new trophy. Nobody dodges, so everyone is kept
/// healed, and what that took is reported. `--island N` plays one island, and `--players N` brings N players in all,
/// every guest a fighter.
/// </summary>
[Scenario("bosses", "guests fight each boss to its death, lose its trophy, outlast it, and win a trophy again")]
internal sealed class BossesScenario : Scenario
{
    private const int FullHealth = 100;
    private const int MostPlayers = 8;
    private const float SecondsBeyondTheLimit = 20f;
    private const float JettyHalfWidth = 1.6f;
    private const float ClimbableHeight = 3f;
    private const float LakeRadius = 6f;

    /// <summary>Where a catch is left for a boss that comes to no bait, in the island's own frame.</summary>
    private static readonly Vector3 Nest = new(25f, 9f, 8f);

    private static int _damageTaken;

    /// <summary>On a guest, the fights that it saw end without a death.</summary>
    private static int _departures;

    private readonly List<Peer> _guests = [];
    private readonly List<int> _weapons = [];
    private Peer _host = null!;
    private int _arrivals;

    /// <summary>The guest who calls the boss up and handles its trophy; the others only fight.</summary>
    private Peer Angler => _guests[0];

    protected override void Play()
    {
        int players = Options.Number("--players", 2);
        Expect.That(players is >= 2 and <= MostPlayers, $"--players to be from 2 to {MostPlayers}");
        _host = AddPeer("host");
        _host.Play(() => HostWorld());
        _host.Do(() =>
        {
            Loop.Add(Phase.BeforeStep, HealEveryone);
            ServerSettings.Instance.ToggleFriendlyFire(false);
        });
        for (int i = 1; i < players; i++)
            _guests.Add(Arrive());

        var legs = _host.Ask(() => Leg.All);
        if (Options.Has("--island"))
        {
            int island = Options.Number("--island", 0);
            Expect.Between(0, legs.Length - 1, island, "an island's number");
            Voyage(island, legs[island]);
        }
        else
        {
            foreach (var (island, leg) in legs.Index())
                Voyage(island, leg);
        }
    }

    private static void HealEveryone()
    {
        foreach (var player in PlayerManager.AlivePlayers)
        {
            _damageTaken += FullHealth - player.Vitals.Health;
            player.Vitals.Heal(FullHealth);
            player.Vitals.RestoreFullness(FullHealth);
        }
    }

    private static int TrophiesOf(Leg leg) =>
        ItemManager.All.ToArray().Count(item => item.IsLive() && item.Node.TemplateName == leg.Trophy);

    /// <summary>Up a crag or in the lava, which is as good as lost: a boss may die high above the arena.</summary>
    private static bool IsOutOfReach(Item item) =>
        item.Node.Position.Y > Position.Y + ClimbableHeight
        || Stage.Find<MainLava>() is { } lava && Vector3.Distance(item.Node.Position, lava.Node.Position) < LakeRadius;

    private static Item NewestTrophyOf(Leg leg) =>
        ItemManager.All.ToArray().Where(item => item.Node.TemplateName == leg.Trophy).MaxBy(item => item.ObjectId)
        ?? throw new PlaytestFailure($"expected a {leg.Trophy}");

    private Peer Arrive()
    {
        var guest = AddPeer($"guest{++_arrivals}", new() { Link = new LinkConditions(Delay: 0.05f) });
        guest.Play(() => Join());
        guest.Do(() => BossManager.OnGlobalBossDespawn.Add(() => _departures++));
        return guest;
    }

    /// <param name="island">In the order of the voyage.</param>
    private void Voyage(int island, Leg leg)
    {
        var (boss, weapon, number) = (leg.Boss, leg.Weapon, leg.Number);
        _host.Do(() => OnlineIslandManager.TpToSpecificIsland(number));
        _host.Until(() => !OnlineIslandManager.TeleportPlayers, $"island {island} to load");
        Step(2f);
        _host.Play(() => Teleport(InHarbour(Harbour.Green + new Vector3(-1.5f, 0.5f, 3f))));
        foreach (var guest in _guests)
            Arm(guest, weapon);

        CallUp(leg);
        if (island == 0)
            WedgeUnderTheJetty();
        WatchItMoveAndHurt(boss);
        FightToTheDeath(leg, "first");
        LoseTheTrophy(island, leg);

        CallUp(leg);
        OutlastIt(leg);

        CallUp(leg);
        FightToTheDeath(leg, "last");
        foreach (int id in _weapons)
            _host.Do(() =>
                ItemManager
                    .All.ToArray()
                    .FirstOrDefault(item => item.ObjectId == id)
                    ?.DestroyItem(DestroyReason.Immediate)
            );
        _weapons.Clear();
    }

    /// <summary>The angler also gets a rod, the first time.</summary>
    private void Arm(Peer guest, string weapon)
    {
        int place = _guests.IndexOf(guest);
        guest.Play(() => Teleport(InHarbour(Harbour.Green + new Vector3(place * 1.2f - 3f, 0.5f, 1f))));
        if (guest == Angler && !guest.Ask(() => Me.Inventory.ItemIn(0) is FishingRod))
            Equip(guest, "CrankRod", slot: 1);
        _weapons.Add(Equip(guest, weapon, slot: 2));
    }

    private int Hand(Peer guest, string template)
    {
        var place = guest.Ask(() => Position + Me.CamObject.Forward.Flat.Normalized * 1.3f);
        int id = _host.Ask(() => SpawnItem(template, place));
        _host.Do(() => (ItemWith(id) as Creature)?.ServerChangeHp(int.MaxValue));
        Step(1f);
        guest.Play(() => Take(id));
        return id;
    }

    private int Equip(Peer guest, string template, int slot)
    {
        int id = Hand(guest, template);
        guest.Play(() => Tap($"Inventory{slot}"));
        Step(0.6f);
        return id;
    }

    private void CallUp(Leg leg)
    {
        if (leg.BossBait is null)
            LeaveInTheNest(leg.Offering!);
        else if (leg.Offering is null)
            Hook($"{leg.BossBait}Bait");
        else
            FeedTheVolcano($"{leg.BossBait}Bait");
        string boss = leg.Boss;
        Angler.Until(() => BossManager.Boss?.Node.Name == boss, $"the {boss} to come", withinSeconds: 15f);
    }

    private void Hook(string bait)
    {
        GiveTheAnglerBait(bait);
        Angler.Play(() => HookTheBoss());
    }

    private void GiveTheAnglerBait(string bait)
    {
        ulong angler = Angler.Ask(() => Me.SteamID);
        _host.Do(() => GiveBait(PlayerWith(angler), bait));
    }

    private void LeaveInTheNest(string offering)
    {
        Angler.Play(() => Teleport(OnIsland(Nest)));
        Hand(Angler, offering);
        Angler.Play(() => Tap("PlayerDrop"));
        Angler.Play(() => Teleport(InHarbour(Harbour.Green)));
    }

    private void FeedTheVolcano(string bait)
    {
        GiveTheAnglerBait(bait);
        Angler.Play(() => BossCalls.FeedTheVolcano());
    }

    /// <summary>
    /// Sets the stage: where it would stick when it came off the hook, until its time was up. Once out, it is put back
    /// where it came ashore, so that it has no further to go to the party than on any other island.
    /// </summary>
    private void WedgeUnderTheJetty()
    {
        var ashore = _host.Ask(() => BossManager.Boss!.Node.Position);
        var wedge = new Vector3(0f, -1.5f, -30f);
        _host.Do(() => PutTheBoss(OnIsland(wedge)));
        Angler.Until(
            () => Vector3.Distance(BossManager.Boss!.Node.Position, OnIsland(wedge)) < 1f,
            "the crab to be under the jetty"
        );
        float seconds = Angler.Until(
            () => MathF.Abs(Island.CurIsland!.Node.PointToLocal(BossManager.Boss!.Node.Position).X) > JettyHalfWidth,
            "the crab to come out from under the jetty",
            withinSeconds: 45f
        );
        Report($"SpiderCrab out from under the jetty in {seconds:0} s");
        _host.Do(() => PutTheBoss(ashore));
        Angler.Until(
            () => Vector3.Distance(BossManager.Boss!.Node.Position, ashore) < 1f,
            "the crab to be ashore again"
        );
    }

    private static void PutTheBoss(Vector3 place)
    {
        var sync = BossManager.Boss!.RigidbodySync;
        sync.StartSimulateLocal();
        sync.TeleportToPosRot(place, Quaternion.Identity);
    }

    private void WatchItMoveAndHurt(string boss)
    {
        _host.Do(() => _damageTaken = 0);
        var arrival = Angler.Ask(() => BossManager.Boss!.Node.Position);
        Angler.Until(() => Vector3.Distance(arrival, BossManager.Boss!.Node.Position) > 2f, $"the {boss} to move");
        float seconds = _host.Until(() => _damageTaken > 0, $"the {boss} to hurt someone", withinSeconds: 40f);
        Report($"{boss} hurt someone in {seconds:0} s");
    }

    private void FightToTheDeath(Leg leg, string which)
    {
        string boss = leg.Boss;
        int trophies = _host.Ask(() => TrophiesOf(leg));
        int maxHp = _host.Ask(() => BossManager.BossMaxHp);
        _host.Do(() => _damageTaken = 0);
        float start = _host.Ask(() => Clock.Now);
        Finish([.. _guests.Select(guest => Slay(guest, boss, witness: guest == Angler))]);
        float seconds = _host.Ask(() => Clock.Now) - start;
        _host.Until(() => TrophiesOf(leg) > trophies, $"the {boss}'s trophy");
        Angler.Until(() => TrophiesOf(leg) > trophies, $"the {boss}'s trophy");
        Report(
            $"{boss} of {maxHp} hp died in {seconds:0} s of the {which} fight, dealing {_host.Ask(() => _damageTaken)}"
        );
    }

    /// <summary>The angler puts the weapon away first. A guest who leaves takes the weapon with them too.</summary>
    private void LoseTheTrophy(int island, Leg leg)
    {
        string boss = leg.Boss;
        if (Angler.Ask(() => IsOutOfReach(NewestTrophyOf(leg))))
        {
            Report($"{boss}'s trophy fell out of reach");
            return;
        }
        Angler.Play(async () =>
        {
            await Tap("Inventory2");
            Expect.That(await Gather(NewestTrophyOf(leg)), $"the {boss}'s trophy to be carried");
        });
        if (island % 2 == 0)
        {
            Angler.Play(async () =>
            {
                foreach (var stop in new[] { Harbour.Green, Harbour.JettyFoot, Harbour.JettyEnd })
                    await WalkTo(InHarbour(stop), sprint: true);
                await ThrowAt(InHarbour(Harbour.JettyEnd + new Vector3(2f, -1.2f, -8f)));
            });
            _host.Until(
                () => NewestTrophyOf(leg).Node.Position.Y < WaterManager.WaterHeight + 0.5f,
                $"the {boss}'s trophy to fall into the sea",
                withinSeconds: 15f
            );
            Report($"{boss}'s trophy thrown into the sea");
        }
        else
        {
            var leaver = Angler;
            _guests.Remove(leaver);
            leaver.Quit();
            _host.Until(() => TrophiesOf(leg) == 0, $"the {boss}'s trophy to leave with its holder");
            _guests.Insert(0, Arrive());
            Arm(Angler, leg.Weapon);
            Report($"{boss}'s trophy gone with a guest");
        }
    }

    private void OutlastIt(Leg leg)
    {
        string boss = leg.Boss;
        float limit = _host.Ask(() => BossManager.Boss!.BossTimeInSeconds);
        var (departures, trophies) = (Angler.Ask(() => _departures), _host.Ask(() => TrophiesOf(leg)));
        float seconds = Angler.Until(
            () => BossManager.Boss is null,
            $"the {boss} to leave when its time is up",
            withinSeconds: limit + SecondsBeyondTheLimit
        );
        Expect.That(Angler.Ask(() => _departures) == departures + 1, $"the {boss} to leave rather than die");
        Expect.That(_host.Ask(() => TrophiesOf(leg)) == trophies, $"the {boss} to leave no trophy");
        Report($"{boss} left after {seconds:0} s of {limit:0}");
    }

    private static Task Slay(Peer guest, string name, bool witness) => guest.Begin(() => Slay(name, witness));

    private static async Task Slay(string name, bool witness)
    {
        var boss = BossManager.Boss!;
        if (Held is null)
            await Tap("Inventory2");
        await Pilot.Until(() => Held is not null, "the weapon in the hands");
        if (Held is Weapon)
        {
            await Shoot(boss, () => boss.Hp <= BossManager.BossMaxHp / 2, withinSeconds: 200f);
            if (witness && boss is not Albatross)
                await Pilot.Until(() => BossManager.IsImmortal, $"the {name} to change phase", withinSeconds: 1f);
            await Shoot(boss, () => boss.Hp <= BossManager.BossMaxHp / 3, withinSeconds: 100f);
            if (witness)
                Shot(name);
            await Shoot(boss, () => boss.IsDead, withinSeconds: 100f);
        }
        else
        {
            await LookAt(boss.Node.Position);
            if (witness)
                Shot(name);
            await Kill(boss, withinSeconds: 120f);
        }
        Expect.That(boss.IsDead, $"the {name} to die rather than leave");
    }
}
