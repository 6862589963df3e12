using Brinewick.Engine.Physics;
using Brinewick.Game;
using Brinewick.Net.Transports;
using static Brinewick.Playtest.BossCalls;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A long catch reeled up under the end of the jetty can hang through the boards, its head above them and its tail
/// below. Its angler here lets go of it just then, and the host, who takes over a boss, takes over that pose.
/// </summary>
[Scenario("landing", "a boss that hangs through the boards when its angler lets go comes free of them", Quick = true)]
internal sealed class LandingScenario : Scenario
{
    private const string Mirewater = "Mirewater";
    private const float HangAboveTheBoards = 0.1f;

    /// <summary>Half a metre in from the end of the jetty's head.</summary>
    private static readonly Vector3 ThroughTheBoards = Harbour.JettyEnd + new Vector3(0f, HangAboveTheBoards, -1.4f);

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        host.Do(() => OnlineIslandManager.TpToSpecificIsland(IslandData.Named(Mirewater).Number));
        host.Until(() => !OnlineIslandManager.TeleportPlayers, "Mirewater to load");

        var angler = AddPeer("angler", new() { Link = new LinkConditions(Delay: 0.05f) });
        angler.Play(() => Join());
        angler.Play(() => Teleport(InHarbour(Harbour.JettyEnd)));
        var ahead = angler.Ask(() => Position + Me.CamObject.Forward.Flat.Normalized * 1.3f);
        int rod = host.Ask(() => SpawnItem("CrankRod", ahead));
        Step(1f);
        angler.Play(async () =>
        {
            await Take(rod);
            await Tap("Inventory1");
            await Seconds(0.6f);
            await Tap("Inventory1");
        });
        ulong id = angler.Ask(() => Me.SteamID);
        host.Do(() => GiveBait(PlayerManager.Players.Find(player => player.SteamID == id)!, "RawSteakBait"));
        Step(0.5f);

        angler.Play(async () =>
        {
            await Tap("ChangeBait");
            await Seconds(0.5f);
            var boss = await Catch(Island.CurIsland!.Node.Rotation * Harbour.Seawards);
            Expect.That(
                boss.IsBoss,
                $"the steak to bring up the boss, not a {boss.Node.Name} on {Rod.GetCurBait().Name}"
            );
            HangThroughTheBoards(boss);
            await Tap("Inventory1");
            await Pilot.Until(() => Held is null, "the rod to be put away");
        });

        var hung = host.Ask(() => OnIsland(ThroughTheBoards));
        host.Until(() => BossManager.Boss!.RigidbodySync.IsSimulatedLocal, "the host to take the Piranha over");
        host.Until(
            () => IsWhole(BossManager.Boss!) && Vector3.Distance(hung, BossManager.Boss!.Node.Position) > 2f,
            "the Piranha to come free of the boards"
        );
        angler.Until(() => Vector3.Distance(hung, BossManager.Boss!.Node.Position) > 2f, "the Piranha to move");
        angler.Shot("free");
    }

    /// <summary>Nose up as on the hook, its head on the boards and the rest of it through them.</summary>
    private static void HangThroughTheBoards(Creature boss)
    {
        foreach (var limb in boss.ExtraRigs)
            limb.TakeRestPose();
        var noseUp = Island.CurIsland!.Node.Rotation * Quaternion.FromEuler(-90f, 0f, 0f);
        boss.RigidbodySync.TeleportToPosRot(OnIsland(ThroughTheBoards), noseUp);
        boss.RigidbodySync.StopBodies();
    }

    private static bool IsWhole(Creature boss)
    {
        var head = boss.Rig.WorldCentreOfMass;
        foreach (var limb in boss.ExtraRigs)
            if (Probe.Line(head, limb.Rig.WorldCentreOfMass, GameInfo.LevelLayer, out _, triggers: false))
                return false;
        return true;
    }
}
