using Brinewick.Engine.Drawing;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest;

public static partial class Pilot
{
    private static bool _graphicsOpen;

    /// <summary>Saves what the player sees as NAME.png, if pictures were asked for.</summary>
    public static void Shot(string name)
    {
        if (Options.ShotsFolder is not { } folder)
            return;
        Directory.CreateDirectory(folder);
        Png.Write(Path.Combine(folder, $"{name}.png"), Capture());
    }

    /// <summary>Draws the present frame.</summary>
    public static Texture Capture()
    {
        UseGraphics();
        return Graphics.Capture();
    }

    /// <summary>The peers share a thread, so each must claim it for its own OpenGL context before drawing.</summary>
    public static void UseGraphics()
    {
        Expect.That(_window is not null, "--shots DIR, without which nothing is drawn");
        _window.MakeCurrent();
        if (_graphicsOpen)
            return;
        _graphicsOpen = true;
        Graphics.Open(_window);
        Graphics.Smooth = true;
    }
}
