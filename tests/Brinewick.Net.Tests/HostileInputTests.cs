/*
 * Sends damaged, misplaced and excessive traffic to a host and to a client, and checks that they
 * keep working. Mutated garbles samples of real messages, Pester sends them in batches with frames
 * between, and Pose and Ring build well-formed calls by hand. A test usually ends with something
 * honest, a good call or a guest who joins, to show that the service still stands. The message
 * numbers and argument orders written here must agree with the calls declared in Buoy.
 */
using System.Net;
using Brinewick.Net.Lobby;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Tests;

public sealed class HostileInputTests : NetworkTest
{
    /// <summary>
    /// How many actions Pester takes before it lets two frames run.
    /// </summary>
    private const int PerFrame = 200;

    /// <summary>
    /// The fixed seed gives the same draws in each run, so a failure can be repeated.
    /// </summary>
    private readonly Random _dice = new(1);

    [Fact]
    public void A_hundred_thousand_mutated_messages_leave_the_host_running()
    {
        Network.ConnectionTemplate = ContentLibrary.Template("Buoy");
        Host();
        // This is about what the host makes of the messages, not how many it takes.
        Network.Server!.GuestLimits = new(int.MaxValue, int.MaxValue, int.MaxValue, 0, int.MaxValue);
        var guest = Join(OpenSocket());
        // The template gives each connection a buoy, so the one that is not the host's own belongs
        // to the guest, who may therefore call Ring on it.
        var buoy = Stage.FindAll<Buoy>().Single(found => !found.IsOwner);
        var ring = Message.Begin(new WireWriter(), MessageKind.Call, buoy, 2);
        ring.Write(buoy);
        ring.Write("Ahoy");
        ring.Write<Vector3[]>([Vector3.One, Vector3.UnitY]);
        ring.Write(buoy.Node);
        ring.Write(buoy.Owner);
        // What the host said makes good out-of-turn messages.
        List<byte[]> samples = [ring.Written.ToArray(), .. Drain(guest)];

        Pester(100_000, () => guest.Send(Mutated(samples)));
        // Some damaged calls still count, for instance when only a letter of "Ahoy" changed. The
        // number is kept so that the intact call below can be seen to add exactly one.
        int passed = buoy.Rings;
        guest.Send(ring.Written);
        RunFor(0.2f);

        Assert.InRange(passed, 1, 50_000);
        Assert.Equal(passed + 1, buoy.Rings);
        // Poses stays at 0 because everything went out on the default reliable lane, and the host
        // takes a pose only on Latest.
        Assert.True(buoy.IsLive() && buoy.Poses == 0);
        Assert.Equal(2, Network.Connections.Count);
    }

    /// <summary>
    /// Call 0 is declared with Delivery.Latest and call 2 without a delivery, which makes it
    /// reliable. Each is sent on all three lanes and counts on just one.
    /// </summary>
    [Theory]
    [InlineData(0, Delivery.Latest, true)]
    [InlineData(0, Delivery.Reliable, false)]
    [InlineData(0, Delivery.Unreliable, false)]
    [InlineData(2, Delivery.Reliable, true)]
    [InlineData(2, Delivery.Latest, false)]
    [InlineData(2, Delivery.Unreliable, false)]
    public void A_call_counts_only_on_the_way_that_it_is_declared_for(int call, Delivery lane, bool counts)
    {
        Network.ConnectionTemplate = ContentLibrary.Template("Buoy");
        Host();
        var guest = Join(OpenSocket());
        var buoy = Stage.FindAll<Buoy>().Single(found => !found.IsOwner);

        guest.Send(call == 0 ? Pose(buoy) : Ring(buoy), lane);
        RunFor(0.2f);
        Assert.Equal(counts ? 1 : 0, call == 0 ? buoy.Poses : buoy.Rings);
    }

