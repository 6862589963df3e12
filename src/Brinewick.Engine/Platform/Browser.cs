using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

public static class Browser
{
    /// <summary>
    /// Opens an https address in the system's browser. Any other kind could start a program, and is refused. With no
    /// window on screen it opens nothing.
    /// </summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"\"{address}\" is not an https address and was not opened.");
            return false;
        }

        if (Display.Shown is null || SDL_OpenURL(uri.AbsoluteUri))
            return true;
        Log.Warning($"Could not open {uri.AbsoluteUri}: {SDL_GetError()}");
        return false;
    }
}
