/*
 * Works out by reflection which fields and properties of a type content may set, and keeps the
 * answer for each type. Gather walks from the type up to its bases, and Describe accepts or drops
 * each member found. Binder counts on the order, bases first, to let a derived member win.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brinewick.Engine.Content;

/// <summary>A field or property that content sets.</summary>
internal sealed record ContentMember(
    string Name,
    Type Type,
    bool Required,
    string? Names,
    Func<object, object?> Get,
    Action<object, object?> Set
);

internal static class ContentMembers
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Threads share these arrays, so callers must not change them. Two threads may gather the same
    /// type at once, but both get the one array that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ContentMember[]> Known = [];

    /// <summary>The members of a type, those of its base classes first.</summary>
    public static ContentMember[] Of(Type type) => Known.GetOrAdd(type, Gather);

    private static ContentMember[] Gather(Type type)
    {
        // The mark is inherited, so a subclass of a marked class counts as marked, and it then
        // opens public members at the other levels too.
        bool allPublic = type.IsDefined(typeof(ContentAttribute)) || type.IsDefined(typeof(RecipeAttribute));
        List<ContentMember> members = [];
        // Stopping before Asset keeps its Name out of reach of content; the library sets that from
        // the entry's key.
        for (var level = type; level is not null && level != typeof(Asset); level = level.BaseType)
        {
            bool takePublic = allPublic && level != typeof(Component) && level != typeof(SceneObject);
            members.InsertRange(
                0,
                level.GetMembers(Declared).Select(member => Describe(member, takePublic)).OfType<ContentMember>()
            );
        }
        return [.. members];
    }

    private static ContentMember? Describe(MemberInfo member, bool takePublic)
    {
        bool isPublic = member is FieldInfo { IsPublic: true } or PropertyInfo { SetMethod.IsPublic: true };
        // Nested types are listed among the members and may carry the mark themselves. Without
        // this test a marked one would reach the throw below.
        var mark = member is Type ? null : member.GetCustomAttribute<ContentAttribute>();
        if (mark is null && !(takePublic && isPublic))
            return null;

        bool required = mark?.Required == true || member.IsDefined(typeof(RequiredMemberAttribute));
        return member switch
        {
            FieldInfo field => new(field.Name, field.FieldType, required, mark?.Names, field.GetValue, field.SetValue),
            PropertyInfo { CanWrite: true } property => new(
                property.Name,
                property.PropertyType,
                required,
                mark?.Names,
                property.GetValue,
                property.SetValue
            ),
            _ => throw new InvalidOperationException(
                $"{member.DeclaringType}.{member.Name} is content but has no setter."
            ),
        };
    }
}
