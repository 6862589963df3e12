/*
 * Writes values and message headers to bytes, reads them back, and checks both the result and the
 * exact size. Written and AssertRefused are the two halves that the tests share: one gives the
 * bytes of a value, the other demands that a reader refuses given bytes. A reader reports bad
 * input through Failed and not by throwing, so the tests read first and look at Failed afterwards.
 */
using Brinewick.Net.Replication;
using Brinewick.Net.Wire;

namespace Brinewick.Net.Tests;

public sealed class WireTests
{
    public enum Knot : byte
    {
        Reef,
        Bowline,
    }

    public sealed record Catch(string Name, Knot Knot, Vector3 Place, Half Weight);

    [WrittenBy(typeof(PercentFormat))]
    public readonly record struct Percent(float Share);

    /// <summary>
    /// Found through the WrittenBy attribute on Percent. A share travels as whole hundredths in one
    /// byte, so 0.5 goes as 50 and comes back exact, while finer fractions are cut off.
    /// </summary>
    public static class PercentFormat
    {
        public static void WritePercent(WireWriter writer, Percent value) =>
            writer.WriteByte((byte)(value.Share * 100));

        public static Percent ReadPercent(WireReader reader) => new(reader.ReadByte() / 100f);
    }

    [Fact]
    public void Values_come_back_as_they_were_written_and_no_part_of_one_is_taken_for_the_whole()
    {
        // The lowest signed number that seven bits can hold, so it still fits one byte.
        Check(-64, bytes: 1);
        Check(int.MinValue, bytes: 5);
        Check(ulong.MaxValue, bytes: 10);
        // The text takes 13 bytes in UTF-8, two for the first letter and four for the fish, and
        // its length takes one more.
        Check("Þorskur 🐟", bytes: 14);
        Check<string?>(null, bytes: 1);
        Check<float[]?>(null, bytes: 1);
        Check<float[]>([], bytes: 1);
        Check(Quaternion.Identity, bytes: 4);
        Check(new Percent(0.5f), bytes: 1);
        // The 22 bytes are 1 for the count, 1 to say that the first record is there, 4 for the
        // name, 1 for the knot, 12 for the place, 2 for the weight and 1 for the null.
        Check<Catch?[]>([new("Cod", Knot.Bowline, new(1, -2, 3), (Half)2.5f), null], bytes: 22);

        static void Check<T>(T value, int bytes)
        {
            byte[] written = Written(value);
            var reader = new WireReader().Open(written);
            Assert.Equal(value, reader.Read<T>());
            Assert.True(reader.IsComplete);
            Assert.Equal(bytes, written.Length);
            // Cuts the bytes at every shorter length, the empty one included. A reader that filled
            // in what is missing would pass the checks above and fail here.
            for (int length = 0; length < bytes; length++)
                AssertRefused<T>(written[..length]);
        }
    }

