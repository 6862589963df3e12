/*
 * Runs CallGenerator twice through one driver, first over two small component classes and then
 * over the same compilation with one source replaced, and checks which classes were worked out
 * anew. Rerun does both passes and reads the tracked steps of the second; the theory feeds it
 * edits of the Bell source and compares the result by class name. Buoy is not edited, so it has to
 * come out as not rebuilt whatever happens to Bell.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Brinewick.Net.Generator.Tests;

public sealed class IncrementalTests
{
    private const string Bell = """
        using Brinewick.Net.Replication;

        namespace Harbour;

        public sealed partial class Bell : NetComponent
        {
            [ObserverCall(1)]
            private partial void Ring(int times);

            private void HandleRing(int times) { }
        }
        """;

    private const string Buoy = """
        using Brinewick.Net.Replication;

        namespace Harbour;

        public sealed partial class Buoy : NetComponent
        {
            [HostCall(1, nameof(Anyone))]
            public partial void Bob(float height);

            private void HandleBob(float height) { }
        }
        """;

    /// <summary>After an edit to the bell, whether each class's generated half was written again, by class.</summary>
    private static Dictionary<string, bool> Rerun(string bell)
    {
        // The edit below replaces the first syntax tree, so Bell has to be passed first.
        var compilation = Compiled.Of(Bell, Buoy);
        // Step tracking must be on, or the run result has no TrackedSteps to read at the end.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new CallGenerator().AsSourceGenerator()],
            parseOptions: Compiled.Parsing,
            driverOptions: new GeneratorDriverOptions(
                IncrementalGeneratorOutputKind.None,
                trackIncrementalGeneratorSteps: true
            )
        );
        // A driver is immutable: the one returned holds the cached results. Without this
        // assignment the second run would start from nothing and report both classes as new.
        driver = driver.RunGenerators(compilation);
        var edited = compilation.ReplaceSyntaxTree(
            compilation.SyntaxTrees.First(),
            CSharpSyntaxTree.ParseText(bell, Compiled.Parsing, path: compilation.SyntaxTrees.First().FilePath)
        );
        var result = driver.RunGenerators(edited).GetRunResult().Results.Single();

        Assert.Null(result.Exception);
        // Cached and Unchanged outputs count as false. ToDictionary throws on a repeated key, so a
        // class may appear only once among the outputs.
        return result
            .TrackedSteps[CallGenerator.ClassesStep]
            .SelectMany(step => step.Outputs)
            .ToDictionary(
                output => ((ClassModel)output.Value).Key.Name,
                output => output.Reason is IncrementalStepRunReason.New or IncrementalStepRunReason.Modified
            );
    }

    [Theory]
    [InlineData("Ring(int times)", "Ring(int times, float loudness)", true)]
    [InlineData("[ObserverCall(1)]", "[ObserverCall(2)]", true)]
    [InlineData("HandleRing(int times) { }", "HandleRing(int times) { times++; }", false)]
    public void An_edit_rebuilds_only_the_class_whose_calls_it_changes(string part, string edit, bool isBellRebuilt)
    {
        // Replace changes all matches: "Ring(int times)" also occurs inside "HandleRing(int
        // times)", so the first case alters the declaration and its handler together. The third
        // case touches only the handler's body.
        var rebuilt = Rerun(Bell.Replace(part, edit));

        Assert.Equal(new Dictionary<string, bool> { ["Bell"] = isBellRebuilt, ["Buoy"] = false }, rebuilt);
    }
}
