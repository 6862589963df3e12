/*
 * Checks the time windows behind scope bonuses and kill chains by letting game time run between
 * calls.
 */
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class PlayerSkillsTests : StageTest
{
    /// <summary>
    /// A quick scope lasts until somewhere between 0.4 and 0.6 s after aiming, and a no-scope
    /// begins between 0.2 and 0.3 s after letting go.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, false, true)]
    [InlineData(true, 0.6f, false, false)]
    [InlineData(false, 0.2f, false, false)]
    [InlineData(false, 0.3f, true, false)]
    public void A_scope_bonus_hangs_on_when_the_aim_changed(bool aims, float after, bool noScope, bool quickScope)
    {
        PlayerSkills.OnADSChange(aims);
        RunFor(after);

        Assert.Equal((noScope, quickScope), (PlayerSkills.NoScope, PlayerSkills.QuickScope));
    }

    [Fact]
    public void A_chain_of_kills_ends_with_a_pause_and_starts_anew()
    {
        // The count is static, so a quiet spell first ends any chain left by another test.
        RunFor(4f);
        PlayerSkills.OnKill(1);
        RunFor(2.9f);
        PlayerSkills.OnKill(1);
        Assert.Equal(2, PlayerSkills.Multikill);

        RunFor(3.1f);
        Assert.Equal(0, PlayerSkills.Multikill);
        PlayerSkills.OnKill(1);
        Assert.Equal(1, PlayerSkills.Multikill);
    }
}
