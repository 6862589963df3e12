using Brinewick.Game;
using Brinewick.Net.Transports;
using static Brinewick.Playtest.BossCalls;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// Each boss is fought on its own island, with a weapon that is for sale by then. The fighter does not dodge, so
/// everyone is kept healed, and what that took is reported.
/// </summary>
[Scenario("bosses", "a client calls up each boss, is hurt by it, and kills it for its trophy")]
internal sealed class BossesScenario : Scenario
{
    private const int FullHealth = 100;

    private static int _damageTaken;

    private Peer _host = null!;
    private Peer _client = null!;

    protected override void Play()
    {
        _host = AddPeer("host");
        _host.Play(() => HostWorld());
        _host.Do(() => Loop.Add(Phase.BeforeStep, HealEveryone));
        _client = AddPeer("client", new() { Link = new LinkConditions(Delay: 0.05f) });
        _client.Play(() => Join());
        Equip("CrankRod", slot: 1);

        Fight(0, "SpiderCrab", "Knife", CallTheCrabTwice);
        Fight(1, "Piranha", "Pistol", () => Hook("RawSteakBait"));
        Fight(2, "Pufferfish", "Shotgun", () => Hook("SeaUrchinBait"));
        Fight(3, "Albatross", "SubmachineGun", LeaveATunaInTheNest);
        Fight(4, "LavaWhale", "ScopedRifle", FeedTheVolcano);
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

    private int Hand(string template)
    {
        var place = _client.Ask(() => Position + Me.CamObject.Forward.Flat.Normalized * 1.3f);
        int id = _host.Ask(() => SpawnItem(template, place));
        _host.Do(() => (ItemWith(id) as Creature)?.ServerChangeHp(int.MaxValue));
        Step(1f);
        _client.Play(() => Take(id));
        return id;
    }

    private int Equip(string template, int slot)
    {
        int id = Hand(template);
        _client.Play(() => Tap($"Inventory{slot}"));
        Step(0.6f);
        return id;
    }

    private void Hook(string bait)
    {
        _host.Do(() => GiveBait(PlayerManager.OtherPlayers[0], bait));
        _client.Play(() => HookTheBoss());
    }

    private void CallTheCrabTwice()
    {
        Hook("RottenClawBait");
        _client.Until(() => BossManager.Boss is null, "the crab to leave when its time is up", withinSeconds: 300f);
        Hook("RottenClawBait");
    }

    private void LeaveATunaInTheNest()
    {
        _client.Play(() => Teleport(OnIsland(new Vector3(25f, 9f, 8f))));
        Hand("Tuna");
        _client.Play(() => Tap("PlayerDrop"));
        _client.Play(() => Teleport(InHarbour(Harbour.Green)));
    }

    private void FeedTheVolcano()
    {
        _host.Do(() => GiveBait(PlayerManager.OtherPlayers[0], "KrillBait"));
        _client.Play(() => BossCalls.FeedTheVolcano());
    }

    private void Fight(byte island, string boss, string weapon, Action callUp)
    {
        _host.Do(() => OnlineIslandManager.TpToSpecificIsland(island));
        _host.Until(() => !OnlineIslandManager.TeleportPlayers, $"island {island} to load");
        Step(2f);
        _host.Play(() => Teleport(InHarbour(Harbour.Green + new Vector3(-1.5f, 0.5f, 3f))));
        int weaponId = Equip(weapon, slot: 2);
        callUp();

        _client.Until(() => BossManager.Boss?.Node.Name == boss, $"the {boss} to come", withinSeconds: 15f);
        _host.Do(() => _damageTaken = 0);
        var arrival = _client.Ask(() => BossManager.Boss!.Node.Position);
        _client.Until(() => Vector3.Distance(arrival, BossManager.Boss!.Node.Position) > 2f, $"the {boss} to move");
        _host.Until(() => _damageTaken > 0, $"the {boss} to hurt someone", withinSeconds: 40f);

        float seconds = _client.Play(() => Slay(boss));
        _client.Until(() => Stage.Find($"{boss}Trophy") is not null, $"the {boss}'s trophy");
        Report($"{boss} died in {seconds:0} s and dealt {_host.Ask(() => _damageTaken)}");
        _host.Do(() => ItemWith(weaponId).DestroyItem(DestroyReason.Immediate));
    }

    private static async Task<float> Slay(string name)
    {
        var (boss, start) = (BossManager.Boss!, Clock.Now);
        if (Held is null)
            await Tap("Inventory2");
        await Pilot.Until(() => Held is not null, "the weapon in the hands");
        if (Held is Weapon)
        {
            await Shoot(boss, () => boss.Hp <= BossManager.BossMaxHp / 2, withinSeconds: 200f);
            if (boss is not Albatross)
                await Pilot.Until(() => BossManager.IsImmortal, $"the {name} to change phase", withinSeconds: 1f);
            await Shoot(boss, () => boss.Hp <= BossManager.BossMaxHp / 3, withinSeconds: 100f);
            Shot(name);
            await Shoot(boss, () => boss.IsDead, withinSeconds: 100f);
        }
        else
        {
            await LookAt(boss.Node.Position);
            Shot(name);
            await Kill(boss, withinSeconds: 120f);
        }
        Expect.That(boss.IsDead, $"the {name} to die rather than leave");
        return Clock.Now - start;
    }
}
