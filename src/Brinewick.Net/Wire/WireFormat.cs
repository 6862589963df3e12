namespace Brinewick.Net.Wire;

/// <summary>How values of one type are written and read. It is worked out from the type on first use.</summary>
internal sealed record WireFormat<T>(Action<WireWriter, T> Write, Func<WireReader, T> Read)
{
    public static WireFormat<T> Shared => field ??= (WireFormat<T>)WireFormats.For(typeof(T));
}

/// <summary>
/// Gives a type an encoding of its own. <paramref name="methods"/> is a class with two public static methods of any
/// name: <c>void (WireWriter, T)</c> and <c>T (WireReader)</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class WrittenByAttribute(Type methods) : Attribute
{
    public Type Methods { get; } = methods;
}
