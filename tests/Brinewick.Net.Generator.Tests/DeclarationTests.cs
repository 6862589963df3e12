/*
 * Checks that the call generator reports a wrongly declared network call as error BW0001, at the
 * right place and with the right words. Each row puts one faulty declaration into a class Bell,
 * which is compiled together with a correct base class Buoy and run through the generator by
 * Roslyn's test library. The library fails the test if the expected error is missing, lies
 * elsewhere or comes with another one.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Testing;
using Microsoft.CodeAnalysis.Testing;

namespace Brinewick.Net.Generator.Tests;

/// <summary>
/// Faults in the method itself are marked on its name, while faults in a host call's sender rule
/// are marked on the attribute that names the rule. Such a rule must return bool and take the
/// Connection, followed by the types of the call's parameters that the attribute lists.
/// </summary>
public sealed class DeclarationTests
{
    /// <summary>
    /// Ends in a line break so that the namespace declaration starts on a line of its own.
    /// </summary>
    private const string Usings = """
        using System;
        using System.Numerics;
        using Brinewick.Net.Replication;
        using Brinewick.Net.Transports;

        """;

    /// <summary>Each call is one of a bell's; the marked span is where its fault is to be reported.</summary>
    [Theory]
    [InlineData(
        "[ObserverCall(1)] public void {|#0:Ring|}() { } void HandleRing() { }",
        "Ring",
        "must be a partial void instance method of a class that is not nested"
    )]
    [InlineData(
        "[ObserverCall(1)] public partial int {|#0:Ring|}(); int HandleRing() => 0;",
        "Ring",
        "must be a partial void instance method of a class that is not nested"
    )]
    [InlineData(
        "[ObserverCall(1)] public static partial void {|#0:Ring|}(); static void HandleRing() { }",
        "Ring",
        "must be a partial void instance method of a class that is not nested"
    )]
    [InlineData(
        "partial class Clapper { [ObserverCall(1)] public partial void {|#0:Ring|}(); void HandleRing() { } }",
        "Ring",
        "must be a partial void instance method of a class that is not nested"
    )]
    [InlineData(
        "[ObserverCall(3)] public partial void {|#0:Toll|}(); void HandleToll() { }",
        "Toll",
        "has the same id as Buoy.Sway"
    )]
    [InlineData(
        "[TargetCall(1)] public partial void {|#0:Ring|}(int times); void HandleRing() { }",
        "Ring",
        "must take the Connection it goes to as its first parameter"
    )]
    [InlineData(
        "[ObserverCall(1, Skip = Skip.Named)] public partial void {|#0:Ring|}(int times); void HandleRing(int times) { }",
        "Ring",
        "must take the Connection it leaves out as its first parameter"
    )]
    [InlineData(
        "[ObserverCall(1)] public partial void {|#0:Ring|}(int times);",
        "Ring",
        "needs a method HandleRing in the same class"
    )]
    [InlineData(
        "[{|#0:HostCall(1, \"Nobody\")|}] public partial void Ring(); void HandleRing() { }",
        "Ring",
        "needs a sender rule bool Nobody(Connection)"
    )]
    [InlineData(
        "[{|#0:HostCall(1, nameof(Near), nameof(tune))|}] public partial void Ring(string tune); void HandleRing(string tune) { } static bool Near(Connection sender, int metres) => true;",
        "Ring",
        "needs a sender rule bool Near(Connection, string)"
    )]
    [InlineData(
        "[{|#0:HostCall(1, nameof(Near))|}] public partial void Ring(); void HandleRing() { } static void Near(Connection sender) { }",
        "Ring",
        "needs a sender rule bool Near(Connection)"
    )]
    [InlineData(
        "[{|#0:HostCall(1, nameof(Anyone), \"tune\")|}] public partial void Ring(int times); void HandleRing(int times) { }",
        "Ring",
        "names 'tune' for its sender rule, which is none of its parameters"
    )]
    public async Task A_badly_declared_call_is_an_error_where_it_is_declared(
        string declaration,
        string call,
        string fault
    )
    {
        // The compiler's own errors are turned off because many rows do not compile, for instance
        // those with a partial method that gets no body once the generator refuses it. Generated
        // code is not compared either, so only the generator's diagnostics decide. Buoy already
        // uses id 3, which makes the row with Toll a clash across the inheritance chain. Location
        // 0 is the span marked #0 in the row.
        var test = new CSharpSourceGeneratorTest<CallGenerator, DefaultVerifier>
        {
            ReferenceAssemblies = Compiled.Nothing,
            CompilerDiagnostics = CompilerDiagnostics.None,
            TestBehaviors = TestBehaviors.SkipGeneratedSourcesCheck,
            TestState =
            {
                Sources =
                {
                    Usings
                        + "namespace Harbour;\n"
                        + "public partial class Buoy : NetComponent { [ObserverCall(3)] public partial void Sway(); void HandleSway() { } }\n"
                        + $"public sealed partial class Bell : Buoy {{ {declaration} }}\n",
                },
                ExpectedDiagnostics =
                {
                    new DiagnosticResult("BW0001", DiagnosticSeverity.Error).WithLocation(0).WithArguments(call, fault),
                },
            },
        };
        // Without these the attributes, NetComponent and Connection would be unknown types, and
        // the generator would have no calls to examine.
        test.TestState.AdditionalReferences.AddRange(Compiled.References);

        await test.RunAsync();
    }
}
