namespace Brinewick.Engine.Platform;

public enum WindowMode
{
    Borderless,
    Windowed,
    Exclusive,
}

public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>A rectangle in pixels, from the bottom-left corner of the picture.</summary>
public readonly record struct ScreenArea(Vector2 Min, Vector2 Max);

/// <summary>The picture that the player sees. Without a window on screen it is whatever it was last set to.</summary>
public static class Display
{
    private const float DpiAtScaleOne = 96;
    private const int DefaultFrameCap = 60;

    internal static readonly Resolution DefaultSize = new(1280, 720);

    private static readonly Resolution[] UsualSizes =
    [
        DefaultSize,
        new(1600, 900),
        new(1920, 1080),
        new(2560, 1440),
        new(3840, 2160),
    ];

    private static readonly Resolution PretendDesktop = new(1920, 1080);

    public static event Action? Resized;

    public static Window? Window { get; internal set; }

    public static int Width { get; private set; } = DefaultSize.Width;
    public static int Height { get; private set; } = DefaultSize.Height;
    public static Vector2 Size => new(Width, Height);
    public static WindowMode Mode { get; private set; } = WindowMode.Windowed;

    /// <summary>How much larger than usual the system draws its own interface.</summary>
    public static float Scale { get; private set; } = 1;

    public static float Dpi => DpiAtScaleOne * Scale;

    /// <summary>The part of the picture that no notch or rounded corner hides. A resize resets it.</summary>
    public static ScreenArea SafeArea { get; set; } = new(Vector2.Zero, Size);

    /// <summary>The most frames a second, or 0 for no limit.</summary>
    public static int FrameCap { get; set; } = DefaultFrameCap;

    public static bool VSync
    {
        get;
        set
        {
            field = value;
            Shown?.ApplyVSync();
        }
    }

    public static Resolution Desktop => Shown?.Desktop ?? PretendDesktop;

    /// <summary>Distinct sizes, smallest first: the screen's own, the usual ones that fit on it and the present one.</summary>
    public static IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var desktop = Desktop;
            return
            [
                .. UsualSizes
                    .Where(size => size.Width <= desktop.Width && size.Height <= desktop.Height)
                    .Union(Shown?.ListResolutions() ?? [])
                    .Union([new Resolution(Width, Height)])
                    .OrderBy(size => (size.Width, size.Height)),
            ];
        }
    }

    /// <summary>The window, if a player can see it.</summary>
    internal static Window? Shown => Window is { IsHidden: false } ? Window : null;

    /// <summary>Changes the window. A borderless one covers the desktop whatever the size; the system may also refuse.</summary>
    public static void Set(Resolution size, WindowMode mode = WindowMode.Windowed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Math.Min(size.Width, size.Height), nameof(size));
        if (Shown is { } shown)
        {
            shown.ApplyMode(size, mode);
            return;
        }

        Window?.ReplaceSurface(size);
        Describe(size, mode, 1, new ScreenArea(Vector2.Zero, new Vector2(size.Width, size.Height)));
    }

    public static void Reset()
    {
        Resized = null;
        VSync = false;
        FrameCap = DefaultFrameCap;
        Set(DefaultSize);
    }

    internal static void Describe(Resolution size, WindowMode mode, float scale, ScreenArea safeArea)
    {
        var resized = size != new Resolution(Width, Height);
        (Width, Height) = size;
        (Mode, Scale, SafeArea) = (mode, scale, safeArea);
        if (resized)
            Resized?.Invoke();
    }
}
