/*
 * Plays a host, a guest and a late joiner through one game on a clean line and the same game on a
 * bad one, then the rooms. A step acts on one peer, lets time pass, and compares each journal in
 * full with the text expected. The steps build on each other: objects, values and unread journal
 * entries left by one are what the next expects, so they can't be reordered or dropped alone.
 * Leaving brings the peers back to where Start can begin again.
 */
using static Brinewick.Playtest.NetProbe;

namespace Brinewick.Playtest;

[Scenario("network", "the rules of replication on a clean and a bad line; rooms; a full party", Quick = true)]
internal sealed partial class NetworkScenario : Scenario
{
    private static readonly LinkConditions BadLine = new(Loss: 0.1f, Delay: 0.15f, Jitter: 0.05f);

    // Long enough for several resends on the bad line.
    private const float Settle = 3f;

    private Peer _host = null!;
    private Peer _guest = null!;
    private Peer _late = null!;

    protected override void Play()
    {
        (_host, _guest, _late) = (AddBarePeer("host"), AddBarePeer("guest"), AddBarePeer("late"));
        // The same peers play both games, which shows that each starts afresh.
        foreach (var line in (LinkConditions[])[default, BadLine])
        {
            foreach (var peer in Peers)
                peer.Do(() => Network.Conditions = line);
            Start();
            Requests();
            OrderWithinATick();
            References();
            LateJoin();
            Streams(line);
            Leaving();
        }
        Rooms();
    }

    private Peer AddBarePeer(string name)
    {
        var peer = AddPeer(name, new() { LoadsGame = false });
        peer.Do(() =>
        {
            // A bare peer loads no game, so the templates come from the probe's own text, and the
            // component types from the two assemblies named.
            ContentLibrary.Open([("probes.yaml", Templates)], typeof(NetProbe).Assembly, typeof(Network).Assembly);
            Network.ConnectionTemplate = ContentLibrary.Template("Seat");
            // The harbour stands on each peer before any connection, whereas seats are made from
            // the connection template as clients join.
            Stage.Spawn(ContentLibrary.Template("Harbour"));
        });
        return peer;
    }

    /// <summary>
    /// Waits for the connection only. Objects may still be on their way, so callers let time pass
    /// before they read a journal.
    /// </summary>
    private static void Join(Peer peer, string address = "")
    {
        peer.Do(() => Network.StartClient(address));
        peer.Until(() => Network.IsClient, "a connection");
    }

    /// <summary>
    /// Reading empties the journal, so an entry must be expected exactly once, in the first check
    /// after it is written.
    /// </summary>
    private static void Heard(Peer peer, string expected) =>
        Expect.Equal(expected, peer.Ask(TakeJournal), $"the journal of {peer.Name}");

    private void Start()
    {
        _host.Do(() => Network.StartServer());
        // The order of joining gives the ids: the host's client becomes seat1 and the guest seat2,
        // names on which the later steps rely.
        Join(_host);
        Join(_guest);
        Step(Settle);
        Heard(_host, "harbour starts at 5, seat1 starts at 5, seat2 starts at 5");
        Heard(_guest, "harbour starts at 5, seat1 starts at 5, seat2 starts at 5");
    }

    private void Requests()
    {
        // The guest does not own seat1, so 66 is dropped and leaves no entry on either side; only
        // the request for its own seat2 goes through.
        _guest.Do(() => Named("harbour").Ask(Named("seat1"), 66));
        _guest.Do(() => Named("harbour").Ask(Named("seat2"), 6));
        Step(Settle);
        // The host is server and client at once, so it notes the write and then hears it.
        Heard(_host, "seat2 wrote 5>6, seat2 heard 5>6");
        Heard(_guest, "harbour thanked, seat2 heard 5>6");

        // The host passes every rule, but it queues like anyone.
        _host.Do(() => Named("harbour").Ask(Named("seat2"), 7));
        // Nothing is written yet, because the request waits in the queue until time passes.
        Heard(_host, "");
        Step(Settle);
        Heard(_host, "seat2 wrote 6>7, harbour thanked, seat2 heard 6>7");
        Heard(_guest, "seat2 heard 6>7");
    }

