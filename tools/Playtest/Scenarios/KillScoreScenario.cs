using Brinewick.Engine.Platform;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "killscore",
    "a kill with every bonus, and another straight after, types its rows without one ever lying over another or over the word that a catch got away",
    Quick = true
)]
internal sealed class KillScoreScenario : Scenario
{
    protected override void Play()
    {
        var host = AddPeer("host", new PeerSetup { Draws = true });
        host.Play(() => Pilot.HostWorld());
        // The smallest screen and the largest, where the counter's digits are widest against the rows.
        foreach (var size in new Resolution[] { new(1280, 720), new(3840, 2160) })
        {
            var faults = host.Play(async () =>
            {
                Display.Set(size);
                await Pilot.Frames(2);
                var bonuses = KillScoreCalculator.GetAllBonuses(1);
                // As when a catch drops off the hook onto the shore and is punched still at once: the longest word.
                PlayerUI.LostCatchUI(LocalizationManager.DroppedOnLandLocalized.Get());
                Pilot.Me.KillScore.AddKillScore("Spider Crab", 12000, bonuses);
                Pilot.Me.KillScore.AddKillScore("Mackerel", 12, bonuses[..2]);
                HashSet<string> seen = [];
                for (float time = 0f; time < 20f && (time < 1f || Pilot.IsShown("KillScore/Victim")); time += 0.05f)
                {
                    await Pilot.Seconds(0.05f);
                    if (seen.Count == 0 && MathF.Abs(time - 2.5f) < 0.02f)
                        Pilot.Shot($"killscore-{size.Width}");
                    foreach (string fault in ScreenCheck.Faults().Where(fault => fault.Contains("KillScore")))
                        if (seen.Add(fault))
                            Pilot.Shot($"killscore-{size.Width}-{seen.Count}");
                }
                return string.Join(" ", seen);
            });
            Expect.That(faults.Length == 0, $"rows of the kill score apart at {size}, but {faults}");
        }

        // A slow machine's frames are long, and the name types a letter every hundredth of a second all the same.
        FrameTime = 1f / 20f;
        string typed = host.Play(async () =>
        {
            Pilot.Me.KillScore.AddKillScore("Spider Crab", 12, []);
            await Pilot.Seconds(0.35f);
            return Pilot.FindWidget("KillScore/Victim/Feat").Node.Get<Label>()!.Text;
        });
        Expect.That(typed.EndsWith("Spider Crab"), $"the whole name typed in a third of a second, not \"{typed}\"");
    }
}
