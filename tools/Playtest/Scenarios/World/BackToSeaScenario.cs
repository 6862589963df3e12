/*
 * Puts a live sardine down by the surf with the host standing near, waits for it to vanish from
 * the items, and compares the word then on screen with the localized one.
 */
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>A live catch that flops from the sand back into the sea is told of to the one who stands by.</summary>
[Scenario("back-to-sea", "a live catch that gets back to the sea is told of on screen", Quick = true)]
internal sealed class BackToSeaScenario : Scenario
{
    private static readonly Vector3 NearTheSurf = new(-4f, 0.6f, -27f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        host.Play(() => WalkTo(Harbour.Beach + Vector3.Back * 3f, sprint: true));
        // Only the id is kept, because the item itself is expected to disappear.
        int id = host.Ask(() => SpawnItem("Sardine", NearTheSurf));
        host.Until(
            () => !ItemManager.All.ToArray().Any(item => item.ObjectId == id),
            "the sardine to get back to the sea",
            60f
        );
        // The word is waited for before it is read, as it may show a little after the item goes.
        host.Until(ShowsLostWord, "the word of the catch that got away to show", withinSeconds: 2f);
        host.Shot("back-to-sea");
        Expect.Equal(
            host.Ask(() => LocalizationManager.BackToSeaLocalized.Get()),
            host.Ask(LostWord),
            "the word on the screen"
        );
    }
}
