/*
 * Indexes component and asset classes by class name, and recipes by their word, once at
 * construction. Names need not be unique: Find takes the first match, while Require refuses an
 * ambiguous one.
 */
using System.Reflection;

namespace Brinewick.Engine.Content;

/// <summary>The classes that content can name: components, assets and recipes.</summary>
internal sealed class ContentTypes
{
    private readonly ILookup<string, Type> _named;
    private readonly ILookup<string, Type> _recipes;

    public ContentTypes(IEnumerable<Assembly> assemblies)
    {
        // An assembly given twice would list its classes twice, and Require would then call each
        // name ambiguous.
        Type[] types = [.. assemblies.Distinct().SelectMany(assembly => assembly.GetTypes())];
        _named = types
            .Where(type => type.IsSubclassOf(typeof(Component)) || type.IsSubclassOf(typeof(Asset)))
            .ToLookup(type => type.Name);
        _recipes = types
            .Where(type => type.IsDefined(typeof(RecipeAttribute)))
            .ToLookup(type => type.GetCustomAttribute<RecipeAttribute>()!.Word);
    }

    public Type? Find<TBase>(string name) => _named[name].FirstOrDefault(type => type.IsSubclassOf(typeof(TBase)));

    /// <summary>
    /// Only subclasses of TBase are counted, so a component and an asset may share a name.
    /// </summary>
    public Type Require<TBase>(string name, SourceLine at) =>
        Find<TBase>(name) switch
        {
            null => throw at.Error($"there is no {typeof(TBase).Name.ToLowerInvariant()} class named '{name}'"),
            { IsAbstract: true } => throw at.Error($"'{name}' is abstract; name one of its subclasses"),
            var type when _named[name].Count(other => other.IsSubclassOf(typeof(TBase))) == 1 => type,
            _ => throw at.Error($"more than one class is named '{name}'"),
        };

    /// <summary>
    /// True if the word belongs to some recipe, whatever it makes; FindRecipe also checks the type.
    /// </summary>
    public bool IsRecipe(string word) => _recipes.Contains(word);

    /// <summary>The recipe of this word that implements an interface.</summary>
    public Type? FindRecipe(string word, Type contract) => _recipes[word].FirstOrDefault(contract.IsAssignableFrom);
}
