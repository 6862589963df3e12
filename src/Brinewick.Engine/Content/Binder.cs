/*
 * Turns parsed data into typed values and writes them into members found by reflection. Fill
 * matches keys to members and calls Read for each value; ReadSomething picks how to read it by its
 * type, and nested records, lists and recipes come back through Read or Fill. References are
 * resolved while reading, so the nodes they name must already be in the tree. Failures leave as a
 * ContentException tied to the nearest line of content, which Blame sees to.
 */
using System.Collections;
using System.Reflection;

namespace Brinewick.Engine.Content;

/// <summary>Gives data its types and writes it into objects.</summary>
/// <param name="scope">The node from which references to other nodes are looked up; none in an asset.</param>
internal sealed class Binder(ContentTypes types, Node? scope)
{
    private const char TemplateMark = '$';

    /// <param name="onlyGiven">The object was made by code, which answers for its required members.</param>
    public object Fill(object target, Data data, bool onlyGiven = false)
    {
        // Base members come first in this array, so the search from the end picks the most derived
        // one when names differ only in case or hide each other.
        var members = ContentMembers.Of(target.GetType());
        HashSet<ContentMember> given = [];
        foreach (var pair in data.Pairs)
        {
            var member =
                Array.FindLast(members, member => member.Name.Equals(pair.Key, StringComparison.OrdinalIgnoreCase))
                ?? throw pair.At.Error($"{target.GetType().Name} has no key '{pair.Key}'");
            object? value = Read(member.Type, pair.Value);
            // A required member refuses null, an empty string and an empty collection, even with
            // onlyGiven. A zero or false passes.
            if (member.Required && value is null or "" or ICollection { Count: 0 })
                throw pair.At.Error($"{target.GetType().Name} needs a value for '{member.Name}'");
            if (member.Names is not null)
                CheckNames(member.Names, pair.Value);
            // The target is held as an object, so a struct is changed inside its box, and that
            // same box is returned.
            Blame(pair.At, () => member.Set(target, value));
            given.Add(member);
        }

        string[] missing =
        [
            .. members.Where(member => member.Required && !given.Contains(member)).Select(member => member.Name),
        ];
        return onlyGiven || missing.Length == 0
            ? target
            : throw data.At.Error($"{target.GetType().Name} needs a value for '{string.Join("', '", missing)}'");
    }

    public T Read<T>(Data data) => (T)Read(typeof(T), data)!;

    public object? Read(Type type, Data data)
    {
        // Nothing written gives null for a class or an int?, but is an error for a plain int.
        if (data.IsNothing)
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null
                ? throw data.At.Error("expected a value")
                : null;
        object? value = null;
        // Nested reads each pass through here. The innermost one names its line first, and the
        // outer ones let that ContentException through untouched.
        Blame(data.At, () => value = ReadSomething(Nullable.GetUnderlyingType(type) ?? type, data));
        return value;
    }

