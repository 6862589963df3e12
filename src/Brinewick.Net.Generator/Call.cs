using Microsoft.CodeAnalysis;

namespace Brinewick.Net.Generator;

internal enum CallKind
{
    Host,
    Observer,
    Target,
}

/// <summary>A remote call as its method and attribute declare it.</summary>
internal sealed class Call(IMethodSymbol method, CallKind kind, AttributeData attribute)
{
    public const string Namespace = "Brinewick.Net.Replication";

    public IMethodSymbol Method => method;
    public CallKind Kind => kind;
    public int Id => (int)attribute.ConstructorArguments[0].Value!;
    public string HandlerName => "Handle" + method.Name;
    public IMethodSymbol? Handler =>
        method.ContainingType.GetMembers(HandlerName).OfType<IMethodSymbol>().FirstOrDefault();

    /// <summary>The parameters that travel: all but the target of a call to one client.</summary>
    public IParameterSymbol[] Arguments => [.. method.Parameters.Skip(kind == CallKind.Target ? 1 : 0)];

    public string SenderRule => (string)attribute.ConstructorArguments[1].Value!;
    public IEnumerable<string> Subjects =>
        attribute.ConstructorArguments[2].Values.Select(subject => (string)subject.Value!);

    public static IEnumerable<Call> DeclaredBy(INamedTypeSymbol type) =>
        from method in type.GetMembers().OfType<IMethodSymbol>()
        from attribute in method.GetAttributes()
        where attribute.ConstructorArguments.Length > 0
        from kind in (CallKind[])Enum.GetValues(typeof(CallKind))
        where attribute.AttributeClass?.ToDisplayString() == $"{Namespace}.{kind}CallAttribute"
        select new Call(method, kind, attribute);

    /// <summary>An optional setting of the attribute, such as the delivery, as its number.</summary>
    public int Setting(string name) =>
        attribute.NamedArguments.FirstOrDefault(pair => pair.Key == name).Value.Value as int? ?? 0;
}
