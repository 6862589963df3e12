namespace Brinewick.Engine.Text;

[Flags]
public enum TextStyle
{
    None = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
}

/// <summary>Where a text lies in its box. Laid out in rows of three, which the layout counts on.</summary>
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>What becomes of a text that is larger than its box.</summary>
public enum TextOverflow
{
    Spill,
    Ellipsis,

    /// <summary>Gets smaller until it fits, and is cut with an ellipsis if it still does not at its least size.</summary>
    Shrink,
}

/// <summary>What is drawn behind the letters, so that they can be read over anything.</summary>
[Flags]
public enum TextBackdrop
{
    None = 0,
    Outline = 1,
    Shadow = 2,
    Full = Outline | Shadow,
}

/// <summary>Where the caret stands between two characters, in the text's box.</summary>
public readonly record struct TextCaret(float X, float Bottom, float Height, int Line);
