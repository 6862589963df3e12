using Brinewick.Engine.Input;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A plain player's way through one island. The rod is in the first pocket and the weapon in the second. The skipper
/// buys the island's weapon and bait, calls the boss, hands in its trophy and sails; a hand who has joined fishes beside
/// them, arms itself when the purse allows, fights and rides along.
/// </summary>
internal sealed partial class Voyager(Leg leg, bool isHand = false)
{
    private const int MostTrips = 80;
    private const int Peckish = 45;
    private const int FitToFight = 85;
    private const int LivesForATrophy = 3;

    /// <summary>A little longer than the hold that gives up a dead player.</summary>
    private const float GiveUpSeconds = 1.2f;

    /// <summary>Metres to the left of the skipper's places that the hand keeps to, on the jetty's broad head and the green.</summary>
    private const float HandsSide = -2.5f;

    private readonly float _start = Clock.Now;
    private int _trips;
    private float _fight;
    private int _health;

    /// <summary>The one of this peer, across the scripts of an island.</summary>
    public static Voyager? Current { get; set; }

    /// <summary>Set in the hand when the skipper is ready to call the boss.</summary>
    public static bool IsMustered { get; set; }

    public int Trips => _trips;

    private static Node Land => Island.CurIsland!.Node;
    private static Vector3 Here => Land.PointToLocal(Position);
    private Vector3 Side => Vector3.Right * (isHand ? HandsSide : 0f);

    /// <summary>Beside the mooring, as the island itself places it.</summary>
    private Vector3 JettyEnd => Land.PointToLocal(Land.Search("BoatSpot")!.Position).WithX(0f) + Vector3.Forward + Side;
    private Vector3 Pitch => leg.Arena + Side;
    private float JettyFoot => leg.Arena.Z - 8f;
    private static bool IsArmed => Me.Inventory.ItemIn(1) is not null;

    /// <summary>Alone, from landing to leaving.</summary>
    public async Task<string> PlayIsland(Leg? next)
    {
        await Prepare();
        await CallAndFight();
        await HandInTheTrophy();
        await (next is null ? GoHome() : SailOn(next));
        return Account();
    }

    /// <summary>Ends ready to call the boss: armed, upgraded, with its bait and fit.</summary>
    public async Task Prepare()
    {
        await Arrive();
        while (!HasThisWeapon)
        {
            await Earn(PriceOf(leg.Weapon) + Leg.BaitMoney);
            await BuyInto(1, leg.Weapon);
        }
        await GetReady();
    }

    public async Task CallAndFight()
    {
        await CallTheBoss();
        float fight = Clock.Now;
        await Fight(BossManager.Boss!);
        (_fight, _health) = (Clock.Now - fight, Me.Vitals.Health);
    }

    /// <summary>The hand's part until the skipper musters: fish and sell, and buy the island's weapon once the skipper has one.</summary>
    public async Task Help()
    {
        await Arrive();
        while (!IsMustered)
        {
            if (IsSkipperArmed && !HasThisWeapon && MoneyManager.Money >= PriceOf(leg.Weapon) + Leg.BaitMoney)
                await BuyInto(1, leg.Weapon);
            else if (await LandOne(await StockUp()) is { } fish)
                await Use(fish, money: 0, FitToFight);
        }
        await GoTo(Land.PointToWorld(Pitch));
        await Draw(1);
    }

