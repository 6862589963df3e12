using Brinewick.Net.Replication;

namespace Brinewick.Net.Tests;

public sealed class PartsByIdTests
{
    // Ids within the first array, past it, at the last place it may grow to, and beyond, as a strange peer may name.
    [Theory]
    [InlineData(1u)]
    [InlineData(300u)]
    [InlineData(65_535u)]
    [InlineData(65_536u)]
    [InlineData(uint.MaxValue)]
    public void An_id_finds_its_own_parts_while_kept_and_none_once_gone_nor_its_neighbours(uint id)
    {
        var (byId, parts, other) = (new PartsById(), new NetComponent[2], new NetComponent[1]);
        byId.Add(3, other);
        byId.Add(id, parts);

        Assert.Same(parts, byId.Find(id));
        Assert.Null(byId.Find(id - 1 == 3 ? 2 : id - 1));
        Assert.Null(byId.Find(id == uint.MaxValue ? 0 : id + 1));
        Assert.Throws<ArgumentException>(() => byId.Add(id, other));

        byId.Remove(id);
        Assert.Null(byId.Find(id));
        Assert.Same(other, byId.Find(3));
    }
}
