using Brinewick.Game;
using Brinewick.Net.Transports;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// All five are fought on Lantern Rock, with the weapon of their own island. The players hardly dodge, so they are
/// healed, and what that took is reported.
/// </summary>
[Scenario("bosses", "a client calls up each boss, is hurt by it, and kills it for its trophy")]
internal sealed class BossesScenario : Scenario
{
    private static readonly Vector3 Lawn = new(12f, 0f, -8f);

    private static int _damageTaken;

    private Peer _host = null!;
    private Peer _client = null!;

    protected override void Play()
    {
        _host = AddPeer("host");
        _host.Play(() => HostWorld());
        _host.Do(() => Loop.Add(Phase.BeforeStep, HealEveryone));
        _host.Play(() => Teleport(new Vector3(4f, 5f, 11f)));
        _client = AddPeer("client", new() { Link = new LinkConditions(Delay: 0.05f) });
        _client.Play(() => Join());
        Equip("CrankRod");
        _client.Play(() => Tap("Inventory1"));

        Fight("SpiderCrab", "Knife", () => Hook("RottenClawBait"));
        Fight("Piranha", "Pistol", () => Hook("RawSteakBait"));
        Fight("Pufferfish", "Shotgun", () => Hook("SeaUrchinBait"));
        Fight("Albatross", "SubmachineGun", () => Offer("Tuna", "AlbatrossZone"));
        Fight("LavaWhale", "ScopedRifle", () => Offer("Whale", "LavaZone"));
    }

    private static void HealEveryone()
    {
        foreach (var player in PlayerManager.AlivePlayers)
        {
            _damageTaken += 100 - player.Vitals.Health;
            player.Vitals.Heal(100);
            player.Vitals.RestoreFullness(100);
        }
    }

    private void Equip(string template)
    {
        _client.Play(() => Teleport(Harbour.Green));
        int id = _host.Ask(() => SpawnItem(template, Harbour.Green + new Vector3(0f, 0.3f, 1.2f)));
        Step(1f);
        _client.Play(() => Take(id));
    }

    private void Hook(string bait)
    {
        _host.Do(() => GiveBait(PlayerManager.OtherPlayers[0], bait));
        _client.Play(async () =>
        {
            await Harbour.GoFishing();
            await Tap("ChangeBait");
            await Seconds(0.5f);
            await Catch(Harbour.Seawards);
            Shot($"{bait}-hooked");
            await WalkTo(Harbour.JettyFoot, sprint: true);
            await Tap("Inventory2");
            await WalkTo(Harbour.Green, sprint: true);
        });
    }

    private void Offer(string food, string zone) =>
        _host.Do(() =>
        {
            Stage.Spawn(ContentLibrary.Template(zone), Lawn, Quaternion.Identity);
            ItemWith(SpawnItem(food, Lawn + Vector3.Up * 2f)).Node.Require<Creature>().ServerChangeHp(9999);
        });

    private void Fight(string boss, string weapon, Action callUp)
    {
        Equip(weapon);
        _client.Play(() => Tap("Inventory2"));
        Step(0.5f);
        callUp();
        _client.Until(() => BossManager.Boss?.Node.Name == boss, $"the {boss} to come", withinSeconds: 15f);
        _client.Play(async () =>
        {
            if (Held is null)
                await Tap("Inventory2");
        });
        _host.Do(() => _damageTaken = 0);
        var arrival = _client.Ask(() => BossManager.Boss!.Node.Position);
        float patience = _host.Until(() => _damageTaken > 0, $"the {boss} to hurt someone", withinSeconds: 40f);
        _client.Until(() => Vector3.Distance(arrival, BossManager.Boss!.Node.Position) > 2f, $"the {boss} to move");

        float seconds = _client.Play(() => Slay(boss));
        _client.Until(() => Stage.Find($"{boss}Trophy") is not null, $"the {boss}'s trophy");
        Step(4f);
        Report($"{boss} first hurt after {patience:0} s, died in {seconds:0} s, dealt {_host.Ask(() => _damageTaken)}");
        _client.Play(() => Tap("PlayerDrop"));
        _host.Do(ClearTheField);
    }

    private static void ClearTheField()
    {
        Stage.Find<MainLava>()?.Node.Destroy();
        foreach (var item in ItemManager.All.ToArray().Where(item => item is not (FishingRod or Bird)))
            item.DestroyItem(DestroyReason.Immediate);
    }

    private static async Task<float> Slay(string name)
    {
        var (boss, start) = (BossManager.Boss!, Clock.Now);
        await LookAt(boss.Node.Position);
        Shot($"{name}-1");
        if (Held is Weapon)
        {
            await Shoot(boss, () => boss.Hp < BossManager.BossMaxHp * 0.4f, withinSeconds: 150f);
            Shot($"{name}-2");
            await Shoot(boss, () => boss.IsDead, withinSeconds: 100f);
        }
        else
            await Kill(boss, withinSeconds: 120f);
        Expect.That(boss.IsDead, $"the {name} to die rather than leave");
        return Clock.Now - start;
    }
}
