using Brinewick.Engine.Text;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A catch held out of the water too long shakes itself off the hook, and the screen says so: over the sea that it got
/// away, over land that it lies there to be punched. Over a stand on the land, it is on land too.
/// </summary>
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
            await HangOn("lost", LocalizationManager.ShookOffHookLocalized);
            await WalkTo(Harbour.Beach, sprint: true);
            await HangOn("landed", LocalizationManager.DroppedOnLandLocalized);
            var stand = Stage.Find("CrankRodStand")!;
            // Where the reeled-in hook hangs over the middle of the table: a step further off, it swung out over the
            // table's edge on some seeds.
            await WalkTo(stand.Position + new Vector3(0.25f, 0f, 1.8f), within: 0.1f);
            await HangOn("over-a-stand", LocalizationManager.DroppedOnLandLocalized, over: stand);
        });
    }

    private static async Task HangOn(string shot, LocalText word, Node? over = null)
    {
        await Catch(Harbour.Seawards);
        if (over?.PointToLocal(Rod.Bait.Node.Position) is { } hook)
            Expect.That(
                MathF.Abs(hook.X) < 0.6f && MathF.Abs(hook.Z) < 0.38f,
                $"the hook over the stand's table, not {hook} from its foot"
            );
        Expect.That(LostWordIsAway(), "no word of a lost catch while it hangs on the hook");
        await Pilot.Until(
            () => Hooked is null,
            "the catch to shake itself off",
            withinSeconds: HookHoldsAboveWater + 2f
        );
        await Pilot.Until(() => !LostWordIsAway(), "the word of it to show", withinSeconds: 1f);
        Shot(shot);
        Expect.Equal(word.Get(), LostWord(), $"the word on screen when it comes off at {Position}");
        await Pilot.Until(LostWordIsAway, "the word to go", withinSeconds: 10f);
    }
}