    [Fact]
    public void A_guest_that_floods_the_host_is_cut_off_while_the_host_and_the_others_play_on()
    {
        const float Seconds = 3;
        Network.ConnectionTemplate = ContentLibrary.Template("Buoy");
        Host();
        var honest = Join(OpenSocket());
        var rogue = Join(OpenSocket());
        // Sorted by owner id, the buoys belong to connection 1, the host itself, then 2, the
        // honest guest, and 3, the rogue.
        var buoys = Stage.FindAll<Buoy>().OrderBy(buoy => buoy.Owner!.Id).ToArray();
        var (own, honestBuoy, rogueBuoy) = (buoys[0], buoys[1], buoys[2]);
        // Shout is open to anyone, so the rogue may call it on the host's buoy; only the amount is
        // out of order.
        var shout = Message.Begin(new WireWriter(), MessageKind.Call, own, 3);
        shout.Write(new string('!', 200));

        int frames = 0;
        for (float time = 0; time < Seconds; time += FrameTime, frames++)
        {
            honest.Send(Ring(honestBuoy));
            honest.Send(Pose(honestBuoy), Delivery.Latest);
            // The rogue sends 3,000 messages a frame against the honest guest's two.
            for (int i = 0; i < 1000; i++)
            {
                rogue.Send(shout.Written);
                rogue.Send(shout.Written, Delivery.Unreliable);
                rogue.Send(Ring(rogueBuoy));
            }
            RunFrames();
            while (honest.TryReceive(out _)) { }
        }
        RunFor(0.5f);

        Assert.False(rogue.IsOpen);
        Assert.Contains(Warnings, warning => warning.StartsWith("Cut off connection 3", StringComparison.Ordinal));
        Assert.True(Network.IsClient && honest.IsOpen);
        Assert.Equal([1, 2], Network.Connections.Select(connection => connection.Id));
        // One ring was sent in each frame, so not a single honest call may be lost to the flood.
        Assert.Equal(frames, honestBuoy.Rings);
        // The loop lasts 3 seconds, and one further second's worth of calls is allowed on top.
        Assert.InRange(own.Shouts, 1, AllowanceLimits.Guest.ReliableCallsPerSecond * (Seconds + 1));
    }

    [Fact]
    public void Callers_that_never_finish_the_handshake_keep_nobody_out_and_are_soon_let_go()
    {
        Host(Transport.Online, maxClients: 2);
        // These links are opened and then left without an answer to the host's greeting.
        Link[] silent = [Call(OpenSocket()), Call(OpenSocket())];
        RunFor(0.5f);
        Assert.All(silent, link => Assert.True(link.IsOpen));

        var third = OpenSocket();
        Assert.False(Join(third, Key("third")).IsOpen);
        Assert.Equal("The host is busy letting others in. Try again in a moment.", third.Refusal);
        // The refusal above does not hold for a caller from another address, who gets in while the
        // silent links are still waiting.
        Assert.True(Join(OpenSocket(address: "127.0.0.2"), Key("guest")).IsOpen);
        Assert.Equal(2, Network.Connections.Count);

        RunFor(4);
        Assert.All(silent, link => Assert.False(link.IsOpen));
        // The silent links are gone, so the reason changes: the host and the guest now fill both
        // places.
        Assert.False(Join(third = OpenSocket(), Key("third")).IsOpen);
        Assert.Equal("The game is full.", third.Refusal);
    }

    [Fact]
    public void Mutated_messages_from_a_host_leave_a_client_running()
    {
        Make("Harbour");
        // Records a whole game first and stops that server, which frees the local port for the
        // socket opened next.
        var samples = RecordHost();
        var host = OpenSocket(Settings.LocalPort);
        host.Capacity = 1;
        Network.StartClient();
        RunFor(0.2f);
        var link = new Handshake(host.Callers.Dequeue(), null, isHost: true);
        Loop.Add(Phase.Receive, link.Advance);
        Loop.Add(Phase.Send, () => link.Link.Flush(Clock.RealNow));
        RunFor(0.2f);
        // The intact recording goes first, in order, so that the client has objects for the
        // damaged messages to refer to.
        samples.ForEach(sample => link.Link.Send(sample));

        Pester(30_000, () => link.Link.Send(Mutated(samples)));
        Assert.True(Network.IsClient);
        Network.StopClient();
        RunFrames();
        // Whatever the messages made has to be gone with the client; only the buoy made before the
        // game remains.
        Assert.Equal("Harbour", Assert.Single(Stage.FindAll<Buoy>()).Node.Name);
    }

