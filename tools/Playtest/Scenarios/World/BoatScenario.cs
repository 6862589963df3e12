/*
 * Puts the boat through beaching, capsizing, drifting and teleporting, and checks that it comes
 * back usable each time. The host does the first three legs alone and ends the ramming leg at the
 * helm. Only then does a guest join over a delayed link, because the last leg needs two players at
 * once: one steers while the other jumps on the moving deck. Finally the party and boat are moved
 * to another island, and both peers must see them at its spawn points.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "boat",
    "the boat is never lost: it backs off a beach, rights itself, drifts home and takes a swimmer aboard"
)]
internal sealed class BoatScenario : Scenario
{
    private const byte Workshop = 5;

    private static Boat Boat => BoatManager.Boat!;

    protected override void Play()
    {
        var host = AddPeer("host", new() { Switches = new() { Cheats = true } });
        host.Play(() => Pilot.HostWorld());
        host.Do(() => OnlineIslandManager.TpToSpecificIsland(0));
        Step(2f);
        host.Do(() =>
        {
            Boat.UnlockBoat();
            Boat.UnlockBoatRadar();
        });
        host.Play(SwimAboardAndStepAshore);
        host.Play(RightItselfAndDriftHome);
        host.Play(RamTheIsland);

        var guest = Party.Join(AddPeer("guest", new() { Link = new(Delay: 0.075f) }), host);
        guest.Play(() => Pilot.Teleport(Pilot.Deck.PointToWorld(new(0f, 0.5f, 1.5f))));
        // Begin starts both plays and Finish waits for both, so the guest jumps while the host
        // still sails. The host needs no TakeHelm here, as it has kept the helm since
        // RamTheIsland.
        Finish(host.Begin(() => Pilot.SailTo(new(-90f, 0f, -70f))), guest.Begin(JumpUnderWay));
        host.Play(() => Pilot.Tap("PlayerPickUp"));

        host.Do(() => OnlineIslandManager.TpToSpecificIsland(Workshop));
        Step(3f);
        foreach (var peer in Peers)
            peer.Do(() =>
            {
                Expect.Near(SpawnManager.PlayerSpawnPos, Pilot.Position, 1.5f, "a player teleported off the deck");
                Expect.Near(SpawnManager.BoatSpawnPos, Pilot.Deck.Position, 1f, "the teleported boat");
            });
        host.Shot("workshop");
    }

    private static async Task SwimAboardAndStepAshore()
    {
        await Pilot.Teleport(Pilot.Deck.PointToWorld(new(-5f, -1f, 1f)));
        await Pilot.WalkTo(Pilot.Deck.Position, withinSeconds: 8f);
        await Pilot.Until(() => Pilot.Me.Movement is { OnBoat: true, Grounded: true }, "to climb aboard", 2f);
        await Pilot.WalkTo(Pilot.Deck.Position.WithX(0f), withinSeconds: 8f);
        await Pilot.WalkTo(SpawnManager.PlayerSpawnPos);
        Expect.That(!Pilot.Me.Movement.OnBoat, "to have left the boat");
    }

    private static async Task RightItselfAndDriftHome()
    {
        // A roll of 175 degrees leaves the hull almost upside down, about 108 m from the origin.
        // The checks below want a lean under about 11 degrees, then a distance under 62 m, so the
        // boat must come in some 46 m by itself.
        BoatManager.TryMoveBoat(new(-100f, -1.5f, -40f), Quaternion.FromEuler(0f, 80f, 175f));
        await Pilot.Seconds(0.2f);
        await Pilot.Until(() => Pilot.Deck.Up.Y > 0.98f, "the boat to right itself");
        await Pilot.Until(() => Pilot.Deck.Position.Length() < 62f, "the boat to drift home", withinSeconds: 60f);
    }

    private static async Task RamTheIsland()
    {
        Boat.SetMotor(2);
        await Pilot.Teleport(Pilot.Deck.PointToWorld(Vector3.Up * 0.5f));
        await Pilot.TakeHelm();
        for (float bearing = 0f; bearing < 360f; bearing += 30f)
        {
            var heading = Quaternion.Around(Vector3.Up, bearing);
            // The same rotation places and points the boat, so at each of the twelve bearings it
            // starts 75 m out and full ahead drives it at the island.
            BoatManager.TryMoveBoat(heading * new Vector3(0f, WaterManager.WaterHeight, -75f), heading);
            await Throttle(1f, seconds: 4.5f);
            var stranded = Pilot.Deck.Position;
            await Throttle(-1f, seconds: 3f);
            await Pilot.Seconds(1.5f);
            Expect.That(Vector3.Distance(stranded, Pilot.Deck.Position) > 5f, $"to back off, after heading {bearing}");
            Expect.That(Pilot.Deck is { Up.Y: > 0.95f, Position.Y: < -1.6f }, $"to be afloat, after heading {bearing}");
        }
        BoatManager.TryMoveBoat(new(0f, WaterManager.WaterHeight, -80f), Quaternion.Identity);
    }

    private static async Task Throttle(float to, float seconds)
    {
        // A pushed value holds until another replaces it, hence the zero afterwards; without it
        // the boat would still be under power when RamTheIsland checks that it floats.
        ScriptedInput.Push("PlayerMove", Vector2.UnitY * to);
        await Pilot.Seconds(seconds);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
    }

    // The guest does not simulate the hull, so the aerial sways only if it follows what the deck does.
    private static async Task JumpUnderWay()
    {
        var aerial = Boat.VisualBoat.Find("Radar/Aerial")!;
        var rest = aerial.LocalRotation;
        float sway = 0f;
        await Pilot.Until(
            () =>
            {
                // The condition also does the measuring: each poll keeps the largest angle from
                // rest seen so far, as a single reading might catch the aerial mid-swing near
                // zero.
                sway = MathF.Max(sway, rest.AngleTo(aerial.LocalRotation));
                return Boat.Velocity.Length() > 10f;
            },
            "the boat to gather way"
        );
        Expect.That(sway > 1f, $"the aerial to sway as the boat gathers way, not {sway:0.#} degrees");
        // Taken in the deck's frame, since at over 10 m/s the boat covers some 15 m during the
        // jump.
        var place = Pilot.Deck.PointToLocal(Pilot.Position);
        await Pilot.Tap("PlayerJump");
        await Pilot.Seconds(1.5f);
        Expect.Near(place, Pilot.Deck.PointToLocal(Pilot.Position), 0.3f, "a jump to end where it began");
    }
}
