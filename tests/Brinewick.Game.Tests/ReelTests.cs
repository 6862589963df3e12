namespace Brinewick.Game.Tests;

public sealed class ReelTests
{
    // Steps of 0.5 m on a line of at least 0.45 m, as the casting rod has them.
    [Theory]
    [InlineData(7.3f, 1f, 7)]
    [InlineData(20.48f, 0.5f, 40)]
    [InlineData(0.49f, 0.5f, 0)]
    [InlineData(0f, 0.5f, 0)]
    public void A_closing_bail_takes_as_many_whole_steps_as_the_bait_lies_away(float distance, float step, int steps) =>
        Assert.Equal(steps, FishingRodCast.StepsAtBail(distance, step));
}