    /// <summary>
    /// The hand waits on the green while the skipper calls the boss, then fights beside them, with a catch in a pocket
    /// to eat when hurt: the albatross goes for whoever came last, and that is the hand. The skipper may be a long while
    /// earning for upgrades, so one who grows hungry or hurt meanwhile goes fishing for a meal.
    /// </summary>
    public async Task StandBy()
    {
        // The hand may be off fishing for its meal through the whole fight, and find only the trophy.
        bool IsCalled() =>
            BossManager.Boss?.Node.TemplateName == leg.Boss
            || ItemManager.All.ToArray().Any(item => item.Node.TemplateName == leg.Trophy);
        bool IsUnfit() => Me.Vitals.Health < FitToFight || Me.Vitals.Fullness < Peckish;
        double giveUp = Clock.RealNow + LongestCall;
        while (Me.Inventory.ItemIn(LunchBox) is null && !IsCalled())
        {
            if (await LandOne(await StockUp()) is not null)
            {
                await Tap($"Inventory{LunchBox + 1}");
                await Seconds(0.5f);
                Note("keeps a catch for a meal in the fight");
            }
        }
        if (!IsCalled())
            await GoTo(Land.PointToWorld(Pitch));
        while (true)
        {
            await Pilot.Until(
                () => IsCalled() || IsUnfit(),
                $"the {leg.Boss} to be called",
                withinSeconds: (float)Math.Max(0.0, giveUp - Clock.RealNow)
            );
            if (IsCalled())
                break;
            Note("goes for a meal while the skipper gets ready");
            if (await LandOne(await StockUp()) is { } fish)
                await Use(fish, money: 0, FitToFight);
            if (!IsCalled())
                await GoTo(Land.PointToWorld(Pitch));
            await Draw(1);
        }
        await Draw(1);
        if (BossManager.Boss is { } boss && boss.Node.TemplateName == leg.Boss)
            await Fight(boss);
    }

    public string Account() =>
        $"{leg.Island}: {(Clock.Now - _start) / 60f:0.0} min, {_trips} catches, ${MoneyManager.Money} left; "
        + $"the {leg.Boss} fell in {_fight:0} s, at {_health} health";

    private bool HasThisWeapon => Me.Inventory.ItemIn(1)?.Node.TemplateName == leg.Weapon;

    private bool IsSkipperArmed =>
        PlayerManager.OtherPlayers.Exists(other => other.Inventory.ItemIn(1)?.Node.TemplateName == leg.Weapon);

    private async Task Arrive()
    {
        await Seconds(1f);
        if (Me.Inventory.ItemIn(0) is null)
            await BuyInto(0, "CrankRod");
    }

    private static int PriceOf(string template) => ContentLibrary.Template(template).Require<Item>().Cost;

    private static BaitInfo BaitNamed(string name) => ContentLibrary.Get<BaitInfo>($"{name}Bait");

    private static int Owned(BaitInfo bait) => Me.Inventory.OwnedBaits[GameInfo.GetIndexOfBait(bait) - 1];

    private static void Note(string what) =>
        Log.Info($"{Clock.Now:0} s, ${MoneyManager.Money}, {Me.Vitals.Health} health: {what}");

    /// <summary>
    /// A boss's death throes may still kill one who outlived the fight. The dead do nothing until they give up, which they
    /// may once no boss is left, and start again at the spawn point.
    /// </summary>
    private static async Task GetUp()
    {
        if (!Me.Dying.IsDead)
            return;
        Note("gives up after the fight");
        await Hold("PlayerLeftClick", GiveUpSeconds);
        await Pilot.Until(() => !Me.Dying.IsDead, "to start again at the spawn point");
        await Seconds(1f);
    }

    /// <summary>By way of the path that runs from the jetty up the middle of every island.</summary>
    private async Task GoTo(Vector3 place, float within = 0.5f)
    {
        if (Position.Y < WaterManager.WaterHeight + 1.7f)
        {
            // Out from under the jetty on the side without the boat, then up the beach.
            await Approach(Land.PointToWorld(Here.WithX(-7f)), within: 1f);
            await Approach(Land.PointToWorld(new(-7f, 0f, leg.Arena.Z - 9f)), within: 1f);
            await WalkTo(Land.PointToWorld(new(-7f, 0f, leg.Arena.Z - 9f)), within: 1f);
        }
        var to = Land.PointToLocal(place);
        float Lane(Vector3 end) =>
            end.Z < JettyFoot || MathF.Abs(end.X) < 5.5f && end.Z < leg.Arena.Z ? end.Z : leg.Arena.Z;
        if ((to - Here).Flat.Length() > 3f)
        {
            foreach (
                var corner in new Vector3[]
                {
                    Here.WithZ(Lane(Here)),
                    new(0f, 0f, Lane(Here)),
                    new(0f, 0f, Lane(to)),
                    to.WithZ(Lane(to)),
                }
            )
            {
                if ((corner - Here).Flat.Length() > 1f && (corner - to).Flat.Length() > within)
                    await Approach(Land.PointToWorld(corner), within: 0.9f);
            }
        }
        // Someone may stand in the way, so work round them first.
        await Approach(place, within: MathF.Max(within, 1f));
        await WalkTo(place, within, withinSeconds: 20f);
    }

