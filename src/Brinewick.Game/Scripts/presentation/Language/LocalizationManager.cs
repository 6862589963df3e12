namespace Brinewick.Game;

/// <summary>Chooses the language, and hands out the texts that code needs by name.</summary>
public sealed partial class LocalizationManager : Component
{
    private const string Simplified = "zh-Hans";
    private const string Traditional = "zh-Hant";

    private static LocalizationManager _instance = null!;
    private static bool _initialized;

    [Content(Required = true)]
    private HeldInfo _heldCreatureInfo = null!;

    [Content(Required = true)]
    private HeldInfo _heldToolInfo = null!;

    [Content(Required = true)]
    private HeldInfo _heldDeadPlayerInfo = null!;

    /// <summary>A place in <see cref="Strings.Locales"/>.</summary>
    public static int CurLanguage { get; private set; }
    public static bool IsAsianLanguage => OwnScript is not null;
    public static HeldInfo HeldCreatureInfo => _instance._heldCreatureInfo;
    public static HeldInfo HeldToolInfo => _instance._heldToolInfo;
    public static HeldInfo HeldDeadPlayerInfo => _instance._heldDeadPlayerInfo;

    private static FontScript? OwnScript =>
        Strings.Locales[CurLanguage].Code switch
        {
            Simplified => FontScript.Simplified,
            Traditional => FontScript.Traditional,
            "ja" => FontScript.Japanese,
            "ko" => FontScript.Korean,
            _ => null,
        };

    protected override void OnCreate() => _instance = this;

    // The device save has had its say by now.
    protected override void OnStart()
    {
        if (!_initialized)
            SetToSteamLanguage();
    }

    public static void SetLanguage(int toIndex)
    {
        _initialized = true;
        CurLanguage = Calc.Clamp(toIndex, 0, Strings.Locales.Count - 1);
        UpdateFallbackFonts();
        Strings.Locale = Strings.Locales[CurLanguage];
    }

    public static void ChangeLanguage(bool prev) =>
        SetLanguage(Calc.Wrap(CurLanguage + (prev ? -1 : 1), Strings.Locales.Count));

    /// <summary>Takes the system's language, or English if we do not have it.</summary>
    public static void SetToSteamLanguage()
    {
        string code = LocaleCodeFor(SystemLanguage.Tag);
        SetLanguage(Strings.Locales.ToList().FindIndex(locale => locale.Code == code));
    }

    private static string LocaleCodeFor(string systemTag) =>
        systemTag.Split('-') switch
        {
            ["zh", "Hans" or "CN" or "SG", ..] => Simplified,
            ["zh", "Hant" or "TW" or "HK" or "MO", ..] => Traditional,
            var parts => parts[0],
        };

    // These scripts share characters but draw them differently, so the language's own comes first.
    private static void UpdateFallbackFonts() =>
        Fonts.Fallbacks = [.. Enum.GetValues<FontScript>().OrderBy(script => script != OwnScript)];
}
