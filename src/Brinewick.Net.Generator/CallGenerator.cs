using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brinewick.Net.Generator;

/// <summary>
/// Writes the sending and the receiving half of every remote call, and checks the declarations. Each call becomes a
/// record of plain values, so a class whose calls did not change keeps the half it has.
/// </summary>
[Generator]
public sealed class CallGenerator : IIncrementalGenerator
{
    /// <summary>The names of the pipeline's steps, for tests that follow what was rebuilt.</summary>
    internal const string CallsStep = "Calls";
    internal const string ClassesStep = "Classes";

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
        var host = CallsOf(context, CallKind.Host);
        var observer = CallsOf(context, CallKind.Observer);
        var target = CallsOf(context, CallKind.Target);
        var classes = host.Collect()
            .Combine(observer.Collect())
            .Combine(target.Collect())
            .SelectMany(
                static (all, _) =>
                    ClassesOf(all.Left.Left.AddRange(all.Left.Right).AddRange(all.Right).SelectMany(calls => calls))
            )
            .WithTrackingName(ClassesStep);
        context.RegisterSourceOutput(classes, static (output, type) => Generate(output, type));
    }

    private static IncrementalValuesProvider<Same<CallModel>> CallsOf(
        IncrementalGeneratorInitializationContext context,
        CallKind kind
    ) =>
        context
            .SyntaxProvider.ForAttributeWithMetadataName(
                Call.AttributeName(kind),
                static (node, _) => node is MethodDeclarationSyntax,
                (found, _) =>
                    new Same<CallModel>([
                        .. found
                            .Attributes.Where(attribute => attribute.ConstructorArguments.Length > 0)
                            .Select(attribute =>
                                Call.Describe(
                                    (IMethodSymbol)found.TargetSymbol,
                                    kind,
                                    attribute,
                                    found.SemanticModel.Compilation
                                )
                            ),
                    ])
            )
            .WithTrackingName(CallsStep);

    /// <summary>In a fixed order, so that a class that did not change is seen as the same.</summary>
    private static IEnumerable<ClassModel> ClassesOf(IEnumerable<CallModel> calls) =>
        calls
            .GroupBy(call => call.Owner)
            .OrderBy(type => type.Key.FullName, StringComparer.Ordinal)
            .Select(type => new ClassModel(
                type.Key,
                new([.. type.OrderBy(call => call.File, StringComparer.Ordinal).ThenBy(call => call.Start)])
            ));

    private static void Generate(SourceProductionContext output, ClassModel type)
    {
        var sound = new List<CallModel>();
        foreach (var call in type.Calls)
        {
            if (call.Fault is { } fault)
                output.ReportDiagnostic(
                    Diagnostic.Create(BadCall, fault.At?.ToLocation() ?? Location.None, call.Name, fault.Text)
                );
            else
                sound.Add(call);
        }
        output.AddSource($"{type.Key.FullName}.Calls.g.cs", CallSource.For(type.Key, sound));
    }
}
