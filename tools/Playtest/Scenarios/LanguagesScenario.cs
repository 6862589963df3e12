/*
 * Takes one player through the menus and then a hosted world, and at each stop Check runs through
 * the languages and gathers what ScreenCheck and Squeezed find wrong. Gaps then adds, without any
 * screen, the texts a language lacks and the letters no font can draw. Faults are collected rather
 * than thrown at once, so a single run prints them all before the count is held against zero.
 */
using Brinewick.Engine.Text;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("languages", "every language has every text, and fits the menus, a shop and the journal; needs a CJK font")]
internal sealed class LanguagesScenario : Scenario
{
    private static readonly string[] Pictured = ["de", "ru", "ja", "ko"];
    private static readonly string[] OptionPages = ["Game", "Video", "Sound", "Controls"];
    /// <summary>
    /// Check fills this inside the player's scripts, so Play reads it through the same player, and
    /// only after both visits have ended.
    /// </summary>
    private static readonly List<string> Faults = [];

    protected override void Play()
    {
        var player = AddPeer("player");
        player.Play(VisitMenus);
        player.Play(VisitGame);
        var faults = player.Ask(() => Faults.Concat(Strings.Locales.SelectMany(Gaps)).ToList());
        faults.ForEach(Console.WriteLine);

        Expect.Equal(0, faults.Count, "the number of faults");
        Report(player.Ask(() => $"{Strings.Own(Strings.Locale).Count()} texts in {Strings.Locales.Count} languages"));
    }

    private static IEnumerable<string> Gaps(Locale locale)
    {
        var own = Strings.Own(locale).ToList();
        // The first language is the measure: a name it has and this one lacks is a gap, while a
        // name found only here goes unreported. Against itself the first language has no gaps.
        var untranslated = Strings
            .Own(Strings.Locales[0])
            .Select(entry => entry.Name)
            .Except(own.Select(entry => entry.Name));
        // The language's own name is included, since its letters need a font as well; each letter
        // is tested once however often it occurs.
        var letters = own.SelectMany(entry => entry.Text)
            .Concat(locale.Name)
            .Distinct()
            .Where(letter => !char.IsWhiteSpace(letter));
        return
        [
            .. untranslated.Select(name => $"{locale.Code} lacks {name}."),
            .. letters.Where(letter => !Fonts.Has(letter)).Select(letter => $"{locale.Code}: no font has '{letter}'."),
        ];
    }

    private static async Task VisitMenus()
    {
        await Pilot.AwaitTitle();
        await Check("title");
        foreach (string screen in (string[])["Host", "Join", "Character"])
        {
            await Pilot.Click($"Buttons/{screen}");
            await Check(screen);
            await Pilot.Click("Back");
        }
        await Pilot.Click("Buttons/Options");
        foreach (string page in OptionPages)
        {
            await Pilot.Click($"{page}Tab");
            await Check(page);
        }
        await Pilot.Click("Back");
    }

    private static async Task VisitGame()
    {
        await Pilot.HostWorld();
        await Pilot.Tap("Pause");
        await Pilot.Click("CopyId");
        await Check("pause");
        await Pilot.Tap("Pause");

        // These write their texts as they open.
        var stand = Stage.Find<BaitPurchasable>()!.Node;
        // Stands in front of the stand, so that turning the head alone opens the shop and looking
        // far above it closes it again.
        await Pilot.WalkTo(stand.Position + stand.Forward * 1.5f);
        await Check(
            "shop",
            open: () => Pilot.LookAt(stand.Position + Vector3.Up),
            close: () => Pilot.LookAt(stand.Position + Vector3.Up * 9f)
        );
        // Fills the journal first, so its pages are checked with names in them and not only with
        // unknown entries.
        GameInfo.ToggleAllCreaturesKilled(true, drip: false);
        await Check("journal", open: () => Pilot.Tap("PlayerTab"), close: () => Pilot.Tap("PlayerTab"));
        // Comes last because the stops before it need a living player.
        Pilot.Me.Vitals.TakeDamage(1000, ignoreInvulnerability: true);
        await Check("dead");
    }

    /// <summary>The names of the controls have room to be read at their own size, whatever the language.</summary>
    private static IEnumerable<string> Squeezed() =>
        Pilot.IsShown("ControlsPage")
            ? Stage
                .Find<ButtonManager>()!
                .Node.Search("ControlsPage")!
                .GetAllBelow<Label>(includeInactive: false)
                .Where(label => label.Node.Name == "Caption" && label.Lines.FittedSize < label.Lines.Size - 0.01f)
                .Select(label => label.Text)
            : [];

    private static async Task Check(string screen, Func<Task>? open = null, Func<Task>? close = null)
    {
        // Lets the screen finish opening before the first language is judged.
        await Pilot.Seconds(2.5f);
        // Index runs before Reverse, so each language keeps its true number while the last comes
        // first. The loop therefore ends on language 0, and the next screen is reached in that
        // one.
        foreach (var (index, locale) in Strings.Locales.Index().Reverse())
        {
            LocalizationManager.SetLanguage(index);
            await (open?.Invoke() ?? Task.CompletedTask);
            // A screen that is already open needs only a moment to take the new texts; one opened
            // afresh for each language gets a full second to appear.
            await Pilot.Seconds(open is null ? 0.05f : 1f);
            Faults.AddRange(ScreenCheck.Faults().Select(fault => $"{locale.Code}, {screen}: {fault}"));
            Faults.AddRange(
                Squeezed().Select(text => $"{locale.Code}, {screen}: \"{text}\" is squeezed into a smaller size.")
            );
            if (Pictured.Contains(locale.Code))
                Pilot.Shot($"{screen.ToLowerInvariant()}-{locale.Code}");
            // Closed after each language, so that the next round opens it again with texts written
            // in the new one.
            await (close?.Invoke() ?? Task.CompletedTask);
        }
    }
}
