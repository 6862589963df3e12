/*
 * Checks how text is parsed, broken into lines, fitted to a box and turned into quads.
 * Expectations rest on comparisons, such as the width of another text or the ratio of two heights,
 * more than on fixed glyph sizes, so they do not hang on the font's exact measures. Reading a
 * result such as Quads or LineCount is enough to get the layout for the properties set before.
 */
using Brinewick.Engine.Drawing;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.Text;

namespace Brinewick.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Gives the line-breaking test its room in terms of text, so "one two" means a box just wide
    /// enough for those words.
    /// </summary>
    private static float WidthOf(string text) =>
        new TextLayout { Text = text }
            .Measure()
            .X;

    /// <summary>
    /// The shown text is measured with tags switched off, so equal sizes mean that stray tags took
    /// no room and unknown ones stayed as plain characters.
    /// </summary>
    [Theory]
    [InlineData("</color></b></i></u></size></material>ab", "ab")]
    [InlineData("<u><color=grey></u>a</COLOR>b", "ab")]
    [InlineData("a <3 <nope>b> <", "a <3 <nope>b> <")]
    [InlineData("<><size=><size=NaN><color=#12></>", "<><size=><size=NaN><color=#12></>")]
    [InlineData("<<i>a", "<a")]
    [InlineData("<sprite name='nothing'>", "□")]
    public void Stray_tags_vanish_and_unknown_ones_are_shown(string rich, string shown) =>
        Assert.Equal(new TextLayout { Text = shown, Rich = false }.Measure(), new TextLayout { Text = rich }.Measure());

    [Fact]
    public void Tags_nest_by_kind_and_fade_with_the_text()
    {
        var sprites = new SpriteSet();
        sprites.Add("A & B", new Sprite(new Texture(2, 1)));
        var layout = new TextLayout
        {
            Text = "<color=red>x<size=200%><color=#0000FF>x</color>x</color></size>x<sprite name=\"A & B\">",
            Colour = new Colour(0, 1, 0, 0.5f),
            Sprites = sprites,
        };

        var quads = layout.Quads.ToArray();
        // Each closing tag ends the latest one of its own kind, even across another kind: the
        // first closing colour restores red while the size stays open. The sprite keeps its own
        // white and takes only the alpha.
        Assert.Equal(["FF0000", "0000FF", "FF0000", "00FF00", "FFFFFF"], quads.Select(quad => quad.Colour.Hex));
        Assert.All(quads, quad => Assert.Equal(0.5f, quad.Colour.A));
        // Heights relative to the first x: only the second and third stand within the doubled
        // size.
        Assert.Equal(
            [1, 2, 2, 1],
            quads[..4].Select(quad => MathF.Round((quad.Max - quad.Min).Y / (quads[0].Max - quads[0].Min).Y))
        );
        Assert.Equal(GlyphRole.Sprite, quads[4].Role);
    }

    /// <summary>
    /// A bar marks a line break. With no room at all, each line still takes one character.
    /// </summary>
    [Theory]
    [InlineData("one two six", "one two", "one two |six")]
    [InlineData("a   well-fed", "a   well-fe", "a   well-|fed")]
    [InlineData("mmmmm", "mm", "mm|mm|m")]
    [InlineData("ab", "", "a|b")]
    [InlineData("a\n\nb\n", "wide", "a\n|\n|b\n|")]
    [InlineData("魚魚魚魚。", "魚魚魚魚", "魚魚魚|魚。")]
    [InlineData("魚魚魚魚魚魚魚魚魚。", "魚魚魚魚魚魚魚魚", "魚魚魚魚魚|魚魚魚魚。")] // no lone "魚。" at the end
    [InlineData("魚魚魚魚魚魚魚魚魚。\n魚", "魚魚魚魚魚魚魚魚", "魚魚魚魚魚|魚魚魚魚。\n|魚")]
    [InlineData("one two a", "one two", "one two |a")] // a last word stays as it is
    public void Lines_break_where_a_reader_expects(string text, string room, string lines)
    {
        var layout = new TextLayout
        {
            Text = text,
            Wrap = true,
            Box = new Vector2(WidthOf(room), 500),
        };

        // Sorts the characters by the line their caret stands on. A newline belongs to the line it
        // ends, and an empty last line has no entry, which the lookup returns as an empty
        // sequence.
        var byLine = text.Index().ToLookup(at => layout.CaretAt(at.Index).Line, at => at.Item);
        Assert.Equal(
            lines,
            string.Join('|', Enumerable.Range(0, layout.LineCount).Select(line => string.Concat(byLine[line])))
        );
    }

    [Theory]
    [InlineData(TextOverflow.Ellipsis, false, 150, true, false)]
    [InlineData(TextOverflow.Ellipsis, true, 150, true, false)]
    [InlineData(TextOverflow.Shrink, false, 250, false, true)]
    [InlineData(TextOverflow.Shrink, true, 150, false, true)]
    [InlineData(TextOverflow.Shrink, false, 100, true, true)]
    [InlineData(TextOverflow.Shrink, true, 900, false, false)]
    public void A_text_is_made_to_fit_its_box(TextOverflow overflow, bool wrap, float width, bool cut, bool shrunk)
    {
        var box = new Vector2(width, 40);
        var layout = new TextLayout
        {
            Text = "The keeper of Lantern Rock",
            Overflow = overflow,
            Wrap = wrap,
            Box = box,
        };

        Assert.Equal((cut, shrunk), (layout.IsCut, layout.FittedSize < layout.Size));
        // The lower bound catches a text that fits only because nearly all of it was dropped.
        Assert.InRange(layout.ContentSize.X, 70, box.X + 0.2f);
        Assert.InRange(layout.ContentSize.Y, layout.MinSize, box.Y + 0.2f);
    }

    [Fact]
    public void A_click_on_a_caret_finds_it_again()
    {
        var layout = new TextLayout
        {
            Text = "two words\n\n🐟 end ",
            Align = TextAlign.BottomRight,
            Box = new(300, 200),
        };

        // Index 12 is left out because it falls between the two halves of the fish's surrogate
        // pair, where no caret can stand.
        foreach (int index in Enumerable.Range(0, layout.Text.Length + 1).Where(index => index != 12))
        {
            var caret = layout.CaretAt(index);
            // Clicks just right of the caret at half its height, which must give back the same
            // index, on the empty line too.
            Assert.Equal(index, layout.IndexAt(new Vector2(caret.X + 1, caret.Bottom + caret.Height / 2)));
        }
        var last = layout.CaretAt(layout.Text.Length);
        // The trailing space counts in the alignment, so the last caret ends in the bottom right
        // corner.
        Assert.True(Vector2.Distance(new(300, 0), new(last.X, last.Bottom)) < 0.01f);
    }

    [Fact]
    public void A_glyph_is_inside_at_its_stem_and_far_outside_at_its_corners()
    {
        var quad = new TextLayout { Text = "I" }.Quads[0];

        // Reads the alpha byte, the fourth of each pixel, at a share of the way across the glyph's
        // part of the texture.
        float At(Vector2 share)
        {
            var pixel = (quad.UvMin + (quad.UvMax - quad.UvMin) * share) * quad.Texture.Width;
            return quad.Texture.Pixels[((int)pixel.Y * quad.Texture.Width + (int)pixel.X) * 4 + 3] / 255f;
        }
        // Above a half but short of full even in the middle of the stem, unlike a plain mask.
        Assert.InRange(At(new(0.5f)), 0.6f, 0.8f);
        Assert.Equal(0, At(new(0.001f)) + At(new(0.999f)));
    }

    [Fact]
    public void Laying_out_again_allocates_nothing()
    {
        var layout = new TextLayout
        {
            Wrap = true,
            Overflow = TextOverflow.Shrink,
            Backdrop = TextBackdrop.Full,
            Box = new(60, 30),
        };
        // Two different texts in turn, so that each SetText brings a real change.
        string[] texts =
        [
            "<b>12</b> <color=grey>(+3%)</color> <sprite name=\"x\">",
            "<size=+4><material=None><u>魚 and more words than fit in here",
        ];

        long Cycle()
        {
            // Counts this thread only, and only inside the cycle, so the enumeration around it
            // adds nothing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (string text in texts)
            {
                layout.SetText(text);
                _ = layout.Quads.Length + layout.Measure(50).X;
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Other tests share the glyph caches and may empty them meanwhile, so the quietest cycle counts.
        Cycle();
        // The cycle before this one is a warm-up whose allocations are not counted.
        Assert.Equal(0, Enumerable.Range(0, 5).Min(_ => Cycle()));
    }
}
