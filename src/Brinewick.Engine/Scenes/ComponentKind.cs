using System.Collections.Concurrent;
using System.Reflection;
using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Scenes;

/// <summary>Within each callback, components with a lower order run first. Without the attribute it is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>What is known of a component class, so that it is called only for the callbacks it has.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Known = [];

    private readonly HashSet<string> _overridden;

    private ComponentKind(Type type)
    {
        Order = type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0;
        _overridden =
        [
            .. type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(method => method.IsVirtual && method.DeclaringType != typeof(Component))
                .Select(method => method.Name),
        ];
        WatchesMoves = Overrides(nameof(Component.OnMoved));
        HearsRearranging = Overrides(nameof(Component.OnRearranged));
        for (int i = 0; i < Component.TouchCallbacks.Length; i++)
            TouchesHeard |= Overrides(Component.TouchCallbacks[i]) ? 1 << i : 0;
    }

    public int Order { get; }
    public bool WatchesMoves { get; }
    public bool HearsRearranging { get; }
    public bool HearsTouches => TouchesHeard != 0;

    /// <summary>Whether it has <see cref="Component.OnContactStay"/> or <see cref="Component.OnTriggerStay"/>.</summary>
    public bool HearsStays =>
        (TouchesHeard & (Component.TouchBit(TouchMoment.Stay, false) | Component.TouchBit(TouchMoment.Stay, true)))
        != 0;

    /// <summary>One bit for each of <see cref="Component.TouchCallbacks"/> that the class has.</summary>
    public int TouchesHeard { get; }

    public static ComponentKind Of(Type type) => Known.GetOrAdd(type, static type => new ComponentKind(type));

    public bool Overrides(string callback) => _overridden.Contains(callback);
}
