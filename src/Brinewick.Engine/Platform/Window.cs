using SDL;
using static SDL.SDL3;

namespace Brinewick.Engine.Platform;

/// <summary>A window with an OpenGL 3.3 core context. While it is open, <see cref="Display"/> describes it.</summary>
public sealed unsafe partial class Window : IDisposable
{
    private const int DepthBits = 24;
    private const int StencilBits = 8;
    private const SDL_WindowFlags HiddenFlags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
    private const SDL_WindowFlags ShownFlags =
        SDL_WindowFlags.SDL_WINDOW_OPENGL
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private static readonly Resolution Smallest = new(640, 360);

    private SDL_Window* _handle;
    private SDL_GLContextState* _context;

    private Window(string title, Resolution size, bool hidden)
    {
        IsHidden = hidden;
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, DepthBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);

        _handle = SDL_CreateWindow(title, size.Width, size.Height, hidden ? HiddenFlags : ShownFlags);
        _context = _handle == null ? null : SDL_GL_CreateContext(_handle);
        if (_context == null)
        {
            var failure = Failure("The graphics driver does not offer OpenGL 3.3");
            Release();
            throw failure;
        }

        Display.Window = this;
        ApplyVSync();
        Measure();
    }

    /// <summary>A hidden window only lends its context: it has no input, clipboard or modes.</summary>
    public bool IsHidden { get; }

    /// <summary>Opens the game's window, with its context current.</summary>
    public static Window Open(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        // Outside a desktop session, merely trying Wayland prints errors of its own.
        if (OperatingSystem.IsLinux() && IsUnset("XDG_RUNTIME_DIR") && IsUnset("WAYLAND_DISPLAY"))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        StartVideo();

        var window = new Window(title, StartingSize(), hidden: false);
        SDL_SetWindowMinimumSize(window._handle, Smallest.Width, Smallest.Height);
        window.StartPads();
        return window;
    }

    /// <summary>Opens a window that is never shown, of the size of <see cref="Display"/>. A process may hold several.</summary>
    public static Window OpenHidden()
    {
        // Elsewhere there is always a desktop, but seldom the EGL that this driver needs.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        StartVideo();
        return new Window("", new Resolution(Display.Width, Display.Height), hidden: true);
    }

    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void MakeCurrent() => SDL_GL_MakeCurrent(_handle, _context);

    public void Present() => SDL_GL_SwapWindow(_handle);

    public void Dispose()
    {
        if (_handle == null)
            return;
        if (Display.Window == this)
            Display.Window = null;
        StopPads();
        Release();
    }

    private static void StartVideo()
    {
        // Signals are the runtime's: the executable turns them into an orderly quit.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw Failure("There is no display to open a window on");
    }

    private static bool IsUnset(string variable) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    private static PlatformException Failure(string what) => new($"{what} ({SDL_GetError()}).");

    private void Release()
    {
        if (_context != null)
            SDL_GL_DestroyContext(_context);
        if (_handle != null)
            SDL_DestroyWindow(_handle);
        _context = null;
        _handle = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
