namespace Brinewick.Engine.Content;

/// <summary>Something that content names and that every copy of a template shares: a mesh, a sound, a bait's record.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
