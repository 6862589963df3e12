/*
 * Holds the settings shared by tests that compile source text. References joins the running
 * runtime's own assemblies with the two that declare the network components and nodes.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Testing;

namespace Brinewick.Net.Generator.Tests;

/// <summary>What the declarations under test are compiled against: this runtime's own assemblies and the network layer.</summary>
internal static class Compiled
{
    /// <summary>
    /// Names a framework but no package, so the test library has none to fetch and References must
    /// be added by hand.
    /// </summary>
    public static readonly ReferenceAssemblies Nothing = new("net10.0");

    /// <summary>
    /// The host lists its assemblies as one string of paths. The filter keeps the framework's,
    /// including System.Private.CoreLib, where the basic types live.
    /// </summary>
    public static MetadataReference[] References { get; } =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path =>
                Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal)
                || Path.GetFileName(path) is "mscorlib.dll" or "netstandard.dll"
            )
            .Select(path => MetadataReference.CreateFromFile(path)),
        MetadataReference.CreateFromFile(typeof(Brinewick.Net.Replication.NetComponent).Assembly.Location),
        MetadataReference.CreateFromFile(typeof(Node).Assembly.Location),
    ];

    public static CSharpParseOptions Parsing { get; } = new(LanguageVersion.Preview);

    /// <summary>
    /// Each source gets its own path, File0.cs and so on, which tells the syntax trees apart in
    /// diagnostics.
    /// </summary>
    public static CSharpCompilation Of(params string[] sources) =>
        CSharpCompilation.Create(
            "Harbour",
            sources.Select((source, index) => CSharpSyntaxTree.ParseText(source, Parsing, path: $"File{index}.cs")),
            References,
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: NullableContextOptions.Enable
            )
        );

    public static Assembly Generator => typeof(CallGenerator).Assembly;
}
