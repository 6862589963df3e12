/*
 * Sails a loaded boat between islands and checks on each peer, frame by frame, that hull, players
 * and fish move smoothly together. Play sets the scene in an order that matters: the locked helm
 * is tried before the boat is unlocked, and the riders and cargo are aboard before Cross starts
 * the watches. Cross runs the driver's course beside one WatchDeck per peer; the last mark of
 * Course ends both. LoseDriver then has the driver quit under way, and the host takes over the
 * same boat.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("sail", "three friends and ten loose fish cross to Mirewater, steadily on every screen")]
internal sealed class SailScenario : Scenario
{
    private const int Fish = 10;
    private const float DeckHeight = 0.32f;
    private const float LastApproach = 20f;

    /// <summary>Metres out of place from one frame to the next, in which the boat goes 0.15.</summary>
    private const float MostJitter = 0.05f;

    private static readonly Vector3[] Course =
    [
        new(20f, 0f, -70f),
        new(75f, 0f, -20f),
        new(40f, 0f, 90f),
        new(-30f, 0f, 150f),
        new(7f, 0f, 262f),
    ];

    private static Boat Boat => BoatManager.Boat!;

    private static Node[] Cargo =>
        [.. ItemManager.All.ToArray().Select(item => item.Node).Where(node => node.TemplateName == "Cod")];

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        host.Play(StayMooredWithoutKeys);
        host.Do(() => Boat.UnlockBoat());
        host.Do(() => Boat.UnlockBoatRadar());

        var driver = Party.Join(AddPeer("driver", new() { Link = new() { Delay = 0.075f } }), host);
        var passenger = Party.Join(
            AddPeer(
                "passenger",
                new()
                {
                    Link = new()
                    {
                        Loss = 0.05f,
                        Delay = 0.075f,
                        Jitter = 0.02f,
                    },
                }
            ),
            host
        );
        passenger.Play(() => Pilot.Board(new(0.7f, 0f, 0.2f)));
        driver.Play(async () =>
        {
            await Pilot.Board();
            await Pilot.TakeHelm();
            Expect.That(Boat.IsDrivingLocally, "the helm");
        });
        // Stays subscribed for the rest of the run, so gulls that turn up during the crossing are
        // removed as well.
        host.Do(() => Network.Ticked += ShooGulls);
        host.Play(LoadCargo);

        Cross(host, driver, passenger);
        LoseDriver(host, driver);
    }

    private static async Task StayMooredWithoutKeys()
    {
        await Pilot.Board();
        await Pilot.TakeHelm();
        Pilot.Shot("boat-locked");
        // Asks the server directly, past the helm itself, so the refusal must come from the host's
        // side. The half second gives a wrongly accepted driver time to show.
        Server.Instance!.SetDriver(Pilot.Me);
        await Pilot.Seconds(0.5f);
        Expect.That(Boat.Driver is null, "no driver without the keys, even one who asks the host directly");
        // The host stays here for the crossing and is one of the riders watched, so the spot must
        // lie within IsAboard's bounds.
        await Pilot.WalkTo(Pilot.Deck.PointToWorld(new(-0.8f, 0f, -2.6f)), within: 0.3f);
    }

    // They would help themselves to the cargo, as they are meant to.
    private static void ShooGulls()
    {
        foreach (var gull in ItemManager.All.ToArray().OfType<Bird>().Where(gull => !gull.IsDestroying))
            gull.DestroyItem(DestroyReason.Immediate);
    }

    private static async Task LoadCargo()
    {
        // Two columns by five rows: i % 2 picks the side and the whole-number i / 2 the row. Fish
        // 7 goes to x 0.5, z 2.35. They are laid above the deck and get three seconds to settle,
        // before WatchDeck notes their places.
        for (int i = 0; i < Fish; i++)
            Party.Lay("Cod", Pilot.Deck.PointToWorld(new(i % 2 - 0.5f, 0.7f, 1.3f + i / 2 * 0.35f)));
        await Pilot.LookAt(Pilot.Deck.PointToWorld(new(0f, 1f, 0f)));
        await Pilot.Seconds(3f);
    }

    private void Cross(Peer host, Peer driver, Peer passenger)
    {
        var sailing = driver.Begin(async () =>
        {
            foreach (var mark in Course)
            {
                await Pilot.SailTo(mark);
                Pilot.Shot($"helm-{Array.IndexOf(Course, mark)}");
            }
        });
        Task[] watches = [.. Peers.Select(peer => peer.Begin(WatchDeck))];
        // A faulted watch ends the wait too, so a fish overboard shows at once and not only after
        // the crossing.
        float seconds = Until(() => sailing.IsCompleted || watches.Any(watch => watch.IsFaulted), "to arrive", 120f);
        Finish([sailing, .. watches]);
        Report($"crossed in {seconds:0} s");

        Step(4f);
        var mooring = host.Ask(() => Pilot.Deck.Position);
        foreach (var peer in Peers)
        {
            Expect.Equal("Mirewater", peer.Ask(() => Island.CurIsland?.Node.Name), $"{peer.Name}'s island");
            Expect.Equal(Fish, peer.Ask(() => Cargo.Count(IsAboard)), $"the fish aboard on {peer.Name}");
            Expect.Near(mooring, peer.Ask(() => Pilot.Deck.Position), 0.2f, $"the boat on {peer.Name}");
        }
        passenger.Shot("arrived");
    }

    /// <summary>Until the last mark: the boat glides, and everyone and everything stays still on its deck.</summary>
    private static async Task WatchDeck()
    {
        // The list is fixed here and shares its index with places, so whoever is to be watched
        // must be aboard by now.
        Node[] riders = [.. PlayerManager.Players.Select(player => player.Transform), .. Cargo];
        var places = Array.ConvertAll(riders, rider => Pilot.Deck.PointToLocal(rider.Position));
        var stride = Vector3.Zero;
        while ((Pilot.Deck.Position - Course[^1]).Flat.Length() > LastApproach)
        {
            var before = Pilot.Deck.Position;
            await Pilot.Frame();
            // Expects each frame to repeat the last stride: after 0.15 m, a step of 0.21 is 0.06
            // out and fails. The first stride is zero, so the watch has to begin while the boat is
            // hardly moving.
            Expect.Near(before + stride, Pilot.Deck.Position, MostJitter, $"the boat's next place on {Pilot.PeerName}");
            stride = Pilot.Deck.Position - before;
            foreach (var (i, rider) in riders.Index())
            {
                var place = Pilot.Deck.PointToLocal(rider.Position);
                Expect.That(IsAboard(rider), $"{rider.Path} aboard on {Pilot.PeerName}, not at {place}");
                Expect.Near(places[i], place, MostJitter, $"{rider.Path} on {Pilot.PeerName}'s deck");
                // Each place is compared with the frame before, not with the start. This catches
                // jumps, while a slow slide passes until IsAboard stops it at the deck's edge.
                places[i] = place;
            }
        }
    }

    private static bool IsAboard(Node thing) =>
        Pilot.Deck.PointToLocal(thing.Position)
            is { X: > -1.8f and < 1.8f, Y: > DeckHeight and < 2f, Z: > -3.6f and < 4.3f };

    private void LoseDriver(Peer host, Peer driver)
    {
        // Never released: the driver quits with the stick still pushed, so the boat can stop only
        // if losing its driver stops it.
        driver.Do(() => ScriptedInput.Push("PlayerMove", Vector2.One));
        host.Until(() => Boat.Velocity.Length() > 4f, "the boat to move off");
        driver.Quit();
        host.Until(() => Boat.Driver is null && Boat.Velocity.Flat.Length() < 0.3f, "the boat to stop");

        host.Do(() => Boat.SetMotor(2));
        host.Play(async () =>
        {
            await Pilot.TakeHelm();
            await Pilot.SailTo(new(70f, 0f, 240f));
            Expect.Between(14, 19, Boat.Velocity.Length(), "a speed with the twin motors");
            await Pilot.Tap("PlayerPickUp");
            await Pilot.Until(() => Boat.Driver is null, "to leave the helm", withinSeconds: 1f);
        });
        var late = Party.Join(AddPeer("late"), host);
        // Single throws unless exactly one active motor hangs on the deck, so a leftover first
        // motor fails here as surely as a missing second.
        Expect.Equal(
            "Motor2",
            late.Ask(() =>
                Stage
                    .FindAll<BoatMotor>()
                    .Single(motor => motor.Node.Active && motor.Node.Parent == Pilot.Deck)
                    .Node.Name
            ),
            "a late joiner's motor"
        );
    }
}
