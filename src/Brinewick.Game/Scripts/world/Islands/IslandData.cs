namespace Brinewick.Game;

/// <summary>
/// One island of the voyage, by the name of its asset. Saves know it by its number, so islands are appended and never
/// renumbered; the workshop, which is no part of the voyage, is not one of them.
/// </summary>
[Content]
public sealed class IslandData : Asset, IChecked
{
    /// <summary>The main scene comes before the islands.</summary>
    private const int FirstScene = 1;

    /// <summary>What saves hold.</summary>
    public required byte Number { get; init; }

    [Content(Names = ContentLibrary.Templates)]
    public required string Scene { get; init; }

    [Content(Names = ContentLibrary.Templates)]
    public required string Boss { get; init; }

    /// <summary>What the boss leaves when it dies.</summary>
    [Content(Names = ContentLibrary.Templates)]
    public required string Trophy { get; init; }

    [Content(Names = SoundLibrary.Sound)]
    public required string Music { get; init; }

    /// <summary>In the order of their numbers.</summary>
    public static IslandData[] Voyage => [.. ContentLibrary.Folder<IslandData>().OrderBy(island => island.Number)];

    public static IslandData Named(string name) => ContentLibrary.Get<IslandData>(name);

    void IChecked.Check()
    {
        string[] scenes = ContentLibrary.Find<StageSettings>("Stage")?.Scenes ?? [];
        int scene = Array.IndexOf(scenes, Scene);
        if (scene < FirstScene)
            throw new ArgumentException($"the stage has no island scene '{Scene}'");
        if (scene - FirstScene != Number)
            throw new ArgumentException(
                $"'{Scene}' is scene {scene} of the stage, so its island's number is {scene - FirstScene}, not {Number}"
            );
    }
}
