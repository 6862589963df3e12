namespace Brinewick.Game.Tests;

public sealed class BossTimerTests
{
    // A fight of 300 ticks; a spawn tick of 0 is one that this peer has not heard yet.
    [Theory]
    [InlineData(0u, 5000u, 300f)]
    [InlineData(4000u, 4000u, 300f)]
    [InlineData(4000u, 4100u, 200f)]
    [InlineData(4000u, 4300u, 0f)]
    [InlineData(4000u, 9000u, 0f)]
    [InlineData(4000u, 3990u, 300f)]
    public void The_time_left_runs_from_the_fights_start_and_is_whole_until_that_is_known(
        uint spawnTick,
        uint tick,
        float left
    ) => Assert.Equal(left, BossUI.TicksLeft(300f, spawnTick, tick));
}
