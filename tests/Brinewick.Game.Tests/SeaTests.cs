/*
 * Checks two pieces of pure geometry: which sea tile a coordinate falls on, and which points a
 * clear patch of sky covers.
 */
namespace Brinewick.Game.Tests;

public sealed class SeaTests
{
    /// <summary>
    /// Tiles are 200 wide and centred on multiples of 200, so tile 0 runs from -100 up to but not
    /// including 100. Infinities give int.MinValue.
    /// </summary>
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

    /// <summary>
    /// The patch is centred on x 2, z 3 with its floor at 1, which is itself outside. A half width
    /// of 0 covers only that exact spot.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 5f, 3f, true)]
    [InlineData(0f, 2.001f, 5f, 3f, false)]
    [InlineData(0f, 2f, 1f, 3f, false)]
    [InlineData(0.1f, 2.09f, 5f, 2.91f, true)]
    [InlineData(0.1f, 1.91f, 1.01f, 3.09f, true)]
    [InlineData(0.1f, 2.11f, 5f, 3f, false)]
    [InlineData(0.1f, 2f, 5f, 2.89f, false)]
    [InlineData(0.1f, 2f, 1f, 3f, false)]
    [InlineData(0.1f, float.NaN, 5f, 3f, false)]
    public void A_clear_sky_holds_over_its_spot_or_square_and_above_its_floor(
        float halfWidth,
        float x,
        float y,
        float z,
        bool covers
    ) => Assert.Equal(covers, new ItemManager.ClearSky(2f, 3f, 1f, 0f, 0, halfWidth).Covers(new Vector3(x, y, z)));
}
