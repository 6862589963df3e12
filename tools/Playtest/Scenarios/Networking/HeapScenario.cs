using Brinewick.Game;
using Brinewick.Net.Replication;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A guest who wades through a heap of things takes each that it pushes, and each pushed thing the next, then hands them
/// all back at rest. What it asks of the host for that must stay well within what the host takes from a guest, or the
/// host would drop a take or a drop among them.
/// </summary>
[Scenario(
    "heap",
    "a guest wades through a heap of boots on a slow line, within its share of the host's calls, and hands all back",
    Quick = true
)]
internal sealed class HeapScenario : Scenario
{
    private const int Side = 5;
    private const int Layers = 4;

    /// <summary>Of the reliable calls a second that the host takes from a guest.</summary>
    private const double MostShare = 0.5;

    private static readonly Vector3 Court = new(10f, 0f, -9f);
    private static readonly Vector3 HeapMiddle = Court + new Vector3(0f, 0f, 3f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        var guest = AddPeer("guest", new() { Link = new(Delay: 0.1f, Jitter: 0.02f) });
        guest.Play(() => Join());
        guest.Play(() => Teleport(Court));
        int[] boots = host.Ask(() =>
            (
                from layer in Enumerable.Range(0, Layers)
                from x in Enumerable.Range(0, Side)
                from z in Enumerable.Range(0, Side)
                select SpawnItem(
                    "OldBoot",
                    HeapMiddle + new Vector3((x - Side / 2) * 0.35f, 0.3f + layer * 0.3f, (z - Side / 2) * 0.35f)
                )
            ).ToArray()
        );
        Step(3f);

        float wade = guest.Play(async () =>
        {
            float began = Clock.Now;
            await WalkTo(HeapMiddle + new Vector3(0f, 0f, 3f), sprint: true, withinSeconds: 10f);
            await WalkTo(Court, sprint: true, withinSeconds: 10f);
            return Clock.Now - began;
        });
        int pushed = host.Ask(() =>
            boots.Count(boot => ItemWith(boot).RigidbodySync.SyncedSimulator is { IsLocal: false })
        );
        float seconds = host.Until(
            () => boots.All(boot => ItemWith(boot).RigidbodySync.SyncedSimulator is { IsLocal: true }),
            "the guest to hand every boot back once they rest",
            withinSeconds: 30f
        );
        var (calls, reliable, _) = host.Ask(() =>
            Network.Connections.Single(connection => !connection.IsLocal).Allowance.Busiest
        );
        Report($"through the heap and back in {wade:0.0} s");
        Report($"{pushed} of {boots.Length} boots the guest's as it came out, all back {seconds:0.0} s later");
        Target(
            "the most reliable calls the guest asked in a second, over what the host takes",
            reliable / (double)AllowanceLimits.Guest.ReliableCallsPerSecond,
            MostShare
        );
        Report($"at most {calls} calls a second in all");
    }
}
