/*
 * Lets a guest bet dead cod at roulette until one bet is won and one lost, then win a skin from
 * the slot machine, and checks that winnings and skin survive a restart of both programs. The host
 * spawns the fish and gives the values that the peers are compared with, while the guest does the
 * carrying, dropping and pressing. Bets and slot machine share the same helpers: a cod is handed
 * over, walked to a tray and dropped. Start replaces both peers when it runs again, so they must
 * be read from the fields and not kept from before the restart.
 */
using System.Reflection;
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("casino", "a guest wins and loses at roulette and wins a skin, and keeps both over a restart", Quick = true)]
internal sealed class CasinoScenario : Scenario
{
    private const byte ParasolCay = 2;
    private const int MostBets = 14;

    private Peer _host = null!;
    private Peer _guest = null!;
    private bool _punched;

    /// <summary>
    /// Looked up at each use, so it follows the casino that is there at that moment. There is none
    /// before AwaitCasino has returned.
    /// </summary>
    private static Node Table => LocalCasino.Instance!.Node;

    protected override void Play()
    {
        Start();
        _host.Do(() => OnlineIslandManager.TpToSpecificIsland(ParasolCay));
        AwaitCasino();
        _host.Play(() => StandBefore(Table, right: 4.2f, 11f));
        _host.Shot("casino");

        List<bool> results = [];
        while (results.Distinct().Count() < 2)
        {
            // The count is checked before the next bet, so a fifteenth can still be played; the
            // run fails only if that one also brings the same result.
            Expect.AtMost(MostBets, results.Count, "the bets until a win and a loss");
            // Only the first win is kept. After win, win, loss the guest has one cod in the first
            // slot, the one whose worth is compared after the restart.
            results.Add(Bet(keep: !results.Contains(true)));
        }
        WinSkin();
        int worth = _guest.Ask(() => Pilot.Me.Inventory.ItemIn(0)!.TotalWorth);

        // The guest goes a second ahead of the host, so its leaving is dealt with while the world
        // is still open.
        _guest.Quit();
        Step(1f);
        _host.Quit();
        Start();
        // Nobody is sent to the island a second time: the restarted world has to have the casino
        // there by itself.
        AwaitCasino();
        Expect.Equal(worth, _guest.Ask(() => Pilot.Me.Inventory.ItemIn(0)?.TotalWorth), "the winnings after a restart");
        ExpectOnlyGuestHasSkin();
        Report($"{results.Count} bets");
    }

    private void Start()
    {
        _host = AddPeer("host");
        _host.Play(() => Pilot.HostWorld());
        _guest = AddPeer("guest");
        _guest.Play(() => Pilot.Join());
    }

    private void AwaitCasino()
    {
        foreach (var peer in Peers)
            peer.Until(() => LocalCasino.Instance.Exists(), "the casino", 30f);
        Step(3f);
    }

    /// <summary>
    /// Plays one bet on red and returns whether it won. The keep argument matters only for a win,
    /// as a lost cod cannot be collected.
    /// </summary>
    private bool Bet(bool keep)
    {
        _guest.Play(() => StandBefore(Table, right: 0f, 3f));
        int cod = HandGuestCod(shiny: false);
        int stake = _host.Ask(() => Pilot.ItemWith(cod).TotalWorth);
        _guest.Play(() => DropAt(Stage.Find<CasinoBox>()!.Node));
        // The total has to equal this one cod's worth, so nothing from an earlier bet may still be
        // counted.
        _guest.Until(() => CasinoManager.TotalWorth == stake, "the stake to be counted");

        _guest.Play(PressRed);
        _host.Until(() => CasinoManager.IsBetting, "the wheel to turn");
        // The punches are tried in the first bet only, while the wheel is turning and the stake is
        // out of reach.
        if (!_punched)
        {
            _guest.Until(() => !Pilot.ItemWith(cod).IsInteractable, "the stake to be out of reach");
            _guest.Play(() => PunchAt(cod));
            _punched = true;
        }
        _host.Until(() => !CasinoManager.IsBetting, "the ball to settle", 30f);
        Step(1f);
        var colour = _host.Ask(() => LocalCasino.Instance!.GetRouletteColorFromBall());
        bool won = colour == BetColor.Red;
        _guest.Play(() => Pilot.LookAt(Table.Search("Ball")!.Position));
        _guest.Shot(won ? "won" : "lost");
        foreach (var peer in Peers)
        {
            Expect.Equal(colour, peer.Ask(() => LocalCasino.Instance!.GetRouletteColorFromBall()), "the colour");
            // A cod that is no longer in a peer's list gives null, which is what a loss has to
            // leave on both peers; a win has to leave 2.
            float? factor = peer.Ask(() =>
                ItemManager.All.ToArray().FirstOrDefault(item => item.ObjectId == cod)?.BettingMultiplier
            );
            Expect.Equal(won ? 2f : null, factor, $"the cod's multiplier for {peer.Name}");
        }
        if (won)
            _guest.Play(() => Collect(cod, keep));
        return won;
    }

    private static async Task PressRed()
    {
        await Pilot.WalkTo(Table.PointToWorld(new(2.5f, 0f, 1.8f)), within: 0.3f);
        await Pilot.LookAt(Table.PointToWorld(new(1.2f, 1.2f, 0f)));
        Pilot.Shot("stake");
        await Pilot.LookAt(Table.Search("Red")!.Position);
        await Pilot.Seconds(0.3f);
        await Pilot.Tap("PlayerPickUp");
    }

