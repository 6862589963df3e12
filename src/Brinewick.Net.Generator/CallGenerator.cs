using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brinewick.Net.Generator;

/// <summary>Writes the sending and the receiving half of every remote call, and checks the declarations.</summary>
[Generator]
public sealed class CallGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor BadCall = new(
        "BW0001",
        "Badly declared remote call",
        "{0} {1}",
        "Network",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var owners = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) =>
                node is MethodDeclarationSyntax { AttributeLists.Count: > 0, Body: null, ExpressionBody: null },
            static (syntax, token) => syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token)?.ContainingType
        );
        context.RegisterSourceOutput(
            owners.Collect(),
            static (output, types) =>
            {
                foreach (var type in types.Distinct(SymbolEqualityComparer.Default).OfType<INamedTypeSymbol>())
                    Generate(output, type);
            }
        );
    }

    private static void Generate(SourceProductionContext output, INamedTypeSymbol type)
    {
        var calls = Call.DeclaredBy(type).ToList();
        if (calls.Count == 0)
            return;
        var chain = ChainOf(type).SelectMany(Call.DeclaredBy).ToList();
        var sound = new List<Call>();
        foreach (var call in calls)
        {
            if (FaultOf(call, chain) is { } fault)
                output.ReportDiagnostic(Diagnostic.Create(BadCall, call.Method.Locations[0], call.Method.Name, fault));
            else
                sound.Add(call);
        }
        output.AddSource($"{type.ToDisplayString()}.Calls.g.cs", CallSource.For(type, sound));
    }

    private static IEnumerable<INamedTypeSymbol> ChainOf(INamedTypeSymbol? type)
    {
        for (; type is not null; type = type.BaseType)
            yield return type;
    }

    private static string? FaultOf(Call call, List<Call> chain)
    {
        var method = call.Method;
        if (
            !method.IsPartialDefinition
            || !method.ReturnsVoid
            || method.IsStatic
            || method.ContainingType.ContainingType is not null
        )
            return "must be a partial void instance method of a class that is not nested";
        if (
            chain.Find(other => other.Id == call.Id && !SymbolEqualityComparer.Default.Equals(other.Method, method)) is
            { } twin
        )
            return $"has the same id as {twin.Method.ContainingType.Name}.{twin.Method.Name}";
        if (call.Kind == CallKind.Target && method.Parameters.FirstOrDefault()?.Type.Name != "Connection")
            return "must take the Connection it goes to as its first parameter";
        return call.Handler is null ? $"needs a method {call.HandlerName} in the same class" : null;
    }
}