    private async Task Shop(string ware)
    {
        await GoTo(Land.Search($"{ware}Stand")!.PointToWorld(Vector3.Forward * 1.6f));
        await Buy($"{ware}Stand");
    }

    /// <summary>Leaves the pocket as it was if the money is spent by someone else first.</summary>
    private async Task BuyInto(int pocket, string tool)
    {
        if (Me.Inventory.ItemIn(pocket) is not null)
        {
            await Draw(pocket);
            await Hold("PlayerDrop", 0.4f);
        }
        await EmptyHands();
        await Shop(tool);
        if (Held?.Node.TemplateName != tool && MoneyManager.Money < PriceOf(tool))
        {
            Note($"could not afford the {tool}");
            return;
        }
        await Pilot.Until(() => Held?.Node.TemplateName == tool, $"to have bought the {tool}");
        await Tap($"Inventory{pocket + 1}");
        await Seconds(0.5f);
        Note($"bought the {tool}");
    }

    private static async Task Draw(int pocket)
    {
        if (Me.Inventory.ItemIn(pocket) is { } item && Held != item)
            await Tap($"Inventory{pocket + 1}");
        await Seconds(0.3f);
    }

    private static async Task EmptyHands()
    {
        await Tap("InventoryNone");
        await Seconds(0.3f);
    }

    private async Task<bool> Fetch(Item item)
    {
        await EmptyHands();
        for (int attempt = 0; attempt < 8; attempt++)
        {
            await Seconds(0.5f);
            if (
                Me.Dying.IsDead
                || !item.Exists()
                || item.BirdHolder is not null
                || !item.IsQuestItem && item.Node.Position.Y < WaterManager.WaterHeight + 0.8f
            )
                return false;
            var spot = Land.PointToLocal(item.Node.Position);
            if (spot.Z < JettyFoot && Here.Z > JettyFoot)
                await GoTo(Land.PointToWorld(new(0f, 0f, JettyFoot - 1f)));
            // Along the middle of the narrow jetty, not over its edge.
            if (spot.Z < JettyFoot && MathF.Abs(spot.Z - Here.Z) > 1f)
                await Approach(Land.PointToWorld(new(0f, 0f, spot.Z)), within: 1f);
            if (item.Exists())
                await Approach(item.Rig.WorldCentreOfMass, within: 1.5f);
            if (!item.Exists())
                return false;
            var place = item.Rig.WorldCentreOfMass;
            await Track(() => place, 0.4f);
            await Tap("PlayerPickUp");
            await Seconds(0.4f);
            if (Held == item)
                return true;
            await ThrowAside();
        }
        return false;
    }

    /// <summary>For whatever lay in front of the thing that was wanted.</summary>
    private static async Task ThrowAside()
    {
        if (Held is not (null or Tool))
            await ThrowAt(Land.Position + Vector3.Up * 8f);
    }

    /// <summary>Runs at a place, and works its way sideways round whatever it runs into.</summary>
    private static async Task Approach(Vector3 place, float within)
    {
        var (end, last, sidestep, sidestepEnd) = (Clock.Now + 15f, Position + Vector3.One, 1f, 0f);
        await Track(() => place.WithY(Me.CamObject.Position.Y), 0.4f);
        ScriptedInput.Press("PlayerSprint");
        while (Clock.Now < end && (place - Position).Flat.Length() > within)
        {
            ScriptedInput.Push("PlayerMove", Clock.Now < sidestepEnd ? new Vector2(sidestep, -0.3f) : Vector2.UnitY);
            await Track(() => place.WithY(Me.CamObject.Position.Y), 0.12f);
            if ((Position - last).Flat.Length() < 0.08f)
            {
                (sidestep, sidestepEnd) = (Rng.Range(0, 2) * 2f - 1f, Clock.Now + 0.4f);
                ScriptedInput.Tap("PlayerJump");
            }
            else if (Position.Y < WaterManager.WaterHeight - 0.3f)
                ScriptedInput.Tap("PlayerJump");
            last = Position;
        }
        ScriptedInput.Release("PlayerSprint");
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        await Seconds(0.2f);
    }

