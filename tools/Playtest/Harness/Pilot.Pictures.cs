using Brinewick.Engine.Drawing;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest;

public static partial class Pilot
{
    /// <summary>Saves what the player sees as NAME.png, if pictures were asked for.</summary>
    public static void Shot(string name) => Save(name, Capture);

    /// <summary>Makes a picture and saves it as NAME.png, if pictures were asked for.</summary>
    public static void Save(string name, Func<Texture> picture)
    {
        if (Options.ShotsFolder is not { } folder)
            return;
        Directory.CreateDirectory(folder);
        Png.Write(Path.Combine(folder, $"{name}.png"), picture());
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
        if (Graphics.IsOpen)
            return;
        Graphics.Open(_window);
        Graphics.Smooth = true;
    }
}
