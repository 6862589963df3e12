/*
 * Runs a single offline host through a fixed timeline of harm, healing and hunger, comparing
 * health and fullness with exact numbers after each wait. SufferAndHeal leaves the player at 60
 * health, and StarveAndDrink counts on from there, so their order and the length of each wait
 * matter.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("vitals", "a player burns, is poisoned, heals, goes hungry, drinks and starves", Quick = true)]
internal sealed class VitalsScenario : Scenario
{
    private static PlayerVitals Vitals => Pilot.Me.Vitals;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        FrameTime = Network.TickLength;
        host.Play(SufferAndHeal);
        host.Play(StarveAndDrink);
    }

    private static async Task SufferAndHeal()
    {
        await Pilot.Seconds(4f);
        Vitals.ApplyNewFire();
        await Pilot.Until(() => !Pilot.Me.Movement.Grounded, "a burn to make the player jump", withinSeconds: 1f);
        // Each burn costs 10 health, so four take 100 to 60; the five doses of poison below cost 5
        // each, 60 to 35.
        await ExpectAfter(6f, health: 60, fullness: 100, "four burns");
        Vitals.ApplyNewPoison();
        await ExpectAfter(14f, health: 35, fullness: 100, "five doses of poison");
        await ExpectAfter(7f, health: 35, fullness: 100, "too short a rest");
        // Healing trades fullness for health one for one: 25 points raise 35 to 60 and lower 100
        // to 75, where it stops.
        await ExpectAfter(20f, health: 60, fullness: 75, "healing for as long as the belly allows");
        await ExpectAfter(20f, health: 60, fullness: 73, "twenty seconds of hunger");
    }

    private static async Task StarveAndDrink()
    {
        int coconut = Pilot.SpawnItem("Coconut", Pilot.Position + Vector3.Forward * 1.2f);
        await Pilot.Seconds(1f);
        await Pilot.Take(coconut);
        Vitals.LowerFullness(100);
        await ExpectAfter(6f, health: 50, fullness: 0, "two pangs");

        // A click let go after a second must change nothing; the next press is held until the
        // coconut is finished.
        await Pilot.Hold("PlayerLeftClick", 1f);
        await ExpectAfter(0.5f, health: 50, fullness: 0, "a sip");
        ScriptedInput.Press("PlayerLeftClick");
        await ExpectAfter(2f, health: 60, fullness: 15, "a whole coconut");
        await Pilot.Until(() => Pilot.Held is null, "the coconut to be gone");
    }

    private static async Task ExpectAfter(float seconds, int health, int fullness, string what)
    {
        await Pilot.Seconds(seconds);
        Expect.Equal((health, fullness), (Vitals.Health, Vitals.Fullness), $"health and fullness after {what}");
    }
}
