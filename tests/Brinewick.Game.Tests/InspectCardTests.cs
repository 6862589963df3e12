namespace Brinewick.Game.Tests;

public sealed class InspectCardTests
{
    [Theory]
    // A plain item adds nothing, and no empty line follows its worth.
    [InlineData("", "Worth: 3")]
    // A fish's weight and kill score come straight under its worth.
    [InlineData("\nWeight: 1.2 kg\nKill score: 1x", "Worth: 3\nWeight: 1.2 kg\nKill score: 1x")]
    // A rare one keeps the gap before its warning.
    [InlineData("\nWeight: 1.2 kg\n\nEndangered", "Worth: 3\nWeight: 1.2 kg\n\nEndangered")]
    // A gun without attachments ends on its damage; with them, a gap goes before their list.
    [InlineData("<b>6</b> Ammo\n<b>14</b> Damage\n\n", "Worth: 3\n<b>6</b> Ammo\n<b>14</b> Damage")]
    [InlineData(
        "<b>14</b> Damage\n\n<b>Attachments</b>\nScope",
        "Worth: 3\n<b>14</b> Damage\n\n<b>Attachments</b>\nScope"
    )]
    public void The_card_shows_no_empty_line_at_its_ends_or_between_its_parts(string extra, string shown) =>
        Assert.Equal(shown, WeaponUI.WithExtra("Worth: 3", extra));
}
