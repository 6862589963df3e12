using Brinewick.Engine.Platform;

namespace Brinewick.Engine.Input;

/// <summary>While this is active, text arrives in <see cref="Keys.Strokes"/> and no key but Escape fires an action.</summary>
public static class TextEntry
{
    public static bool IsActive { get; private set; }

    /// <summary>What an input method has put together so far; it is not part of the text yet.</summary>
    public static string Composition { get; private set; } = "";

    internal static ScreenArea Area { get; private set; }

    public static void Begin() => IsActive = true;

    public static void End() => (IsActive, Composition) = (false, "");

    /// <summary>Says where the text is, in pixels, so that an input method can show its choices beside it.</summary>
    public static void SetArea(Vector2 min, Vector2 max) => Area = new ScreenArea(min, max);

    internal static void Compose(string text) => Composition = IsActive ? text : "";

    internal static void Commit(string text)
    {
        Composition = "";
        if (IsActive && text.Length > 0)
            Keys.Type(text);
    }
}
