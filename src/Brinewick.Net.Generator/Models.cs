using System.Collections;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Brinewick.Net.Generator;

/// <summary>An array that is equal to another with the same items, so that the pipeline can tell nothing changed.</summary>
internal readonly struct Same<T>(T[] items) : IEquatable<Same<T>>, IEnumerable<T>
{
    private readonly T[]? _items = items;

    public T[] Items => _items ?? [];
    public int Count => Items.Length;
    public T this[int index] => Items[index];

    public bool Equals(Same<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? other) => other is Same<T> same && Equals(same);

    public override int GetHashCode() => Items.Aggregate(17, (hash, item) => hash * 31 + (item?.GetHashCode() ?? 0));

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Where a fault is reported, without holding on to the compilation.</summary>
internal sealed record Place(string File, TextSpan Span, LinePositionSpan Lines)
{
    public static Place? Of(Location? location) =>
        location is { IsInSource: true }
            ? new(location.SourceTree!.FilePath, location.SourceSpan, location.GetLineSpan().Span)
            : null;

    public Location ToLocation() => Location.Create(File, Span, Lines);
}

/// <summary>A fault of a declaration, at the place that is to blame.</summary>
internal sealed record Fault(string Text, Place? At);

/// <param name="Type">Fully qualified, with its nullability.</param>
/// <param name="SpanElement">For a span, the type of its items, fully qualified.</param>
/// <param name="Reference">Whether it is a component or a connection, which go by their own reads and writes.</param>
/// <param name="PlainType">Fully qualified, without its nullability, for a cast.</param>
internal sealed record Parameter(
    string Type,
    string Name,
    int Ordinal,
    string? SpanElement,
    bool IsRequired,
    Reference Reference = Reference.None,
    string PlainType = ""
);

/// <summary>
/// A component, or a connection, is read and written by a method of its own rather than through its format, which for
/// a class would be looked up anew at each call.
/// </summary>
internal enum Reference
{
    None,
    Component,
    Connection,
}

/// <summary>One remote call, with nothing in it that ties it to a compilation.</summary>
/// <param name="Parameters">All of them, the target of a call to one client, or the one left out, first.</param>
/// <param name="HandlerTakesSender">The handler of a call to the host wants the sender too.</param>
/// <param name="File">With <paramref name="Start"/>, where it is declared, which orders the generated half.</param>
internal sealed record CallModel(
    ClassKey Owner,
    string File,
    int Start,
    CallKind Kind,
    int Id,
    string Name,
    string Accessibility,
    Same<Parameter> Parameters,
    int Delivery,
    int Skip,
    string SenderRule,
    Same<string> Subjects,
    bool HandlerTakesSender,
    Fault? Fault
)
{
    /// <summary>The same as <c>Skip.Named</c>: an observer call leaves out the connection in its first parameter.</summary>
    public const int SkipNamed = 4;

    public string HandlerName => "Handle" + Name;

    public bool SkipsNamed => Kind == CallKind.Observer && (Skip & SkipNamed) != 0;

    /// <summary>The parameters that travel: all but the target of a call to one client, or the one left out.</summary>
    public IEnumerable<Parameter> Arguments => Parameters.Skip(Kind == CallKind.Target || SkipsNamed ? 1 : 0);
}

/// <param name="FullName">As the file of its generated half is named.</param>
internal sealed record ClassKey(string Namespace, string Name, string FullName);

/// <summary>A class's calls, in the order they are declared.</summary>
internal sealed record ClassModel(ClassKey Key, Same<CallModel> Calls);
