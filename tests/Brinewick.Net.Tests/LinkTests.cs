/*
 * Checks the link layer without a running Network: order and resending, dropping, byte counts,
 * packing, the client clock and the limit on a backlog. TestLink hands each packet to its partner
 * through a BadLine under the given loss, delay and jitter. Time is only a number passed in, so
 * nothing waits for a real clock. Carry drives a pair of links tick by tick and returns what was
 * heard, while the tests of ReliableStream and TickClock use those directly.
 */
using Brinewick.Net.Replication;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Tests;

public sealed class LinkTests
{
    /// <summary>
    /// Messages in a run, one a tick. Carry goes on for as many ticks again, which leaves time for
    /// resends and late packets.
    /// </summary>
    private const int Ticks = 300;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.1f, 0.15f, 0)]
    [InlineData(0.4f, 0.05f, 0.3f)]
    public void Reliable_messages_arrive_whole_and_in_order_on_any_line(float loss, float delay, float jitter)
    {
        var dice = new Random(1);
        var sent = new byte[Ticks][];
        // Messages 0, 100 and 200 have the largest size allowed and the others 0 to 299 bytes, so
        // long, short and empty ones can follow each other.
        for (int i = 0; i < Ticks; i++)
            dice.NextBytes(sent[i] = new byte[i % 100 == 0 ? ByteQueue.MaxMessageSize : dice.Next(300)]);

        Assert.Equal(sent, Carry(sent, Delivery.Reliable, new(loss, delay, jitter)));
    }

    [Fact]
    public void Segments_that_came_ahead_of_a_lost_one_are_confirmed_and_only_the_lost_one_is_sent_again()
    {
        var (sender, receiver) = (new ReliableStream(), new ReliableStream());
        // Each message is sized to fill one segment, which the count of 4 below confirms.
        for (int i = 0; i < 4; i++)
            sender.Outgoing.AddMessage(new byte[Link.MaxPayload - 2]);
        var segments = Due(sender, now: 0);
        Assert.Equal(4, segments.Count);

        var reader = new WireReader();
        // Segments 1 and 3 arrive, while 0 and 2 count as lost.
        foreach (var (_, segment) in segments.Where((_, i) => i is 1 or 3))
            receiver.ReadSegment(reader.Open(segment));
        var confirmation = new WireWriter();
        receiver.WriteConfirmation(confirmation);
        sender.ReadConfirmation(reader.Open(confirmation.Written.ToArray()));

        // At time 1 the patience of 0.1 is long over, so whatever is unconfirmed falls due again:
        // 0, which was first in line, and 2, which lay between two that arrived.
        var again = Due(sender, now: 1).Select(segment => segment.Number);
        Assert.Equal([0UL, 2UL], again);
    }

    [Fact]
    public void Overtaken_poses_are_dropped_but_overtaken_voice_is_kept()
    {
        // Each message carries its own tick number, so the order of arrival can be read from the
        // contents.
        var sent = Enumerable.Range(0, Ticks).Select(BitConverter.GetBytes).ToArray();
        int[] Heard(Delivery delivery) =>
            [.. Carry(sent, delivery, new(Jitter: 0.2f)).Select(bytes => BitConverter.ToInt32(bytes))];

        int[] poses = Heard(Delivery.Latest);
        Assert.Equal(poses.Order(), poses);
        // At least one pose of the 300 must have been dropped, or the line overtook none and the
        // test proved nothing; at least 75 must get through.
        Assert.InRange(poses.Length, Ticks / 4, Ticks - 1);

        int[] voice = Heard(Delivery.Unreliable);
        Assert.NotEqual(voice.Order(), voice);
        // Put in order, the voice messages are 0 to 299 again: none is missing and none came
        // twice.
        Assert.Equal(Enumerable.Range(0, Ticks), voice.Order());
    }

    [Theory]
    [InlineData(Delivery.Reliable)]
    [InlineData(Delivery.Latest)]
    [InlineData(Delivery.Unreliable)]
    public void A_link_counts_every_byte_it_sends_resends_too_and_the_unreliable_apart(Delivery delivery)
    {
        var sent = Enumerable.Range(0, Ticks).Select(tick => new byte[tick % 200]).ToArray();
        Carry(sent, delivery, new(Loss: 0.3f), out var sender);

        var (all, unreliable) = sender.BytesSent;
        Assert.Equal(sender.Transmitted, all);
        // The sizes run from 0 to 199 and then from 0 to 99, 24,850 bytes in all, which is the
        // least the unreliable share can be. It stays below the total because packets carry more
        // than that share.
        if (delivery == Delivery.Unreliable)
            Assert.InRange(unreliable, sent.Sum(message => message.Length), all - 1);
        else
            Assert.Equal(0, unreliable);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(40, 2)]
    public void A_tick_goes_in_as_few_packets_as_it_fits(int poses, int packets)
    {
        var line = new BadLine();
        var sender = new TestLink(line, default);
        // The two ends refer to each other, so the sender's Other is set only once the receiver
        // exists.
        var receiver = sender.Other = new TestLink(line, default) { Other = sender };
        sender.Send([1, 2, 3]);
        sender.Send([4], Delivery.Unreliable);
        // Forty poses of 40 bytes are 1,600 bytes, more than one datagram of 1,199 holds, so they
        // need a second packet.
        for (int i = 0; i < poses; i++)
            sender.Send(new byte[40], Delivery.Latest);
        sender.Flush(0);

        Assert.Equal(packets, sender.Packets);
        var heard = new List<(int, Delivery)>();
        while (receiver.TryReceive(out var message, out var lane))
            heard.Add((message.Count, lane));
        // Messages come out by lane, reliable first, then latest, then unreliable, although the
        // unreliable one was sent before the poses.
        Assert.Equal(
            [(3, Delivery.Reliable), .. Enumerable.Repeat((40, Delivery.Latest), poses), (1, Delivery.Unreliable)],
            heard
        );
    }

    [Theory]
    [InlineData(0.4)]
    [InlineData(-1.5)]
    public void A_client_clock_closes_on_the_host_without_jumping_or_running_backwards(double lag)
    {
        const double Frame = 1.0 / 60;
        var clock = new TickClock();
        clock.Restart(10);
        double host = 10 + lag;
        for (int frame = 0; frame < 900; frame++)
        {
            double before = clock.Time;
            host += Frame;
            // The host's time arrives in every second frame only, so the clock has to run on by
            // itself in between.
            if (frame % 2 == 0)
                clock.SteerTowards(host);
            clock.Advance(Frame);
            // The clock may run at between half and one and a half times normal speed. Closing a
            // gap of 1.5 seconds so takes at least 3 of the 15 seconds run here.
            Assert.InRange((clock.Time - before) / Frame, 0.49, 1.51);
        }
        Assert.Equal(host, clock.Time, tolerance: 0.005);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_line_within_this_machine_outlasts_a_backlog_that_is_never_confirmed(bool own)
    {
        // With a loss of 1 nothing gets through, so no message is ever confirmed. Hanging up is
        // allowed, as it is the expected end for a link that is not the machine's own.
        var link = new TestLink(new BadLine(), new(Loss: 1)) { IsOwn = own, MayHangUp = true };
        for (int i = 0; i < 150; i++)
            link.Send(new byte[ByteQueue.MaxMessageSize]);
        // A single flush at time 0 settles it, so the link closes over the size of the backlog and
        // not over time passed.
        link.Flush(0);
        Assert.Equal(own, link.IsOpen);
    }

    /// <summary>The segments that a stream would send now, each as a packet would carry it.</summary>
    private static List<(ulong Number, byte[] Segment)> Due(ReliableStream stream, double now)
    {
        List<(ulong, byte[])> due = [];
        // A segment taken at this time is not due again at the same time, which is what ends the
        // loop.
        while (stream.TryTakeSegment(now, patience: 0.1, out ulong number, out var bytes))
        {
            var segment = new WireWriter();
            // Number, length and bytes, in this order, are what ReadSegment expects to open.
            segment.WritePacked(number);
            segment.WritePacked((ulong)bytes.Length);
            segment.WriteBytes(bytes);
            due.Add((number, segment.Written.ToArray()));
        }
        return due;
    }

    /// <summary>Sends one message a tick and gives what has arrived some seconds after the last.</summary>
    private static List<byte[]> Carry(byte[][] messages, Delivery delivery, LinkConditions conditions) =>
        Carry(messages, delivery, conditions, out _);

    private static List<byte[]> Carry(
        byte[][] messages,
        Delivery delivery,
        LinkConditions conditions,
        out TestLink sender
    )
    {
        var line = new BadLine();
        sender = new TestLink(line, conditions);
        var receiver = sender.Other = new TestLink(line, conditions) { Other = sender };
        List<byte[]> heard = [];
        for (int tick = 0; tick < 2 * Ticks; tick++)
        {
            double now = tick * Network.TickLength;
            if (tick < messages.Length)
                sender.Send(messages[tick], delivery);
            sender.Flush(now);
            receiver.Flush(now);
            // Released after both ends have flushed, a packet without delay is heard in the same
            // tick.
            line.Release(now);
            while (receiver.TryReceive(out var message))
                heard.Add([.. message]);
        }
        return heard;
    }

    private sealed class TestLink(BadLine line, LinkConditions conditions) : Link(0)
    {
        // What one datagram of the UDP port carries beside the library's header of one byte.
        private const int LargestDatagram = 1199;

        /// <summary>
        /// Must be set before a packet is to arrive anywhere, since Transmit names it as the
        /// receiver.
        /// </summary>
        public TestLink Other { get; set; } = null!;
        public bool MayHangUp { get; init; }
        public long Transmitted { get; private set; }
        public int Packets { get; private set; }

        protected override void Transmit(ReadOnlySpan<byte> packet, double now)
        {
            Transmitted += packet.Length;
            Packets++;
            Assert.InRange(packet.Length, 1, LargestDatagram);
            // The span is valid only during this call, while the line may hold the packet until a
            // later Release, so it gets a copy.
            line.Pass(Other, packet.ToArray(), conditions, now);
        }

        /// <summary>
        /// A link that gives up fails the test, unless the test has said that it may.
        /// </summary>
        protected override void HangUp() => Assert.True(MayHangUp, "The link timed out.");
    }
}
