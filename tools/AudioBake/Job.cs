namespace Brinewick.AudioBake;

/// <summary>One file to bake. <paramref name="Render"/> gives its channels, one or two.</summary>
internal sealed record Job(string Folder, string Name, bool Loops, Func<Wave[]> Render)
{
    /// <summary>The encoder's, up to 10. Its error is a step where a loop joins, and a bare rumble has nothing to hide that behind.</summary>
    public int Quality =>
        Folder == "music" ? 3
        : Loops ? 9
        : 4;
}
