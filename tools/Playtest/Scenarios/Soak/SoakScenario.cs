using System.Runtime.CompilerServices;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("soak", "random play on a bad line, with comings, goings and voyages; all agree [--peers N] [--minutes N]")]
internal sealed partial class SoakScenario : Scenario
{
    private const int BoutsPerMinute = 6;
    private const float BoutSeconds = 60f / BoutsPerMinute;
    private const float SecondsToAgree = 25f;
    private const float SecondsToJoin = 6f;
    private const int FirstMinutes = 5;

    /// <summary>How much more managed memory a long party may hold at its end than after its first minutes.</summary>
    private const double MostGrowth = 1.1;

    private static readonly PeerSetup BadLine = new() { Link = new(0.1f, 0.075f, 0.02f) };

    /// <summary>
    /// How much of the reliable calls that the host takes from a guest in a second the busiest guest may ask for. What
    /// goes past the limit is dropped, and a dropped take or drop leaves that guest at odds with everyone else.
    /// </summary>
    private const double MostOfReliableAllowance = 0.5;

    private Random _chance = null!;
    private (int Calls, int Reliable, int Bytes) _busiest;
    private Peer _host = null!;
    private int _joins;
    private int _leaves;
    private int _kills;
    private int _voyages;
    private int _deaths;
    private int _rises;
    private int _boutsWithBoss;

    private Peer AnyGuest => Peers[_chance.Next(1, Peers.Count)];

    protected override void Play()
    {
        _chance = new Random(Options.Seed);
        StartHost();
        JoinParty(Math.Max(2, Options.Number("--peers", 3)));

        int bouts = Options.Number("--minutes", 1) * BoutsPerMinute;
        var (mostHeld, settled, ended) = PlayBouts(bouts);
        KillAndRestartHost();
        ExpectAgreement(this, SecondsToAgree);
        Expect.That(mostHeld > 0, "somebody to have picked something up");
        NoteBusiest();
        var (calls, reliable, bytes) = _busiest;
        Report($"the busiest guest asked at most {calls} calls, {reliable} reliable, and {bytes} bytes in a second");
        Target(
            "the most reliable calls a guest asked in a second, over what the host takes",
            reliable / (double)AllowanceLimits.Guest.ReliableCallsPerSecond,
            MostOfReliableAllowance
        );
        if (settled is { } early)
        {
            Report(
                $"managed memory {early:0} MB after {FirstMinutes} minutes, {ended:0} MB at the end and "
                    + $"{ManagedMegabytes():0} MB once the host was back"
            );
            Target("the managed memory at the end over that after the first minutes", ended / early, MostGrowth);
        }
        Report($"{Peers.Count} peers agreed after each of {bouts} bouts, with up to {mostHeld} things held");
        Report(
            $"{_joins} joins, {_leaves} leaves, {_kills} kills, {_voyages} voyages, {_deaths} deaths, {_rises} rises, "
                + $"a boss in {_boutsWithBoss} bouts"
        );
    }

    // Each of these is apart from the frame above, which would otherwise keep the first host in memory after it had
    // gone, and with it every peer that it knew.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartHost()
    {
        _host = AddPeer("host", BadLine);
        _host.Play(() => Pilot.HostWorld());
    }

    /// <summary>The bouts of play, each with an upset first; the most things held at once, and the memory.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int MostHeld, double? Settled, double Ended) PlayBouts(int bouts)
    {
        Action[] upsets = [Restock, LeaveAndReturn, KillAndRestart, ChangeIsland, Restock, SummonBoss];
        int mostHeld = 0;
        double? settled = null;
        double managed = 0;
        for (int bout = 0; bout < bouts; bout++)
        {
            var upset = upsets[bout % upsets.Length];
            upset();
            Finish(Romp(Peers));
            ExpectAgreement(this, SecondsToAgree);
            mostHeld = Math.Max(
                mostHeld,
                _host.Ask(() => ItemManager.All.ToArray().Count(item => item.Holder.Exists()))
            );
            Tally();
            NoteBusiest();
            managed = ManagedMegabytes();
            Console.WriteLine(
                $"bout {bout + 1} of {bouts} ({upset.Method.Name}) agreed at {Elapsed:0} s, with {managed:0} MB managed"
            );
            if (bout + 1 == FirstMinutes * BoutsPerMinute)
                settled = managed;
        }
        return (mostHeld, settled, managed);
    }

    /// <summary>Every living peer's, since they share the process, after a full collection.</summary>
    private double ManagedMegabytes()
    {
        int lingering = CollectGonePeers();
        if (lingering > 0)
            Console.WriteLine($"{lingering} peers that have gone are still in memory");
        return GC.GetTotalMemory(forceFullCollection: true) / (double)(1 << 20);
    }

    /// <summary>The most that any guest now here has asked of the host in a second, by each measure.</summary>
    private void NoteBusiest()
    {
        foreach (
            var (calls, reliable, bytes) in _host.Ask(() =>
                Network.Connections.Where(c => !c.IsLocal).Select(c => c.Allowance.Busiest).ToArray()
            )
        )
        {
            _busiest = (
                Math.Max(_busiest.Calls, calls),
                Math.Max(_busiest.Reliable, reliable),
                Math.Max(_busiest.Bytes, bytes)
            );
        }
    }

