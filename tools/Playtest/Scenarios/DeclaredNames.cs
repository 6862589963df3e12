/*
 * Reads static members by reflection and flattens their values into kind and name pairs, each
 * tagged with the type that declares it. Holds judges a member by its declared type before the
 * value is read, Each unpacks the value itself, and Exists looks a resulting pair up in the loaded
 * content. Reading a member can run static initialisers and property getters of the game.
 */
using System.Collections;
using System.Reflection;
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Engine.Text;
using Brinewick.Game;

namespace Brinewick.Playtest;

/// <summary>
/// The sounds, effects, actions and texts that the game's code names itself, which the loader never sees: each static
/// field or property of the game that holds one, or a list or table of them.
/// </summary>
internal static class DeclaredNames
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] Named =
    [
        typeof(Sound),
        typeof(SoundSet),
        typeof(Effect),
        typeof(ActionName),
        typeof(LocalText),
    ];

    public static List<(string Kind, string Name, string Where)> All() => In(typeof(GameInfo).Assembly.GetTypes());

    /// <summary>
    /// Types with open generic parameters are skipped because their static fields cannot be read,
    /// and indexers because they need arguments. An auto-property turns up twice, as itself and as
    /// its private backing field, and Distinct merges the two within a type. A name declared by two
    /// types stays as two entries.
    /// </summary>
    public static List<(string Kind, string Name, string Where)> In(IEnumerable<Type> types) =>
        [
            .. types
                .Where(type => !type.ContainsGenericParameters)
                .SelectMany(type =>
                    type.GetFields(Statics)
                        .Where(field => Holds(field.FieldType))
                        .Select(field => field.GetValue(null))
                        .Concat(
                            type.GetProperties(Statics)
                                .Where(property => Holds(property.PropertyType) && property.GetIndexParameters() is [])
                                .Select(property => property.GetValue(null))
                        )
                        .SelectMany(Each)
                        .Distinct()
                        .Select(named => (named.Kind, named.Name, type.Name))
                ),
        ];

    /// <summary>
    /// A string's name is parsed into a table and a key first; kinds other than string and action
    /// go to the content library as they are.
    /// </summary>
    public static bool Exists(string kind, string name) =>
        kind switch
        {
            "string" => LocalText.Parse(name) is var text && Strings.Has(text.Table, text.Key),
            "action" => ContentLibrary.Find<GameAction>(name) is not null,
            _ => ContentLibrary.HasName(kind, name),
        };

    /// <summary>
    /// Works inwards through arrays and generic arguments: a Dictionary&lt;string, Sound[]&gt;
    /// passes because Sound[] does, and that because Sound is listed.
    /// </summary>
    private static bool Holds(Type type) =>
        Named.Contains(type)
        || type.IsArray && Holds(type.GetElementType()!)
        || type.IsGenericType && type.GetGenericArguments().Any(Holds);

    /// <summary>
    /// The order of the cases matters. A dictionary is also an IEnumerable, but its entries would
    /// match no case, so its values are taken first. A string is a sequence of characters and is
    /// kept out. Null gives nothing.
    /// </summary>
    private static IEnumerable<(string Kind, string Name)> Each(object? value) =>
        value switch
        {
            Sound sound => [(SoundLibrary.Sound, sound.Name)],
            SoundSet set => set.Each.SelectMany(sound => Each(sound)),
            Effect effect => [(ParticleManager.Effect, effect.Name)],
            ActionName action => [("action", action.Name)],
            LocalText text => [("string", text.ToString())],
            IDictionary table => Each(table.Values),
            IEnumerable list and not string => list.Cast<object?>().SelectMany(Each),
            _ => [],
        };
}
