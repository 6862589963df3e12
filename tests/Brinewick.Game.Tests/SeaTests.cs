namespace Brinewick.Game.Tests;

public sealed class SeaTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(99.9f, 0)]
    [InlineData(100f, 1)]
    [InlineData(299.9f, 1)]
    [InlineData(300f, 2)]
    [InlineData(-100f, 0)]
    [InlineData(-100.1f, -1)]
    [InlineData(-300f, -1)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    public void A_point_halfway_between_two_tiles_of_the_sea_lies_on_the_one_beyond(float coordinate, int tile) =>
        Assert.Equal(tile, WaterManager.TileOf(coordinate, 200));
}