    /// <summary>Runs code on behalf of a line of content, which is named if the code throws.</summary>
    public static void Blame(SourceLine at, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            // Setters and Make run by reflection, which wraps what they throw; the inner exception
            // holds the useful message.
            var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
            // These kinds carry a message meant for whoever wrote the content. Anything else is
            // reported in full, with its stack trace.
            bool explained =
                cause is ArgumentException or FormatException or InvalidOperationException or ContentException;
            throw at.Error(explained ? cause.Message : cause.ToString(), cause);
        }
    }

    private static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private static void CheckNames(string kind, Data data)
    {
        foreach (var name in data.OneOrMany.Where(name => !name.IsNothing && name.Text.Length > 0))
        {
            if (!ContentLibrary.HasName(kind, name.Text))
                throw name.At.Error($"there is no {kind} named '{name.Text}'");
        }
    }

    /// <summary>
    /// The order of these cases matters: a registered reader overrides all the others, and a text
    /// is tried as an asset's name before it is tried as a recipe's word. What is left must be a
    /// record with members of its own, filled key by key.
    /// </summary>
    private object ReadSomething(Type type, Data data)
    {
        if (ContentLibrary.ReaderOf(type) is { } reader)
            return reader(data);
        if (type == typeof(Colour))
            return Colour.TryParse(data.Text, out var colour)
                ? colour
                : throw data.At.Error("expected a colour like '#35C2C1'");
        if (PlainValues.TryRead(type, data, Read<Colour>) is { } plain)
            return plain;
        if (type.IsSubclassOf(typeof(SceneObject)))
            return ReadReference(type, data);
        // A string is enumerable too, but it is neither an array nor generic, so it is not taken
        // for a list. Two type arguments mean a map.
        if (type.IsAssignableTo(typeof(IEnumerable)) && (type.IsArray || type.IsGenericType))
            return type.GenericTypeArguments.Length == 2
                ? ReadMap(type, data)
                : TryRecipe(type, data) ?? ReadList(type, data);
        if (data is TextData name && ContentLibrary.Find(type, name.Value) is { } asset)
            return asset;
        if (TryRecipe(type, data) is { } made)
            return made;
        if (data is TextData || type.IsAbstract || ContentMembers.Of(type).Length == 0)
            throw data.At.Error($"there is no {type.Name} named '{RecipeWord(data)}'");
        return Checked(Fill(Create(type), data));
    }

    private static object Checked(object record)
    {
        (record as IChecked)?.Check();
        return record;
    }

    /// <summary>
    /// The text x and the map { x: ... } both give x. A map with two keys gives null, so it can
    /// only be a plain record.
    /// </summary>
    private static string? RecipeWord(Data data) =>
        data switch
        {
            TextData word => word.Value,
            MapData { Values: [var only] } => only.Key,
            _ => null,
        };

    /// <summary>A recipe either is the wanted thing, as a model is, or makes it.</summary>
    private object? TryRecipe(Type type, Data data)
    {
        if (RecipeWord(data) is not { } word)
            return null;
        var maker = typeof(IRecipe<>).MakeGenericType(type);
        // A recipe class that is itself the wanted type goes before one that implements IRecipe
        // for that type.
        if ((types.FindRecipe(word, type) ?? types.FindRecipe(word, maker)) is not { } recipeType)
            return null;
        // A recipe written as a bare word is filled from an empty map, so it fails here if it has
        // required members.
        object recipe = Checked(Fill(Create(recipeType), data is MapData ? data[word]! : new MapData(data.At, [])));
        return type.IsInstanceOfType(recipe) ? recipe : maker.GetMethod(nameof(IRecipe<>.Make))!.Invoke(recipe, null);
    }

    private object ReadList(Type type, Data data)
    {
        var element = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = Array.CreateInstance(element, data.Items.Count);
        for (int i = 0; i < items.Length; i++)
            items.SetValue(Read(element, data.Items[i]), i);
        // An array already serves for T[] or IReadOnlyList<T>. Other types, such as List<T>, are
        // constructed with the array as their one argument.
        return type.IsInstanceOfType(items) ? items : Activator.CreateInstance(type, [items])!;
    }

    /// <summary>
    /// The result is a Dictionary whatever map type was asked for, so a member must be declared as
    /// that or as an interface it implements. Keys that read as equal values overwrite each other,
    /// and the last one stays.
    /// </summary>
    private IDictionary ReadMap(Type type, Data data)
    {
        var arguments = type.GenericTypeArguments;
        var map = (IDictionary)Create(typeof(Dictionary<,>).MakeGenericType(arguments));
        foreach (var pair in data.Pairs)
            map[Read(arguments[0], new TextData(pair.At, pair.Key, IsQuoted: true))!] = Read(arguments[1], pair.Value);
        return map;
    }

    private SceneObject ReadReference(Type type, Data data)
    {
        string[] parts = data.Text.Split('@');
        var node = parts[0].StartsWith(TemplateMark)
            ? ContentLibrary.Template(parts[0][1..], data.At)
            : Locate(parts[0], data.At);
        if (type == typeof(Node))
            return node;
        // Ordinals count from 1: 'door@2' skips one matching component and takes the second, and
        // 'door' alone takes the first. An ordinal that is no number throws a FormatException,
        // which Blame reports at this line of content.
        int skip = parts is [_, var ordinal] ? int.Parse(ordinal) - 1 : 0;
        return node.Components.ToArray().Where(type.IsInstanceOfType).ElementAtOrDefault(skip)
            ?? throw data.At.Error($"'{node.Name}' has no {type.Name}");
    }

    /// <summary>Looks below the scope, then below each of its ancestors in turn: the nearest match wins.</summary>
    private Node Locate(string path, SourceLine at)
    {
        var found = path switch
        {
            "." => scope,
            ".." => scope?.Parent,
            "/" => scope?.Root,
            _ => null,
        };
        // Without a scope the loop does not run, so an asset can refer only to templates, by the $
        // mark.
        for (var around = scope; found is null && around is not null; around = around.Parent)
            found = around.Search(path) ?? (around.Name == path ? around : null);
        return found ?? throw at.Error($"there is no node '{path}' here (a template is written ${path})");
    }
}
