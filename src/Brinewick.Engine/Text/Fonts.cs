using Brinewick.Engine.Content;
using Brinewick.Engine.Drawing;

namespace Brinewick.Engine.Text;

/// <summary>Chooses the font for each character: the main font, then what the system has, by script.</summary>
public static class Fonts
{
    private static readonly Dictionary<(int CodePoint, bool Bold), Glyph> Chosen = [];

    /// <summary>Outlives changes of order, so that going through the languages paints nothing twice.</summary>
    private static readonly Dictionary<(int CodePoint, FontFace Face), Glyph> Known = [];

    private static FontScript[] _fallbacks = Enum.GetValues<FontScript>();

    /// <summary>The scripts tried for a character that the main font lacks. Every text follows a change.</summary>
    public static IReadOnlyList<FontScript> Fallbacks
    {
        get => _fallbacks;
        set
        {
            if (_fallbacks.SequenceEqual(value))
                return;
            _fallbacks = [.. value];
            Chosen.Clear();
            Version++;
        }
    }

    internal static int Version { get; private set; }

    /// <summary>Whether any font on this machine can show a character.</summary>
    public static bool Has(int codePoint) => Find(codePoint, bold: false) != Find(Glyph.Missing, bold: false);

    /// <summary>A character that no font has gets the main font's mark for a missing one.</summary>
    internal static Glyph Find(int codePoint, bool bold)
    {
        if (Chosen.TryGetValue((codePoint, bold), out var glyph))
            return glyph;
        return Remember(codePoint, bold);
    }

    // Apart from Find, whose every call would otherwise make the closure. Searching the system's fonts and measuring
    // happen once for each character, like painting it.
    private static Glyph Remember(int codePoint, bool bold) =>
        FirstLoads.Make(() => Chosen[(codePoint, bold)] = Choose(codePoint, bold));

    private static Glyph Choose(int codePoint, bool bold)
    {
        var main = FontFace.Main(bold);
        var face = main.Has(codePoint) ? main : SystemFonts.Find(codePoint, _fallbacks);
        var key = face is null ? (Glyph.Missing, main) : (codePoint, face);
        if (!Known.TryGetValue(key, out var glyph))
            Known[key] = glyph = new Glyph(key.Item2, key.Item1);
        return glyph;
    }
}

/// <summary>A character of one face. It is painted only once it is drawn, so measuring stays cheap.</summary>
internal sealed class Glyph(FontFace face, int codePoint)
{
    /// <summary>A white square.</summary>
    public const int Missing = 0x25A1;

    private bool _painted;

    /// <summary>In ems.</summary>
    public float Advance { get; } = face.Advance(codePoint);

    /// <summary>Null for a character with no ink.</summary>
    public AtlasCell? Cell
    {
        get
        {
            if (!_painted)
                (field, _painted) = (GlyphAtlas.Add(face, codePoint), true);
            return field;
        }
    }
}
