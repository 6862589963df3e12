/*
 * Leads one offline player through the moments at which a hint is due, and checks that each hint
 * appears in time and goes once it no longer applies. Play runs in order: off the jetty and twice
 * into deep water, then down to hunger and back, then through a death with a rod in hand. Each
 * stage starts from what the one before left behind, and Shows decides by the text on the screen
 * whether a hint is up.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Text;
using Brinewick.Engine.UI;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

[Scenario(
    "hints",
    "a newcomer is told how to swim up, how to eat when hungry, and where their things went when they died",
    Quick = true
)]
internal sealed class HintsScenario : Scenario
{
    private static readonly Vector3 DeepWater = new(-8f, -2.2f, -38f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld(online: false));

        host.Play(async () =>
        {
            Expect.That(!Shows("SwimUp"), "no word of swimming on dry land");
            await WalkOffTheJetty();
            // The player is still afloat here with the hint showing, so coming ashore tests that
            // it goes.
            await Teleport(Harbour.Green);
            await Pilot.Until(() => !Shows("SwimUp"), "the swimming hint to go once ashore", 3f);
            await Teleport(DeepWater);
            await Pilot.Until(() => WaterManager.IsUnderWater(Me.CamObject.Position), "the head to go under", 10f);
            await Pilot.Until(() => Shows("SwimUp"), "to be told how to swim up", 1f);
            Shot("swim-up");
            await Teleport(Harbour.Green);
            await Pilot.Until(() => !Shows("SwimUp"), "the swimming hint to go once ashore", 3f);
            // A second fall in is told of again: the first may have come and gone unread.
            await Teleport(DeepWater);
            await Pilot.Until(
                () => WaterManager.IsUnderWater(Me.CamObject.Position),
                "the head to go under again",
                10f
            );
            await Pilot.Until(() => Shows("SwimUp"), "to be told again how to swim up", 1f);
            await Teleport(Harbour.Green);
            await Pilot.Until(() => !Shows("SwimUp"), "the swimming hint to go once ashore again", 3f);
        });

        // From a fullness of 100 this lands exactly on HungryBelow, where the hint must still be
        // silent. Taking off 1 more below crosses the mark, so the two checks together pin the
        // hint to strictly below it.
        host.Do(() => Me.Vitals.LowerFullness(100 - PlayerHints.HungryBelow));
        // Gives a wrong hint time to show; without the wait the check could pass only because
        // nothing had been drawn yet.
        host.Play(() => Seconds(0.5f));
        Expect.That(!host.Ask(() => Shows("Hungry")), "no word of hunger at the mark");
        host.Do(() => Me.Vitals.LowerFullness(1));
        host.Play(async () =>
        {
            await Pilot.Until(() => Shows("Hungry"), "to be told to eat", 1f);
            Shot("hungry");
        });
        host.Do(() => Me.Vitals.RestoreFullness(50));
        host.Play(() => Pilot.Until(() => !Shows("Hungry"), "the hunger hint to go after a meal", 3f));

        host.Play(async () =>
        {
            // The rod must be in hand before the blow, or there would be nothing lost to be told
            // about.
            await Harbour.Buy("CrankRodStand");
            await Pilot.Until(() => Held is FishingRod, "the free rod in the hands");
        });
        host.Do(() => Me.Vitals.TakeDamage(1000, ignoreInvulnerability: true));
        host.Play(async () =>
        {
            await Pilot.Until(() => Me.Dying.IsDead, "to die");
            // Dying alone does not bring the player back: the button has to be held until they
            // give up.
            await Hold("PlayerLeftClick", 2.2f);
            await Pilot.Until(() => !Me.Dying.IsDead, "to rise after giving up");
            await Pilot.Until(() => Shows("LostThings"), "to be told where the rod went", 1f);
            Shot("lost-things");
            await Harbour.Buy("CrankRodStand");
            await Pilot.Until(() => Held is FishingRod, "another free rod from the stand");
        });
    }

    /// <summary>
    /// A swimmer sinks unless they stroke: a newcomer who walks off the end and swims on is told how before the head
    /// goes under, while there is time to read it.
    /// </summary>
    private static async Task WalkOffTheJetty()
    {
        await Teleport(Harbour.JettyEnd);
        await LookAt(Harbour.JettyEnd + Harbour.Seawards * 10f);
        // The push stays in force until another replaces it, so the player walks on while the next
        // lines wait, and swims on after the fall until zero is pushed.
        ScriptedInput.Push("PlayerMove", Vector2.UnitY);
        await Pilot.Until(() => Position.Y < WaterManager.WaterHeight, "to fall off the end of the jetty", 5f);
        await Pilot.Until(() => Shows("SwimUp"), "to be told how to swim up as soon as one swims", 1f);
        Expect.That(!WaterManager.IsUnderWater(Me.CamObject.Position), "the swimming hint before the head goes under");
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        await Pilot.Seconds(0.6f);
        Shot("swim-up-afloat");
    }

    private static bool Shows(string key)
    {
        // The hint is looked up by its key in the language in use and must match a label's whole
        // text, so rewording or translating it does not break the scenario.
        string text = LocalText.Parse($"Tutorial/{key}").Get();
        return ShownWidgets.Any(widget => widget.Node.Get<Label>()?.Text == text);
    }
}
