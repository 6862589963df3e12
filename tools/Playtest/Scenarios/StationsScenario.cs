/*
 * Plays one offline host through checks on a sell box, a grill, a coconut, a hoop, a radio and a
 * thrown disc. Play runs the steps in turn in the same world, so money and pocketed items carry
 * over from one to the next. A step that needs something in hand gets it from Fetch, which spawns
 * it beside the player and takes it, and the two station steps let it go through DropInto. Cook
 * and Glide hand back a measurement, which Play reports.
 */
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "stations",
    "the sell box pays once and the grill cooks; a coconut, a radio and a disc are used",
    Quick = true
)]
internal sealed class StationsScenario : Scenario
{
    private static readonly Vector3 Yard = new(10f, 0f, -9f);
    private const int SmallPurse = 2;

    /// <summary>How long the purse takes to count to a new sum.</summary>
    private const float PurseCountSeconds = 1f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        host.Play(Sell);
        Report($"cooked in {host.Play(Cook):0.0} s");
        host.Play(Drink);
        host.Play(Dunk);
        host.Play(Tune);
        Report($"the disc flew {host.Play(Glide):0.0} m");
    }

    /// <summary>
    /// The worth is read while the knife is in hand, and the balance must then rise by exactly that
    /// much, so paying nothing and paying twice both fail.
    /// </summary>
    private static async Task Sell()
    {
        var box = Stage.Find<SellBox>()!.Node;
        await Pilot.Teleport(box.Position.WithY(0f) + box.Forward * 3f);
        var knife = await Fetch("Knife");
        int expected = MoneyManager.Money + knife.TotalWorth;
        await Pilot.LookAt(box.Position + Vector3.Up);
        Pilot.Shot("sell-box");
        await DropInto(box);
        // The wait leaves room for a second payment to arrive before the money is compared.
        await Pilot.Seconds(2f);
        Expect.That(!knife.Exists(), "the knife to be gone");
        Expect.Equal(expected, MoneyManager.Money, "the money");
        await SeeThePurseCount(knife.TotalWorth);
    }

    /// <summary>
    /// From a small sum, where a coin short shows: the purse comes to the new sum well before its count ends.
    /// </summary>
    private static async Task SeeThePurseCount(int worth)
    {
        var purse = Pilot.FindWidget("Money/Amount").Node.Get<Label>()!;
        // Emptying the purse before adding the small sum makes the balance exact, whatever the
        // first sale paid.
        MoneyManager.RemoveMoney(MoneyManager.Money, Pilot.Position);
        MoneyManager.AddMoney(SmallPurse, Pilot.Position);
        // Until the label has settled, its text still belongs to the count down and would spoil
        // the check on the next sale.
        await Pilot.Until(() => purse.Text == $"${SmallPurse}", "the purse to count down to a small sum", 3f);
        var box = Stage.Find<SellBox>()!.Node;
        await Fetch("Knife");
        await DropInto(box);
        // The money is awaited apart from the label, so the half second below runs from the sale.
        // With a worth of 5, the money becomes 7, and the label must read $7 halfway through its
        // one second count. This takes both knives to be worth the same.
        await Pilot.Until(() => MoneyManager.Money == SmallPurse + worth, "the second knife to sell", 3f);
        await Pilot.Seconds(PurseCountSeconds / 2f);
        Expect.Equal($"${SmallPurse + worth}", purse.Text, "the purse half a second after a sale");
    }

    private static async Task<float> Cook()
    {
        // The node that bears the GrillBox is kept rather than the root of the spawned template,
        // because the boot has to land there.
        var grill = Stage.Spawn(ContentLibrary.Template("Grill"), Yard, Quaternion.Identity).GetBelow<GrillBox>()!.Node;
        await Pilot.Teleport(Yard + Vector3.Forward * 3f);
        var boot = await Fetch("OldBoot");
        await DropInto(grill);
        await Pilot.Seconds(2f);
        // Two seconds on the unlit grill must add nothing, or the time measured below would not be
        // that of the whole cooking.
        Expect.Equal(0f, boot.Cookness, "the cookness on a cold grill");

        // Read before the unlock, so that the measured time leaves out no heat.
        float lit = Clock.Now;
        NPCManager.UnlockGrill();
        // The limit lies above the longest time accepted below, so a cook of 12 seconds fails with
        // its figure instead of as a wait that ran out.
        await Pilot.Until(() => boot.Cookness >= 1f, "the boot to be cooked", 15f);
        float seconds = Clock.Now - lit;
        // If each collider added its own heat, a boot with two would be done in about 5 seconds
        // and fall below the range.
        Expect.Between(9, 11, seconds, "the seconds of cooking, however many colliders it has");
        await Pilot.LookAt(grill.Position);
        Pilot.Shot("grill");
        await Pilot.Take(boot.ObjectId);
        // Puts the boot away, since Drink expects empty hands once the coconut is gone.
        await Pilot.Tap("Inventory1");
        return seconds;
    }

    private static async Task Drink()
    {
        await Pilot.Teleport(Yard + Vector3.Back * 3f);
        var coconut = await Fetch("Coconut");
        await Pilot.LookAt(Stage.Find<HoopTrigger>()!.Node.Position);
        await Pilot.Seconds(0.5f);
        Pilot.Shot("hoop");
        await Pilot.Hold("PlayerLeftClick", 4f);
        Expect.That(!coconut.Exists() && Pilot.Held is null, "the coconut to be drunk");
    }

    private static async Task Dunk()
    {
        // Single throws unless exactly one emitter bears the name, so a renamed or doubled
        // fountain stops the step here.
        var fountain = Stage.FindAll<ParticleEmitter>().Single(emitter => emitter.Node.Name == "LavaBarf");
        var above = Stage.Find<HoopTrigger>()!.Node.Position + Vector3.Up * 0.6f;
        // The ball has to go first: after the shrimp the fountain would be playing already, and
        // its silence could not be tested.
        Pilot.SpawnItem("Ball", above);
        await Pilot.Seconds(0.6f);
        Expect.That(!fountain.IsPlaying, "no cheer for a mere ball");
        Pilot.SpawnItem("Shrimp", above);
        await Pilot.Until(() => fountain.IsPlaying, "a cheer for a live shrimp", 2f);
    }

    private static async Task Tune()
    {
        var radio = await Fetch("Radio");
        Expect.Equal("Swing", Station(), "the first station");
        Pilot.Shot("radio");
        // The button stays down until the station has changed, and is released afterwards so that
        // it does not carry into the next step.
        ScriptedInput.Press("PlayerRightClick");
        await Pilot.Until(() => Station() == "Disco", "the next station up the dial", 3f);
        ScriptedInput.Release("PlayerRightClick");
        await Pilot.Tap("Inventory2");
        await Pilot.Seconds(0.5f);
        Expect.Equal("", Station(), "what a pocketed radio plays");

        // Joins the names of the sources that are audible now. If Swing and Disco sounded together
        // it would give SwingDisco, which matches neither, so each check also demands that one
        // station plays alone.
        string Station() =>
            string.Concat(
                radio
                    .Node.GetAllBelow<SoundSource>()
                    .Where(source => source is { IsPlaying: true, Volume: > 0.2f })
                    .Select(source => source.Node.Name)
            );
    }

    private static async Task<float> Glide()
    {
        await Pilot.Teleport(new(1f, -0.8f, -30f));
        var disc = await Fetch("Disc");
        var start = Pilot.Position;
        await Pilot.ThrowAt(start + new Vector3(0f, 1.5f, -10f));
        await Pilot.Until(() => disc.IsUnderWater, "the disc to come down");
        // Height is left out, so the drop to the water adds nothing to the distance.
        float metres = (disc.Node.Position - start).Flat.Length();
        Expect.Between(18, 50, metres, "a flat throw to carry far");
        return metres;
    }

    /// <summary>
    /// Goes by the id of the spawned item, so another of the same template lying near cannot be
    /// mistaken for it. The second's wait comes between spawning and taking.
    /// </summary>
    private static async Task<Item> Fetch(string template)
    {
        int id = Pilot.SpawnItem(template, Pilot.Position + new Vector3(0f, -0.6f, 1.2f));
        await Pilot.Seconds(1f);
        await Pilot.Take(id);
        return Pilot.ItemWith(id);
    }

    private static async Task DropInto(Node station)
    {
        // The player must stand close before aiming. The aim is at a height of 1.75 in the world,
        // not above the station's own position.
        await Pilot.WalkTo(station.Position, within: 1.05f);
        await Pilot.LookAt(station.Position.WithY(1.75f));
        await Pilot.Seconds(0.5f);
        await Pilot.Tap("PlayerDrop");
    }
}
