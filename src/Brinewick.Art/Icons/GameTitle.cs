/*
 * Paints the title as one sprite from path constants that share a single coordinate space, y down.
 * Make draws from back to front: wave, fishing tackle, letters, float and flame. Outlines come
 * from laying a wider Navy stroke or larger Navy shape beneath the coloured one, so the order
 * within each chain matters as well.
 */
using Brinewick.Engine.Drawing;
using static Brinewick.Art.Icons.Inks;
using static Brinewick.Engine.Drawing.Paths;

namespace Brinewick.Art.Icons;

/// <summary>The game's name in rope-thick letters on a wave: a float dots the first i, a flame the second, and the k is fishing.</summary>
[Recipe("gameTitle")]
public sealed class GameTitle : IRecipe<Sprite>
{
    private const int Width = 1200;
    private const int Height = 360;
    /// <summary>
    /// Makes the texture 1800 by 540 pixels.
    /// </summary>
    private const float PixelsPerUnit = 1.5f;
    private const float Pen = 32;
    private const float Rim = 13;

    private const string Brine =
        "M60 220V65H102C152 65 152 134 102 138H60H108C168 138 168 220 108 220Z"
        + "M208 220V130M208 170Q216 128 258 130"
        + "M310 220V132"
        + "M370 220V130M370 165C380 116 450 114 450 165V220"
        + "M512 176H596C598 108 508 110 508 175C508 225 564 230 590 212";
    private const string Wick =
        "M646 130L671 220L704 150L737 220L762 130"
        + "M818 220V136"
        + "M950 142C920 115 875 132 875 175C875 218 920 235 950 208"
        + "M1006 220V65M1070 128L1009 180M1034 162L1074 220";
    /// <summary>
    /// Each t mirrors the control point before it, so the humps alternate between crest and trough.
    /// </summary>
    private const string Wave = "M50 292q42 -30 84 0t84 0t84 0t84 0t84 0t84 0t84 0t84 0t84 0t84 0t84 0t84 0";
    /// <summary>
    /// Starts at the top of the k's upright, (1006, 65), and ends at (1148, 30), where the line
    /// drops to the start of Hook; move these points together.
    /// </summary>
    private const string Rod = "M1006 65Q1060 8 1148 30";
    private const string Hook = "M1148 200V250C1148 288 1104 288 1104 252L1116 260";
    private const string Flame = "M815 14C832 26 846 48 846 68C846 102 790 102 790 70C790 50 814 42 815 14Z";
    private const string FlameCore = "M818 54C824 62 832 68 832 77C832 94 804 94 804 77C804 68 815 64 818 54Z";

    private static readonly Vector2 Lip = new(0, 10);

    public Sprite Make()
    {
        using var canvas = new VectorCanvas(Width, Height, PixelsPerUnit);
        canvas.Stroke(Wave, Navy, 36).Stroke(Wave, Lagoon, 18);
        canvas.Stroke("M1148 30V200", Navy, 4).Stroke(Rod, Navy, 22).Stroke(Rod, Wood, 10);
        canvas.Stroke(Hook, Navy, 20).Stroke(Hook, Cream, 8);
        Letters(canvas);
        Float(canvas);
        canvas.Stroke(Flame, Navy, 18).Fill(Flame, Lava).Fill(FlameCore, Gold);
        return new Sprite(canvas.ToTexture());
    }

    private static void Letters(VectorCanvas canvas)
    {
        // Both words get their Navy, 32 + 2 * 13 = 58 wide, before either gets its colour, so no
        // rim covers a neighbouring letter. This first pass sits 10 units low and shows as a thick
        // lower edge.
        canvas.Shift(Lip).Stroke(Brine + Wick, Navy, Pen + 2 * Rim);
        // Undoes the first shift, so this rim, the letter faces and the float are drawn in place.
        canvas.Shift(-Lip).Stroke(Brine + Wick, Navy, Pen + 2 * Rim);
        canvas.Stroke(Brine, Cream, Pen).Stroke(Wick, Gold, Pen);
    }

    private static void Float(VectorCanvas canvas) =>
        canvas
            .Stroke("M310 50V24", Navy, 12)
            .Fill(Circle(310, 70, 35), Navy)
            .Fill(Circle(310, 70, 25), Cream)
            .Fill("M285 70A25 25 0 0 1 335 70Z", Coral);
}