    [Fact]
    public void Nonsense_is_refused_without_allocating_what_it_asks_for()
    {
        AssertRefused<Vector3>(Written(new Vector3(0, float.NaN, 0)));
        // The square of float.MaxValue overflows to infinity, so a finite length shows that large
        // components are brought into a range that can be reckoned with.
        Assert.True(
            float.IsFinite(new WireReader().Open(Written(new Vector3(float.MaxValue))).Read<Vector3>().LengthSquared())
        );
        AssertRefused<double>(Written(double.PositiveInfinity));
        AssertRefused<Half>(Written(Half.NaN));
        // Knot ends at 1, so 2 is the first value without a name.
        AssertRefused<Knot>([2]);
        AssertRefused<bool>([2]);
        AssertRefused<int>(Written(long.MaxValue));
        // Every byte has its top bit set, so the number never ends, while the longest real ulong
        // takes ten bytes.
        AssertRefused<ulong>([.. Enumerable.Repeat((byte)0xFF, 20)]);

        // A bare length of a hundred million with nothing behind it. Believing it would take about
        // 1.2 GB for the vectors, far over the megabyte allowed below for both attempts and their
        // assertions.
        byte[] huge = Written(100_000_000u);
        long before = GC.GetAllocatedBytesForCurrentThread();
        AssertRefused<Vector3[]>(huge);
        AssertRefused<string>(huge);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    [Fact]
    public void Rotations_keep_to_a_quarter_of_a_degree_and_a_degenerate_one_is_the_identity()
    {
        var dice = new Random(1);
        for (int i = 0; i < 2000; i++)
        {
            var rotation = Quaternion.Normalize(new(Next(), Next(), Next(), Next()));
            // What is left between the two rotations. The length of its vector part is the sine of
            // half the angle, so twice that is the angle in radians when small. It is the same for
            // a quaternion and its negative, which are one rotation.
            var off = Quaternion.Conjugate(rotation) * Sent(rotation);
            Assert.InRange(float.RadiansToDegrees(2 * new Vector3(off.X, off.Y, off.Z).Length()), 0, 0.25f);
        }
        Assert.Equal(Quaternion.Identity, Sent(default));

        float Next() => dice.NextSingle() - 0.5f;
        static Quaternion Sent(Quaternion rotation) => new WireReader().Open(Written(rotation)).Read<Quaternion>();
    }

    /// <summary>
    /// The second and third rows stand on either side of a limit: index 6 with member 30 takes 3
    /// bytes, index 7 with member 31 takes 5.
    /// </summary>
    [Theory]
    [InlineData((byte)MessageKind.Call, 2u, 1, 0, 2)]
    [InlineData((byte)MessageKind.Change, 1_000u, 6, 30, 3)]
    [InlineData((byte)MessageKind.Call, 1_000u, 7, 31, 5)]
    [InlineData((byte)MessageKind.Call, uint.MaxValue, 300, -1, 9)]
    [InlineData((byte)MessageKind.Change, 0u, 0, int.MaxValue, 7)]
    public void A_header_is_short_for_small_ids_and_comes_back_whole_for_any(
        byte kind,
        uint id,
        int index,
        int member,
        int bytes
    )
    {
        var address = new Address(id, id == 0 ? 0 : index);
        byte[] written = Message.Begin(new WireWriter(), (MessageKind)kind, address, member).Written.ToArray();
        var reader = new WireReader().Open(written);
        Assert.Equal(((MessageKind)kind, member), (Message.ReadKind(reader, out int read), read));
        Assert.Equal(address, Address.Read(reader));
        Assert.True(reader.IsComplete);
        Assert.Equal(bytes, written.Length);
        // The cut may fall in the kind or in the address, so both are read before Failed is looked
        // at, and a failure in the first has to outlast the second.
        for (int length = 0; length < bytes; length++)
        {
            reader.Open(written[..length]);
            Message.ReadKind(reader, out _);
            Address.Read(reader);
            Assert.True(reader.Failed);
        }
    }

    /// <summary>
    /// The first two rows show the layout of the first byte: the kind in the low three bits and the
    /// member's part above them.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 7 << 3 | 7 })]
    [InlineData(new byte[] { (byte)MessageKind.Time | 1 << 3 })]
    [InlineData(new byte[] { (byte)MessageKind.Call, 5 })]
    public void A_header_that_makes_no_sense_is_refused(byte[] bytes)
    {
        var reader = new WireReader().Open(bytes);
        Message.ReadKind(reader, out _);
        Address.Read(reader);
        Assert.True(reader.Failed);
    }

    private static byte[] Written<T>(T value)
    {
        var writer = new WireWriter();
        writer.Write(value);
        return writer.Written.ToArray();
    }

    private static void AssertRefused<T>(byte[] bytes)
    {
        var reader = new WireReader().Open(bytes);
        reader.Read<T>();
        Assert.True(reader.Failed, $"{Convert.ToHexString(bytes)} was taken for a {typeof(T).Name}.");
    }
}
