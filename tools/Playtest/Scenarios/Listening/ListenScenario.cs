using Brinewick.Engine.Audio;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// Records the host's own mix through some ordinary moments of play, and reports the peak and loudness of each. With
/// <c>--tapes DIR</c> each moment is also written there as a WAV file, to be listened to and measured.
/// </summary>
[Scenario(
    "listen",
    "records what a player hears from the title to a boss's end; --tapes DIR keeps the WAV files, --only BUS mutes the others"
)]
internal sealed class ListenScenario : Scenario
{
    private const int FullHealth = 100;
    private const string Fire = "PlayerLeftClick";

    // Louder, and the mixer's limiter would be pulling everything down; quieter, and something that should sound did not.
    private const float LoudestPeak = -1f;
    private const float QuietestLoudness = -60f;

    private Peer _host = null!;
    private string? _tapes;

    protected override void Play()
    {
        _tapes = Options.Text("--tapes") is { } folder ? Directory.CreateDirectory(folder).FullName : null;
        _host = AddPeer("host");
        _host.Do(Tape.Start);
        _host.Play(() => AwaitTitle());
        if (Options.Text("--only") is { } heard)
            _host.Do(() => Loop.Add(Phase.Animate, () => Keep(heard)));

        Record("title", () => Seconds(15f));
        Record("intro", SitThroughTheIntro);
        _host.Do(() => Loop.Add(Phase.BeforeStep, HealEveryone));
        Record("walk", TakeTheFreeRod);
        Record("catch", () => Harbour.LandCatch());
        Record("sell", SellTheCatch);
        Record("gunshots", FireAPistol);
        _host.Do(() => BoatManager.Boat!.UnlockBoat());
        Record("boat", SailOutAndBack);
        Record("boss", CallTheCrab);
        // What is listened for is how a fight ends, not how it is won: the crab is struck dead.
        _host.Do(() => BossManager.Boss!.ServerChangeHp(int.MaxValue));
        Record("boss-end", () => Seconds(15f));
        Record("ash", WalkUpCinderCrown);
    }

    /// <summary>Mutes every bus that carries sources but this one, to hear it alone. Fades would bring them back.</summary>
    /// <remarks>FXBypassMute goes with FX: the effects come back from a mute to its level.</remarks>
    private static void Keep(string heard)
    {
        foreach (string bus in (string[])["Music", "FX", "FXBypassMute", "Proxy"])
        {
            if (!bus.StartsWith(heard, StringComparison.Ordinal))
                ContentLibrary.Get<MixerBus>(bus).Decibels = MixerBus.Muted;
        }
    }

    private void Record(string moment, Func<Task> script)
    {
        _host.Do(Tape.Rewind);
        _host.Play(script);
        var (peak, rms) = _host.Ask(Tape.Levels);
        Report($"{moment} peak {peak:0.0} rms {rms:0.0} dBFS");
        Expect.AtMost(LoudestPeak, peak, $"the peak of the {moment}, in dBFS");
        Expect.Between(QuietestLoudness, LoudestPeak, rms, $"the loudness of the {moment}, in dBFS");
        if (_tapes is not null)
        {
            string path = Path.Combine(_tapes, $"{moment}.wav");
            _host.Do(() => Tape.Save(path));
        }
    }

    /// <summary>Creates a world and watches the boat sail in and crash, which skipping would leave out.</summary>
    private static async Task SitThroughTheIntro()
    {
        await OpenFromTitle("Host");
        await TypeInto("WorldName", "Playtest");
        if (!IsShown("CreateOnline"))
            await Click("Mode/Next");
        await Click("Create");
        await Pilot.Until(() => !SelfDrivingBoat.IsDriving, "the boat to crash", 30f);
        await Pilot.Until(() => Player.LocalPlayer is { Movement.Grounded: true }, "the player to stand");
        await Seconds(5f);
    }

    private static async Task WalkUpCinderCrown()
    {
        await ArriveAt(4);
        await WalkTo(Island.CurIsland!.Node.PointToWorld(new(-6f, 0f, -22f)), sprint: true);
        await Seconds(2f);
    }

    private static void HealEveryone()
    {
        foreach (var player in PlayerManager.AlivePlayers)
        {
            player.Vitals.Heal(FullHealth);
            player.Vitals.RestoreFullness(FullHealth);
        }
    }

    /// <summary>The tutorial's first steps, then out along the jetty.</summary>
    private static async Task TakeTheFreeRod()
    {
        await Harbour.TakeTheFreeRod();
        await Harbour.GoFishing();
        await Seconds(2f);
    }

    private static async Task SellTheCatch()
    {
        await Harbour.SellCatch();
        await Seconds(2f);
    }

    private static async Task FireAPistol()
    {
        // Away from the sell box, which would take the gun.
        await WalkTo(Harbour.JettyFoot);
        var place = Position + Me.CamObject.Forward.Flat.Normalized * 1.3f;
        int pistol = SpawnItem("Pistol", place);
        await Seconds(1f);
        await Take(pistol);
        await LookAt(Me.CamObject.Position + Harbour.Seawards * 50f);
        for (int shot = 0; shot < 3; shot++)
        {
            await Tap(Fire);
            await Seconds(0.8f);
        }
        await Tap("WeaponReload");
        await Seconds(3f);
        await Tap("PlayerDrop");
        await Seconds(1f);
    }

    private static async Task SailOutAndBack()
    {
        await WalkTo(Harbour.JettyFoot, sprint: true);
        await Board();
        await TakeHelm();
        await Seconds(3f);
        await SailTo(new(0f, 0f, -140f));
        await Seconds(3f);
        await SailTo(new(10f, 0f, -60f));
        await Seconds(4f);
        await Tap("PlayerPickUp");
        await Seconds(1f);
    }

    private static async Task CallTheCrab()
    {
        GiveBait(Me, "RottenClawBait");
        await Teleport(Harbour.JettyEnd);
        await Tap("Inventory1");
        await Tap("ChangeBait");
        await Seconds(0.5f);
        await Catch(Harbour.Seawards);
        await WalkTo(Harbour.JettyFoot, sprint: true);
        await Tap("Inventory1");
        await WalkTo(Harbour.Green, sprint: true);
        await Pilot.Until(
            () => BossManager.Boss is { Node.Name: "SpiderCrab" },
            "the crab to come",
            withinSeconds: 15f
        );
        await Seconds(25f);
        await Pilot.Until(() => !BossManager.IsImmortal, "the crab to be mortal");
    }
}
