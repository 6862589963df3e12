/*
 * Marks the final boss as killed on the host and has the guest finish the game, which starts the
 * ending without the play that leads up to it. Both peers then run WatchCredits side by side, as
 * the ending must show on both. Its waits add up, so the pictures fall 14, 25 and 39 seconds after
 * the ending is seen to start.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("credits", "a guest takes the boat home, the credits roll for both, and both play on")]
internal sealed class CreditsScenario : Scenario
{
    protected override void Play()
    {
        var (host, guest) = Party.Of(this);
        host.Do(() => NPCManager.SetFinalBossKilled());
        Step(0.5f);
        guest.Do(() => EndGameManager.Instance.FinishGameInput());
        Finish(host.Begin(WatchCredits), guest.Begin(WatchCredits));
    }

    private static async Task WatchCredits()
    {
        await Pilot.Until(() => EndGameEffects.IsShowingEndGame, "the voyage home");
        await Pilot.Seconds(14f);
        Pilot.Shot($"credits-{Pilot.PeerName}-early");
        await Pilot.Seconds(11f);
        Pilot.Shot($"credits-{Pilot.PeerName}-late");
        await Pilot.Seconds(14f);
        Expect.That(Pilot.IsShown("Leave/Key"), "the offer to sail on");
        Pilot.Shot($"credits-{Pilot.PeerName}-end");

        // Skip stays down until the credits are gone, and is let go before the walk.
        ScriptedInput.Press("Skip");
        await Pilot.Until(() => !EndGameUI.IsShowingEndGame, "the credits to end");
        ScriptedInput.Release("Skip");
        await Pilot.Seconds(6.5f);
        Expect.That(SkinManager.HasBean, "the bean for so quick a run");
        await Pilot.WalkTo(Pilot.Position + Vector3.Forward * 2f);
        Pilot.Shot($"credits-{Pilot.PeerName}-after");
    }
}
