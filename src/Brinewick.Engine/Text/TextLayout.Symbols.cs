using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Brinewick.Engine.Drawing;

namespace Brinewick.Engine.Text;

// The first step: from characters and tags to symbols, each with its look and width.
public sealed partial class TextLayout
{
    /// <summary>Stands for a sprite where a character is wanted.</summary>
    private const int ObjectMark = 0xFFFC;
    private const int SpacesPerTab = 4;

    // In ems. A sprite is taller than the capitals, so that a small picture of a button reads, and centred on them.
    private const float SpriteHeight = 1.6f;
    private const float SpriteBottom = -0.45f;
    private const float SpriteMargin = 0.05f;

    /// <summary>The bold face is only a little heavier than the regular one, so it is thickened by this many ems.</summary>
    private const float BoldGrowth = 0.012f;

    private readonly List<Symbol> _symbols = [];
    private readonly Markup _markup = new();

    /// <summary>A character or sprite: where it starts in the text, and its width in ems of the text's size.</summary>
    private readonly record struct Symbol(
        int Index,
        int CodePoint,
        Look Look,
        float Advance,
        Glyph? Glyph,
        Sprite? Sprite
    );

    private ReadOnlySpan<Symbol> Symbols => CollectionsMarshal.AsSpan(_symbols);

    private void ReadSymbols()
    {
        _symbols.Clear();
        // Tags only shorten it, so the list grows once for a longer text rather than doubling its way there.
        _symbols.EnsureCapacity(_characters.Count);
        _markup.Begin(Style, Size);
        for (int index = 0; index < _characters.Count; )
        {
            var rest = Characters[index..];
            var tag = Rich ? Markup.TagAt(rest) : default;
            if (!tag.IsEmpty && ReadTag(tag, index))
            {
                index += tag.Length + "<>".Length;
                continue;
            }
            Rune.DecodeFromUtf16(rest, out var rune, out int length);
            _symbols.Add(Character(index, rune.Value, _markup.Look));
            index += length;
        }
    }

    private bool ReadTag(ReadOnlySpan<char> tag, int index)
    {
        if (!Markup.IsSprite(tag, out var name))
            return _markup.Apply(tag);

        var look = _markup.Look;
        if ((Sprites?.Find(name) ?? SpriteSet.Default.Find(name)) is { } sprite)
        {
            float advance = SpriteWidth(sprite) + 2 * SpriteMargin + CharacterSpacing;
            _symbols.Add(new Symbol(index, ObjectMark, look, advance * look.Scale, null, sprite));
        }
        else
        {
            _symbols.Add(Character(index, Glyph.Missing, look));
        }
        return true;
    }

    private Symbol Character(int index, int codePoint, Look look)
    {
        if (codePoint != '\t' && IsUnseen(codePoint))
            return new Symbol(index, codePoint, look, 0, null, null);

        bool bold = (look.Style & TextStyle.Bold) != 0;
        var glyph = Fonts.Find(codePoint == '\t' ? ' ' : codePoint, bold);
        float advance = glyph.Advance * (codePoint == '\t' ? SpacesPerTab : 1) + CharacterSpacing;
        if (bold)
            advance += 2 * BoldGrowth;
        if (LineBreaks.IsSpace(codePoint))
            advance += WordSpacing;
        return new Symbol(index, codePoint, look, advance * look.Scale, glyph, null);
    }

    private static float SpriteWidth(Sprite sprite) => SpriteHeight * sprite.Size.X / sprite.Size.Y;

    private static bool IsUnseen(int codePoint)
    {
        bool variationSelector = codePoint is >= 0xFE00 and <= 0xFE0F;
        return variationSelector
            || CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.Control or UnicodeCategory.Format;
    }
}
