using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

/// <summary>The system's clipboard, or a private one when no window is on screen.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => Display.Shown is null ? field : SDL_GetClipboardText() ?? "";
        set
        {
            if (Display.Shown is null)
                field = value;
            else if (!SDL_SetClipboardText(value))
                Log.Warning($"Could not copy to the clipboard: {SDL_GetError()}");
        }
    } = "";
}
