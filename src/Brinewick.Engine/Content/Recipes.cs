namespace Brinewick.Engine.Content;

/// <summary>
/// Gives an <see cref="IModel"/> or an <see cref="IRecipe{T}"/> its word in content: <c>{ word: { member: value } }</c>,
/// or the bare word for its defaults. All its public settable members are content.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RecipeAttribute(string word) : Attribute
{
    public string Word { get; } = word;
}

/// <summary>Makes a value, such as a mesh, wherever content wants one of that type.</summary>
public interface IRecipe<out T>
{
    T Make();
}

/// <summary>
/// Answers a node's <c>model</c> key by adding components and children to it. The node is inert and may be on the
/// loading thread. Content can then refer to the parts by name and add to them.
/// </summary>
public interface IModel
{
    void Build(Node node);
}

/// <summary>A component, asset or record with rules of its own for what content may give it.</summary>
public interface IChecked
{
    /// <summary>Called once its members are set. Throws an <see cref="ArgumentException"/> that says what is wrong.</summary>
    void Check();
}
