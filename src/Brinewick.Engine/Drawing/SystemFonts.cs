using SkiaSharp;

namespace Brinewick.Engine.Drawing;

/// <summary>Finds an installed font for a character that the main font lacks.</summary>
internal static class SystemFonts
{
    /// <summary>By <see cref="FontScript"/>: the language tag, and how families of that script end their names.</summary>
    private static readonly (string Language, string Suffix)[] Scripts =
    [
        ("zh-Hans", " SC"),
        ("zh-Hant", " TC"),
        ("ja", " JP"),
        ("ko", " KR"),
    ];

    /// <summary>How the names of font files that cover much begin, best first.</summary>
    private static readonly string[] WideFonts =
    [
        "NotoSansCJK-Bold",
        "NotoSansCJK",
        "SourceHanSans",
        "wqy-",
        "DroidSansFallback",
        "NanumGothic.",
        "DejaVuSans.",
        "NotoSansSymbols",
    ];

    private static readonly Lazy<(string Family, FontFace Face)[]> Installed = new(OpenWideFonts);

    public static FontFace? Find(int codePoint, IReadOnlyList<FontScript> order) =>
        OperatingSystem.IsLinux() ? SearchFiles(codePoint, order) : AskSystem(codePoint, order);

    private static FontFace? AskSystem(int codePoint, IReadOnlyList<FontScript> order)
    {
        // The library wants the most important language last.
        string[] languages = [.. order.Reverse().Select(script => Scripts[(int)script].Language)];
        var match = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, languages, codePoint);
        return match is null ? null : new FontFace(match);
    }

    /// <summary>Our Linux build of the font library knows no installed fonts, so we open the files ourselves.</summary>
    private static FontFace? SearchFiles(int codePoint, IReadOnlyList<FontScript> order) =>
        order
            .Select(script => Scripts[(int)script].Suffix)
            .SelectMany(suffix => Installed.Value.Where(font => font.Family.EndsWith(suffix, StringComparison.Ordinal)))
            .Concat(Installed.Value)
            .Select(font => font.Face)
            .FirstOrDefault(face => face.Has(codePoint));

    private static (string, FontFace)[] OpenWideFonts()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            $"{home}/.local/share/fonts",
            $"{home}/.fonts",
        ];
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4 };
        string[] files =
        [
            .. folders
                .Where(Directory.Exists)
                .SelectMany(folder => Directory.GetFiles(folder, "*", everywhere))
                .Order(),
        ];
        return
        [
            .. WideFonts
                .SelectMany(start =>
                    files.Where(file => Path.GetFileName(file).StartsWith(start, StringComparison.Ordinal))
                )
                .Distinct()
                .SelectMany(FacesIn)
                .Select(face => (face.FamilyName, new FontFace(face))),
        ];
    }

    private static IEnumerable<SKTypeface> FacesIn(string file)
    {
        for (int index = 0; SKTypeface.FromFile(file, index) is { } face; index++)
            yield return face;
    }
}
