/*
 * Maps names to functions that build plain white icons without a rim; IconSet puts its folder
 * before each key. No colour is passed to any shape or line, since white is the default and takes
 * the tint of the image. Holes and gaps are made with Cut, which erases only what was added before
 * it, so its place in the chain matters.
 */
using static Brinewick.Art.Icons.Icon;
using static Brinewick.Engine.Drawing.Paths;

namespace Brinewick.Art.Icons;

/// <summary>White signs for buttons and markers, which the image that shows them tints.</summary>
internal static class Signs
{
    /// <summary>
    /// MicrophoneOff cuts this 13 wide and then draws it 5 wide, which leaves a clear gap of 4
    /// units on both sides of the stroke.
    /// </summary>
    private const string Slash = "M11 9L53 55";

    /// <summary>
    /// With no rim to fit, a sign may come nearer the edge than a picture, as Dot does with its
    /// radius of 30. The gear's three bars cross at the centre and end 23 units from it, past the
    /// disc of 21, so they show as six teeth; the hole is cut last, through bars and disc alike.
    /// </summary>
    public static readonly Dictionary<string, Func<Icon>> All = new()
    {
        ["ArrowRight"] = () => Arrow(0),
        ["ArrowDown"] = () => Arrow(90),
        ["ArrowLeft"] = () => Arrow(180),
        ["ArrowUp"] = () => Arrow(270),
        ["Back"] = () => Sign().Line("M28 14L10 32L28 50M12 32H54", 9),
        ["Tick"] = () => Sign().Line("M11 34L25 48L53 17", 10),
        ["Cross"] = () => Sign().Line("M15 15L49 49M49 15L15 49", 10),
        ["Plus"] = () => Sign().Line("M32 11V53M11 32H53", 10),
        ["Minus"] = () => Sign().Line("M11 32H53", 10),
        ["Play"] = () => Sign().Soft("M18 10L54 32L18 54Z"),
        ["Pause"] = () => Sign().Shape(Box(13, 9, 14, 46, 4) + Box(37, 9, 14, 46, 4)),
        ["Refresh"] = () => Sign().Line("M50 42A20.5 20.5 0 1 1 46 17", 8).Soft("M55 9V26H38Z"),
        ["Lock"] = () =>
            Sign()
                .Line("M21 30V20A11 11 0 0 1 43 20V30", 7)
                .Shape(Box(10, 27, 44, 32, 7))
                .Cut(Circle(32, 40, 5))
                .Cut("M32 42V49", 5),
        ["Bin"] = () =>
            Sign().Line("M11 16H53M25 14V8H39V14", 6).Soft("M16 26H48L45 56H19Z").Cut("M26 31L27 50M38 31L37 50", 4),
        ["Copy"] = () => Sign().Line("M11 40V14Q11 8 17 8H38", 6).Shape(Box(20, 17, 36, 42, 7)),
        ["Pencil"] = () => Sign().Soft("M9 55L12 42L44 10L54 20L22 52Z").Cut("M35 11L53 29", 3),
        ["Gear"] = () =>
            Sign()
                .Line("M32 9V55M12 20.5L52 43.5M12 43.5L52 20.5", 12)
                .Shape(Circle(32, 32, 21))
                .Cut(Circle(32, 32, 9)),
        ["Person"] = () => Sign().Shape(Circle(32, 19, 12)).Soft("M12 55C12 31 52 31 52 55Z"),
        ["Globe"] = () => Sign().Line(Circle(32, 32, 25) + Ellipse(32, 32, 11, 25) + "M10 23H54M10 41H54", 4.5f),
        ["Chat"] = () =>
            Sign()
                .Shape(Box(5, 9, 54, 38, 12))
                .Soft("M18 42V55L32 42Z")
                .Cut(Circle(19, 28, 4) + Circle(32, 28, 4) + Circle(45, 28, 4)),
        ["Microphone"] = Microphone,
        ["MicrophoneOff"] = () => Microphone().Cut(Slash, 13).Line(Slash, 5),
        ["Speaker"] = () => Speaker().Line("M41 24Q47 32 41 40M49 15Q62 32 49 49", 5),
        ["SpeakerOff"] = () => Speaker().Line("M42 24L58 40M58 24L42 40", 5),
        ["Warning"] = () => Sign().Soft("M32 8L58 54H6Z").Cut("M32 24V37", 6).Cut(Circle(32, 47, 3.6f)),
        ["Question"] = () => Sign().Line("M19 21C19 4 46 5 45 21C44 30 32 29 32 39", 9).Shape(Circle(32, 54, 5.5f)),
        ["Dot"] = () => Sign().Shape(Circle(32, 32, 30)),
        ["Ring"] = () => Sign().Line(Circle(32, 32, 26), 8),
        ["HitMarker"] = () => Sign().Line("M9 9L22 22M55 9L42 22M9 55L22 42M55 55L42 42", 7),
    };

    /// <summary>
    /// Drawn pointing right and turned clockwise about the centre, so 90 points down and 270 up.
    /// </summary>
    private static Icon Arrow(float degrees) => Sign().Line("M23 11L44 32L23 53", 11).Turned(degrees);

    /// <summary>
    /// Makes a new icon at each call, so the slash that MicrophoneOff adds does not reach the plain
    /// sign.
    /// </summary>
    private static Icon Microphone() =>
        Sign().Shape(Box(22, 4, 20, 35, 10)).Line("M14 29A18 18 0 0 0 50 29M32 48V57M22 58H42", 5);

    /// <summary>
    /// Leaves the right side free for the sound waves or the small cross that its callers add.
    /// </summary>
    private static Icon Speaker() => Sign().Soft("M7 25H17L31 12V52L17 39H7Z");
}
