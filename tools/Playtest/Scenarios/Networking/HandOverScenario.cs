using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// The rules of who runs an item's physics, between a host and a guest on one boot. These are rules of the network and
/// not of play, so the claims are made in code, as the game's own touches and grabs make them.
/// </summary>
[Scenario(
    "handover",
    "who runs an item's physics: a new item, a claim, the last pose, the hand-back, a holder's claim, a leaver's items",
    Quick = true
)]
internal sealed class HandOverScenario : Scenario
{
    /// <summary>A guest keeps what it claimed for at least this many ticks, even at rest.</summary>
    private const int RecentTicks = 50;

    /// <summary>Metres from the pose in which the guest's boot came to rest.</summary>
    private const float ShownWithin = 0.0015f;

    private static readonly Vector3 Court = new(10f, 0f, -9f);
    private static readonly Vector3 Dropped = Court + new Vector3(1f, 0.6f, 2f);

    private Peer _host = null!;
    private Peer _guest = null!;

    /// <summary>The guest's tick when it claimed the boot.</summary>
    private uint _claimed;

    private static RigidbodySync Sync(int id) => ItemWith(id).RigidbodySync;

    private static bool IsTheHosts(int id) => Sync(id).SyncedSimulator is { IsLocal: true };

    protected override void Play()
    {
        _host = AddPeer("host");
        _host.Play(() => HostWorld());
        // A round trip of a few ticks, in which a guest must not keep asking to hand an item back.
        _guest = AddPeer("guest", new() { Link = new(Delay: 0.15f) });
        _guest.Play(() => Join());
        _guest.Play(() => Teleport(Court));
        int boot = _host.Ask(() => SpawnItem("OldBoot", Court + new Vector3(0f, 0.2f, 1.2f)));
        Step(0.5f);

        ANewItemIsTheHostsForGood(boot);
        AClaimTakesAtOnceAndTheHostAgrees(boot);
        TheLastPoseAtRestReachesTheHost(boot);
        TheGuestHandsBackOnlyAfterItsClaimIsOld(boot);
        AHoldersPeerKeepsWhatItHolds(boot);
        ALeaversItemsGoBackToTheHost(boot);
    }

    private void ANewItemIsTheHostsForGood(int boot)
    {
        _host.Until(() => IsTheHosts(boot) && Sync(boot).IsSimulatedLocal, "the host to run the new boot");
        _host.Until(() => !Sync(boot).IsSendingUpdates, "the boot to come to rest on the host");
        Step((RecentTicks + 10) * Network.TickLength);
        Expect.That(
            _host.Ask(() => IsTheHosts(boot) && Sync(boot).IsSimulatedLocal),
            "the host to keep a boot at rest"
        );
        Expect.That(!_guest.Ask(() => Sync(boot).IsSimulatedLocal), "the guest not to run the host's boot");
    }

    private void AClaimTakesAtOnceAndTheHostAgrees(int boot)
    {
        // At once: no step lies between the claim and the question.
        (bool isAtOnce, _claimed) = _guest.Ask(() =>
        {
            Sync(boot).StartSimulateLocal(Dropped, Quaternion.Identity);
            return (Sync(boot).IsSimulatedLocal, Network.Tick);
        });
        Expect.That(isAtOnce, "the guest to run the boot as soon as it claims it");
        _host.Until(() => Sync(boot).SyncedSimulator is { IsLocal: false }, "the host to give the guest the boot");
        // The host's own client hears of the change as every client does, by message.
        _host.Until(
            () => !Sync(boot).IsSimulatedLocal,
            "the host to stop running the guest's boot",
            withinSeconds: 0.5f
        );
        Expect.That(_guest.Ask(() => Sync(boot).IsSimulatedLocal), "the guest to run the boot that the host gave it");
    }

    private void TheLastPoseAtRestReachesTheHost(int boot)
    {
        // Put there still, it is at rest for a step before it falls.
        _guest.Until(
            () => !Sync(boot).IsSendingUpdates && ItemWith(boot).Node.Position.Y < Dropped.Y - 0.2f,
            "the boot to fall and come to rest on the guest"
        );
        var rest = _guest.Ask(() => ItemWith(boot).Node.Position);
        Step(0.5f);
        var shown = _host.Ask(() => ItemWith(boot).Node.Position);
        // A copy stops easing within a millimetre of the pose it was sent; the pose of the tick before can be three away.
        float off = Vector3.Distance(rest, shown);
        Expect.That(off < ShownWithin, $"the host to show the boot where it rests, not {off * 1000f:0.0} mm away");
    }

    private void TheGuestHandsBackOnlyAfterItsClaimIsOld(int boot)
    {
        uint claimed = _claimed;
        uint rested = _guest.Ask(() => Network.TicksSince(claimed));
        long asked = _host.Ask(ReliableCallsFromGuest);
        _host.Until(() => IsTheHosts(boot), "the guest to hand the boot at rest back", withinSeconds: 5f);
        uint handed = _guest.Ask(() => Network.TicksSince(claimed));
        Expect.That(handed > RecentTicks, $"the guest to keep its claim {RecentTicks} ticks, not {handed}");
        _guest.Until(() => !Sync(boot).IsSimulatedLocal, "the guest to stop running the boot it handed back", 0.5f);
        asked = _host.Ask(ReliableCallsFromGuest) - asked;
        Expect.Equal(1L, asked, "the reliable calls of a guest that hands back one boot");
        Report($"at rest {rested} ticks after the claim, handed back after {handed} in {asked} call");
    }

    private static long ReliableCallsFromGuest() =>
        Network.Connections.Single(connection => !connection.IsLocal).Allowance.ReliableTaken;

    private void AHoldersPeerKeepsWhatItHolds(int boot)
    {
        _guest.Play(() => Take(boot));
        _guest.Until(() => Sync(boot).IsSimulatedLocal, "the guest to run the boot that it holds");
        _host.Do(() => Sync(boot).StartSimulateLocal());
        Step(0.5f);
        Expect.That(_host.Ask(() => Sync(boot).SyncedSimulator is { IsLocal: false }), "the holder to keep the boot");
        Expect.That(_guest.Ask(() => Sync(boot).IsSimulatedLocal), "the holder's peer to run the boot");
        Expect.That(!_host.Ask(() => Sync(boot).IsSimulatedLocal), "the host not to run a boot that a guest holds");
    }

    private void ALeaversItemsGoBackToTheHost(int boot)
    {
        _guest.Play(async () =>
        {
            await Tap("PlayerDrop");
            await Pilot.Until(() => Held is null, "the boot to be put down");
        });
        _guest.Do(() => Sync(boot).StartSimulateLocal());
        _host.Until(() => Sync(boot).SyncedSimulator is { IsLocal: false }, "the guest to run the boot again");
        _guest.Quit();
        float seconds = _host.Until(
            () => IsTheHosts(boot) && Sync(boot).IsSimulatedLocal,
            "the host to take the boot of a guest who left",
            withinSeconds: 2f
        );
        Report($"a leaver's boot back with the host in {seconds:0.00} s");
    }
}