    public async Task HandInTheTrophy()
    {
        await GetUp();
        Item? Trophy() => ItemManager.All.ToArray().FirstOrDefault(item => item.Node.TemplateName == leg.Trophy);
        await Pilot.Until(() => Trophy() is not null, "the trophy");
        var trophy = Trophy()!;
        await Pilot.Until(() => trophy.Rig.Velocity.Length() < 0.5f, "the trophy to come down", withinSeconds: 20f);
        // One who falls on the way starts again from the spawn point.
        bool fetched = false;
        for (int life = 0; life < LivesForATrophy && !fetched; life++)
        {
            await GetUp();
            fetched = await Fetch(trophy);
        }
        Expect.That(fetched, $"to pick the trophy up at {Land.PointToLocal(trophy.Node.Position)}");

        var npc = Stage.FindAll<NPC>().Single(npc => npc.Quests.Any(quest => quest.CanEat(trophy)));
        await GoTo(npc.Node.PointToWorld(Vector3.Forward * 2f));
        await LookAt(npc.MouthPosForItems.Position);
        await Seconds(0.5f);
        await Tap("PlayerDrop");
        await Pilot.Until(() => NPCManager.Instance.NpcIsHoldingItem(npc.ID), $"{npc.Node.Name}'s reward");
        for (int attempt = 0; attempt < 3 && NPCManager.Instance.NpcIsHoldingItem(npc.ID); attempt++)
        {
            await ThrowAside();
            await Seconds(1f);
            await LookAt(npc.Node.Search("Reward")!.Position);
            await Seconds(0.3f);
            await Tap("PlayerPickUp");
            await Seconds(0.5f);
        }
        await Pilot.Until(() => !NPCManager.Instance.NpcIsHoldingItem(npc.ID), "the reward to be taken");
    }

    public async Task SailOn(Leg next)
    {
        var (from, to) = (Land, ContentLibrary.Template(next.Island));
        await GoTo(from.PointToWorld(leg.Arena + Vector3.Back * 8f));
        await Board();
        await TakeHelm();
        await Pilot.Until(
            () => PlayerManager.OtherPlayers.TrueForAll(other => other.Other.OnBoat),
            "everyone to be aboard",
            withinSeconds: 60f
        );
        float side = MathF.Sign(from.PointToLocal(to.Position).X + 1f);
        Vector3[] course =
        [
            from.PointToWorld(new(side * 15f, 0f, -85f)),
            from.PointToWorld(new(side * 80f, 0f, -40f)),
            from.PointToWorld(new(side * 80f, 0f, 40f)),
            to.PointToWorld(new(7f, 0f, -75f)),
        ];
        foreach (var mark in course)
            await SailTo(mark);
        Expect.Equal(next.Island, Land.TemplateName, "the island at the end of the crossing");
    }

    /// <summary>The hand steps aboard, forward of the helm, out of the skipper's way.</summary>
    public async Task Embark()
    {
        await GetUp();
        await GoTo(Land.PointToWorld(leg.Arena + Vector3.Back * 8f));
        await Board(new Vector3(0.7f, 0f, 1.4f));
    }

    public async Task GoHome()
    {
        var boat = Land.Search("BoatHome")!;
        await GetUp();
        await EmptyHands();
        await GoTo(boat.PointToWorld(new Vector3(-3f, 0f, 0f)));
        await LookAt(boat.Position + Vector3.Up * 1.5f);
        await Seconds(0.3f);
        await Tap("PlayerPickUp");
        await Pilot.Until(() => EndGameUI.IsShowingEndGame, "the credits");
    }
}