    private void OrderWithinATick()
    {
        // Sent and settled beforehand, so that the next block has an object to despawn that the
        // guest already knows.
        _host.Do(() => Network.Spawn(NetCrate.Make("old")));
        Step(Settle);
        _host.Do(() =>
        {
            var (harbour, crate) = (Named("harbour"), NetCrate.Make("crate", Named("seat1").Node.Find("Hold")));
            Named("old").Despawn();
            (harbour.Value.Value, harbour.Value.Value, harbour.Value.Value) = (1, 1, 2);
            // Written before the spawn, so the crate arrives with 8 already in place, and its
            // change from 5 is told after its start.
            crate.Value.Value = 8;
            crate.Node.Position = new Vector3(1, 2, 3);
            Network.Spawn(crate, Named("seat1").Owner).ObserverCreak();
            harbour.ObserverPoint(crate);
        });
        // Writes are noted at once, in the order made. The second 1 changes nothing and leaves no
        // entry.
        Heard(_host, "old starts at 5, old ends at 5, harbour wrote 5>1, harbour wrote 1>2, crate wrote 5>8");
        Step(Settle);

        // The order of arrival is not the order of the code: spawns come first, then calls, then
        // changes of fields, and despawns last, though Despawn was called before the rest. Both
        // harbour changes are told, not just the last.
        const string Arrivals =
            "crate starts at 8, crate heard 5>8, crate creaks, harbour points at crate, harbour heard 5>1, harbour heard 1>2, old stops";
        Heard(_host, Arrivals);
        // The host's entry for the start of "old" was taken in the check above; the guest's
        // journal has not been read since, so it still holds it.
        Heard(_guest, $"old starts at 5, {Arrivals}");
        ExpectCrateAt(_guest, new Vector3(1, 2, 3));
    }

    private void References()
    {
        // The crate is switched off on the guest to show that calls and changes reach an inactive
        // object too.
        _guest.Do(() => Named("crate").Node.Active = false);
        _host.Do(() =>
        {
            var (crate, later) = ((NetCrate)Named("crate"), NetCrate.Make("later"));
            // The later crate exists on the host but is not on the network yet, so what refers to
            // it can't be resolved by others until it is spawned.
            crate.Friend.Value = crate.Slots[1] = later;
            crate.Slots.Add(2, crate);
            crate.Slots.Add(3, null);
            // Slot 2 is added and removed before anything is sent, and Counts goes from 1, 2 to 9,
            // 2, so the guest must end with "9 2 / 1=later 3=".
            crate.Slots.Remove(2);
            crate.Counts.Add(1);
            crate.Counts.Add(2);
            crate.Counts[0] = 9;
            crate.ObserverPoint(later);
        });
        Step(Settle);
        // The call is not held back for its argument and arrives with null, while the change of
        // Friend stays untold until the crate it names is there.
        Heard(_guest, "crate points at nothing");

        _host.Do(() => Network.Spawn(Named("later")));
        Step(Settle);
        Heard(_guest, "later starts at 5, crate heard friend later");
        // Even the host, which has the later crate, gets null from the call, since its client
        // hears what the others hear.
        Heard(_host, "crate wrote friend later, crate points at nothing, later starts at 5, crate heard friend later");
        ExpectCrateContents(_guest);
    }

    private void LateJoin()
    {
        // Moved before the newcomer joins, so the newcomer has to get the present position and not
        // the one at the spawn.
        _host.Do(() => Named("crate").Node.Position = new Vector3(4, 5, 6));
        Join(_late);
        Step(Settle);
        // A newcomer gets the present state, not the history: the harbour goes 5>2 in one change
        // where the others heard 5>1 and 1>2.
        Heard(
            _late,
            "harbour starts at 2, harbour heard 5>2, seat1 starts at 5, seat2 starts at 7, seat2 heard 5>7, "
                + "crate starts at 8, crate heard 5>8, later starts at 5, crate heard friend later, seat3 starts at 5"
        );
        ExpectCrateAt(_late, new Vector3(4, 5, 6));
        ExpectCrateContents(_late);

        // The guest owns seat2 and the call skips owner and host, which leaves the late peer alone
        // to hear it.
        _host.Do(() => Named("seat2").ObserverWhisper());
        Step(Settle);
        Heard(_late, "seat2 whispers");
        Heard(_guest, "seat3 starts at 5");
        Heard(_host, "seat3 starts at 5");
    }

