/*
 * Turns a method marked as a remote call into a CallModel, a description made of names, numbers
 * and flags. Describe gathers the parameters, the handler and the attribute's settings, and asks
 * FaultOf for the first thing wrong with the declaration. A faulty call is still described, with
 * its fault inside the model. For a host call the checks end with RuleFault, which looks for a
 * sender rule that fits the named subjects.
 */
using Microsoft.CodeAnalysis;

namespace Brinewick.Net.Generator;

/// <summary>
/// The member names are part of the attribute names that AttributeName builds: Host gives
/// HostCallAttribute in the replication namespace. Renaming a member changes which attribute is
/// recognised, and IsCall tries each member in turn.
/// </summary>
internal enum CallKind
{
    Host,
    Observer,
    Target,
}

/// <summary>Reads a remote call from its method and attribute, and checks the declaration.</summary>
internal static class Call
{
    public const string Namespace = "Brinewick.Net.Replication";
    private const string WrittenBy = "Brinewick.Net.Wire.WrittenByAttribute";

    /// <summary>
    /// Types are written in full, with their nullable marks, so that the text does not depend on
    /// the using directives where it is placed.
    /// </summary>
    private static readonly SymbolDisplayFormat FullName =
        SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(
            SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier
        );

    public static string AttributeName(CallKind kind) => $"{Namespace}.{kind}CallAttribute";

    /// <summary>
    /// The attribute must already match the kind, since its constructor arguments are read by
    /// position: the id at 0 and, for a host call, the rule at 1 and the subjects at 2.
    /// </summary>
    public static CallModel Describe(
        IMethodSymbol method,
        CallKind kind,
        AttributeData attribute,
        Compilation compilation
    )
    {
        var type = method.ContainingType;
        var parameters = method.Parameters.Select(parameter => new Parameter(
            parameter.Type.ToDisplayString(FullName),
            parameter.Name,
            parameter.Ordinal,
            SpanElement(parameter)?.ToDisplayString(FullName),
            parameter.Type.IsReferenceType && parameter.NullableAnnotation != NullableAnnotation.Annotated,
            ReferenceOf(parameter.Type),
            parameter.Type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(FullName)
        ));
        var arguments = method.Parameters.Skip(kind == CallKind.Target ? 1 : 0).ToArray();
        // The handler is found by name alone, among the members that the class itself declares: a
        // call named Ping needs HandlePing. An inherited handler is not found, and of several
        // overloads the first is taken.
        var handler = type.GetMembers("Handle" + method.Name).OfType<IMethodSymbol>().FirstOrDefault();
        // Only host calls carry a rule and subjects. The other kinds get empty ones, and positions
        // 1 and 2 are not read for them.
        bool isHost = kind == CallKind.Host;
        string rule = isHost ? attribute.ConstructorArguments[1].Value as string ?? "" : "";
        string[] subjects = isHost
            ? [.. attribute.ConstructorArguments[2].Values.Select(subject => subject.Value as string ?? "")]
            : [];
        var declared = method.Locations.FirstOrDefault();
        return new CallModel(
            new ClassKey(type.ContainingNamespace.ToDisplayString(), type.Name, type.ToDisplayString()),
            declared?.SourceTree?.FilePath ?? "",
            declared?.SourceSpan.Start ?? 0,
            kind,
            IdOf(attribute),
            method.Name,
            Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetText(method.DeclaredAccessibility),
            new([.. parameters]),
            Setting(attribute, "Delivery"),
            Setting(attribute, "Skip"),
            rule,
            new(subjects),
            isHost && handler is not null && handler.Parameters.Length > arguments.Length,
            FaultOf(method, kind, attribute, handler, compilation)
        );
    }

    /// <summary>As the wire formats choose: a class with a format of its own is written by that, even a component.</summary>
    private static Reference ReferenceOf(ITypeSymbol type)
    {
        if (type is not INamedTypeSymbol { TypeKind: TypeKind.Class } named)
            return Reference.None;
        if (IsOurs(named, "Connection"))
            return Reference.Connection;
        bool isComponent = false;
        // The walk goes on after NetComponent is met, because a WrittenBy attribute on any class
        // in the chain outweighs it. A component is therefore reported only once the whole chain
        // has been searched.
        for (INamedTypeSymbol? kind = named; kind is not null; kind = kind.BaseType)
        {
            if (kind.GetAttributes().Any(attribute => attribute.AttributeClass?.ToDisplayString() == WrittenBy))
                return Reference.None;
            isComponent |= IsOurs(kind, "NetComponent");
        }
        return isComponent ? Reference.Component : Reference.None;
    }

    private static bool IsOurs(INamedTypeSymbol type, string name) =>
        type.Name == name && type.ContainingNamespace.ToDisplayString() == Namespace;

    private static int IdOf(AttributeData attribute) => attribute.ConstructorArguments[0].Value as int? ?? 0;

    /// <summary>An optional setting of the attribute, such as the delivery, as its number.</summary>
    private static int Setting(AttributeData attribute, string name) =>
        attribute.NamedArguments.FirstOrDefault(pair => pair.Key == name).Value.Value as int? ?? 0;

    /// <summary>
    /// Null for anything but a ReadOnlySpan; a ReadOnlySpan of byte gives byte.
    /// </summary>
    private static ITypeSymbol? SpanElement(IParameterSymbol parameter) =>
        parameter.Type is INamedTypeSymbol { Name: "ReadOnlySpan" } span ? span.TypeArguments[0] : null;

