/*
 * Checks how a typed or received name is cleaned, cut at 18 characters and replaced by Player when
 * nothing is left.
 */
namespace Brinewick.Game.Tests;

public sealed class PlayerNicknameTests
{
    /// <summary>
    /// In the third case the cut at 18 falls just after the space, which is trimmed, leaving 17.
    /// </summary>
    [Theory]
    [InlineData("  Salty   Otter!! ", "Salty Otter")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcd", "abcdefghijklmnopqr")]
    [InlineData("abcdefghijklmnopq rs", "abcdefghijklmnopq")]
    [InlineData("<b>O'Neil_2</b>", "bO'Neil_2b")]
    [InlineData("a # b", "a b")]
    [InlineData("Zoe\u0301", "Zo\u00e9")]
    [InlineData("###", "Player")]
    [InlineData(null, "Player")]
    public void A_name_is_shown_short_and_plain(string? typed, string shown) =>
        Assert.Equal(shown, PlayerNickname.SanitizeOrFallback(typed));

    [Fact]
    public void A_peer_cannot_break_a_name_tag()
    {
        Assert.Equal("ab", PlayerNickname.Sanitize("a\ud800b\ufffe"));
        // Stacked accents add length without adding visible letters, so they need a bound of their
        // own.
        Assert.InRange(PlayerNickname.Sanitize("a" + new string('\u0334', 100_000)).Length, 1, 500);
    }
}
