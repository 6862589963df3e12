/*
 * Leads a hosted game through a fixed tour of its HUD, saving pictures on the way. Each step
 * called by Show brings up its part through PlayerUI, a spawned item or scripted input, gives it
 * time to appear and calls Shot; several then switch off or destroy what they used, to keep it out
 * of later pictures. The steps share one player, so their order matters: ShowDepths kills the
 * player and must stay last.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Gallery;

/// <summary>Every part of the HUD over the running game, with made-up news.</summary>
internal sealed class HudPage : GalleryPage
{
    private const int JournalPages = 4;

    public override string Name => "hud";

    public override bool LoadsGame => true;

    /// <summary>
    /// Worked out afresh at each use, so it follows the player's view.
    /// </summary>
    private static Vector3 Ahead => Pilot.Me.CamObject.PointToWorld(new(0f, 0f, 3f));

    public override async Task Show()
    {
        await Pilot.HostWorld();
        await Pilot.Seconds(4f);
        Pilot.Shot("hud-calm");
        await ShowFight();
        await ShowNews();
        await ShowScope();
        await ShowJournal();
        await ShowMap();
        await ShowBoss();
        await ShowDepths();
    }

    private static async Task Shot(string name, float after)
    {
        await Pilot.Seconds(after);
        Pilot.Shot($"hud-{name}");
    }

    private static Item Spawn(string name) =>
        ItemManager.SpawnNewItem(GameInfo.GetSpawnable(name)!, Ahead, Quaternion.Identity);

    private static async Task ShowFight()
    {
        // Starts 2.6 s ahead of the rest, so the picture finds the score 2.9 s old and the hit
        // marker 0.3 s.
        Pilot.Me.KillScore.AddKillScore("Mackerel", 120, KillScoreCalculator.GetAllBonuses(1)[..4]);
        await Pilot.Seconds(2.6f);
        PlayerUI.SetPlayerHp(0.2f);
        PlayerUI.SetPlayerFullness(0.6f);
        PlayerUI.SetPlayerPoison(0.5f);
        PlayerUI.SetPlayerFire(0.8f);
        PlayerUI.SetVoiceVolume(-10f);
        PlayerUI.SetMoney(1250, 225, true);
        PlayerUI.AddHitMarker(Ahead + Vector3.Up * 0.3f, killed: true);
        PlayerUI.AddDamageNumber(Ahead + Vector3.Up * 0.3f, 24, killed: true);
        PlayerUI.ToggleIslandWarning(true);
        PlayerUI.StartDropUI(0.5f);
        await Shot("fight", 0.3f);
        // These two have calls that end them; the rest of the fight gets 4 s to pass.
        PlayerUI.ToggleIslandWarning(false);
        PlayerUI.StopDropUI();
        await Pilot.Seconds(4f);
    }

    private static async Task ShowNews()
    {
        var cod = (Creature)Spawn("cod");
        PlayerUI.OnNewFishCaught(cod);
        await Pilot.Seconds(1.5f);
        var speaker = Stage.Add("Speaker");
        speaker.Position = Pilot.Me.CamObject.PointToWorld(new(-1.6f, 0f, 3f));
        PlayerUI.SetNpcText(
            "The big ones bite off the end of the jetty. Bring me one, and we shall talk about the boat.",
            speaker
        );
        PlayerUI.ShowInspectInfo(cod, "Weight: 3.5 kg");
        PlayerUI.ShowSpecificItemInfo(cod);
        PlayerUI.CaughtFishUI(Ahead + Vector3.Down * 0.5f, isDrip: true);
        PlayerUI.OnBaitChange(5, increased: true);
        await Shot("news", 0.4f);
        // Only now, as the panels in the picture were given this very fish.
        cod.DestroyItem(DestroyReason.Immediate);
        await Pilot.Seconds(8f);
    }

    private static async Task ShowScope()
    {
        PlayerUI.ToggleSniperUI(true);
        PlayerUI.SetSniperUI(Ahead, 1f, 1f);
        await Shot("scope", 0.4f);
        PlayerUI.ToggleSniperUI(false);
    }

    private static async Task ShowJournal()
    {
        // Done before the journal opens, to give it a mixture of entries: 2, 12, 22 and so on are
        // passed as not caught, and 1, 5, 9 and so on as drip. The first are even and the second
        // odd, so no entry is both.
        for (int i = 0; i < GameInfo.AllCreatureCount; i++)
            SaveManager.IsNewFish(GameInfo.GetCreature(i)!.ID, to: i % 10 != 2, drip: i % 4 == 1);
        await Pilot.Tap("PlayerTab");
        for (int page = 1; page <= JournalPages; page++)
        {
            await Shot($"journal-{page}", 1f);
            PlayerUI.ScrollThinkingPage(1);
        }
        await Pilot.Tap("PlayerTab");
    }

    private static async Task ShowMap()
    {
        var map = Spawn("map");
        // Gives the map time to come to rest before the player walks to it.
        await Pilot.Seconds(1.5f);
        await Pilot.WalkTo(map.Node.Position, within: 1.5f);
        // Passes a function and not a point, so that the map's position can be read again as the
        // view turns.
        await Pilot.LookAt(() => map.Node.Position);
        await Shot("look-at", 0.5f);
        await Pilot.Tap("PlayerPickUp");
        // Ahead at the camera's own height levels the view, which was turned to the map.
        await Pilot.LookAt(Ahead.WithY(Pilot.Me.CamObject.Position.Y));
        await Shot("map", 4.5f);
        await Pilot.Tap("PlayerDrop");
    }

    private static async Task ShowBoss()
    {
        var boss = (Creature)Spawn("spidercrab");
        // Spawning alone is not enough: the boss display needs BossManager to have taken up this
        // creature.
        await Pilot.Until(() => BossManager.Boss == boss, "the fight to begin");
        await Pilot.Seconds(1.2f);
        // Changes the number shown, and leaves the creature's own Hp as it is.
        PlayerUI.UpdateBossHp(boss.Hp * 2 / 3);
        await Shot("boss", 0.2f);
        boss.DestroyItem(DestroyReason.Immediate);
    }

    private static async Task ShowDepths()
    {
        await Pilot.Teleport(BoatManager.Boat!.VisualBoat.Position + new Vector3(6f, -2.5f, 0f), yaw: 200f);
        await Shot("underwater", 0.3f);
        // Enough to kill outright, yet half the greatest int, so that adding to it or doubling it
        // does not overflow.
        Pilot.Me.Vitals.TakeDamage(int.MaxValue / 2, ignoreInvulnerability: true);
        await Pilot.Seconds(2.5f);
        ScriptedInput.Press("PlayerLeftClick");
        await Shot("dead", 0.5f);
    }
}
