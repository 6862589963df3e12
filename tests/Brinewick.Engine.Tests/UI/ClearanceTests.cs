using Brinewick.Engine.UI;

namespace Brinewick.Engine.Tests.UI;

public sealed class ClearanceTests
{
    private static readonly Rect Screen = new(Vector2.Zero, new Vector2(1280, 720));

    // A tutorial box at the top left and a money counter at the top right.
    private static readonly Rect[] Kept =
    [
        new(new Vector2(20, 600), new Vector2(360, 700)),
        new(new Vector2(1150, 640), new Vector2(1260, 700)),
    ];

    private static Rect Box(float x, float y, float width = 200, float height = 40) =>
        new(new Vector2(x, y), new Vector2(x + width, y + height));

    [Theory]
    [InlineData(500, 300, 0, 0)] // in the clear already
    [InlineData(500, 700, 0, -30)] // over the top edge
    [InlineData(-50, 300, 60, 0)] // over the left edge
    [InlineData(1200, -20, -130, 30)] // over a bottom corner
    [InlineData(300, 620, 0, -70)] // under the tutorial box: below it, before beside it at the same distance
    [InlineData(330, 620, 40, 0)] // just under its right end: beside it
    [InlineData(1100, 660, -30, -70)] // over the money counter and the right edge: in from the edge, then below the counter
    public void A_floating_box_moves_the_least_way_into_the_clear(float x, float y, float dx, float dy)
    {
        var shift = Clearance.Shift(Box(x, y), Screen, Kept, gap: 10);
        Assert.Equal(new Vector2(dx, dy), shift);
    }

    [Fact]
    public void A_box_too_wide_for_the_screen_stays_centred_on_it()
    {
        var shift = Clearance.Shift(Box(100, 300, width: 1400), Screen, [], gap: 10);
        Assert.Equal(new Vector2(-160, 0), shift);
    }

    [Fact]
    public void With_no_room_anywhere_the_box_stays_on_the_screen()
    {
        Rect[] everything = [new(new Vector2(0, 0), new Vector2(1280, 720))];
        var shift = Clearance.Shift(Box(500, 700), Screen, everything, gap: 10);
        Assert.Equal(new Vector2(0, -30), shift);
    }
}
