/*
 * Builds the button icons for two kinds of pad and for the mouse, keyed by full sprite tag names,
 * which IconSet uses unchanged. Shared makes the entries that both pads have, and All adds the
 * face buttons and the mouse. The small builders below stack up: Button gives a Navy body with a
 * Cream rim, Round makes it a disc, and Lettered and Stick add marks to that.
 */
using static Brinewick.Art.Icons.Icon;
using static Brinewick.Art.Icons.Inks;
using static Brinewick.Engine.Drawing.Paths;

namespace Brinewick.Art.Icons;

/// <summary>The buttons of mice and pads, under the names that prompts use in their sprite tags.</summary>
internal static class Prompts
{
    private const string LetterPad = "Xbox Series-XboxSeriesX_";
    private const string ShapePad = "PS5-PS5_";
    private const string MouseButton = "Keyboard & Mouse-Light-Mouse_";
    /// <summary>
    /// Common to the four marks of the ShapePad, so that they look equally heavy.
    /// </summary>
    private const float MarkWidth = 5;

    private static readonly Colour Green = Colour.FromHex(0x8FDB62);
    private static readonly Colour Red = Colour.FromHex(0xFF7F6B);
    private static readonly Colour Blue = Colour.FromHex(0x6EC1F2);
    private static readonly Colour Pink = Colour.FromHex(0xF59BD8);

    /// <summary>
    /// The shared entries are copied in first, and the different pad prefixes keep them from
    /// clashing, which would throw. The entries in braces are then set by key, and would replace a
    /// shared one of the same name.
    /// </summary>
    public static readonly Dictionary<string, Func<Icon>> All = new([
        .. Shared(LetterPad, shoulder: "B", trigger: "T"),
        .. Shared(ShapePad, shoulder: "1", trigger: "2"),
    ])
    {
        [LetterPad + "A"] = () => Lettered("A", Green),
        [LetterPad + "B"] = () => Lettered("B", Red),
        [LetterPad + "X"] = () => Lettered("X", Blue),
        [LetterPad + "Y"] = () => Lettered("Y", Gold),
        [LetterPad + "View"] = () =>
            Round().Line(Box(18, 20, 19, 15, 2), 3.5f, Cream).Shape(Box(26, 28, 22, 18, 3), Cream),
        [ShapePad + "Cross"] = () => Round().Line("M21 21L43 43M43 21L21 43", MarkWidth, Blue),
        [ShapePad + "Circle"] = () => Round().Line(Circle(32, 32, 14), MarkWidth, Red),
        [ShapePad + "Square"] = () => Round().Line(Box(20, 20, 24, 24), MarkWidth, Pink),
        [ShapePad + "Triangle"] = () => Round().Line("M32 17L46 41H18Z", MarkWidth, Green),
        [ShapePad + "Share_Alt"] = () =>
            Round().Line("M32 15V22M20 19L24 25M44 19L40 25", 3.5f, Cream).Line("M32 34V45", 10, Cream),
        [MouseButton + "Left_Key_Light"] = () => Mouse("M32 5A21 21 0 0 0 11 26V30H32Z"),
        [MouseButton + "Right_Key_Light"] = () => Mouse("M32 5A21 21 0 0 1 53 26V30H32Z"),
        [MouseButton + "Simple_Key_Light"] = () => Mouse(pressed: null),
    };

    /// <summary>
    /// The keys are the same for both pads and only the lettering differs: with shoulder "1", the
    /// key ending in LB shows L1.
    /// </summary>
    private static Dictionary<string, Func<Icon>> Shared(string pad, string shoulder, string trigger) =>
        new()
        {
            [pad + "LB"] = () => Shoulder("L" + shoulder),
            [pad + "RB"] = () => Shoulder("R" + shoulder),
            [pad + "LT"] = () => Trigger("L" + trigger),
            [pad + "RT"] = () => Trigger("R" + trigger),
            [pad + "Left_Stick"] = () => Stick("L"),
            [pad + "Right_Stick"] = () => Stick("R"),
            [pad + "Left_Stick_Click"] = () => StickClick("L"),
            [pad + "Right_Stick_Click"] = () => StickClick("R"),
            [pad + "Dpad_Up"] = () => Direction(0),
            [pad + "Dpad_Right"] = () => Direction(90),
            [pad + "Dpad_Down"] = () => Direction(180),
            [pad + "Dpad_Left"] = () => Direction(270),
        };

    /// <summary>
    /// The rim is Cream because the default Navy one would vanish against the Navy body.
    /// </summary>
    private static Icon Button(string path) => Picture(rim: Cream).Shape(path, Navy);

    /// <summary>
    /// With the rim's 3 units the disc reaches 30 from the centre, 2 short of the edge.
    /// </summary>
    private static Icon Round() => Button(Circle(32, 32, 27));

    private static Icon Lettered(string letter, Colour colour) => Round().Letters(letter, 32, 32, 36, colour);

    private static Icon Shoulder(string name) => Button(Box(4, 14, 56, 36, 12)).Letters(name, 32, 32, 29, Cream);

    private static Icon Trigger(string name) =>
        Button("M8 52V27C8 -2 56 -2 56 27V52Q56 58 50 58H14Q8 58 8 52Z").Letters(name, 32, 35, 29, Cream);

    private static Icon Stick(string side) =>
        Round()
            .Shape("M32 7L38 14H26ZM32 57L38 50H26ZM7 32L14 26V38ZM57 32L50 26V38Z", Gold)
            .Letters(side, 32, 32, 30, Cream);

    /// <summary>
    /// The stem starts at y = 44, inside the cap that ends at 50, so the two join into one outline,
    /// with the arrow pressing down from above.
    /// </summary>
    private static Icon StickClick(string side) =>
        Button(Box(24, 44, 16, 15, 3) + Box(7, 20, 50, 30, 14))
            .Shape("M21 5H43L32 17Z", Coral)
            .Letters(side, 32, 36, 28, Cream);

    /// <summary>
    /// Drawn pointing up, then turned clockwise. The cross looks the same after a quarter turn, so
    /// only the gold arm seems to move: 90 gives right.
    /// </summary>
    private static Icon Direction(float degrees) =>
        Button(Box(21, 5, 22, 54, 5) + Box(5, 21, 54, 22, 5)).Shape("M24 8H40V23L32 31L24 23Z", Gold).Turned(degrees);

    /// <summary>
    /// The path of the pressed half, or null to show the mouse with neither button lit.
    /// </summary>
    private static Icon Mouse(string? pressed)
    {
        // As wide as the rim allows, and dark: in a line of text it is small and often lies on a light card, and which
        // half is pressed must show at a glance, bright on the dark.
        var icon = Picture().Shape(Box(11, 5, 42, 54, 21), Navy);
        // Shape changes this same icon, so its result can be dropped. It comes before the Cream
        // lines, which then cover its edges.
        if (pressed is not null)
            icon.Shape(pressed, Coral);
        return icon.Line("M32 6V30M12 30H52", 3.5f, Cream);
    }
}