    // What lies on the turning wheel is not for the taking, and a fist's line of sight goes through it, both when the
    // punch starts and when one that found nothing at first lands, having swung round to it.
    private static async Task PunchAt(int id)
    {
        var stake = Pilot.ItemWith(id);
        await Pilot.WalkTo(stake.Node.Position, within: 1.2f);
        await Pilot.LookAt(stake.Rig.WorldCentreOfMass);
        await Pilot.Tap("PlayerLeftClick");
        Expect.That(
            FistTarget("_right")?.GetAbove<Item>() != stake,
            $"a punch to pass the stake, not {FistTarget("_right")?.Path}"
        );
        await Pilot.Seconds(0.5f);

        // The view first turns to the side, so the second punch starts with the stake out of line.
        // The tap is not awaited, because the turn back has to happen during the swing, over the
        // next 20 frames.
        await Pilot.LookAt(Pilot.Me.CamObject.Position + Pilot.Me.CamObject.Right * 10f);
        ScriptedInput.Tap("PlayerLeftClick");
        for (int frame = 0; frame < 20; frame++, await Pilot.Frame())
            Pilot.TurnTowards(stake.Rig.WorldCentreOfMass);
        Expect.That(
            FistTarget("_left")?.GetAbove<Item>() != stake,
            $"a swung punch to pass the stake, not {FistTarget("_left")?.Path}"
        );
    }

    // The fists take turns, the right one first.
    private static Node? FistTarget(string side)
    {
        // The fields are found by name at run time. If _right, _left or _target is renamed,
        // GetField returns null and the scenario fails here, though it still compiles.
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
        object fist = typeof(PlayerPunching).GetField(side, Own)!.GetValue(Pilot.Me.Punching)!;
        return ((SwingTarget)fist.GetType().GetField("_target", Own)!.GetValue(fist)!).Node;
    }

    private static async Task Collect(int id, bool keep)
    {
        await Pilot.WalkTo(Table.PointToWorld(new(0f, 0f, 1.4f)), within: 0.3f);
        await Pilot.Take(id);
        // The guest turns its back on the table before pressing anything, so a cod that is not
        // kept is dropped away from it.
        await Pilot.LookAt(Table.PointToWorld(new(0f, 2f, 12f)));
        await (keep ? Pilot.Tap("Inventory1") : Pilot.Hold("PlayerDrop", 1f));
        await Pilot.Seconds(0.5f);
    }

    private void WinSkin()
    {
        // The plain fish goes first as a counter-check: without it, a machine that rolls for any
        // fish would pass.
        FeedMachine(shiny: false);
        Step(2f);
        Expect.That(!_host.Ask(() => SlotMachine.IsRolling), "a plain fish to start no roll");
        FeedMachine(shiny: true);
        Until(() => Peers.All(peer => peer.Ask(() => SlotMachine.IsRolling)), "the reel to roll for both");
        _guest.Play(() => StandBefore(Stage.Find<SlotMachine>()!.Node, right: 0f, 2.5f));
        _guest.Shot("rolling");
        _guest.Until(() => !SlotMachine.IsRolling, "the reel to stop");
        Step(1f);
        _guest.Shot("prize");
        ExpectOnlyGuestHasSkin();
    }

    private void FeedMachine(bool shiny)
    {
        _guest.Play(() => StandBefore(Stage.Find<SlotMachine>()!.Node, right: 0f, 4f));
        HandGuestCod(shiny);
        _guest.Play(() => DropAt(Stage.Find<SlotMachine>()!.Node));
    }

    private void ExpectOnlyGuestHasSkin()
    {
        // The guest must have exactly one of the prizes and the host none, so a skin given twice
        // or to everyone fails too.
        foreach (var peer in Peers)
            Expect.Equal(
                peer == _guest ? 1 : 0,
                peer.Ask(() => SlotMachine.PrizeIds.Count(SaveManager.HasSkin)),
                $"{peer.Name}'s skins"
            );
    }

    private int HandGuestCod(bool shiny)
    {
        // The spot is one metre ahead of the guest. Flattening the view direction keeps it at that
        // distance even when the guest looks up or down.
        var place = _guest.Ask(() => Pilot.Position + Pilot.Me.CamObject.Forward.Flat.Normalized);
        int id = _host.Ask(() => SpawnDeadCod(place, shiny));
        Step(1.5f);
        _guest.Play(() => Pilot.Take(id));
        return id;
    }

    private static int SpawnDeadCod(Vector3 place, bool shiny)
    {
        var cod = Stage.Spawn(ContentLibrary.Template("Cod").Require<Creature>(), place, Quaternion.Identity);
        // Death and shine are set before Network.Spawn, and the id is read only after it.
        cod.ServerKillOnSpawn();
        if (shiny)
            cod.SetDrip();
        Network.Spawn(cod);
        return cod.ObjectId;
    }

    private static async Task StandBefore(Node thing, float right, float distance)
    {
        // The offsets are in the thing's own space, and half a turn from its heading makes the
        // player face it. The height comes from the table even for the slot machine, so both have
        // to stand on the same level.
        await Pilot.Teleport(
            thing.PointToWorld(new(right, 0f, distance)).WithY(Table.Position.Y + 0.05f),
            thing.Euler.Y + 180f
        );
        // The aim is shifted sideways as much as the player, so the view runs straight ahead and
        // not slantwise to the middle.
        await Pilot.LookAt(thing.PointToWorld(Vector3.Right * right).WithY(Table.Position.Y + 1.6f));
        await Pilot.Seconds(0.5f);
    }

    private static async Task DropAt(Node tray)
    {
        await Pilot.LookAt(tray.Position.WithY(Table.Position.Y + 2f));
        await Pilot.WalkTo(tray.Position, within: 1.1f);
        await Pilot.Seconds(0.5f);
        await Pilot.Tap("PlayerDrop");
    }
}
