using Brinewick.Game;
using Brinewick.Playtest.Scenarios;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A gull that snatches a dead sardine from the green is told of, to the host and to a guest who stands by; the shrimp
/// beside it, a newcomer's first catch, the gulls leave be.
/// </summary>
[Scenario("gull", "a catch that a gull snatches is told of on screen", Quick = true)]
internal sealed class GullScenario : Scenario
{
    private const float LongestWait = 120f;

    protected override void Play()
    {
        var (host, guest) = (AddPeer("host"), AddPeer("guest"));
        host.Play(() => HostWorld());
        guest.Play(() => Join());
        guest.Play(() => WalkTo(Harbour.Green + Vector3.Left * 3f));

        var place = Harbour.Green + Vector3.Up * 0.5f;
        int id = host.Ask(() => Party.Lay("Sardine", place));
        int shrimp = host.Ask(() => Party.Lay("Shrimp", place + Vector3.Left));
        host.Until(
            () =>
                ItemWith(shrimp) is var left && (left.BirdHolder is not null || Errands.IsGullAfter(left))
                    ? throw new PlaytestFailure("expected the gulls to leave a first catch be")
                    : ItemWith(id).BirdHolder is not null,
            "a gull to snatch the sardine",
            withinSeconds: LongestWait
        );
        foreach (var peer in new[] { host, guest })
        {
            peer.Until(ShowsLostWord, "the word of the gull to show", withinSeconds: 2f);
            peer.Shot($"gull-{peer.Name}");
            Expect.Equal(
                peer.Ask(() => LocalizationManager.GullTookItLocalized.Get()),
                peer.Ask(LostWord),
                $"the word on {peer.Name}'s screen"
            );
        }
    }
}
