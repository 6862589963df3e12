/*
 * Checks the lookup of translated texts against real YAML files. Each test gets its own temporary
 * folder with two locales and a small English table, and points the static Strings at it; further
 * files are written by the tests themselves. Dispose points Strings away again before the folder
 * is deleted.
 */
using Brinewick.Engine.Text;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Text;

public sealed class StringsTests : StageTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public StringsTests()
    {
        Write("locales.yaml", "en: English\nsv: Svenska");
        Write("en/Shop Labels.yaml", "Buy: Buy {0} for ${1:0.0}");
        // A second file for the same table: its text is found as "Shop Labels/Worm".
        Write("en/Shop Labels.bait.yaml", "Worm: Worm");
        Strings.Reset(_folder);
    }

    public override void Dispose()
    {
        Strings.Reset();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_text_follows_the_locale_and_falls_back_to_English()
    {
        Write("sv/Shop Labels.yaml", "Buy: Köp {0} för {1}");
        var buy = LocalText.Parse("Shop Labels/Buy");
        var heard = new List<string>();
        void OnChange() => heard.Add(buy.Get(LocalText.Parse("Shop Labels/Worm").Get(), 3));

        Strings.LocaleChanged += OnChange;
        // Setting the same locale twice raises the event once, so three assignments give two
        // texts. Swedish lacks Worm and borrows the English one, and each locale formats the 3 its
        // own way.
        foreach (int index in (int[])[1, 1, 0])
            Strings.Locale = Strings.Locales[index];
        Strings.LocaleChanged -= OnChange;

        Assert.Equal(["Köp Worm för 3", "Buy Worm for $3.0"], heard);
        Assert.Throws<FormatException>(() => LocalText.Parse("Shop Labels/Sell"));
    }

    [Theory]
    [InlineData("en/Shop Labels.z.yaml", "Rod: Rod\nWorm: Again", "yaml:2: Shop Labels/Worm is already at")]
    [InlineData("en/Hud.yaml", "Fine: Yes\nBad: Open {", "yaml:2: braces")]
    [InlineData("en/Hud.yaml", "Fine: Yes\nBad: [E]", "yaml:2: expected a text")]
    [InlineData("en/Hud.yaml", "Fine: Yes\nBad: {0} left", "Hud.yaml:2")]
    [InlineData("sv/Shop Labels.yaml", "Sell: Sälj", "yaml:1: Shop Labels/Sell translates nothing")]
    [InlineData("sv/Shop Labels.yaml", "Buy: Köp {0}", "yaml:1: Shop Labels/Buy takes other arguments")]
    public void A_mistake_is_reported_with_its_line_and_spoils_nothing_else(string file, string text, string message)
    {
        Write(file, text);
        Strings.Check();

        Assert.Equal("Worm", Strings.Get("Shop Labels", "Worm"));
        // Exactly one error: the valid lines beside the mistake raise none.
        Assert.Contains(message, Assert.Single(TakeErrors()));
    }

    private void Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
