/*
 * Checks the island records that content declares, both the shipped ones and a small voyage
 * written here. The small voyage is opened together with a stage that lists its scenes, and
 * CheckAll then reports what is wrong with it. The faulty cases each change one piece of the sound
 * record's text, so the problem reported can come only from that piece.
 */
using System.Reflection;
using Brinewick.Engine.Audio;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class IslandDataTests : StageTest
{
    /// <summary>
    /// Main is scene 0 and Cove scene 1, and an island's number is its scene's place less one, so
    /// Cove is 0. Crab is a template but no scene, and ^Hidden is there to be refused as a boss.
    /// </summary>
    private const string Stage = """
        Stage: { asset: StageSettings, layers: [Level], scenes: [Main, Cove, Workshop] }
        Main: {}
        Cove: {}
        Crab: {}
        CrabTrophy: {}
        ^Hidden: {}
        """;

    private const string Cove =
        "Cove: { asset: IslandData, number: 0, scene: Cove, boss: Crab, trophy: CrabTrophy, music: LanternRock }";

    /// <summary>
    /// The sounds must be open before the content is checked, since an island's music is looked up
    /// among them.
    /// </summary>
    public IslandDataTests() => SoundLibrary.Open();

    /// <summary>Saves hold these numbers, so an old world would wake up on another island if one changed.</summary>
    [Fact]
    public void The_shipped_islands_keep_their_saved_numbers()
    {
        ContentLibrary.Open(Assembly.Load("Brinewick.Art"), typeof(IslandData).Assembly, typeof(NetComponent).Assembly);

        Assert.Equal(
            [("LanternRock", 0), ("Mirewater", 1), ("ParasolCay", 2), ("WindwardStacks", 3), ("CinderCrown", 4)],
            IslandData.Voyage.Select(island => (island.Name, (int)island.Number))
        );
    }

    [Fact]
    public void A_sound_island_loads()
    {
        Open(Cove);

        var cove = IslandData.Named("Cove");

        Assert.Equal((0, "Crab", "CrabTrophy", "LanternRock"), (cove.Number, cove.Boss, cove.Trophy, cove.Music));
        Assert.Empty(ContentLibrary.CheckAll());
    }

    [Theory]
    [InlineData("boss: Crab", "bos: Crab", "voyage.yaml:1: IslandData has no key 'bos'")]
    [InlineData("boss: Crab", "boss: Crib", "voyage.yaml:1: there is no template named 'Crib'")]
    [InlineData("boss: Crab", "boss: ^Hidden", "voyage.yaml:1: there is no template named '^Hidden'")]
    [InlineData("trophy: CrabTrophy", "trophy: ''", "voyage.yaml:1: IslandData needs a value for 'Trophy'")]
    [InlineData("number: 0, ", "", "voyage.yaml:1: IslandData needs a value for 'Number'")]
    [InlineData("music: LanternRock", "music: Whistle", "voyage.yaml:1: there is no sound named 'Whistle'")]
    [InlineData("number: 0", "number: 1", "voyage.yaml:1: 'Cove' is scene 1 of the stage, so its island's number is 0")]
    [InlineData("scene: Cove", "scene: Crab", "voyage.yaml:1: the stage has no island scene 'Crab'")]
    [InlineData("scene: Cove", "scene: Main", "voyage.yaml:1: the stage has no island scene 'Main'")]
    public void A_faulty_island_does_not_load(string part, string fault, string problem)
    {
        Open(Cove.Replace(part, fault));

        // Exactly one problem may be reported: the misspelt key 'bos' also leaves the island
        // without a boss, yet just the unknown key is told.
        Assert.StartsWith(problem, Assert.Single(ContentLibrary.CheckAll()));
    }

    private static void Open(string voyage) =>
        ContentLibrary.Open([("stage.yaml", Stage), ("voyage.yaml", voyage)], typeof(IslandData).Assembly);
}
