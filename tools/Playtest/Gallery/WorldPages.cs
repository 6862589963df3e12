using Brinewick.Game;
using Brinewick.Playtest.Scenarios;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest.Gallery;

/// <summary>Each island from the sea, and as a player first sees it from the spawn point.</summary>
internal sealed class IslandsPage : GalleryPage
{
    /// <summary>A boat coming in gives the volcano's plume and the gulls this long to gather.</summary>
    private const float SettleSeconds = 8f;

    public override string Name => "islands";

    public override bool LoadsGame => true;

    public override async Task Show()
    {
        await HostWorld();
        foreach (var leg in Leg.All)
        {
            await ArriveAt(leg.Number);
            await Seconds(SettleSeconds);
            var sheet = new ContactSheet(
                $"island-{leg.Number}-{leg.Island}",
                columns: 2,
                cellWidth: 960,
                cellHeight: 540
            );
            IslandsScenario.AddSeaView(sheet);
            sheet.AddView("From the spawn point");
            sheet.Save();
        }
    }
}

/// <summary>Each boss in its own fight on its own island: through the fighter's eyes, and from close by.</summary>
internal sealed class BossesPage : GalleryPage
{
    private const int FullHealth = 100;
    private const float WatchSeconds = 2.5f;
    private const float FiringSeconds = 10f;

    /// <summary>Metres from the fighter's eye, beyond the boss's own size, for it to fill the picture without blotting it.</summary>
    private const float NearestSeen = 2f;
    private const float FurthestSeen = 30f;

    /// <summary>Of the boss's hit points, what is left when the pictures are taken.</summary>
    private const float HurtTo = 0.9f;

    /// <summary>Degrees round from the line between the fighter and the boss.</summary>
    private const float CloseViewTurn = 40f;

    public override string Name => "bosses";

    public override bool LoadsGame => true;

    public override async Task Show()
    {
        await HostWorld();
        Loop.Add(Phase.BeforeStep, KeepEveryoneAlive);
        await ArriveAt(0);
        await TakeNew("CrankRod", slot: 1);
        foreach (var leg in Leg.All)
            await Portray(leg);
    }

    // The fighter stands still for the pictures, and would not last.
    private static void KeepEveryoneAlive()
    {
        foreach (var player in PlayerManager.AlivePlayers)
        {
            player.Vitals.Heal(FullHealth);
            player.Vitals.RestoreFullness(FullHealth);
        }
    }

    private static async Task Portray(Leg leg)
    {
        await ArriveAt(leg.Number);
        var weapon = await TakeNew(leg.Weapon, slot: 2);
        await CallUp(leg);
        await Until(
            () => BossManager.Boss?.Node.TemplateName == leg.Boss,
            $"the {leg.Boss} to come",
            withinSeconds: 15f
        );
        var boss = BossManager.Boss!;

        if (Held is null)
            await Tap("Inventory2");
        await Track(() => boss.Rig.WorldCentreOfMass, WatchSeconds);
        float end = Clock.Now + FiringSeconds;
        bool IsReady() => boss.Hp <= BossManager.BossMaxHp * HurtTo && IsWellSeen(boss) || Clock.Now > end;
        if (Held is Weapon)
            await Shoot(boss, IsReady, FiringSeconds + 1f);
        else
            for (; !IsWellSeen(boss) && Clock.Now < end; await Frame())
                TurnTowards(boss.Rig.WorldCentreOfMass);

        var sheet = new ContactSheet($"boss-{leg.Number}-{leg.Boss}", columns: 2, cellWidth: 960, cellHeight: 540);
        sheet.AddView("In the fight");
        var (from, at) = CloseView(boss);
        sheet.AddView("Close by", from, at);
        sheet.Save();

        boss.DestroyItem(DestroyReason.Default);
        weapon.DestroyItem(DestroyReason.Immediate);
        await Until(() => BossManager.Boss is null, $"the {leg.Boss} to go");
    }

    private static async Task CallUp(Leg leg)
    {
        if (leg.BossBait is { } bait)
            GiveBait(Me, $"{bait}Bait");
        if (leg.Offering is null)
            await BossCalls.HookTheBoss();
        else if (leg.BossBait is not null)
            await BossCalls.FeedTheVolcano();
        else
        {
            await TakeNew(leg.Offering);
            await BossCalls.Offer(leg, comesBack: true);
        }
    }

    /// <summary>Sets the stage: puts a thing before the player, dead if it lives, and takes it.</summary>
    private static async Task<Item> TakeNew(string template, int? slot = null)
    {
        int id = SpawnItem(template, Position + Me.CamObject.Forward.Flat.Normalized * 1.3f);
        (ItemWith(id) as Creature)?.ServerChangeHp(int.MaxValue);
        await Seconds(1f);
        await Take(id);
        if (slot is { } pocket)
        {
            await Tap($"Inventory{pocket}");
            await Seconds(0.6f);
        }
        return ItemWith(id);
    }

    private static bool IsWellSeen(Creature boss)
    {
        float reach = Studio.BoundsOf(boss.Node)!.Value.HalfSize.Length();
        float distance = Vector3.Distance(Me.CamObject.Position, boss.Rig.WorldCentreOfMass);
        return distance > reach + NearestSeen && distance < FurthestSeen;
    }

    /// <summary>Off to one side of the boss, a little above it, with the fighter beyond.</summary>
    private static (Vector3 From, Vector3 At) CloseView(Creature boss)
    {
        var bounds = Studio.BoundsOf(boss.Node)!.Value;
        float reach = bounds.HalfSize.Length();
        var towardsFighter = Quaternion.Around(Vector3.Up, CloseViewTurn) * (Position - bounds.Centre).Flat.Normalized;
        var from = bounds.Centre + towardsFighter * (reach * 1.5f + 2.5f) + Vector3.Up * (reach * 0.5f + 1f);
        return (from, Vector3.Lerp(bounds.Centre, Position, 0.25f));
    }
}
