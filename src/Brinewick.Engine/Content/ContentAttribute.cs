namespace Brinewick.Engine.Content;

/// <summary>
/// Marks a field or property that content sets and that copies carry. On a class or struct it marks every public
/// settable member, and those declared <c>required</c> are required.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ContentAttribute : Attribute
{
    /// <summary>Content that leaves the member out, or empty, does not load.</summary>
    public bool Required { get; init; }

    /// <summary>
    /// For a string, or a list of them, that names something: its kind, as given to
    /// <see cref="ContentLibrary.KnowNames"/>. A name that does not exist is an error at load.
    /// </summary>
    public string? Names { get; init; }
}
