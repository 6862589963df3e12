using Brinewick.Engine.Input;
using Brinewick.Game;
using Brinewick.Playtest.Scenarios;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A gull that snatches a dead sardine from the green is told of, to the host and to a guest who stands by; the shrimp
/// beside it, a newcomer's first catch, the gulls leave be. A gull that reaches a ball in the very frame in which the
/// host lets go of it, before the host has heard of that, lets go of it too, and every peer sees it lie free.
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
        SnatchAsItIsLetGo(host, guest);
    }

    private void SnatchAsItIsLetGo(Peer host, Peer guest)
    {
        int ball = host.Ask(() => Party.Lay("Ball", Position + Me.CamObject.Forward.Flat.Normalized));
        host.Play(() => Take(ball));
        host.Play(async () =>
        {
            ScriptedInput.Press("PlayerDrop");
            await Frame();
            ScriptedInput.Release("PlayerDrop");
            await Pilot.Until(() => ItemWith(ball).Holder is null, "the ball to leave the hands");
            var item = ItemWith(ball);
            Expect.Equal(Me, item.SyncedHolder, "the host's word on the ball in the frame that it was let go of");
            var gull = ItemManager.All.ToArray().OfType<Bird>().First(bird => !bird.IsDead);
            gull.SetCaughtFood(item);
        });
        SoakScenario.ExpectAgreement(this, 10f);
        foreach (var peer in new[] { host, guest })
        {
            Expect.Equal(
                "free",
                peer.Ask(() =>
                    ItemWith(ball) is { Holder: null, SyncedHolder: null, BirdHolder: null } ? "free" : "held"
                ),
                $"the ball on {peer.Name}"
            );
        }
    }
}