    /// <summary>
    /// Only the first fault is reported, so the order decides which message is seen. The rule of a
    /// host call is checked last, when the shape of the method, its id and its handler have passed.
    /// </summary>
    private static Fault? FaultOf(
        IMethodSymbol method,
        CallKind kind,
        AttributeData attribute,
        IMethodSymbol? handler,
        Compilation compilation
    )
    {
        var atMethod = Place.Of(method.Locations.FirstOrDefault());
        if (
            !method.IsPartialDefinition
            || !method.ReturnsVoid
            || method.IsStatic
            || method.ContainingType.ContainingType is not null
        )
            return new("must be a partial void instance method of a class that is not nested", atMethod);
        if (TwinOf(method, IdOf(attribute)) is { } twin)
            return new($"has the same id as {twin.ContainingType.Name}.{twin.Name}", atMethod);
        if (kind == CallKind.Target && method.Parameters.FirstOrDefault()?.Type.Name != "Connection")
            return new("must take the Connection it goes to as its first parameter", atMethod);
        // Skip is a set of bits. The Connection parameter is required only when the SkipNamed bit
        // is among them.
        if (
            kind == CallKind.Observer
            && (Setting(attribute, "Skip") & CallModel.SkipNamed) != 0
            && method.Parameters.FirstOrDefault()?.Type.Name != "Connection"
        )
            return new("must take the Connection it leaves out as its first parameter", atMethod);
        if (handler is null)
            return new($"needs a method Handle{method.Name} in the same class", atMethod);
        return kind == CallKind.Host ? RuleFault(method, attribute, compilation) : null;
    }

    /// <summary>Another call with the same id, in the class or a class that it comes from.</summary>
    private static IMethodSymbol? TwinOf(IMethodSymbol method, int id)
    {
        // Ids must be unique along the inheritance chain. Two calls with id 3 in one class each
        // report the other, but between a base and a derived class only the derived one reports,
        // as the walk goes upwards.
        for (var type = method.ContainingType; type is not null; type = type.BaseType)
        {
            foreach (var other in type.GetMembers().OfType<IMethodSymbol>())
            {
                if (
                    !SymbolEqualityComparer.Default.Equals(other, method)
                    && other.GetAttributes().Any(attribute => IsCall(attribute) && IdOf(attribute) == id)
                )
                    return other;
            }
        }
        return null;
    }

    /// <summary>
    /// The length is tested first because IdOf reads argument 0, and other attributes on a method
    /// may have none.
    /// </summary>
    private static bool IsCall(AttributeData attribute) =>
        attribute.ConstructorArguments.Length > 0
        && ((CallKind[])Enum.GetValues(typeof(CallKind))).Any(kind =>
            attribute.AttributeClass?.ToDisplayString() == AttributeName(kind)
        );

    /// <summary>
    /// The rule is called with the sender and then the subjects, so it must be a method that returns bool and takes a
    /// Connection and then a parameter for each subject.
    /// </summary>
    private static Fault? RuleFault(IMethodSymbol method, AttributeData attribute, Compilation compilation)
    {
        var atAttribute = Place.Of(attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation());
        string rule = attribute.ConstructorArguments[1].Value as string ?? "";
        var subjects = attribute
            .ConstructorArguments[2]
            .Values.Select(subject => subject.Value as string ?? "")
            .ToList();
        var types = new List<ITypeSymbol>();
        // Types are gathered in the order of the subjects, not of the method's parameters, and the
        // rule must take them in that same order.
        foreach (string subject in subjects)
        {
            if (method.Parameters.FirstOrDefault(parameter => parameter.Name == subject) is not { } named)
                return new($"names '{subject}' for its sender rule, which is none of its parameters", atAttribute);
            types.Add(named.Type);
        }

        var connection = compilation.GetTypeByMetadataName($"{Namespace}.Connection");
        // One subject of type Item needs a rule with two parameters: one that accepts a Connection
        // and one that accepts an Item. Implicit conversions count, so a rule may take a base
        // class of either. The count is compared before the parameters are indexed, and if the
        // Connection type cannot be found its test is passed over.
        bool Fits(IMethodSymbol candidate) =>
            candidate.ReturnType.SpecialType == SpecialType.System_Boolean
            && candidate.Parameters.Length == types.Count + 1
            && !candidate.IsGenericMethod
            && compilation.IsSymbolAccessibleWithin(candidate, method.ContainingType)
            && (
                connection is null
                || compilation.ClassifyCommonConversion(connection, candidate.Parameters[0].Type).IsImplicit
            )
            && types
                .Select(
                    (type, index) => compilation.ClassifyCommonConversion(type, candidate.Parameters[index + 1].Type)
                )
                .All(conversion => conversion.IsImplicit);

        // Inherited rules count too, if the calling class can access them, and one fitting
        // overload is enough.
        var candidates = ChainOf(method.ContainingType)
            .SelectMany(type => type.GetMembers(rule).OfType<IMethodSymbol>())
            .ToList();
        if (candidates.Any(Fits))
            return null;
        string wanted = string.Join(
            ", ",
            new[] { "Connection" }.Concat(
                types.Select(type => type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat))
            )
        );
        return new($"needs a sender rule bool {rule}({wanted})", atAttribute);
    }

    /// <summary>
    /// Gives the class itself first, then each base class up to the root.
    /// </summary>
    private static IEnumerable<INamedTypeSymbol> ChainOf(INamedTypeSymbol? type)
    {
        for (; type is not null; type = type.BaseType)
            yield return type;
    }
}
