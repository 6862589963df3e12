using System.Globalization;

namespace Brinewick.Engine.Text;

/// <summary>How a character looks. Null leaves the choice to the text it is in.</summary>
internal readonly record struct Look(TextStyle Style, float Scale, Colour? Colour, TextBackdrop? Backdrop);

/// <summary>
/// The rich-text tags that are open at one place in a text. Each kind of tag nests by itself, so tags may be closed in
/// any order, and closing one that is not open does nothing. Players write some of this, so nothing here may fail.
/// </summary>
internal sealed class Markup
{
    private const int LongestTag = 128;
    private const float SmallestScale = 0.1f;
    private const float LargestScale = 8;

    private static readonly (string Name, uint Hex)[] NamedColours =
    [
        ("black", 0x000000),
        ("blue", 0x0000FF),
        ("gray", 0x808080),
        ("green", 0x00FF00),
        ("grey", 0x808080),
        ("orange", 0xFF8000),
        ("purple", 0xA020F0),
        ("red", 0xFF0000),
        ("white", 0xFFFFFF),
        ("yellow", 0xFFEB04),
    ];

    private readonly List<TextStyle> _styles = [];
    private readonly List<float> _scales = [];
    private readonly List<Colour> _colours = [];
    private readonly List<TextBackdrop> _backdrops = [];
    private TextStyle _baseStyle;
    private float _baseSize;

    public Look Look { get; private set; }

    public void Begin(TextStyle style, float size)
    {
        (_baseStyle, _baseSize) = (style, size);
        _styles.Clear();
        _scales.Clear();
        _colours.Clear();
        _backdrops.Clear();
        UpdateLook();
    }

    /// <summary>What lies between the angle brackets if the text starts with a pair of them; otherwise nothing.</summary>
    public static ReadOnlySpan<char> TagAt(ReadOnlySpan<char> text)
    {
        if (text[0] != '<')
            return default;
        var rest = text[1..Math.Min(text.Length, LongestTag)];
        int end = rest.IndexOfAny('<', '>', '\n');
        return end >= 0 && rest[end] == '>' ? rest[..end] : default;
    }

    public static bool IsSprite(ReadOnlySpan<char> tag, out ReadOnlySpan<char> name)
    {
        const string Word = "sprite ";
        name = default;
        return tag.StartsWith(Word, StringComparison.OrdinalIgnoreCase)
            && Is(Split(tag[Word.Length..], out name), "name");
    }

    /// <summary>Follows a tag. False if it is none of ours, and so is to be shown as it stands.</summary>
    public bool Apply(ReadOnlySpan<char> tag)
    {
        bool known = tag[0] == '/' ? Close(tag[1..]) : Open(Split(tag, out var value), value);
        UpdateLook();
        return known;
    }

    private bool Open(ReadOnlySpan<char> name, ReadOnlySpan<char> value)
    {
        if (StyleNamed(name) is { } style && value.IsEmpty)
            _styles.Add(style);
        else if (Is(name, "color") && ParseColour(value) is { } colour)
            _colours.Add(colour);
        else if (Is(name, "size") && ParseScale(value) is { } scale)
            _scales.Add(scale);
        else if (Is(name, "material") && Enum.TryParse(value, ignoreCase: true, out TextBackdrop backdrop))
            _backdrops.Add(backdrop);
        else
            return false;
        return true;
    }

    private bool Close(ReadOnlySpan<char> name)
    {
        if (StyleNamed(name) is { } style)
            _styles.Remove(style);
        else if (Is(name, "color"))
            Pop(_colours);
        else if (Is(name, "size"))
            Pop(_scales);
        else if (Is(name, "material"))
            Pop(_backdrops);
        else
            return false;
        return true;
    }

    private void UpdateLook()
    {
        var style = _baseStyle;
        foreach (var open in _styles)
            style |= open;
        Look = new Look(style, Top(_scales) ?? 1, Top(_colours), Top(_backdrops));
    }

    /// <summary>Reads "150%", "+4", "-4" or "24" as a multiple of the text's own size.</summary>
    private float? ParseScale(ReadOnlySpan<char> value)
    {
        bool percent = value.EndsWith('%');
        var digits = percent ? value[..^1] : value;
        if (!float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            return null;
        float scale = percent ? number / 100 : number / _baseSize + (value[0] is '+' or '-' ? 1 : 0);
        return float.IsFinite(scale) ? Math.Clamp(scale, SmallestScale, LargestScale) : null;
    }

    private static Colour? ParseColour(ReadOnlySpan<char> value)
    {
        if (Colour.TryParse(value, out var colour))
            return colour;
        foreach (var (name, hex) in NamedColours)
        {
            if (Is(value, name))
                return Colour.FromHex(hex);
        }
        return null;
    }

    private static TextStyle? StyleNamed(ReadOnlySpan<char> name) =>
        name switch
        {
            "b" or "B" => TextStyle.Bold,
            "i" or "I" => TextStyle.Italic,
            "u" or "U" => TextStyle.Underline,
            _ => null,
        };

    /// <summary>Parts name="value"; the quotes may be single or left out.</summary>
    private static ReadOnlySpan<char> Split(ReadOnlySpan<char> pair, out ReadOnlySpan<char> value)
    {
        int equals = pair.IndexOf('=');
        value = equals < 0 ? default : pair[(equals + 1)..].Trim().Trim("\"'");
        return equals < 0 ? pair : pair[..equals].Trim();
    }

    private static bool Is(ReadOnlySpan<char> text, string word) =>
        text.Equals(word, StringComparison.OrdinalIgnoreCase);

    private static T? Top<T>(List<T> stack)
        where T : struct => stack.Count > 0 ? stack[^1] : null;

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
    }
}
