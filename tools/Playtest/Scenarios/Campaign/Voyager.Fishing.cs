using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

// Earning a living: bait, the cast, the fight with the catch, and the sell box or the table.
internal sealed partial class Voyager
{
    private const int BitersSeenOff = 3;
    private const int BigBiterHp = 250;
    private static readonly string[] Baits = ["Worm", "Leech", "Lure", "Squid", "Jig"];

    /// <summary>Health below which a catch is eaten rather than sold while money is still wanted.</summary>
    private const int Hale = 90;

    private async Task Earn(int money, int health = Peckish)
    {
        while (MoneyManager.Money < money || Me.Vitals.Health < health)
        {
            if (await LandOne(await StockUp()) is { } fish)
                await Use(fish, money, health);
        }
    }

    /// <summary>Eats the catch when hungry, or hurt beyond what the money still to be made allows, and sells it otherwise.</summary>
    private async Task Use(Creature fish, int money, int health)
    {
        if (Me.Vitals.Fullness < Peckish || Me.Vitals.Health < (MoneyManager.Money < money ? Hale : health))
            await Hold("PlayerLeftClick", 3f);
        else
            await Sell(fish);
    }

    /// <summary>
    /// The best bait that the island sells and the purse allows; null for the rod's own, which is also what a weak
    /// angler fishes with, since nothing that it brings up bites.
    /// </summary>
    private async Task<BaitInfo?> StockUp()
    {
        if (Me.Vitals.Health < Peckish)
            return null;
        string? name = Baits.LastOrDefault(name =>
            Land.Search($"{name}Stand") is not null
            && (Owned(BaitNamed(name)) > 0 || MoneyManager.Money >= BaitNamed(name).Cost)
            && !(isHand && CanBringUpAMiniBoss(BaitNamed(name)))
            && !CanBringUpABigBiter(BaitNamed(name))
            && !(isHand && !IsArmed && CanBringUpABiter(BaitNamed(name)))
        );
        if (name is not null && Owned(BaitNamed(name)) == 0)
            await Shop(name);
        return name is null ? null : BaitNamed(name);
    }

    /// <summary>The hand leaves those to the skipper: two who fish for them have two on the green at once.</summary>
    private static bool CanBringUpAMiniBoss(BaitInfo bait) =>
        bait.ItemWeights.Any(entry => entry.Fishable.ItemToSpawn is Creature { BossType: BossType.Mini });

    /// <summary>An unarmed hand has only fists, which lose to a swordfish: it fishes for what does not bite back.</summary>
    private static bool CanBringUpABiter(BaitInfo bait) =>
        bait.ItemWeights.Any(entry => entry.Fishable.ItemToSpawn is AttackingFish { IsBoss: false });

    /// <summary>
    /// A big biter, reeled in to the tip, bites its angler to death before it is landed, so the voyager leaves the
    /// baits that bring them up to better anglers.
    /// </summary>
    private static bool CanBringUpABigBiter(BaitInfo bait) =>
        bait.ItemWeights.Any(entry =>
            entry.Fishable.ItemToSpawn is AttackingFish { IsBoss: false, MaxHp: >= BigBiterHp }
        );

    /// <summary>Ends in the arena, with the catch let off the hook and the weapon drawn.</summary>
    private async Task<Creature> HaulIn(BaitInfo? bait)
    {
        Expect.That(++_trips <= MostTrips, $"to be done with {leg.Island} in {MostTrips} catches");
        await Draw(0);
        await GoTo(Land.PointToWorld(JettyEnd));
        for (int i = 0; Rod.Bait.Info != (bait ?? Rod.DefaultBait) && i < GameInfo.AllBaits.Count; i++)
        {
            await Tap("ChangeBait");
            await Seconds(0.4f);
        }
        var fish = bait?.Name == $"{leg.BossBait}Bait" ? await HookBigOne() : await Catch(-Land.Forward);
        Note($"hooked a {fish.Node.TemplateName}");
        await WalkTo(Land.PointToWorld(Pitch + Vector3.Back * 2f), sprint: true);
        if (Hooked is not null)
            await Unhook(towards: Land.PointToWorld(Pitch + Vector3.Forward * 3f));
        await (IsArmed ? Draw(1) : EmptyHands());
        return fish;
    }

    /// <summary>It may tear itself off the hook, but then it comes after the angler.</summary>
    private static async Task<Creature> HookBigOne()
    {
        await Cast(-Land.Forward);
        await Pilot.Until(() => Hooked is Creature, "a bite");
        var fish = (Creature)Hooked!;
        await ReelIn();
        return fish;
    }

    /// <summary>Ends with a dead catch in the hands, unless the sea or a gull has it.</summary>
    private async Task<Creature?> LandOne(BaitInfo? bait)
    {
        await JoinTheFight();
        await SeeOffBiters();
        var fish = await HaulIn(bait);
        await Fight(fish);
        return fish.Exists() && fish.IsDead && await Fetch(fish) ? fish : null;
    }

    /// <summary>A mini-boss that someone else has landed is everyone's business.</summary>
    private async Task JoinTheFight()
    {
        if (BossManager.Boss is not { IsDead: false, BossType: BossType.Mini } rival)
            return;
        Note($"joins the fight with the {rival.Node.TemplateName}");
        await (IsArmed ? Draw(1) : EmptyHands());
        await Fight(rival);
    }

    /// <summary>A biter that got away from someone goes for whoever is nearest, and no one fishes with it about.</summary>
    private async Task SeeOffBiters()
    {
        for (int round = 0; round < BitersSeenOff && NearestLooseBiter() is { } biter; round++)
        {
            Note($"sees off a loose {biter.Node.TemplateName}");
            await (IsArmed ? Draw(1) : EmptyHands());
            await Fight(biter);
        }
    }

    private static AttackingFish? NearestLooseBiter() =>
        ItemManager
            .All.ToArray()
            .OfType<AttackingFish>()
            .Where(biter =>
                biter is { IsDead: false, IsBoss: false, SyncedHolder: null, AttachedRod: null }
                && biter.Node.Position.Y > WaterManager.WaterHeight - 0.5f
                && (biter.Rig.WorldCentreOfMass - Position).Length() < Shunned
            )
            .MinBy(biter => (biter.Rig.WorldCentreOfMass - Position).LengthSquared());

    private async Task Sell(Creature fish)
    {
        var box = Stage.Find<SellBox>()!.Node;
        await GoTo(box.PointToWorld(Vector3.Forward * 1.8f));
        await WalkTo(box.Position, within: 1.05f);
        await LookAt(box.Position + Vector3.Up);
        await Seconds(0.4f);
        var (worth, bonus) = (fish.TotalWorth, fish.KillScoreMultiplier);
        await Tap("PlayerDrop");
        await Seconds(1.2f);
        Note(
            fish.Exists() && !fish.IsDestroying
                ? "missed the box"
                : $"sold the {fish.Node.TemplateName} for ${worth}, {bonus:0.00} times for the kill"
        );
    }
}
