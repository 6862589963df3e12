using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("boat", "the boat is never lost: it backs off a beach, rights itself, drifts home and takes a swimmer aboard")]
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
        host.Do(() => Boat.UnlockBoat());
        host.Play(SwimAboardAndStepAshore);
        host.Play(RightItselfAndDriftHome);
        host.Play(BackOffTheBeach);

        var guest = Party.Join(AddPeer("guest", new() { Link = new(Delay: 0.075f) }), host);
        guest.Play(() => Pilot.Teleport(Pilot.Deck.PointToWorld(new(0f, 0.5f, 1.5f))));
        Finish(host.Begin(() => Pilot.SailTo(new(-90f, 0f, -40f))), guest.Begin(JumpUnderWay));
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
        BoatManager.TryMoveBoat(new(-100f, -1.5f, -40f), Quaternion.FromEuler(0f, 80f, 175f));
        await Pilot.Seconds(0.2f);
        await Pilot.Until(() => Pilot.Deck.Up.Y > 0.98f, "the boat to right itself");
        await Pilot.Until(() => Pilot.Deck.Position.Length() < 62f, "the boat to drift home", withinSeconds: 60f);
    }

    private static async Task BackOffTheBeach()
    {
        Boat.SetMotor(2);
        BoatManager.TryMoveBoat(new(-30f, -2f, -70f), Quaternion.FromEuler(0f, 20f, 0f));
        await Pilot.Seconds(1f);
        await Pilot.Teleport(Pilot.Deck.PointToWorld(Vector3.Up * 0.5f));
        await Pilot.TakeHelm();
        await Throttle(1f, seconds: 10f);
        Pilot.Shot("aground");
        Console.WriteLine($"{Pilot.Deck.Position} {Pilot.Deck.Euler} {Boat.Velocity}");
        Expect.AtMost(2, Boat.Velocity.Length(), "a speed on the beach");
        await Throttle(-1f, seconds: 4f);
        Expect.Between(50, 120, Pilot.Deck.Position.Length(), "a distance from the island after backing off");
    }

    private static async Task Throttle(float to, float seconds)
    {
        ScriptedInput.Push("PlayerMove", Vector2.UnitY * to);
        await Pilot.Seconds(seconds);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
    }

    private static async Task JumpUnderWay()
    {
        await Pilot.Until(() => Boat.Velocity.Length() > 10f, "the boat to gather way");
        var place = Pilot.Deck.PointToLocal(Pilot.Position);
        await Pilot.Tap("PlayerJump");
        await Pilot.Seconds(1.5f);
        Expect.Near(place, Pilot.Deck.PointToLocal(Pilot.Position), 0.3f, "a jump to end where it began");
    }
}
