using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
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

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly HashSet<string> _overridden;
    private readonly Type _type;
    private int _compiled;

    private ComponentKind(Type type)
    {
        _type = type;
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

    /// <summary>
    /// Compiles the class's own code and that of its routines and lambdas, once, on whichever thread asks. Otherwise it
    /// is compiled as it is first called, which for an island met for the first time was up to ten milliseconds of the
    /// frame in which it woke.
    /// </summary>
    public void Compile()
    {
        if (Interlocked.Exchange(ref _compiled, 1) == 1)
            return;
        for (var type = _type; type != typeof(Component) && type is { IsGenericType: false }; type = type.BaseType)
        {
            CompileMethods(type);
            foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic))
                if (!nested.IsGenericTypeDefinition && nested.IsDefined(typeof(CompilerGeneratedAttribute)))
                    CompileMethods(nested);
        }
    }

    /// <summary>Compiles every class that has had a component made so far, on whichever thread asks.</summary>
    public static void CompileKnown()
    {
        foreach (var kind in Known.Values)
            kind.Compile();
    }

    // Statics are left alone, lest compiling one run a class's static constructor out of turn.
    private static void CompileMethods(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
            if (!method.IsAbstract && !method.IsGenericMethodDefinition && method.GetMethodBody() is not null)
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
