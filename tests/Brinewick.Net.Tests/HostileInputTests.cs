using System.Net;
using Brinewick.Net.Lobby;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Tests;

public sealed class HostileInputTests : NetworkTest
{
    private const int PerFrame = 200;

    private readonly Random _dice = new(1);

    [Fact]
    public void A_hundred_thousand_mutated_messages_leave_the_host_running()
    {
        Network.ConnectionTemplate = ContentLibrary.Template("Buoy");
        Host();
        // This is about what the host makes of the messages, not how many it takes.
        Network.Server!.GuestLimits = new(int.MaxValue, int.MaxValue, int.MaxValue, 0, int.MaxValue);
        var guest = Join(OpenSocket());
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
        int passed = buoy.Rings;
        guest.Send(ring.Written);
        RunFor(0.2f);

        Assert.InRange(passed, 1, 50_000);
        Assert.Equal(passed + 1, buoy.Rings);
        Assert.True(buoy.IsLive() && buoy.Poses == 0);
        Assert.Equal(2, Network.Connections.Count);
    }

    [Fact]
    public void Mutated_messages_from_a_host_leave_a_client_running()
    {
        Make("Harbour");
        var samples = RecordHost();
        var host = OpenSocket(Settings.LocalPort);
        host.Capacity = 1;
        Network.StartClient();
        RunFor(0.2f);
        var link = new Handshake(host.Callers.Dequeue(), null, isHost: true);
        Loop.Add(Phase.Receive, link.Advance);
        Loop.Add(Phase.Send, () => link.Link.Flush(Clock.RealNow));
        RunFor(0.2f);
        samples.ForEach(sample => link.Link.Send(sample));

        Pester(30_000, () => link.Link.Send(Mutated(samples)));
        Assert.True(Network.IsClient);
        Network.StopClient();
        RunFrames();
        Assert.Equal("Harbour", Assert.Single(Stage.FindAll<Buoy>()).Node.Name);
    }

    [Fact]
    public void Rubbish_packets_greetings_and_notes_do_not_keep_an_honest_guest_out()
    {
        Host(Transport.Online);
        var own = Network.Connections[0].Link;
        var victim = MemoryLink.Pair(0).Item1;
        List<byte[]> packets =
        [
            [0, 0, 0, .. new byte[16]],
            [1, 0, 3, 0, 1, 2, 3],
            [2, 1, 2, 7, 7],
            [3, 1, 2, 7, 7],
        ];
        var stranger = OpenSocket();
        Pester(
            20_000,
            () =>
            {
                victim.Accept(Mutated(packets), 1);
                victim.Flush(1);
                Drain(victim);
                stranger.SendNote(Mutated(packets), new IPEndPoint(IPAddress.Loopback, Network.ServerPort));
            }
        );
        for (int i = 0; i < 20; i++)
        {
            var greeting = new WireWriter();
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

    private static void Pester(int times, Action action)
    {
        for (int i = 1; i <= times; i++)
        {
            action();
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
        List<byte> bytes = [.. samples[_dice.Next(2) == 0 ? 0 : _dice.Next(samples.Count)]];
        for (int edits = _dice.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = _dice.Next(bytes.Count);
            switch (_dice.Next(5))
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1:
                    bytes.InsertRange(at, Enumerable.Repeat((byte)0xFF, _dice.Next(12)));
                    break;
                case 2:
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
