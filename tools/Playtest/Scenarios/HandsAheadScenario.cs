using Brinewick.Engine.Input;
using Brinewick.Game;
using Brinewick.Playtest.Scenarios;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// The host's own player takes and lets go at once, and the host's side hears of it a moment later. What happens to
/// the thing in that moment ends where every peer agrees: a gull that reaches a ball just let go of, and a death in the
/// step in which a player with full pockets takes a boot and lets the ball in hand fall.
/// </summary>
[Scenario(
    "hands-ahead",
    "what befalls a thing as the host's own player lets go of it, before the host hears",
    Quick = true
)]
internal sealed class HandsAheadScenario : Scenario
{
    private const float SecondsToAgree = 10f;

    protected override void Play()
    {
        var (host, guest) = (AddPeer("host"), AddPeer("guest"));
        host.Play(() => HostWorld());
        guest.Play(() => Join());

        int ball = LayAhead(host, "Ball");
        host.Play(() => Take(ball));
        host.Play(async () =>
        {
            ScriptedInput.Press("PlayerDrop");
            await Frame();
            ScriptedInput.Release("PlayerDrop");
            var item = ItemWith(ball);
            await Pilot.Until(() => item.Holder is null, "the ball to leave the hands");
            Expect.Equal(Me, item.SyncedHolder, "the host's word on the ball in the step in which it was let go of");
            ItemManager.All.ToArray().OfType<Bird>().First(bird => !bird.IsDead).SetCaughtFood(item);
        });
        ExpectFree(host, guest, ball, "after a gull reached it as it was let go of");

        // Three balls fill the pockets and a fourth is in hand; taking a boot lets that one fall.
        int inHand = 0;
        for (int i = 0; i < 4; i++)
        {
            inHand = LayAhead(host, "Ball");
            host.Play(() => Take(inHand));
        }
        int boot = LayAhead(host, "OldBoot");
        host.Play(async () =>
        {
            var item = ItemWith(boot);
            await LookAt(() => item.Rig.WorldCentreOfMass);
            await Seconds(0.1f);
            ScriptedInput.Press("PlayerPickUp");
            await Pilot.Until(() => Held == item, "the boot to come into the hands");
            ScriptedInput.Release("PlayerPickUp");
            Expect.Equal(Me, ItemWith(inHand).SyncedHolder, "the host's word on the ball let fall for the boot");
            Me.Vitals.TakeDamage(Me.Vitals.Health, ignoreInvulnerability: true);
        });
        ExpectFree(host, guest, inHand, "let fall for a boot by a player who died in that step");
    }

    private static int LayAhead(Peer host, string template) =>
        host.Ask(() => Party.Lay(template, Position + Me.CamObject.Forward.Flat.Normalized * 1.2f + Vector3.Up * 0.3f));

    private void ExpectFree(Peer host, Peer guest, int id, string how)
    {
        SoakScenario.ExpectAgreement(this, SecondsToAgree);
        foreach (var peer in new[] { host, guest })
        {
            string state = peer.Ask(() =>
                ItemWith(id) is { Holder: null, SyncedHolder: null, BirdHolder: null } ? "free" : "held"
            );
            Expect.Equal("free", state, $"the ball {how}, on {peer.Name}");
        }
    }
}
