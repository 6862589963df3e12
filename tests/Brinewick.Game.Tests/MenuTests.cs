/*
 * Checks the rules behind the menus' text: cleaning and escaping chat messages, choosing a
 * language from the system's tag, finding the texts that code names, and ordering the room list.
 * The tests call static methods directly and need no stage.
 */
using System.Reflection;
using Brinewick.Engine.Platform;
using Brinewick.Engine.Text;
using Brinewick.Net.Lobby;

namespace Brinewick.Game.Tests;

public sealed class MenuTests
{
    /// <summary>
    /// Runs of blanks and line breaks, U+2028 among them, become one space, the null character
    /// vanishes and the ends are trimmed.
    /// </summary>
    [Theory]
    [InlineData("  hi\n[Bob]   forged\u2028line\0 ", "hi [Bob] forged line")]
    [InlineData("\r\n\t", "")]
    public void A_chat_message_is_one_line(string sent, string shown) => Assert.Equal(shown, ChatText.OneLine(sent));

    /// <summary>
    /// Each fish takes two UTF-16 units, so after the one-unit letter a whole number of them gives
    /// an odd length. A cut at MaxLength itself would split a pair, hence one less.
    /// </summary>
    [Fact]
    public void A_long_message_is_cut_between_characters() =>
        Assert.Equal(
            ChatText.MaxLength - 1,
            ChatText.OneLine("a" + string.Concat(Enumerable.Repeat("\U0001F41F", 500))).Length
        );

    /// <summary>
    /// Equal sizes show that the rich layout treats the escaped tags as plain letters. In the
    /// second case, stripping tags in one pass would leave a new tag behind.
    /// </summary>
    [Theory]
    [InlineData("<size=800%>big")]
    [InlineData("<<b>b>x<sprite name=\"Icons/Heart\"> <3")]
    public void Tags_in_a_message_are_shown_as_typed(string typed) =>
        Assert.Equal(
            new TextLayout { Text = typed, Rich = false }.Measure(),
            new TextLayout { Text = ChatText.Literal(typed), Rich = true }.Measure()
        );

    /// <summary>
    /// A bare zh, with no script or region, falls back to 0 just as the unlisted el does.
    /// </summary>
    [Theory]
    [InlineData("uk-UA", 15)]
    [InlineData("pt-BR", 10)]
    [InlineData("zh-TW", 3)]
    [InlineData("zh-Hans-CN", 2)]
    [InlineData("zh", 0)]
    [InlineData("el", 0)]
    public void The_first_language_is_the_system_s(string tag, int locale)
    {
        SystemLanguage.Tag = tag;
        LocalizationManager.SetToSteamLanguage();
        Assert.Equal(locale, LocalizationManager.CurLanguage);
    }

    [Fact]
    public void Every_text_that_code_names_is_in_a_table() =>
        Assert.All(
            new[] { typeof(LocalizationManager), typeof(MenuLabels) }
                .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.Static))
                .Where(property => property.PropertyType == typeof(LocalText))
                .Select(property => (LocalText)property.GetValue(null)!),
            text => Assert.True(Strings.Has(text.Table, text.Key), $"{text} is missing")
        );

    [Fact]
    public void Rooms_with_a_free_place_come_first_and_then_by_name()
    {
        // Anchor is full at 8 of 8 and goes last despite its name. The blank name is sorted as the
        // Brinewick Room it is shown as, and case is ignored, or bay would follow it.
        EOSLobbyService.Room[] rooms = [Room("Anchor", 8), Room("cove", 1), Room(" ", 2), Room("bay", 7)];
        Assert.Equal(
            ["bay", "Brinewick Room", "cove", "Anchor"],
            JoinGameLobbyBrowser.InListOrder(rooms).Select(room => room.Name)
        );

        static EOSLobbyService.Room Room(string name, int players) =>
            new(
                new RoomListing(
                    "id",
                    "host",
                    "",
                    players,
                    8,
                    new Dictionary<string, string> { ["BRINEWICK_NAME"] = name }
                )
            );
    }
}
