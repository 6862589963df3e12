/*
 * Checks how a box in map space, -1 to 1 across the map, becomes a rectangle of texels, and how
 * two such rectangles merge.
 */
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class PatchTests
{
    private const int Size = 100;

    /// <summary>
    /// Edges round outwards, gain one texel and are clamped to the map: -0.105 falls at 44.75, so
    /// 44 less 1 gives 43, and 0.105 at 55.25 gives 57, a width of 14.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f, 0.5f, 0.5f, 24, 24, 52, 52)]
    [InlineData(-0.105f, 0.302f, 0.105f, 0.31f, 43, 64, 14, 3)]
    [InlineData(-3f, -3f, 3f, 3f, 0, 0, 100, 100)]
    [InlineData(0.99f, -0.21f, 2f, 0.21f, 98, 38, 2, 24)]
    [InlineData(2f, 2f, 3f, 3f, 100, 100, 0, 0)]
    public void A_patch_holds_every_texel_under_a_box_with_a_margin_and_no_more_than_the_map(
        float left,
        float bottom,
        float right,
        float top,
        int x,
        int y,
        int width,
        int height
    ) =>
        Assert.Equal(
            new Patch(x, y, width, height),
            Patch.Around(new Bounds(new(left, bottom, -1f), new(right, top, 1f)), Size)
        );

    [Fact]
    public void Patches_join_into_the_rectangle_around_both_and_an_empty_one_adds_nothing()
    {
        var (a, b, none) = (new Patch(10, 20, 5, 5), new Patch(30, 0, 10, 4), new Patch(100, 100, 0, 0));
        Assert.Equal(new Patch(10, 0, 30, 25), a.Including(b));
        Assert.Equal(a, a.Including(none));
        Assert.Equal(a, none.Including(a));
    }
}
