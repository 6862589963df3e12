/*
 * Maps the name of each touch control to a function that draws its icon, so nothing is drawn until
 * a caller looks up a name and invokes the result. Some signs are put together here from paths,
 * layer by layer. The rest borrow a sign from Signs and pass through Rimmed, which adds the rim.
 */
using static Brinewick.Art.Icons.Icon;
using static Brinewick.Engine.Drawing.Paths;

namespace Brinewick.Art.Icons;

/// <summary>The signs of the touch controls. They have a rim, so that they also read in a prompt on a light panel.</summary>
internal static class TouchSigns
{
    /// <summary>
    /// Keys match by exact case, and a key written twice would silently keep the later drawing.
    /// Within a sign the order of calls matters: look lays the navy circle over the eye, which
    /// would cover it if drawn last.
    /// </summary>
    public static readonly Dictionary<string, Func<Icon>> All = new()
    {
        ["act"] = () => Picture().Soft(Star(32, 32, 25, 13, tips: 8)),
        ["alt"] = () =>
            Picture().Line(Circle(32, 32, 17) + "M32 8V20M32 44V56M8 32H20M44 32H56", 5).Shape(Circle(32, 32, 3.5f)),
        ["bait"] = () => Picture().Line(Circle(40, 12, 4) + "M40 17V41C40 60 17 60 17 41V34L24 40", 6),
        ["drop"] = () => Picture().Line("M32 9V37M21 27L32 38L43 27M11 43V54H53V43", 7),
        ["duck"] = () => Picture().Line("M15 14L32 30L49 14M15 34L32 50L49 34", 8),
        ["jump"] = () => Picture().Line("M32 41V11M17 25L32 10L47 25M15 54H49", 8),
        ["run"] = () =>
            Picture()
                .Shape(Circle(42, 12, 6))
                .Line("M36 22L28 38L39 45L36 56M28 38L22 48H10M17 29L24 21L36 22L43 32H53", 6),
        ["info"] = () => Picture().Shape(Circle(32, 13, 6)).Line("M25 28H33V53M23 53H42", 8),
        ["look"] = () => Picture().Shape("M6 32Q32 0 58 32Q32 64 6 32Z").Shape(Circle(32, 32, 9), Inks.Navy),
        ["move"] = () => Picture().Line(Circle(32, 32, 23), 4).Shape(Circle(32, 26, 11)),
        ["skin"] = () => Picture().Soft("M22 12Q32 21 42 12L56 23L50 31L44 27V54H20V27L14 31L8 23Z"),
        ["slot"] = () => Picture().Line(Box(10, 10, 44, 44, 10), 6).Shape(Box(24, 24, 16, 16, 4)),
        ["touch"] = () => Picture().Line("M27 11V40M36 30V40M45 33V42M15 37L25 50", 8).Shape(Box(22, 34, 27, 23, 9)),
        ["use"] = () =>
            Picture().Line("M22 15V36M31 10V36M40 12V36M49 20V40M11 34L22 48", 7).Shape(Box(18.5f, 31, 34, 26, 11)),
        ["next"] = () => Rimmed("ArrowRight"),
        ["previous"] = () => Rimmed("ArrowLeft"),
        ["pause"] = () => Rimmed("Pause"),
        ["chat"] = () => Rimmed("Chat"),
        ["voice"] = () => Rimmed("Microphone"),
        ["voice_off"] = () => Rimmed("MicrophoneOff"),
        ["speaker"] = () => Rimmed("Speaker"),
        ["speaker_off"] = () => Rimmed("SpeakerOff"),
    };

    /// <summary>
    /// The name is looked up when the icon is drawn, not when the table is built, so a misspelt one
    /// fails only then.
    /// </summary>
    private static Icon Rimmed(string sign) => Signs.All[sign]().Rimmed();
}