    private void Streams(LinkConditions line)
    {
        const int Count = 300;
        // Sends one pose and one voice frame a tick, so that each kind has many chances to be lost
        // or overtaken.
        _host.Play(async () =>
        {
            for (int i = 0; i < Count; i++)
            {
                Named("seat1").ObserverPose(i);
                Named("seat1").ObserverVoice(i);
                await Pilot.Seconds(Network.TickLength);
            }
        });
        Step(Settle);

        var (poses, voices) = _guest.Ask(() => (Named("seat1").Poses, Named("seat1").Voices));
        // Poses may be missing, but an older one must not arrive after a newer.
        Expect.That(poses.SequenceEqual(poses.Order()), "no pose to follow a later one");
        // This works both ways: without jitter the order must hold, and with jitter at least one
        // frame must be out of order.
        Expect.Equal(line.Jitter == 0, voices.SequenceEqual(voices.Order()), "whether voice keeps its order");
        // At a loss of 0.1 the bounds are 255 and 285 of 300. On the clean line both are 300, so
        // the count must match exactly.
        Expect.Between(
            Count * (1 - 1.5 * line.Loss),
            Count * (1 - 0.5 * line.Loss),
            voices.Count,
            "the voice frames heard"
        );

        double drift = Math.Abs(_guest.Ask(() => Network.Time) - _host.Ask(() => Network.Time));
        Expect.AtMost(Network.TickLength, drift, "a difference between the clocks");
        Report(
            $"at {line.Loss:P0} loss {poses.Count} poses and {voices.Count} voice frames of {Count}, clocks {drift * 1000:0} ms apart"
        );
    }

    private void Leaving()
    {
        _guest.Do(Network.StopClient);
        Step(Settle);
        // Objects stop in the reverse of the order in which they arrived.
        Heard(_guest, "seat3 stops, later stops, crate stops, seat2 stops, seat1 stops, harbour stops");
        // Only the seat of the connection that left goes away; its value is the 7 set in Requests.
        Heard(_host, "seat2 ends at 7, seat2 stops");
        Heard(_late, "seat2 stops");

        _host.Do(Network.StopServer);
        Step(1);
        foreach (var peer in Peers)
        {
            Expect.Equal(ConnectionState.Stopped, peer.Ask(() => Network.ClientState), $"the state of {peer.Name}");
            // Single also checks that the seats and crates are gone. The harbour ended the game at
            // 2 and must be back at 5 for the next one.
            Expect.Equal(
                InitialValue,
                peer.Ask(() => Stage.FindAll<NetProbe>(includeInactive: true).Single().Value.Value),
                "the harbour's value"
            );
            // Throws away what the shutdown wrote, so that the second game's first check starts
            // from an empty journal.
            peer.Ask(TakeJournal);
        }
    }

    private static void ExpectCrateAt(Peer peer, Vector3 position)
    {
        Expect.Near(position, peer.Ask(() => Named("crate").Node.Position), 1e-3f, "the crate");
        Expect.That(
            peer.Ask(() => Named("crate").Node.Parent == Named("seat1").Node.Find("Hold")),
            "the crate in the hold"
        );
        // For peers other than the host only: the crate belongs to the owner of seat1, so IsOwner
        // must be false here.
        Expect.That(
            peer.Ask(() => Named("crate") is { IsOwner: false, Owner: { } owner } && owner == Named("seat1").Owner),
            "the host to own the crate"
        );
    }

    private static void ExpectCrateContents(Peer peer) =>
        Expect.Equal(
            "9 2 / 1=later 3=",
            peer.Ask(() => ((NetCrate)Named("crate")).Contents),
            $"the crate's contents on {peer.Name}"
        );
}
