/*
 * Checks the byte count that FirstLoads keeps while Make runs a loader. The counter is static and
 * keeps growing, so the test compares it with a reading taken at the start.
 */
using Brinewick.Engine.Content;

namespace Brinewick.Engine.Tests.Content;

public sealed class FirstLoadsTests
{
    private const int Size = 10_000;

    [Fact]
    public void A_load_is_counted_once_with_the_loads_inside_it_and_what_it_throws_counts_too()
    {
        long before = FirstLoads.BytesAllocated;
        Assert.Equal(Size, FirstLoads.Make(() => FirstLoads.Make(() => new byte[Size]).Length));
        // The message holds 5,000 characters of two bytes, another 10,000 bytes. With the nested
        // load counted once the sum is just over 20,000; counting it twice would pass 30,000 and
        // break the range below, whose slack covers headers and the exception.
        Assert.Throws<InvalidOperationException>(() =>
            FirstLoads.Make<int>(() => throw new InvalidOperationException(new string('x', Size / 2)))
        );
        long counted = FirstLoads.BytesAllocated - before;
        Assert.InRange(counted, 2 * Size, 2 * Size + 4_000);

        // Outside a load nothing is counted, and a load that threw has not left the count nested.
        _ = new byte[Size];
        Assert.Equal(counted, FirstLoads.BytesAllocated - before);
        FirstLoads.Make(() => new byte[Size]);
        Assert.InRange(FirstLoads.BytesAllocated - before - counted, Size, Size + 1_000);
    }
}
