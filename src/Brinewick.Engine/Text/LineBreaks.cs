namespace Brinewick.Engine.Text;

/// <summary>Where a line may end: after spaces and hyphens, and nearly anywhere in Chinese and Japanese.</summary>
internal static class LineBreaks
{
    private const int ZeroWidthSpace = 0x200B;
    private const string NeverFirst =
        "!%),.:;?]}…、。〉》」』】〕〗！％），．：；？］｝・ー々～ぁぃぅぇぉっゃゅょァィゥェォッャュョ”’";
    private const string NeverLast = "$([{〈《「『【〔〖（［｛“‘";

    public static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or '\u3000' or ZeroWidthSpace;

    public static bool AllowedBetween(int before, int after)
    {
        if (IsSpace(after))
            return false;
        if (IsSpace(before))
            return true;
        if (IsIn(NeverFirst, after) || IsIn(NeverLast, before))
            return false;
        bool hyphen = before is '-' or '–' or '—' && after is not (>= '0' and <= '9');
        return hyphen || IsWrittenWithoutSpaces(before) || IsWrittenWithoutSpaces(after);
    }

    /// <summary>Ideographs, kana and their punctuation. Korean has spaces, and breaks at them.</summary>
    private static bool IsWrittenWithoutSpaces(int codePoint) =>
        codePoint
            is (>= 0x2E80 and <= 0x312F)
                or (>= 0x31F0 and <= 0x9FFF)
                or (>= 0xF900 and <= 0xFAFF)
                or (>= 0xFF00 and <= 0xFF9F)
                or (>= 0x20000 and <= 0x3FFFF);

    private static bool IsIn(string set, int codePoint) => codePoint <= char.MaxValue && set.Contains((char)codePoint);
}
