/*
 * Measures what a host sends to each of seven guests while all eight players fish. Every peer is
 * given a rod and a place on the jetty, then the Fish scripts run together, with Sent read on the
 * host before and after them. The differences, divided by the time that passed on the host's
 * clock, give a rate for each connection, and the busiest one without its loose bytes is held to
 * the target.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest.Benches;

[Scenario("bench network", "what the host sends to each of seven guests while all eight fish [--seconds N]")]
internal sealed class NetworkBench : Scenario
{
    private const int Players = 8;
    private const double MostKilobitsASecond = 256;
    private const float BiteWait = 8f;

    private static int _bites;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        for (int i = 1; i < Players; i++)
            AddPeer($"guest{i}").Play(() => Join());
        foreach (var (peer, place) in Peers.Select((peer, place) => (peer, place)))
        {
            // Flattened before it is normalised, so that a camera looking up or down still puts
            // the rod 1.3 units away along the ground.
            var ahead = peer.Ask(() => Position + Me.CamObject.Forward.Flat.Normalized * 1.3f);
            int rod = host.Ask(() => SpawnItem("CrankRod", ahead));
            Step(1f);
            peer.Play(() => Take(rod));
            peer.Play(() => StandAt(place));
        }

        float seconds = Options.Number("--seconds", 30);
        var before = host.Ask(Sent);
        double start = host.Ask(() => Clock.RealNow);
        var fishing = Peers.Select(peer => peer.Begin(() => Fish(seconds))).ToArray();
        Finish(fishing);
        var after = host.Ask(Sent);
        double played = host.Ask(() => Clock.RealNow) - start;
        int caught = Peers.Sum(peer => peer.Ask(() => _bites));

        Expect.Equal(Players - 1, after.Length, "the guests");
        // Pairs the two readings by position, so the host's connections must keep their order and
        // number between them.
        var rates = after
            .Zip(before)
            .Select(pair =>
                (All: Kilobits(pair.First.All - pair.Second.All), Loose: Kilobits(pair.First.Loose - pair.Second.Loose))
            )
            .ToArray();
        // For example, 960,000 bytes in 30 s are 7,680 kilobits, or 256 a second.
        double Kilobits(long bytes) => bytes * 8 / 1000.0 / played;

        var busiest = rates.MaxBy(rate => rate.All - rate.Loose);
        Note($"{busiest.All:0} kbit/s with the unreliable lane of voice and one-off sounds");
        Note($"{caught} bites in {played:0} s");
        Expect.That(caught >= Players, $"a bite for each angler, but there were {caught}");
        Target(
            "the busiest guest's reliable and latest traffic",
            busiest.All - busiest.Loose,
            MostKilobitsASecond,
            " kbit/s"
        );
    }

    private static (long All, long Loose)[] Sent() =>
        [.. Network.Connections.Where(connection => !connection.IsLocal).Select(connection => connection.BytesSent)];

    /// <summary>Sets the stage: the anglers side by side at the end of the jetty.</summary>
    private static Task StandAt(int place) => Teleport(Harbour.JettyEnd + Vector3.Right * Across(place), yaw: 180f);

    /// <summary>
    /// Centres the row on the jetty's end, half a unit apart: place 0 stands at -1.75 and place 7
    /// at 1.75.
    /// </summary>
    private static float Across(int place) => (place - (Players - 1) / 2f) * 0.5f;

    /// <summary>
    /// Matches the peer's index in Peers, since the host is added first. It reads a single digit,
    /// which is enough for guest1 to guest7.
    /// </summary>
    private static int PlaceOf(string peer) => peer == "host" ? 0 : int.Parse(peer[^1..]);

    /// <summary>
    /// The end is tested only between casts, so the last one can run past the given seconds; this
    /// is why Play divides by the measured time.
    /// </summary>
    private static async Task Fish(float seconds)
    {
        var heading = (Harbour.Seawards + Vector3.Right * Across(PlaceOf(PeerName)) * 0.3f).Normalized;
        for (double end = Clock.RealNow + seconds; Clock.RealNow < end; )
        {
            await Cast(heading);
            // Gives up after BiteWait seconds without a bite; the line is reeled in either way.
            for (double give = Clock.RealNow + BiteWait; Hooked is null && Clock.RealNow < give; )
                await Frame();
            await ReelIn();
            if (Hooked is not null)
            {
                _bites++;
                await Tap("PlayerRightClick");
                await Seconds(0.5f);
                await Tap("Inventory1");
                await Seconds(0.3f);
                await Tap("Inventory1");
                await Seconds(0.3f);
            }
        }
        ScriptedInput.Release("PlayerLeftClick");
    }
}
