/*
 * Works in two passes: CopyShape walks the tree, makes a blank twin of each node and component and
 * records the pairs, then CopyMembers fills the component twins through CopyValue. The second pass
 * must wait for the first, since a member may point at a node that comes later in the tree. Each
 * call of Copy has its own instance, so recorded pairs serve one copy only.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Brinewick.Engine.Content;

/// <summary>
/// Copies a tree of nodes with its components' content members. References into the tree point into the copy; lists
/// and plain records are copied; assets and everything outside the tree are shared.
/// </summary>
public sealed class Copier
{
    private readonly Dictionary<SceneObject, SceneObject> _twins = [];
    private readonly List<(Component Original, Component Twin)> _components = [];

    private Copier() { }

    /// <summary>An inert copy without a parent.</summary>
    public static Node Copy(Node original)
    {
        var copier = new Copier();
        var copy = copier.CopyShape(original);
        foreach (var (from, to) in copier._components)
            copier.CopyMembers(from, to);
        return copy;
    }

    private Node CopyShape(Node original)
    {
        var copy = new Node(original.Name)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            Active = original.Active,
            LocalPosition = original.LocalPosition,
            LocalRotation = original.LocalRotation,
            LocalScale = original.LocalScale,
            TemplateName = original.TemplateName,
        };
        _twins[original] = copy;
        foreach (var component in original.Components)
        {
            var twin = copy.Add((Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!);
            _twins[component] = twin;
            _components.Add((component, twin));
        }
        foreach (var child in original.Children)
            copy.AddChild(CopyShape(child));
        return copy;
    }

    /// <summary>
    /// Returns the target because a struct arrives boxed: its members are set inside that box, and
    /// the caller needs the same box back.
    /// </summary>
    private object CopyMembers(object from, object to)
    {
        foreach (var member in ContentMembers.Of(from.GetType()))
            member.Set(to, CopyValue(member.Get(from)));
        return to;
    }

    /// <summary>
    /// The order of cases matters. An array is also an IList that says it is not read-only, yet its
    /// Add throws, so it must be caught first. A value whose type has no content members is shared
    /// as it is.
    /// </summary>
    private object? CopyValue(object? value) =>
        value switch
        {
            null or string or Asset => value,
            SceneObject thing => _twins.GetValueOrDefault(thing, thing),
            Array array => CopyArray(array),
            IList { IsReadOnly: false } list => CopyList(list),
            IDictionary map => CopyMap(map),
            _ when ContentMembers.Of(value.GetType()).Length == 0 => value,
            _ => CopyMembers(value, Blank(value)),
        };

    /// <summary>
    /// A struct is boxed anew, so that setting members on the copy leaves the original's box alone.
    /// A class needs a parameterless constructor, public or not.
    /// </summary>
    private static object Blank(object like) =>
        like is ValueType
            ? RuntimeHelpers.GetObjectValue(like)
            : Activator.CreateInstance(like.GetType(), nonPublic: true)!;

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        var element = array.GetType().GetElementType()!;
        // Clone has already copied such elements whole; others may hold references that need
        // twins.
        if (element.IsValueType && ContentMembers.Of(element).Length == 0)
            return copy;
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Blank(list);
        foreach (object? item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

    /// <summary>
    /// Keys are copied too, so a node used as a key becomes its twin.
    /// </summary>
    private IDictionary CopyMap(IDictionary map)
    {
        var copy = (IDictionary)Blank(map);
        foreach (DictionaryEntry entry in map)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }
}
