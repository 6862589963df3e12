using Brinewick.Engine.Input;
using Brinewick.Engine.UI;
using Brinewick.Game;
using static Brinewick.Playtest.Harbour;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// The tutorial's road at the pace of a person: a moment to react before each move, a view that swings past its aim and
/// settles a little off it, and buttons held for about as long as was meant. <c>--pace-tenths</c> sets the moment, in
/// tenths of a second; a slow newcomer who reads before each move takes five seconds or more.
/// </summary>
[Scenario(
    "first-catch-human",
    "a new player, slow and unsteady, lands a first catch and sells it in time",
    Quick = true
)]
internal sealed class FirstCatchHumanScenario : Scenario
{
    private const float LongestToHand = 120f;
    private const float LongestToSale = 240f;
    private const int Attempts = 4;

    private static Random _chance = new(1);

    /// <summary>Seconds a move takes to follow what the screen shows, on average.</summary>
    private static float _pace = 0.6f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        int seed = Options.Seed;
        float pace = Options.Number("--pace-tenths", 6) / 10f;
        var (toHand, toSale, attempts) = host.Play(() => PlayFirstCatch(seed, pace));
        Expect.AtMost(LongestToHand, toHand, "the game seconds from the island to a catch in the hands");
        Expect.AtMost(LongestToSale, toSale, "the game seconds from the island to the sale");
        Report(
            $"seed {seed}, {pace:0.0} s a move: catch in hand after {toHand:0} s ({attempts} hooked), sold after {toSale:0} s"
        );
    }

    private static bool IsDotted(Creature caught)
    {
        var spot = GameInfo.CurCamera.IfExists()?.WorldToScreen(caught.Node.Position);
        return spot is { Z: > 0f }
            && Stage
                .FindAll<CloseItemsUI>()
                .Single()
                .Node.GetAllBelow<Image>()
                .Exists(dot =>
                    dot.Colour.R > 2f * dot.Colour.G && Vector2.Distance(dot.Node.Position.XY, spot.Value.XY) < 12f
                );
    }

    private static async Task<(float ToHand, float ToSale, int Attempts)> PlayFirstCatch(int seed, float pace)
    {
        (_chance, _pace) = (new Random(seed), pace);
        float start = Clock.Now;
        await Reaches("HookStep");
        await React();
        await Glance(Place("CrankRodStand") + Vector3.Up * StandHeight);
        await React();
        await Tap("PlayerPickUp");
        await Pilot.Until(() => Held is FishingRod, "the free rod in the hands");
        await Reaches("HookStep");
        // The rod is in hand, so the card no longer says to take it.
        await Pilot.Until(() => ShowsText("From right there"), "the card to say only how to cast");

        int attempts = 0;
        while (true)
        {
            Expect.That(++attempts <= Attempts, $"to keep one catch in {Attempts}");
            var caught = await HookOne();
            Shot("hooked");
            await React();
            if (Hooked is not null)
                await Tap("PlayerRightClick");
            // Off the hook, the card says only what is left to do.
            if (TutorialManager.Instance.ActiveTutorials.FirstOrDefault()?.Name == "LandStep")
                await Pilot.Until(() => ShowsText("Pocket the rod"), "the card to say only how to land the catch");
            await React();
            await Tap("Inventory1");
            await Pilot.Until(() => Held is null, "free hands");
            await Seconds(0.5f);
            Expect.That(!ShowsText("Hold "), "the pocketed rod's hint to leave hands that hold nothing");
            Shot("landed");
            if (await PunchSlowly(caught) && await Gather(caught))
                break;
        }
        float toHand = Clock.Now - start;
        await React();
        await SellCatch();
        return (toHand, Clock.Now - start, attempts);
    }

    /// <summary>From wherever the angler is to a catch reeled up to the tip, over land.</summary>
    private static async Task<Creature> HookOne()
    {
        await React();
        if (Held is not FishingRod)
            await Tap("Inventory1");
        if ((Position - Arrival).Flat.Length() > 1.5f)
            await WalkTo(Arrival, sprint: true);
        for (int cast = 0; ; cast++)
        {
            Expect.That(cast < 6, "a bite within six casts");
            await React();
            await Glance(Me.CamObject.Position + Seawards * 100f);
            await Hold("PlayerRightClick", Roughly(1.2f));
            // Told only to reel in, a newcomer takes the free rod's bait home before anything could bite: so the
            // prompt says to wait from the moment the bait flies, which is when a newcomer first reads it.
            await Seconds(0.3f);
            Expect.That(ShowsText("Wait for a bite"), "the prompt to say to wait for a bite while the bait flies out");
            await Pilot.Until(() => Bait.BaitsUnderWater.Contains(Rod.Bait), "the bait to reach the water", 6f);
            Expect.That(Hooked is not null || ShowsText("Wait for a bite"), "the prompt to say to wait for a bite");
            await Pilot.Until(() => Hooked is not null, "a bite", withinSeconds: 30f);
            await React();
            ScriptedInput.Press("PlayerLeftClick");
            await Pilot.Until(() => Rod.Bait.LineLength < 0.6f || Hooked is null, "the line to come in", 15f);
            ScriptedInput.Release("PlayerLeftClick");
            if (Hooked is Creature caught)
                return caught;
        }
    }

    /// <summary>Goes after it and punches, a person's pace apart, until it lies still. False if it gets away.</summary>
    private static async Task<bool> PunchSlowly(Creature quarry)
    {
        float nextPunch = Clock.Now + Reaction();
        bool seen = false,
            dotted = false;
        await Pilot.Until(Chase, "the chase to end", withinSeconds: 25f);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        // The nearest creature has a red dot of its own, which shows where the catch flops in the grass.
        Expect.That(dotted || !seen, "a red dot on the catch while it was in view");
        return quarry.IsDead;

        bool Chase()
        {
            if (!quarry.Exists() || quarry.IsDead || quarry.Node.Position.Y < WaterManager.WaterHeight)
                return true;
            float distance = (quarry.Node.Position - Position).Flat.Length();
            bool aimed = TurnTowards(quarry.Node.Position) < 15f;
            seen |= aimed;
            if (!dotted && aimed && IsDotted(quarry))
            {
                dotted = true;
                Shot("dotted");
            }
            ScriptedInput.Push("PlayerMove", aimed && distance > 1.3f ? Vector2.UnitY : Vector2.Zero);
            if (aimed && distance < 2f && Clock.Now >= nextPunch)
            {
                nextPunch = Clock.Now + Reaction();
                ScriptedInput.Tap("PlayerLeftClick");
            }
            return false;
        }
    }

    private static float Reaction() => Roughly(_pace);

    private static Task React() => Seconds(Reaction());

    /// <summary>About as long as was meant: within a third either way.</summary>
    private static float Roughly(float seconds) => seconds * (0.67f + 0.66f * _chance.NextSingle());

    /// <summary>The view swings past a point, comes back and settles a few degrees off it.</summary>
    private static async Task Glance(Vector3 point)
    {
        var eyes = Me.CamObject.Position;
        var toPoint = point - eyes;
        float over = 8f + 12f * _chance.NextSingle();
        float turn = Calc.AngleDelta(Me.CamObject.Euler.Y, Quaternion.Looking(toPoint).Euler.Y);
        await LookAt(eyes + Quaternion.Around(Vector3.Up, MathF.Sign(turn) * over) * toPoint);
        float yaw = (_chance.NextSingle() * 2f - 1f) * 3f;
        float pitch = (_chance.NextSingle() * 2f - 1f) * 2f;
        var offAim = Quaternion.Around(Vector3.Up, yaw) * Quaternion.Around(Me.CamObject.Right, pitch);
        await LookAt(eyes + offAim * toPoint);
    }
}
