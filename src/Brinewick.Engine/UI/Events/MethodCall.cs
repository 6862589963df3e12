/*
 * Lets content name a method as text and has controls call it by reflection. Parse resolves the
 * component class, the method and its argument once, so wrong text fails there and not at the
 * click. Make then runs a control's list in order, and TryFindTarget looks for the component anew
 * on each call, so the target may come, go or move in between.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Brinewick.Engine.UI;

/// <summary>
/// A public method of a component, named by content as <c>Component.Method</c> or <c>Component.Method(argument)</c>.
/// It is called on the nearest such component above the control, or else on the first one on the stage.
/// </summary>
public sealed partial class MethodCall
{
    private readonly Type _type;
    private readonly MethodInfo _method;
    private readonly object?[] _arguments;

    private MethodCall(Type type, MethodInfo method, object?[] arguments) =>
        (_type, _method, _arguments) = (type, method, arguments);

    [GeneratedRegex(@"^(?<type>\w+)\.(?<method>\w+)(\((?<argument>.*)\))?$")]
    private static partial Regex Shape { get; }

    /// <exception cref="FormatException">There is no such method, or the argument does not suit it.</exception>
    public static MethodCall Parse(string text)
    {
        if (Shape.Match(text) is not { Success: true, Groups: var parts })
            throw new FormatException($"'{text}' should read Component.Method or Component.Method(argument).");
        (string typeName, string name, string argument) = (
            parts["type"].Value,
            parts["method"].Value,
            parts["argument"].Value
        );
        Type type =
            ContentLibrary.ComponentClass(typeName)
            ?? throw new FormatException($"There is no component '{typeName}'.");
        // "Door.Open" and "Door.Open()" both leave the argument empty and look for a method
        // without parameters; "Door.Open(3)" looks for one with a single parameter.
        int count = argument.Length > 0 ? 1 : 0;
        // Overloads are told apart by the number of parameters alone. The type of the one found
        // then decides how the argument is read.
        MethodInfo method =
            Array.Find(type.GetMethods(), each => each.Name == name && each.GetParameters().Length == count)
            ?? throw new FormatException(
                $"{typeName} has no public method '{name}' that takes {(count > 0 ? "one" : "no")} argument."
            );
        return new MethodCall(
            type,
            method,
            [.. method.GetParameters().Select(each => Read(argument, each.ParameterType))]
        );
    }

    public override string ToString() => $"{_type.Name}.{_method.Name}";

    internal static void Make(List<MethodCall> calls, Node from)
    {
        // A missing target is logged and the next call still runs, but an exception from a called
        // method comes out unwrapped and ends the loop. A called method must not add to or remove
        // from this same list, or the loop throws.
        foreach (MethodCall call in calls)
        {
            if (!call.TryFindTarget(from, out Component? target))
                Log.Error($"'{from.Path}' calls {call}, but there is no {call._type.Name} on the stage.");
            else
                call._method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, call._arguments, null);
        }
    }

    internal bool TryFindTarget(Node from, out Component? target)
    {
        // A static method needs no target, so this gives true with null, which Invoke accepts for
        // it.
        target = null;
        if (_method.IsStatic)
            return true;
        // Starts at the control's own node. Components of a derived class match as well.
        for (Node? node = from; node is not null && target is null; node = node.Parent)
            target = Array.Find([.. node.Components], _type.IsInstanceOfType);
        target ??= Stage.FindAll<Component>(includeInactive: true).Find(_type.IsInstanceOfType);
        return target is not null;
    }

    private static object Read(string argument, Type type)
    {
        try
        {
            // The invariant culture reads "0.5" alike on every machine.
            return type.IsEnum
                ? Enum.Parse(type, argument)
                : Convert.ChangeType(argument, type, CultureInfo.InvariantCulture);
        }
        catch (Exception problem)
            when (problem is ArgumentException or InvalidCastException or OverflowException or FormatException)
        {
            // Gives each kind of misfit the one exception that Parse promises, such as "300" for a
            // byte, which overflows.
            throw new FormatException($"'{argument}' is no {type.Name}.");
        }
    }
}
