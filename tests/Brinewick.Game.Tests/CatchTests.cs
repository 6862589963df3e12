/*
 * Checks that a creature's weight factor is shown as a signed percentage off 1, so 0.85 gives
 * -15%.
 */
namespace Brinewick.Game.Tests;

public sealed class CatchTests
{
    [Theory]
    [InlineData(1.12f, "+12%")]
    [InlineData(0.85f, "-15%")]
    [InlineData(2f, "+100%")]
    [InlineData(0.5f, "-50%")]
    public void A_catch_s_weight_is_told_off_the_usual_in_percent(float factor, string shown) =>
        Assert.Equal(shown, Creature.WeightDeviation(factor));
}
