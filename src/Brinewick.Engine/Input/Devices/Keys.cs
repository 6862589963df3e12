using System.Runtime.InteropServices;

namespace Brinewick.Engine.Input;

/// <summary>A key press, one of its automatic repeats, or typed text (then <see cref="Key"/> is none).</summary>
/// <param name="Shortcut">Ctrl was held, or Command on a Mac.</param>
public readonly record struct Stroke(Key Key, string? Text, bool Shift, bool Shortcut);

/// <summary>The keyboard itself, for the few things that are no action: menus, text and developer keys.</summary>
public static class Keys
{
    private static readonly List<Key> Down = [];
    private static readonly List<Key> Pressed = [];
    private static readonly List<Stroke> FrameStrokes = [];

    /// <summary>This frame's strokes in order. Their letters follow the player's layout.</summary>
    public static ReadOnlySpan<Stroke> Strokes => CollectionsMarshal.AsSpan(FrameStrokes);

    public static bool Shift => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    // Windows reports AltGr, which types letters on many layouts, as Ctrl with the right Alt.
    private static bool Shortcut =>
        OperatingSystem.IsMacOS()
            ? IsDown(Key.LeftCommand) || IsDown(Key.RightCommand)
            : (IsDown(Key.LeftCtrl) || IsDown(Key.RightCtrl)) && !IsDown(Key.RightAlt);

    public static bool IsDown(Key key) => Down.Contains(key);

    /// <summary>Whether the key went down in this frame, even if it is up again.</summary>
    public static bool WasPressed(Key key) => Pressed.Contains(key);

    internal static void BeginFrame()
    {
        Pressed.Clear();
        FrameStrokes.Clear();
    }

    internal static void Press(Key key, Key meaning)
    {
        // While a word is being composed, Enter, Escape and the arrows belong to the input method.
        if (TextEntry.Composition.Length > 0)
            return;

        FrameStrokes.Add(new Stroke(meaning, null, Shift, Shortcut));
        if (IsDown(key))
            return;
        Down.Add(key);
        Pressed.Add(key);
        Controls.NoteUse(ControlScheme.Keyboard);
        if (!TextEntry.IsActive || key == Key.Escape)
            Controls.Change(Control.Of(key), Vector2.UnitX);
    }

    internal static void Release(Key key)
    {
        if (Down.Remove(key))
            Controls.Change(Control.Of(key), Vector2.Zero);
    }

    internal static void Type(string text) => FrameStrokes.Add(new Stroke(Key.None, text, Shift, Shortcut: false));

    internal static void ReleaseAll()
    {
        while (Down.Count > 0)
            Release(Down[^1]);
    }
}
