namespace Brinewick.Engine.Content;

/// <summary>The names that all other content leans on. The asset named "Stage" is applied when the library opens.</summary>
[Content]
public sealed class StageSettings : Asset
{
    public string[] Layers { get; init; } = [];
    public string[] Tags { get; init; } = [];

    /// <summary>The templates that are scenes, by index.</summary>
    public string[] Scenes { get; init; } = [];

    internal void Apply()
    {
        Layer.Define(Layers);
        ContentLibrary.KnowNames("tag", Tags.Contains);
        SceneLoader.Define(Scenes, ContentLibrary.Template);
    }
}
