using SDL;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

public sealed unsafe partial class Window
{
    /// <summary>How much of the desktop a new window may cover, so that its frame stays within reach.</summary>
    private const float DesktopShare = 0.85f;

    private static readonly Resolution[] StartingSizes = [new(2560, 1440), new(1920, 1080), new(1600, 900)];

    /// <summary>Pixels for each of the window system's units, in which it reports sizes and the mouse.</summary>
    private float _density = 1;

    /// <summary>Whether the player asked for the whole display, at the display's own mode or another.</summary>
    private bool _exclusive;

    internal Resolution Desktop
    {
        get
        {
            var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(_handle));
            return mode == null ? new Resolution(Display.Width, Display.Height) : InPixels(*mode);
        }
    }

    internal List<Resolution> ListResolutions()
    {
        var resolutions = new List<Resolution>();
        using var modes = SDL_GetFullscreenDisplayModes(SDL_GetDisplayForWindow(_handle));
        for (var i = 0; i < modes?.Count; i++)
            resolutions.Add(InPixels(modes[i]));
        return resolutions.FindAll(size => size.Width >= Smallest.Width && size.Height >= Smallest.Height);
    }

    internal void ApplyVSync() => SDL_GL_SetSwapInterval(Display.VSync ? 1 : 0);

    internal void ApplyMode(Resolution size, WindowMode mode)
    {
        var width = (int)MathF.Round(size.Width / _density);
        var height = (int)MathF.Round(size.Height / _density);
        var display = SDL_GetDisplayForWindow(_handle);
        SDL_DisplayMode closest = default;
        var exclusive =
            mode == WindowMode.Exclusive
            && SDL_GetClosestFullscreenDisplayMode(display, width, height, 0, true, &closest);
        // The system answers these in its own time, and the window's events report the result; waiting here would
        // hold the game still for seconds where no window manager answers. Switching the display to the mode it
        // already has would only wait for the same answer and then undo itself, so that one is left out.
        _exclusive = mode == WindowMode.Exclusive;
        var switches = exclusive && !IsDesktopMode(display, closest);
        SDL_SetWindowFullscreenMode(_handle, switches ? &closest : null);
        SDL_SetWindowFullscreen(_handle, mode != WindowMode.Windowed);
        if (mode == WindowMode.Windowed)
        {
            SDL_RestoreWindow(_handle);
            SDL_SetWindowSize(_handle, width, height);
        }

        Measure();
    }

    /// <summary>An off-screen surface keeps the size it was made with, so the context moves to a new one.</summary>
    internal void ReplaceSurface(Resolution size)
    {
        var replacement = SDL_CreateWindow("", size.Width, size.Height, HiddenFlags);
        if (replacement == null)
            throw Failure($"An off-screen picture of {size} cannot be made");
        SDL_GL_MakeCurrent(replacement, _context);
        SDL_DestroyWindow(_handle);
        _handle = replacement;
    }

    private static Resolution StartingSize()
    {
        SDL_Rect desktop;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop))
            return Display.DefaultSize;
        foreach (var size in StartingSizes)
            if (size.Width <= desktop.w * DesktopShare && size.Height <= desktop.h * DesktopShare)
                return size;
        return Display.DefaultSize;
    }

    private static Resolution InPixels(in SDL_DisplayMode mode) =>
        new((int)MathF.Round(mode.w * mode.pixel_density), (int)MathF.Round(mode.h * mode.pixel_density));

    private WindowMode ReadMode()
    {
        if ((SDL_GetWindowFlags(_handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) == 0)
            return WindowMode.Windowed;
        return _exclusive || SDL_GetWindowFullscreenMode(_handle) != null
            ? WindowMode.Exclusive
            : WindowMode.Borderless;
    }

    private static bool IsDesktopMode(SDL_DisplayID display, in SDL_DisplayMode mode)
    {
        var desktop = SDL_GetDesktopDisplayMode(display);
        return desktop != null
            && (desktop->w, desktop->h, desktop->pixel_density, desktop->refresh_rate)
                == (mode.w, mode.h, mode.pixel_density, mode.refresh_rate);
    }

    private void Measure()
    {
        int width;
        int height;
        if (IsHidden || !SDL_GetWindowSizeInPixels(_handle, &width, &height) || width <= 0 || height <= 0)
            return;

        _density = SDL_GetWindowPixelDensity(_handle);
        SDL_Rect safe;
        var safeArea = SDL_GetWindowSafeArea(_handle, &safe)
            ? new ScreenArea(
                new Vector2(safe.x * _density, height - (safe.y + safe.h) * _density),
                new Vector2((safe.x + safe.w) * _density, height - safe.y * _density)
            )
            : new ScreenArea(Vector2.Zero, new Vector2(width, height));
        Display.Describe(new Resolution(width, height), ReadMode(), SDL_GetWindowDisplayScale(_handle), safeArea);
    }
}
