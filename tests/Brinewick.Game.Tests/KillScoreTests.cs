/*
 * Reports a kill to the score panel and checks that the victim's name is shown without its
 * trailing copy marks, however many there are, while a comma inside the name stays.
 */
using Brinewick.Engine.UI;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class KillScoreTests : StageTest
{
    private const string Yaml = """
        Kills:
          Widget: {}
          PlayerKillScore: { _mainBonusScoreRow: Victim, _bonusRows: [Victim], _multiplierText: Multiplier }
          children:
            Victim:
              Widget: {}
              BonusScoreRow: { _scoreText: Score, _descriptionText: Feat, _typingColor: '#8FE3E2', _height: 40 }
              children:
                Feat: { Widget: {}, Label: {} }
                Score: { Widget: {}, Label: {} }
            Multiplier: { Widget: {}, Label: {} }
        """;

    [Theory]
    [InlineData("Carp(Clone)", "Carp")]
    [InlineData("Carp(Clone)(Clone)", "Carp")]
    [InlineData("Eel, Carp(Clone)", "Eel, Carp")]
    public void A_victim_is_named_without_the_mark_of_a_copy(string killed, string shown)
    {
        ContentLibrary.Open([("kills.yaml", Yaml)], typeof(PlayerKillScore).Assembly);
        var kills = Stage.Spawn(ContentLibrary.Template("Kills"));
        RunFrames();

        // The empty list leaves just the main row to fill, which matters because the content uses
        // the one Victim row for both roles.
        kills.Require<PlayerKillScore>().AddKillScore(killed, 10, []);
        RunFor(1f);

        // The leading space makes the name match as a whole word, and the match at the end proves
        // that no mark follows it.
        Assert.EndsWith($" {shown}", kills.Find("Victim/Feat")!.Require<Label>().Text);
    }
}