    private void Tally()
    {
        foreach (var (deaths, rises) in Peers.Select(peer => peer.Ask(Monkey.TakeTally)))
            (_deaths, _rises) = (_deaths + deaths, _rises + rises);
        if (_host.Ask(() => BossManager.Boss.Exists()))
            _boutsWithBoss++;
    }

    /// <summary>Steps until every peer has the same money, players, pockets and hands as the first.</summary>
    public static void ExpectAgreement(Scenario scenario, float withinSeconds)
    {
        const float Pause = 0.5f;
        string[] quarrels = [];
        for (float waited = 0f; waited < withinSeconds; waited += Pause)
        {
            scenario.Step(Pause);
            string[] truth = scenario.Peers[0].Ask(Ledger);
            quarrels =
            [
                .. from peer in scenario.Peers
                let view = peer.Ask(Ledger)
                where !view.SequenceEqual(truth)
                select $"{peer.Name} has [{string.Join(", ", view.Except(truth))}] for [{string.Join(", ", truth.Except(view))}]",
            ];
            if (quarrels.Length == 0)
                return;
        }
        string hands = string.Join("; ", scenario.Peers.Select(peer => $"{peer.Name}: {peer.Ask(Hands)}"));
        throw new PlaytestFailure($"expected all to agree, but {string.Join("; ", quarrels)} (hands: {hands})");
    }

    /// <summary>What lies behind each player's hands here, for a quarrel over them.</summary>
    private static string Hands() =>
        string.Join(
            ", ",
            PlayerManager
                .Players.Select(player =>
                {
                    var held = player.Holding.HeldItem;
                    string state =
                        held is null ? ""
                        : held.IsInInventory ? " put away"
                        : " out";
                    return $"player {player.ObjectId} chose {player.Inventory.SyncedCurItem?.ObjectId}, holds "
                        + $"{held?.ObjectId}{state}, awaits {player.Holding.UninitializedHeldItem?.ObjectId}";
                })
                .Concat(
                    ItemManager
                        .All.ToArray()
                        .Where(item => item.Holder.IfExists() != item.SyncedHolder)
                        .Select(item =>
                            $"{item.Node.Name} {item.ObjectId} is with {item.Holder.IfExists()?.ObjectId} "
                            + $"but the host's {item.SyncedHolder?.ObjectId}"
                        )
                )
        );

    private static string[] Ledger() =>
        [
            $"money {MoneyManager.Money}",
            $"island {OnlineIslandManager.CurIsland}",
            .. PlayerManager.Players.Select(Belongings).Order(),
            .. ItemManager
                .All.ToArray()
                .Where(item => item is not Creature || item.Holder.Exists())
                .Select(item => $"{item.Node.Name} {item.ObjectId} with {item.Holder.IfExists()?.ObjectId}")
                .Order(),
        ];

    private static string Belongings(Player player)
    {
        var pockets = Enumerable
            .Range(0, player.Inventory.TotalSlots)
            .Select(slot => player.Inventory.ItemIn(slot)?.ObjectId);
        return $"player {player.ObjectId} holds {player.Holding.HeldItem.IfExists()?.ObjectId} and keeps {string.Join('/', pockets)}";
    }

    // Apart from the long loop, whose frame would otherwise keep the last guest made here in memory after it had gone.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void JoinParty(int peers)
    {
        for (int i = 1; i < peers; i++)
            Join(AddPeer($"guest{i}", BadLine));
    }

    private void Join(Peer peer)
    {
        peer.Play(() => Pilot.Join());
        _joins++;
    }

    private Task[] Romp(IEnumerable<Peer> peers) => [.. peers.Select(peer => Romp(peer, _chance.Next()))];

    private static Task Romp(Peer peer, int seed) => peer.Begin(() => Monkey.Play(seed, BoutSeconds));

    private void Restock() => Restock(_host, _chance.Next());

    private static void Restock(Peer host, int seed) => host.Do(() => Monkey.Scatter(seed));

    private void LeaveAndReturn()
    {
        var guest = AnyGuest;
        var others = Romp(Peers.Except([guest]));
        guest.Play(Pilot.LeaveGame);
        _leaves++;
        Join(guest);
        Finish(others);
    }

    private void KillAndRestart()
    {
        var guest = AnyGuest;
        guest.Kill();
        _kills++;
        var others = Romp(Peers);
        // A full room has no place for them until the host has noticed.
        _host.Until(() => PlayerManager.Players.Count < ButtonManager.MaxPlayers, "a free place", withinSeconds: 15f);
        Step(1f);
        Join(AddPeer(guest.Name, BadLine));
        Finish(others);
    }

    /// <summary>Moves on while somebody is on their way back in.</summary>
    private void ChangeIsland()
    {
        var guest = AnyGuest;
        var others = Romp(Peers.Except([guest]));
        guest.Play(Pilot.LeaveGame);
        _leaves++;
        var joining = guest.Begin(() => Pilot.Join());
        Step(_chance.NextSingle() * SecondsToJoin);
        byte from = _host.Ask(() => OnlineIslandManager.CurIsland);
        _host.Do(() => OnlineIslandManager.TpToNextIsland(prev: false));
        Finish([joining, .. others]);
        _joins++;
        Expect.That(_host.Ask(() => OnlineIslandManager.CurIsland) != from, "another island");
        _voyages++;
    }

    private void SummonBoss() => _host.Do(() => Pilot.SpawnItem("Pufferfish", Pilot.Position + Vector3.One * 4f));
}
