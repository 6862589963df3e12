/*
 * Maps names to functions that build coloured icons out of SVG paths. IconSet puts its folder
 * before each key and calls the function when the sprite is first wanted. Each function starts
 * from Picture, which brings the Navy rim, and then chains shapes and lines in painting order,
 * later ones covering earlier ones. The rim is the exception: ToSprite strokes it beneath all the
 * layers, wherever in the chain a shape was added.
 */
using static Brinewick.Art.Icons.Icon;
using static Brinewick.Art.Icons.Inks;
using static Brinewick.Engine.Drawing.Paths;

namespace Brinewick.Art.Icons;

/// <summary>Coloured icons for the HUD, shown as they are.</summary>
internal static class Pictures
{
    /// <summary>
    /// Passed to Shaded where a detail has to stand apart from a ground of its own colour, such as
    /// the coin's inner ring on Gold and the fish's gill on Lagoon.
    /// </summary>
    private const float Shade = 0.8f;

    /// <summary>
    /// Partly clear, so the colour beneath tints the highlight. It has to be added after the shape
    /// it lies on, or that shape would cover it.
    /// </summary>
    private static readonly Colour Gleam = Colour.White.WithAlpha(0.7f);
    /// <summary>
    /// Metal for the hook, the blade and the anchor.
    /// </summary>
    private static readonly Colour Steel = Colour.FromHex(0xCBD5E1);
    /// <summary>
    /// Serves both the meat and the tip of the bullet.
    /// </summary>
    private static readonly Colour Roast = Colour.FromHex(0xD9823B);
    private static readonly Colour Venom = Colour.FromHex(0x9BDB3B);

    /// <summary>
    /// The values are functions because an Icon is changed by the calls made on it; each call here
    /// starts a new one. A key used twice in this table silently replaces the first entry, while
    /// one that Signs also has makes IconSet throw. Turned icons are drawn upright or level and may
    /// pass the usual margin: the blade's tip at (26, 0) would leave no room for a rim, but turning
    /// it 45 degrees about the centre brings it to about (50, 5).
    /// </summary>
    public static readonly Dictionary<string, Func<Icon>> All = new()
    {
        ["Heart"] = () =>
            Picture().Shape("M32 56C-12 28 15 -4 32 18C49 -4 76 28 32 56Z", Coral).Line("M15 25Q15 18 21 17", 4, Gleam),
        ["Food"] = () =>
            Picture()
                .Line("M32 36V52", 7, Cream)
                .Shape(Circle(27.5f, 56, 5.5f) + Circle(36.5f, 56, 5.5f), Cream)
                .Shape("M26 41C3 23 18 3 32 3C46 3 61 23 38 41Q32 44 26 41Z", Roast)
                .Line("M22 21Q22 13 28 11", 4, Gleam)
                .Turned(45),
        ["Poison"] = () =>
            Picture()
                .Shape("M32 6C39 18 52 27 52 39A20 20 0 0 1 12 39C12 27 25 18 32 6Z", Venom)
                .Line("M21 33L27 39M27 33L21 39M37 33L43 39M43 33L37 39M25 49Q32 44 39 49", 3, Navy),
        ["Fire"] = () =>
            Picture()
                .Shape("M29 5C41 10 44 19 43 26Q48 24 49 19C60 36 53 59 32 59C12 59 6 40 16 27C22 19 30 16 29 5Z", Lava)
                .Shape("M32 30C35 37 43 40 43 47C43 59 21 59 21 47C21 40 30 38 32 30Z", Gold),
        ["Coin"] = () =>
            Picture()
                .Shape(Circle(32, 32, 26), Gold)
                .Line(Circle(32, 32, 20.5f), 2.5f, Gold.Shaded(Shade))
                .Letters("$", 32, 32, 30, Wood),
        ["Star"] = () => Picture().Soft(Star(32, 34, 25, 12), Gold),
        ["Sparkle"] = () => Picture().Shape("M32 6Q36 28 58 32Q36 36 32 58Q28 36 6 32Q28 28 32 6Z", Gold),
        ["Crown"] = () =>
            Picture().Soft("M13 50L8 20L22 31L32 13L42 31L56 20L51 50Z", Gold).Shape(Circle(32, 40, 4.5f), Coral),
        ["Skull"] = () =>
            Picture()
                .Shape(Ellipse(32, 28, 24, 22) + Box(19, 38, 26, 20, 5), Cream)
                .Shape(Circle(22, 30, 6.5f) + Circle(42, 30, 6.5f) + "M32 37L36 44H28Z", Navy)
                .Line("M27.5 51V57M36.5 51V57", 2.5f, Navy),
        ["Hook"] = () =>
            Picture().Line(Circle(42, 12, 5), 4, Steel).Line("M42 18V41A14 14 0 0 1 14 41V30L22 38", 5.5f, Steel),
        ["Fish"] = () =>
            Picture()
                .Soft("M22 32L8 21V43ZM28 22L31 14L41 20Z", Lagoon.Shaded(Shade))
                .Shape("M15 32C26 12 50 14 59 32C50 50 26 52 15 32Z", Lagoon)
                .Line("M39 25Q35 32 39 39", 2.5f, Lagoon.Shaded(Shade))
                .Shape(Circle(48, 29, 3), Navy),
        ["Bait"] = () =>
            Picture()
                .Line("M11 50C20 56 26 50 23 38C20 22 34 20 37 32C40 44 53 40 51 17", 10, Colour.FromHex(0xF79A9A))
                .Shape(Circle(51, 18, 2), Navy),
        ["Bullet"] = () =>
            Picture()
                .Shape("M23 26C23 14 28 7 32 4C36 7 41 14 41 26Z", Roast)
                .Shape(Box(22, 25, 20, 28, 2) + Box(20, 53, 24, 6, 2), Gold)
                .Line("M28 31V46", 3, Gleam)
                .Turned(35),
        ["Blade"] = () =>
            Picture()
                .Shape(Box(27, 42, 10, 21, 4), Wood)
                .Shape("M26 42V0C39 8 41 24 40 42Z", Steel)
                .Line("M22 42H43", 5, Gold)
                .Turned(45),
        ["Weight"] = () =>
            Picture()
                .Line(Circle(32, 15, 7), 4.5f, Rock)
                .Soft("M18 25H46L54 54H10Z", Rock)
                .Line("M22 31L19 42", 3.5f, Gleam),
        ["Key"] = () =>
            Picture()
                .Line("M26 32H59M57 32V42M47 32V40", 6.5f, Gold)
                .Shape(Circle(16, 32, 13), Gold)
                .Shape(Circle(14, 32, 4.5f), Navy)
                .Turned(-40),
        ["Boat"] = () =>
            Picture()
                .Soft("M19 36V19H35L41 36Z", Cream)
                .Shape("M23 22H33L36 31H23Z", Lagoon)
                .Soft("M8 38L56 35Q53 47 45 51H13Z", Coral),
        ["Anchor"] = () =>
            Picture()
                .Line(Circle(32, 12, 5), 4, Steel)
                .Line("M32 18V55M22 26H42M10 38C14 61 50 61 54 38M10 38L17 42M54 38L47 42", 5.5f, Steel),
        ["Clock"] = () =>
            Picture()
                .Shape(Circle(32, 32, 26), Coral)
                .Shape(Circle(32, 32, 20), Cream)
                .Line("M32 19V32L41 38", 4.5f, Navy),
        ["Journal"] = () =>
            Picture().Shape(Box(12, 7, 40, 50, 6), Lagoon).Shape(Box(17, 46, 35, 7, 3) + Box(22, 17, 22, 11, 3), Cream),
    };
}
