/*
 * Plays one offline life through the parts of the HUD: a shrimp is punched dead and scored, the
 * journal and the pause hide the HUD, a map is picked up and its sweep watched, and death swaps
 * the HUD for the give-up screen. The order matters, as the journal is expected to know only the
 * shrimp just killed, and the sweep is read from the map still in hand. ShowsHud takes the health
 * display as the sign for the whole HUD.
 */
using Brinewick.Engine.Audio;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario(
    "hud",
    "a kill is scored and enters the journal, the map finds the islands, and the HUD makes way",
    Quick = true
)]
internal sealed class HudScenario : Scenario
{
    private const float SlowFrame = 1f / 12f;
    private const float SweepTime = 4f;

    private static bool ShowsHud => Pilot.IsShown("Vitals/Health");

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        host.Play(ScoreAKill);
        host.Play(ReadTheJournal);
        host.Play(TakeTheMap);
        // Set only now, so that the sweep is seen in long frames, where a dot could be stepped
        // over; it stays in force for the death as well.
        FrameTime = SlowFrame;
        host.Play(WatchTheSweep);
        host.Play(Die);
    }

    private static string TextOf(string path) => Pilot.FindWidget(path).Node.Get<Label>()!.Text;

    /// <summary>
    /// Counts only a sound that plays once and comes from within half a unit of the item, so loops
    /// and sounds elsewhere do not pass for its landing.
    /// </summary>
    private static bool IsHeard(Item item) =>
        Stage
            .Find<AudioManager>()!
            .Node.GetAllBelow<SoundSource>()
            .Any(source =>
                source is { IsPlaying: true, Loops: false }
                && Vector3.Distance(source.Node.Position, item.Node.Position) < 0.5f
            );

    private static async Task<Item> Drop(string name)
    {
        // Spawned ahead of the player at the height of their position, turned with them, so the
        // item is within reach once it has landed.
        var before = Pilot.Position + Pilot.Me.CurPlayerRot * Vector3.Forward * 1.2f;
        var item = ItemManager.SpawnNewItem(GameInfo.GetSpawnable(name)!, before, Quaternion.Identity);
        await Pilot.Until(() => IsHeard(item), $"the sound of the {name} landing", withinSeconds: 1f);
        await Pilot.Seconds(0.5f);
        return item;
    }

    private static async Task ScoreAKill()
    {
        // Away from the free rod's stand, whose name would stay on the screen.
        await Pilot.LookAt(Pilot.Me.CamObject.Position + Vector3.Forward * 10f);
        var shrimp = (Creature)await Drop("shrimp");
        // Read while the shrimp is alive, as the score is worked out from it after the kill.
        int worth = shrimp.TotalWorth;
        // The shrimp may move, so each punch walks up and aims anew. Should twenty not kill it,
        // the wait for the bonus below fails instead of the loop running on for ever.
        for (int punch = 0; punch < 20 && !shrimp.IsDead; punch++)
        {
            await Pilot.WalkTo(shrimp.Node.Position, within: 1.2f);
            await Pilot.LookAt(() => shrimp.Node.Position);
            await Pilot.Tap("PlayerLeftClick");
            await Pilot.Seconds(0.4f);
        }
        await Pilot.Until(() => Pilot.IsShown("KillScore/First"), "a bonus to be typed");
        await Pilot.Seconds(0.8f);
        Pilot.Shot("kill");
        Expect.Equal("Killed Shrimp", TextOf("Victim/Feat"), "the kill");
        Expect.Equal("1.05x", TextOf("Victim/Multiplier"), "the multiplier of a punch");
        // The cast drops the fraction: a worth of 30 gives 31.5 and shows as +31.
        Expect.Equal($"+{(int)(worth * 1.05f)}", TextOf("Victim/Score"), "the score");
        await Pilot.Until(() => !Pilot.IsShown("KillScore/Victim"), "the score to go");
        // The body would otherwise keep its name on the screen, and the checks that follow would
        // find it there.
        shrimp.DestroyItem(DestroyReason.Immediate);
        await Pilot.Until(() => !Pilot.IsShown("LookAt"), "its name to go with it");
        await Pilot.CheckScreen();
    }

    private static async Task ReadTheJournal()
    {
        await Pilot.Tap("PlayerTab");
        await Pilot.Seconds(1f);
        Expect.That(!ShowsHud, "the journal to hide the HUD");
        // A slot whose creature is unknown reads "???", so joining the rest shows at once both a
        // missing shrimp and a creature that should not be known.
        var known = Enumerable.Range(0, 10).Select(slot => TextOf($"Slot{slot}/Name")).Where(name => name != "???");
        Expect.Equal("Shrimp", string.Join(", ", known), "the creatures known");
        await Pilot.CheckScreen();

        await Pilot.Tap("PlayerTab");
        Expect.That(ShowsHud, "the HUD after the journal");
        await Pilot.Tap("Pause");
        Expect.That(!ShowsHud, "the pause to hide the HUD");
        await Pilot.Tap("Pause");
        Expect.That(ShowsHud, "the HUD after the pause");
    }

    private static async Task TakeTheMap()
    {
        var map = await Drop("map");
        await Pilot.LookAt(() => map.Node.Position);
        await Pilot.Until(() => Pilot.IsShown("LookAt") && TextOf("LookAt").Contains("Map"), "the map's name over it");
        await Pilot.Tap("PlayerPickUp");
        await Pilot.Until(() => Pilot.Me.Holding.HeldItem == map, "the map in the hand");
    }

    /// <summary>The sweep moves over seven degrees in each of these frames.</summary>
    private static async Task WatchTheSweep()
    {
        var chart = Pilot.Me.Holding.HeldItem!.Node.Find("Screen/Chart")!;
        var lit = new SortedSet<string>();
        // Runs one frame longer than a sweep, about 4.08 seconds or 49 frames of a twelfth, so the
        // stretch cut by the first and last frames is still covered. Names gather in a sorted set,
        // so neither the order of lighting nor a dot lit in several frames matters.
        for (float end = Clock.Now + SweepTime + SlowFrame; Clock.Now < end; await Pilot.Frame())
            lit.UnionWith(chart.GetAllBelow<Image>().Where(dot => dot.Alpha > 0.9f).Select(dot => dot.Node.Name));
        Expect.Equal("Island0, Island1", string.Join(", ", lit), "the dots of one sweep");
    }

    private static async Task Die()
    {
        Pilot.Me.Vitals.TakeDamage(1000, ignoreInvulnerability: true);
        await Pilot.Until(() => Pilot.IsShown("GiveUp") && !ShowsHud, "the death screen in place of the HUD");
        await Pilot.Seconds(2f);
        await Pilot.CheckScreen();
        // Held well past the moment of giving up, and only then is the HUD awaited.
        await Pilot.Hold("PlayerLeftClick", 5f);
        await Pilot.Until(() => ShowsHud && !Pilot.IsShown("GiveUp"), "the HUD back after giving up");
    }
}
