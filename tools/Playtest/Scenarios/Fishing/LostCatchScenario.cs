using Brinewick.Engine.UI;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>A catch held out of the water too long shakes itself off the hook, and the screen says so.</summary>
[Scenario("lost-catch", "a catch that comes off the hook by itself is told of on screen", Quick = true)]
internal sealed class LostCatchScenario : Scenario
{
    private const float HookHoldsAboveWater = 5f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        host.Play(async () =>
        {
            await Harbour.TakeTheFreeRod();
            await Harbour.GoFishing();
            await Catch(Harbour.Seawards);
            Expect.That(IsPoppedOut(), "no word of a lost catch while it hangs on the hook");
            await Pilot.Until(
                () => Hooked is null,
                "the catch to shake itself off",
                withinSeconds: HookHoldsAboveWater + 2f
            );
            await Pilot.Until(() => !IsPoppedOut(), "the word of it to show", withinSeconds: 1f);
            Shot("lost");
            string said = FindWidget("GotAway").Node.Get<Label>()!.Text;
            Expect.Equal(LocalizationManager.ShookOffHookLocalized.Get(), said, "the word on screen");
        });
    }

    private static bool IsPoppedOut() => !IsShown("GotAway") || FindWidget("GotAway").Node.LocalScale.X < 0.5f;
}
