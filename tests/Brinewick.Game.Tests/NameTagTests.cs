namespace Brinewick.Game.Tests;

public sealed class NameTagTests
{
    // Its breadth on the screen goes by its scale over its distance: from 5 m in to 10 cm, that of 5 m. Friends who
    // arrive on one spot stand inside each other, with the eyes of one a hand's breadth from the other's tag.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void A_friends_tag_is_never_bigger_on_the_screen_than_at_five_metres(float distance) =>
        Assert.Equal(OtherPlayer.TagScale(5f) / 5f, OtherPlayer.TagScale(distance) / distance, 4);

    [Fact]
    public void Further_off_the_tag_keeps_its_full_size_and_shrinks_on_the_screen() =>
        Assert.Equal(1f, OtherPlayer.TagScale(20f));
}
