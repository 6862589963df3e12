using System.Reflection;
using Brinewick.Game;

namespace Brinewick.Playtest;

/// <summary>How many listeners each static event of ours holds, the plain ones and the game's own kind.</summary>
public static class Subscriptions
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static Dictionary<string, int> Count(bool ofStaticEvents = false)
    {
        Dictionary<string, int> counts = [];
        var types = new[] { typeof(Node), typeof(Network), typeof(Server) }
            .SelectMany(known => known.Assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters);
        foreach (var type in types)
        {
            foreach (var happening in ofStaticEvents ? [] : type.GetEvents(Statics))
            {
                if (type.GetField(happening.Name, Statics)?.GetValue(null) is Delegate listeners)
                    counts[$"{type.FullName}.{happening.Name}"] = listeners.GetInvocationList().Length;
            }
            foreach (var property in type.GetProperties(Statics).Where(IsStaticEvent))
                counts[$"{type.FullName}.{property.Name}"] = (int)
                    property.PropertyType.GetProperty(nameof(StaticEvent.Count))!.GetValue(property.GetValue(null))!;
        }
        return counts;
    }

    /// <summary>The events that hold more listeners than they did before.</summary>
    public static string[] Grown(Dictionary<string, int> before, Dictionary<string, int> after) =>
        [
            .. from pair in after
            where pair.Value > before.GetValueOrDefault(pair.Key)
            select $"{pair.Key} {before.GetValueOrDefault(pair.Key)} to {pair.Value}",
        ];

    private static bool IsStaticEvent(PropertyInfo property) =>
        property.PropertyType == typeof(StaticEvent)
        || property.PropertyType.IsGenericType
            && property.PropertyType.GetGenericTypeDefinition() == typeof(StaticEvent<>);
}
