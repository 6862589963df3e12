/*
 * Finds how values of a type go on the wire, by table for the basic types and by reflection for
 * the rest. `WireFormat<T>.Shared` calls `For` and keeps the answer; `For` tries the table, then
 * picks a private generic maker by the type's shape. Formats for arrays and records write their
 * parts through `WireWriter.Write` and `WireReader.Read`, which come back here for a part's type
 * when it is first used. No names or type tags are sent, so both sides must agree on types and
 * member order.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brinewick.Net.Replication;

namespace Brinewick.Net.Wire;

/// <summary>Chooses the <see cref="WireFormat{T}"/> of a type.</summary>
internal static class WireFormats
{
    /// <summary>
    /// Formats that the makers build are not added here; `WireFormat&lt;T&gt;.Shared` holds those.
    /// </summary>
    private static readonly Dictionary<Type, object> Known = [];

    static WireFormats()
    {
        // The limit of 1 makes a byte such as 2 fail the reader instead of passing for true or
        // false.
        Add<bool>((w, v) => w.WriteByte(v ? (byte)1 : (byte)0), r => r.ReadPacked(1) == 1);
        Add<byte>((w, v) => w.WriteByte(v), r => r.ReadByte());
        Add<ushort>((w, v) => w.WriteUInt16(v), r => r.ReadUInt16());
        // The range check fails a number too big for an int, so the cast can't wrap.
        Add<int>((w, v) => w.WritePackedSigned(v), r => (int)r.ReadPackedSigned(int.MinValue, int.MaxValue));
        Add<uint>((w, v) => w.WritePacked(v), r => (uint)r.ReadPacked(uint.MaxValue));
        Add<long>((w, v) => w.WritePackedSigned(v), r => r.ReadPackedSigned());
        Add<ulong>((w, v) => w.WritePacked(v), r => r.ReadPacked());
        // Written as plain floats but cut to the coordinate limit when read, so a larger part does
        // not come back as it was sent.
        Add<Vector2>(WriteVector, r => new(r.ReadCoordinate(), r.ReadCoordinate()));
        Add<Vector3>(WriteVector, r => new(r.ReadCoordinate(), r.ReadCoordinate(), r.ReadCoordinate()));
        Add<Half>(
            (w, v) => w.WriteUInt16(BitConverter.HalfToUInt16Bits(v)),
            r => r.Finite(BitConverter.UInt16BitsToHalf(r.ReadUInt16()))
        );
        Add<float>((w, v) => w.WriteSingle(v), r => r.ReadSingle());
        Add<double>((w, v) => w.WriteDouble(v), r => r.ReadDouble());
        Add<string?>((w, v) => w.WriteString(v), r => r.ReadString());
        Add<Quaternion>(PackedRotation.Write, PackedRotation.Read);
        Add<Connection?>(References.WriteConnection, References.ReadConnection);
        Add<Node?>(References.WriteNode, References.ReadNode);
    }

    public static object For(Type type)
    {
        if (Known.TryGetValue(type, out var format))
            return format;
        // The first match wins, so a type's own encoding goes before what its shape would give.
        var (maker, argument) = type switch
        {
            _ when type.IsDefined(typeof(WrittenByAttribute)) => (nameof(Custom), type),
            _ when type.IsAssignableTo(typeof(NetComponent)) => (nameof(Reference), type),
            { IsEnum: true } => (nameof(Enumeration), type),
            { IsSZArray: true } => (nameof(ArrayOf), type.GetElementType()!),
            _ when IsPlainRecord(type) => (nameof(Record), type),
            _ => throw new NotSupportedException($"{type} cannot be sent over the network."),
        };
        // Makers are found by name alone, so each must stay private, static and without overloads.
        var method = typeof(WireFormats).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!;
        return method.MakeGenericMethod(argument).Invoke(null, null)!;
    }

    private static void WriteVector(WireWriter writer, Vector2 value)
    {
        writer.WriteSingle(value.X);
        writer.WriteSingle(value.Y);
    }

    private static void WriteVector(WireWriter writer, Vector3 value)
    {
        WriteVector(writer, new Vector2(value.X, value.Y));
        writer.WriteSingle(value.Z);
    }

    private static void Add<T>(Action<WireWriter, T> write, Func<WireReader, T> read) =>
        Known[typeof(T)] = new WireFormat<T>(write, read);

    /// <summary>
    /// The two methods are told apart by signature: one that does not bind gives null, which
    /// `OfType` drops. `Single` throws when none or several fit.
    /// </summary>
    private static WireFormat<T> Custom<T>()
    {
        var methods = typeof(T)
            .GetCustomAttribute<WrittenByAttribute>()!
            .Methods.GetMethods(BindingFlags.Public | BindingFlags.Static);
        return new(Find<Action<WireWriter, T>>(), Find<Func<WireReader, T>>());

        TDelegate Find<TDelegate>()
            where TDelegate : Delegate =>
            methods
                .Select(method => Delegate.CreateDelegate(typeof(TDelegate), method, throwOnBindFailure: false))
                .OfType<TDelegate>()
                .Single();
    }

    /// <summary>
    /// A reference to a component of another kind reads as null and does not fail the reader.
    /// </summary>
    private static WireFormat<T?> Reference<T>()
        where T : NetComponent => new(References.WriteComponent, reader => References.ReadComponent(reader) as T);

    private static WireFormat<T> Enumeration<T>()
        where T : struct, Enum
    {
        // `BitCast` needs equal sizes, so an enum must take one byte or four.
        return Unsafe.SizeOf<T>() == sizeof(byte) ? As<byte>() : As<int>();

        // A number without a named member fails the reader, and so does a combination of flags
        // that has no name of its own.
        static WireFormat<T> As<TNumber>() =>
            new(
                (writer, value) => writer.Write(Unsafe.BitCast<T, TNumber>(value)),
                reader =>
                    Unsafe.BitCast<TNumber, T>(reader.Read<TNumber>()) is var value
                    && reader.Require(Enum.IsDefined(value))
                        ? value
                        : default
            );
    }

    private static WireFormat<T[]?> ArrayOf<T>()
    {
        return new(Write, Read);

        static void Write(WireWriter writer, T[]? values)
        {
            // Null is sent as 0, an empty array as 1 and three elements as 4.
            writer.WriteCount(values?.Length);
            foreach (var value in values ?? [])
                writer.Write(value);
        }

        static T[]? Read(WireReader reader)
        {
            // The count is checked before anything is allocated: with 10 bytes left, at most 9
            // elements.
            var values = reader.ReadCount() is { } count ? new T[count] : null;
            foreach (ref var value in values.AsSpan())
                value = reader.Read<T>();
            return values;
        }
    }

    /// <summary>
    /// A type with nothing to send, such as `short`, is refused here, and so are generic ones such
    /// as `int?`.
    /// </summary>
    private static bool IsPlainRecord(Type type) =>
        type is { IsAbstract: false, IsGenericType: false }
        && !type.IsAssignableTo(typeof(Component))
        && !type.IsAssignableTo(typeof(Asset))
        && MembersOf(type).Any();

    private static IEnumerable<MemberInfo> MembersOf(Type type)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        // Readonly fields are not sent, and neither are properties without a setter; init setters
        // count as setters.
        IEnumerable<MemberInfo> fields = type.GetFields(Public).Where(field => !field.IsInitOnly);
        var properties = type.GetProperties(Public)
            .Where(property => property.CanWrite && property.GetIndexParameters() is []);
        // Reflection promises no order, and the bytes carry no names, so the metadata token fixes
        // one.
        return fields.Concat(properties).OrderBy(member => member.MetadataToken);
    }

    /// <summary>The members one after another; a class has a flag before them that is set for null.</summary>
    private static WireFormat<T> Record<T>()
    {
        var (write, fill) = CompileMembers<T>();
        if (typeof(T).IsValueType)
            return new(write, reader => fill(reader, default!));
        // The object is made without running a constructor or initializers, so members that are
        // not sent stay zero or null. The `Failed` check matters because a failed read gives
        // false, which would mean "not null", and a class that holds its own type would then nest
        // without end.
        return new(
            (writer, value) =>
            {
                writer.Write(value is null);
                if (value is not null)
                    write(writer, value);
            },
            reader =>
                reader.Read<bool>() || reader.Failed
                    ? default!
                    : fill(reader, (T)RuntimeHelpers.GetUninitializedObject(typeof(T)))
        );
    }

    private static (Action<WireWriter, T> Write, Func<WireReader, T, T> Fill) CompileMembers<T>()
    {
        var writer = Expression.Parameter(typeof(WireWriter));
        var reader = Expression.Parameter(typeof(WireReader));
        var record = Expression.Parameter(typeof(T));
        var members = MembersOf(typeof(T)).Select(member => Expression.MakeMemberAccess(record, member)).ToArray();
        var writes = members.Select(member => Expression.Call(writer, nameof(WireWriter.Write), [member.Type], member));
        var reads = members.Select(member =>
            Expression.Assign(member, Expression.Call(reader, nameof(WireReader.Read), [member.Type]))
        );
        // The record comes last in the block as its result: a struct is filled in the lambda's own
        // copy, which would otherwise be lost.
        return (
            Expression.Lambda<Action<WireWriter, T>>(Expression.Block(writes), writer, record).Compile(),
            Expression.Lambda<Func<WireReader, T, T>>(Expression.Block([.. reads, record]), reader, record).Compile()
        );
    }
}
