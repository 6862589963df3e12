/*
 * Turns the state of the running game into text. Describe tries its path as a node first, and if
 * there is none lets Follow read it by reflection as a class and its members; ToJson then picks a
 * form for the value, and calls itself through OfNode and OfFields for what lies inside. Outline
 * lists a node, or the roots, with direct children and component names.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brinewick.Playtest;

/// <summary>Shows the state of a running game.</summary>
internal static class Inspector
{
    /// <summary>
    /// DeclaredOnly because Lineage climbs the base types itself: reflection on a derived type
    /// leaves out the private fields of its bases.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Lists are cut after this many items.
    /// </summary>
    private const int MostItems = 50;

    private static readonly JsonSerializerOptions Readable = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Describe(string path) =>
        ToJson(Stage.Find(path) ?? Follow(path), depth: 2)?.ToJsonString(Readable) ?? "null";

    public static string Outline(string path)
    {
        Node[] tops =
            path == ""
                ? [.. Stage.Roots]
                : [Stage.Find(path) ?? throw new PlaytestFailure($"there is no node '{path}'")];
        return string.Join(
            '\n',
            tops.SelectMany(top => top.Children.ToArray().Select(child => "  " + Line(child)).Prepend(Line(top)))
        );

        static string Line(Node node) =>
            $"{node.Name}{(node.Active ? "" : " (off)")}: {string.Join(' ', node.Components.ToArray().Select(part => part.GetType().Name))}";
    }

    /// <summary>Reads "Class.StaticMember.Member".</summary>
    private static object? Follow(string path)
    {
        string[] names = path.Split('.');
        // Searches the load context this class was loaded into, and compares the bare name without
        // its namespace; the first match is taken.
        var type = AssemblyLoadContext
            .GetLoadContext(typeof(Inspector).Assembly)!
            .Assemblies.SelectMany(assembly => assembly.GetTypes())
            .FirstOrDefault(candidate => candidate.Name == names[0]);
        if (type is null || names.Length < 2)
            throw new PlaytestFailure($"'{path}' is neither a node nor Class.Member");

        object? value = null;
        foreach (string name in names[1..])
        {
            // The first member is read from null and so must be static, as in "Clock.Now"; each
            // later one is read from the value before it. Lineage starts at the most derived
            // class, so a redeclared member comes before the one it hides.
            value = Lineage(type).SelectMany(level => level.GetMember(name, Declared)).FirstOrDefault() switch
            {
                FieldInfo field => field.GetValue(value),
                PropertyInfo property => property.GetValue(value),
                _ => throw new PlaytestFailure($"{type.Name} has no member '{name}'"),
            };
            if (value is null)
                return null;
            // The value's actual class, not the declared one, so that members of a subclass can be
            // named next.
            type = value.GetType();
        }
        return value;
    }

    /// <summary>
    /// The order of the cases matters. A string is also a list of characters and must be caught
    /// before IEnumerable; NaN and infinity miss the float case and become text, as JSON has no
    /// numbers for them. A scene object below the top is written as text, so references between
    /// them are not followed. From depth 2 an object's fields are opened, and the objects inside
    /// those are at depth 0 and become text.
    /// </summary>
    private static JsonNode? ToJson(object? value, int depth, bool isTop = true) =>
        value switch
        {
            null or Delegate => null,
            bool flag => flag,
            float number when float.IsFinite(number) => Math.Round(number, 4),
            byte or short or int or uint or long => Convert.ToInt64(value),
            Vector3 v => new JsonArray(ToJson(v.X, 0), ToJson(v.Y, 0), ToJson(v.Z, 0)),
            Quaternion rotation => ToJson(rotation.Euler, 0),
            IFormattable or string or Asset => value.ToString(),
            SceneObject thing when !isTop => thing.IsDestroyed ? null : thing.ToString(),
            Node node => OfNode(node),
            IEnumerable items => new JsonArray([
                .. items.Cast<object?>().Take(MostItems).Select(item => ToJson(item, depth - 1, false)),
            ]),
            _ when depth <= 0 => value.ToString(),
            _ => OfFields(value, depth),
        };

    private static JsonObject OfNode(Node node)
    {
        JsonObject json = new()
        {
            ["path"] = node.Path,
            ["active"] = node.IsActive,
            ["position"] = ToJson(node.Position, 0),
            ["rotation"] = ToJson(node.Rotation, 0),
        };
        foreach (var component in node.Components)
            json[component.GetType().Name] = OfFields(component, depth: 2);
        return json;
    }

    /// <summary>
    /// Shows instance fields, private ones included, and never runs a property's code. The field
    /// behind an automatic property, "&lt;Speed&gt;k__BackingField", appears as "Speed".
    /// </summary>
    private static JsonObject OfFields(object value, int depth)
    {
        JsonObject json = [];
        // Stops short of Component, so a component shows what its own classes add and not the
        // engine's common fields.
        var levels = Lineage(value.GetType()).TakeWhile(level => level != typeof(Component));
        foreach (var field in levels.SelectMany(level => level.GetFields(Declared & ~BindingFlags.Static)))
            json[field.Name.Replace(">k__BackingField", "").TrimStart('<')] = ToJson(
                field.GetValue(value),
                depth - 1,
                false
            );
        return json;
    }

    private static IEnumerable<Type> Lineage(Type? type)
    {
        for (; type is not null; type = type.BaseType)
            yield return type;
    }
}
