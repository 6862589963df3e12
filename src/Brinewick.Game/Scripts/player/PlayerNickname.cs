using System.Globalization;
using System.Text;

namespace Brinewick.Game;

/// <summary>This player's nickname, and the filter that every nickname passes before it is shown.</summary>
public static class PlayerNickname
{
    public const int MaxLength = 18;
    public const string Fallback = "Player";

    private const string PlayerPrefsKey = "PlayerNickname";

    // One letter can carry any number of accents, so the count of letters alone bounds nothing.
    private const int MaxRawLength = 128;

    private static readonly string[] NamePrefixes =
    [
        "Sunny",
        "Salty",
        "Lucky",
        "Sleepy",
        "Tiny",
        "Swift",
        "Cozy",
        "Misty",
        "Breezy",
        "Jolly",
        "Wavy",
        "Sandy",
        "Coral",
        "River",
        "Harbor",
    ];
    private static readonly string[] NameSubjects =
    [
        "Angler",
        "Minnow",
        "Skipper",
        "Marlin",
        "Bobber",
        "Otter",
        "Heron",
        "Snapper",
        "Sailor",
        "Paddler",
    ];
    private static string _current = "";

    public static string Current
    {
        get
        {
            EnsureInitialized();
            return _current;
        }
    }

    public static void EnsureInitialized()
    {
        if (_current.Length == 0)
            Set(Preferences.GetString(PlayerPrefsKey, ""));
    }

    /// <summary>Keeps what is usable of the name, or a random one if nothing is, and returns it.</summary>
    public static string Set(string? value)
    {
        _current = Sanitize(value) is { Length: > 0 } usable ? usable : GenerateRandom();
        Preferences.Set(PlayerPrefsKey, _current);
        return _current;
    }

    public static string GenerateRandom() => $"{Rng.Pick(NamePrefixes)} {Rng.Pick(NameSubjects)}";

    public static string SanitizeOrFallback(string? value) =>
        Sanitize(value) is { Length: > 0 } usable ? usable : Fallback;

    public static string Sanitize(string? value)
    {
        var kept = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(WellFormed(value ?? "").Normalize());
        for (int count = 0; count < MaxLength && elements.MoveNext(); )
        {
            string element = elements.GetTextElement();
            bool isSpace = char.IsWhiteSpace(element, 0);
            if (isSpace ? kept.Length == 0 || kept[^1] == ' ' : !IsAllowed(element))
                continue;
            kept.Append(isSpace ? " " : element);
            count++;
        }
        return kept.ToString().Trim();
    }

    private static bool IsAllowed(string element) =>
        char.IsLetterOrDigit(element, 0)
        || char.GetUnicodeCategory(element, 0) == UnicodeCategory.NonSpacingMark
        || element[0] is '-' or '_' or '\'' or '’';

    // Normalising throws at a lone surrogate or an unassigned code.
    private static string WellFormed(string text) =>
        string.Concat(
            text.EnumerateRunes()
                .Take(MaxRawLength)
                .Where(rune => Rune.GetUnicodeCategory(rune) != UnicodeCategory.OtherNotAssigned)
        );
}