    [Fact]
    public void Rubbish_packets_greetings_and_notes_do_not_keep_an_honest_guest_out()
    {
        Host(Transport.Online);
        var own = Network.Connections[0].Link;
        var victim = MemoryLink.Pair(0).Item1;
        // The last sample is the first three joined together, so that mutation also strikes a
        // packet of several parts.
        List<byte[]> packets =
        [
            [0, 0, 0, .. new byte[16]],
            [1, 0, 5, 3, 0, 1, 2, 3],
            [2, 1, 1, 2, 7, 7],
            [3, 1, 1, 2, 7, 7],
            [0, 0, 0, .. new byte[16], 1, 0, 5, 3, 0, 1, 2, 3, 2, 1, 1, 2, 7, 7],
        ];
        var stranger = OpenSocket();
        Pester(
            20_000,
            () =>
            {
                // The packets go straight into one end of a link. Flushing and draining it each
                // time makes it work through what it took in.
                victim.Accept(Mutated(packets), 1);
                victim.Flush(1);
                Drain(victim);
                stranger.SendNote(Mutated(packets), new IPEndPoint(IPAddress.Loopback, Network.ServerPort));
            }
        );
        for (int i = 0; i < 20; i++)
        {
            var greeting = new WireWriter();
            // Should the mutation happen to leave the key as it was, the three bytes sent below
            // are still no signature for it, so the link must close either way.
            greeting.Write(new Handshake.Greeting(Mutated([Key("guest").PublicKey]), new byte[16]));
            var link = Call(OpenSocket());
            RunFor(0.1f);
            link.Send(greeting.Written);
            link.Send([3, 1, 2]);
            RunFor(0.2f);
            Assert.False(link.IsOpen);
        }

        Assert.True(Join(OpenSocket(), Key("guest")).IsOpen && own.IsOpen);
        Assert.Equal(2, Network.Connections.Count);
    }

    private static byte[] Pose(Buoy buoy)
    {
        var pose = Message.Begin(new WireWriter(), MessageKind.Call, buoy, 0);
        pose.Write(buoy);
        pose.Write(Vector3.One);
        pose.Write(Quaternion.Identity);
        // Arguments are written in the order of the parameters, with the hinges last as a span.
        pose.WriteSpan<float>([1, 2]);
        return pose.Written.ToArray();
    }

    private static byte[] Ring(Buoy buoy)
    {
        var ring = Message.Begin(new WireWriter(), MessageKind.Call, buoy, 2);
        // This argument decides whether the call is allowed, so the message counts only when the
        // sender owns this buoy.
        ring.Write(buoy);
        ring.Write("Ahoy");
        ring.Write<Vector3[]>([]);
        ring.Write<Node?>(null);
        ring.Write<Connection?>(null);
        return ring.Written.ToArray();
    }

    private static void Pester(int times, Action action)
    {
        for (int i = 1; i <= times; i++)
        {
            action();
            // With 30,000 actions this gives 150 batches and 300 frames. The second of running at
            // the end deals with what is still on its way.
            if (i % PerFrame == 0)
                RunFrames(2);
        }
        RunFor(1);
    }

    private static List<byte[]> Drain(Link link)
    {
        List<byte[]> messages = [];
        while (link.TryReceive(out var message))
            messages.Add([.. message]);
        return messages;
    }

    /// <summary>All that a guest is told in a short game.</summary>
    private List<byte[]> RecordHost()
    {
        Host();
        var guest = Join(OpenSocket());
        var buoy = Make();
        buoy.Marks.Add(1);
        // Spawns both buoys and points one at the other, which puts a reference to an object among
        // the samples.
        Network.Spawn(buoy).Neighbour.Value = Network.Spawn(Make());
        RunFor(0.1f);
        buoy.IsStreaming = true;
        RunFor(0.2f);
        buoy.Despawn();
        RunFor(0.1f);
        Network.StopServer();
        RunFrames();
        return Drain(guest);
    }

    private byte[] Mutated(List<byte[]> samples)
    {
        // Half of the draws take the first sample and the rest any of them, so with five samples
        // the first comes up 60 percent of the time. Callers put the message they care about most
        // at the front.
        List<byte> bytes = [.. samples[_dice.Next(2) == 0 ? 0 : _dice.Next(samples.Count)]];
        // Makes one to three edits. Cutting at position 0 leaves nothing, and the loop then ends
        // before it would index an empty list.
        for (int edits = _dice.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = _dice.Next(bytes.Count);
            switch (_dice.Next(5))
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1:
                    // Inserts up to 11 bytes; a draw of 0 leaves the message as it was.
                    bytes.InsertRange(at, Enumerable.Repeat((byte)0xFF, _dice.Next(12)));
                    break;
                case 2:
                    // Values from 0 to 7 cover the numbers of Buoy's calls, so an edit can turn
                    // one call into another.
                    bytes[at] = (byte)_dice.Next(8);
                    break;
                default:
                    bytes[at] = (byte)_dice.Next(256);
                    break;
            }
        }
        return [.. bytes];
    }
}
