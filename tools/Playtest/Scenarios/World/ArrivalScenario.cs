using System.Collections;
using System.Reflection;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "arrival",
    "a friend whose islands load slowly joins, travels and rejoins, and stands on the new island each time",
    Quick = true
)]
internal sealed class ArrivalScenario : Scenario
{
    private const float LoadSeconds = 3f;
    private const float SecondsToLand = 2f;

    /// <summary>Metres from the spawn point, flat, that a player who has just arrived may stand.</summary>
    private const float SpawnReach = 2f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        var guest = AddPeer("guest", new() { LoadSeconds = LoadSeconds });

        // The party sails in to the next island after the friend has asked for a player and before it arrives.
        var joining = guest.Begin(() => Pilot.Join());
        guest.Until(
            () => Server.Instance is not null && !IslandManager.IsLoading && Island.CurIsland.Exists(),
            "the first island",
            withinSeconds: 30f
        );
        double moved = Elapsed;
        host.Do(() => OnlineIslandManager.Instance.SpawnIsland(1));
        Finish(joining);
        ExpectToStandOn(guest, 1, moved);

        // The host is there first, and sends the party to the spawn point while the friend's island is still loading.
        moved = Elapsed;
        host.Do(() => OnlineIslandManager.TpToNextIsland(prev: false));
        ExpectToStandOn(guest, 2, moved);

        guest.Play(Pilot.LeaveGame);
        guest.Play(() => Pilot.Join());
        Expect.Equal(
            host.Ask(() => PlayerManager.Players.Count),
            host.Ask(CountSpawned),
            "the players that the host keeps a record of, after one left and came back"
        );

        // The host moves on just as a friend's player is made, before the host's own side has heard of it.
        guest.Play(Pilot.LeaveGame);
        joining = guest.Begin(() => Pilot.Join());
        host.Until(() => CountSpawned() > PlayerManager.Players.Count, "the friend's player to be made", 30f);
        moved = Elapsed;
        host.Do(() => OnlineIslandManager.TpToNextIsland(prev: false));
        Finish(joining);
        ExpectToStandOn(guest, 3, moved);
    }

    private void ExpectToStandOn(Peer guest, byte island, double moved)
    {
        guest.Until(
            () => OnlineIslandManager.CurIsland == island && !IslandManager.IsLoading && Island.CurIsland.Exists(),
            $"island {island}",
            withinSeconds: 3f * LoadSeconds
        );
        double loaded = Elapsed;
        Step(SecondsToLand);
        string whereabouts = guest.Ask(Whereabouts);
        Expect.That(whereabouts == "", $"{guest.Name} to stand by island {island}'s spawn point, but {whereabouts}");
        Report($"stood on island {island}, loaded {loaded - moved:0.0} s after the host moved on");
    }

    private static int CountSpawned()
    {
        var record = typeof(Server).GetField("_spawnedPlayers", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return ((ICollection)record.GetValue(Server.Instance)!).Count;
    }

    /// <summary>Empty if the local player stands on the island's ground by its spawn point.</summary>
    private static string Whereabouts()
    {
        var (me, land) = (Pilot.Me, Island.CurIsland!.Node);
        float off = (me.Transform.Position - SpawnManager.PlayerSpawnPos).Flat.Length();
        var ground = me.Movement.CurGroundTransform;
        bool onLand = me.Movement.Grounded && ground is not null && IsWithin(ground, land);
        return onLand && off < SpawnReach
            ? ""
            : $"it is at {me.Transform.Position:0.0}, {off:0.0} m from it, on {ground?.Path ?? "nothing"}";
    }

    private static bool IsWithin(Node node, Node root)
    {
        for (Node? up = node; up is not null; up = up.Parent)
            if (up == root)
                return true;
        return false;
    }
}
