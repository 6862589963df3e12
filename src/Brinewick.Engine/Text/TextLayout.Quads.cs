/*
 * Turns the arranged lines into the list that Quads hands out. Reach runs BuildQuads only after
 * the arranging step, whose _lines and _fittedSize it reads, and a change of colour or backdrop
 * reruns this step alone. Each pass walks a pen along the lines, and AddSymbol decides what a
 * symbol adds to that pass. The quad makers settle place and texture; Inked then gives letters and
 * underlines their thickness and colour.
 */
using Brinewick.Engine.Drawing;

namespace Brinewick.Engine.Text;

// The last step: placed lines become rectangles to draw.
public sealed partial class TextLayout
{
    // In ems.
    private const float OutlineWidth = 0.085f;
    private const float ShadowDrop = 0.075f;
    private const float ShadowBlur = 0.02f;

    private const float ShadowOpacity = 0.6f;
    /// <summary>
    /// Sideways shift for each unit of height.
    /// </summary>
    private const float ItalicLean = 0.2f;

    private readonly List<GlyphQuad> _quads = [];

    /// <summary>All shadows come first and then all outlines, so that neither covers a neighbouring letter.</summary>
    private void BuildQuads()
    {
        _quads.Clear();
        AddLayer(TextBackdrop.Shadow);
        AddLayer(TextBackdrop.Outline);
        AddLayer(TextBackdrop.None);
    }

    private void AddLayer(TextBackdrop layer)
    {
        foreach (var line in _lines)
        {
            var pen = line.Pen;
            foreach (ref readonly var symbol in Symbols[line.Start..line.End])
            {
                AddSymbol(symbol, pen, layer);
                // Advance already includes the look's scale, so only the fitted size is applied
                // here; using the em of AddSymbol would scale it twice.
                pen.X += symbol.Advance * _fittedSize;
            }
            if (line.HasEllipsis)
                AddSymbol(EllipsisOf(line), pen, layer);
        }
    }

    private void AddSymbol(in Symbol symbol, Vector2 pen, TextBackdrop layer)
    {
        var look = symbol.Look;
        // None is zero, so its test never fails and every symbol reaches the last pass. A look
        // without a backdrop of its own takes the text's.
        if (((look.Backdrop ?? Backdrop) & layer) != layer)
            return;

        float em = look.Scale * _fittedSize;
        if (symbol.Sprite is { } sprite && layer == TextBackdrop.None)
            _quads.Add(SpriteQuad(sprite, pen, em));
        if (symbol.Glyph?.Cell is { } cell)
            _quads.Add(Inked(LetterQuad(cell, pen, em, (look.Style & TextStyle.Italic) != 0), look, layer));
        if ((look.Style & TextStyle.Underline) != 0 && symbol.Glyph is not null)
            _quads.Add(Inked(UnderlineQuad(pen, em, symbol.Advance * _fittedSize), look, layer));
    }

    private GlyphQuad SpriteQuad(Sprite sprite, Vector2 pen, float em)
    {
        // The advance holds this margin twice, once for each side.
        var min = pen + new Vector2(SpriteMargin, SpriteBottom) * em;
        return new GlyphQuad
        {
            Texture = sprite.Texture,
            Role = GlyphRole.Sprite,
            Min = min,
            Max = min + new Vector2(SpriteWidth(sprite), SpriteHeight) * em,
            UvMin = sprite.UvMin,
            UvMax = sprite.UvMax,
            Colour = Faded(Colour.White),
        };
    }

    private static GlyphQuad LetterQuad(AtlasCell cell, Vector2 pen, float em, bool italic)
    {
        // Letters lean about the middle of the small ones, so that they keep their place between upright neighbours.
        const float Pivot = 0.27f;
        float lean = italic ? ItalicLean : 0;
        // A cell from 0 to 0.7 em has its middle 0.08 above the pivot, so it moves right by 0.016
        // em and gets a slant of 0.07 em.
        pen.X += ((cell.Min.Y + cell.Max.Y) / 2 - Pivot) * lean * em;
        return new GlyphQuad
        {
            Texture = cell.Page,
            Min = pen + cell.Min * em,
            Max = pen + cell.Max * em,
            Slant = (cell.Max.Y - cell.Min.Y) / 2 * lean * em,
            UvMin = cell.UvMin,
            UvMax = cell.UvMax,
        };
    }

    /// <summary>The middle of an underscore, drawn out to the width of the symbol.</summary>
    private static GlyphQuad UnderlineQuad(Vector2 pen, float em, float width)
    {
        const float Drop = 0.08f;
        var quad = LetterQuad(Fonts.Find('_', bold: false).Cell!, pen - new Vector2(0, Drop * em), em, italic: false);
        // A single column of the texture is stretched, so the underscore's ends never show and
        // neighbouring underlines join.
        quad.UvMin.X = quad.UvMax.X = (quad.UvMin.X + quad.UvMax.X) / 2;
        (quad.Min.X, quad.Max.X) = (pen.X, pen.X + width);
        return quad;
    }

    private GlyphQuad Inked(GlyphQuad quad, in Look look, TextBackdrop layer)
    {
        // The shadow of an outlined letter is widened too, or the outline would hide more of it.
        bool outlined = layer != TextBackdrop.None && ((look.Backdrop ?? Backdrop) & TextBackdrop.Outline) != 0;
        float growth = ((look.Style & TextStyle.Bold) != 0 ? BoldGrowth : 0) + (outlined ? OutlineWidth : 0);
        // A lower edge gives a thicker letter: bold with an outline grows by 0.012 + 0.085 = 0.097
        // em.
        quad.Edge = GlyphAtlas.Outline - growth * GlyphAtlas.FallPerEm;
        quad.Colour = look.Colour is { } own ? Faded(own) : Colour;
        if (layer == TextBackdrop.None)
            return quad;

        quad.Role = GlyphRole.Backdrop;
        // The ink's alpha already includes the text's, so the backdrop fades along with its
        // letter. With both at 0.5 and 1, a shadow ends at 0.5 * 0.6 = 0.3.
        quad.Colour = BackdropColour.WithAlpha(BackdropColour.A * quad.Colour.A);
        if (layer == TextBackdrop.Shadow)
        {
            var drop = new Vector2(0, ShadowDrop * look.Scale * _fittedSize);
            (quad.Min, quad.Max) = (quad.Min - drop, quad.Max - drop);
            quad.Softness = ShadowBlur * GlyphAtlas.FallPerEm;
            quad.Colour = quad.Colour.WithAlpha(quad.Colour.A * ShadowOpacity);
        }
        return quad;
    }

    private Colour Faded(Colour colour) => colour.WithAlpha(colour.A * Colour.A);
}
