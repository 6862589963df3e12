/*
 * Puts messages of mixed lanes, audiences and deliveries into one outbox and checks what each of
 * three peers hears. The test keeps its own list of what was sent and works out from it, with
 * plain sorting, what every connection should receive. That is then compared with what comes out
 * of the far end of the peer's memory link.
 */
using Brinewick.Net.Replication;

namespace Brinewick.Net.Tests;

public sealed class OutboxTests
{
    [Fact]
    public void Each_peer_hears_what_is_meant_for_it_in_the_order_made_each_way_as_it_was_sent()
    {
        var peers = new[] { Peer(1, isLocal: true), Peer(2), Peer(3) };
        var (host, first, second) = (peers[0].Connection, peers[1].Connection, peers[2].Connection);
        var outbox = new Outbox();
        var sent = new List<(Lane Lane, byte[] Message, Audience Audience, Delivery Delivery)>();
        // Only notes the message; the outbox gets them all later. Message number n holds n, n + 1
        // and so on, so no two begin alike and a mix-up shows.
        void Add(Lane lane, int size, Audience audience = default, Delivery delivery = Delivery.Reliable)
        {
            var message = Enumerable.Range(sent.Count, size).Select(value => (byte)value).ToArray();
            message[0] = (byte)sent.Count;
            sent.Add((lane, message, audience, delivery));
        }

        Add(Lane.Changes, 5);
        Add(Lane.Events, 20, delivery: Delivery.Latest);
        Add(Lane.Events, 20, new Audience(ExceptHost: true), Delivery.Latest);
        Add(Lane.Events, 8);
        Add(Lane.Departures, 3);
        Add(Lane.Events, 20, new Audience(Except: first), Delivery.Latest);
        Add(Lane.Events, 20, new Audience(ExceptHost: true, ExceptNamed: second), Delivery.Latest);
        Add(Lane.Events, 9, new Audience(Only: second), Delivery.Unreliable);
        // Too long for one packet, so it goes reliably, after what went reliably before it.
        Add(Lane.Events, Link.MaxPayload + 1, delivery: Delivery.Latest);
        Add(Lane.Changes, 6, new Audience(Only: first));
        Add(Lane.Events, 20, delivery: Delivery.Latest);
        // The place is reserved before anything is added and filled after everything is, yet the
        // message is expected first in its lane, so it is the reservation that sets the order.
        var spawn = outbox.Reserve(Lane.Events);
        foreach (var (lane, message, audience, delivery) in sent)
            outbox.Add(lane, message, audience, delivery);
        sent.Insert(0, (Lane.Events, [99, 1, 2], default, Delivery.Reliable));
        outbox.Fill(spawn, sent[0].Message);

        // All three are served before any is read, so sending to one must not use up what the
        // others are due.
        foreach (var peer in peers)
            outbox.SendTo(peer.Connection);
        foreach (var peer in peers)
        {
            peer.Connection.Link.Flush(0);
            // Both sorts are stable: messages go by delivery, within that by lane, and within that
            // in the order made.
            var expected = sent.Where(message => message.Audience.Includes(peer.Connection))
                .OrderBy(message => message.Lane)
                .Select(message =>
                    (message.Message.Length > Link.MaxPayload ? Delivery.Reliable : message.Delivery, message.Message)
                )
                .OrderBy(message => message.Item1);
            Assert.Equal(expected, peer.Heard());
        }
    }

    private static (Connection Connection, Func<List<(Delivery, byte[])>> Heard) Peer(uint id, bool isLocal = false)
    {
        // The connection holds the near end and Heard empties the far one, so a second call
        // returns only what came since.
        var (near, far) = MemoryLink.Pair(0);
        List<(Delivery, byte[])> Heard()
        {
            List<(Delivery, byte[])> heard = [];
            while (far.TryReceive(out var message, out var lane))
                heard.Add((lane, message.ToArray()));
            return heard;
        }
        return (new Connection(id) { Link = near, IsLocal = isLocal }, Heard);
    }
}
