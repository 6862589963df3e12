using System.Reflection;
using Brinewick.Art.Icons;
using Brinewick.Art.Kit;
using Brinewick.Engine.Audio;
using Brinewick.Engine.Input;
using Brinewick.Engine.Physics;
using Brinewick.Engine.Platform;
using Brinewick.Engine.Rendering;
using Brinewick.Engine.Text;
using Brinewick.Engine.UI;
using Brinewick.Game;
using Brinewick.Net;

namespace Brinewick;

/// <summary>
/// Wires the layers into a game, the same for a player and for a playtest. Its owner opens the data folder and any
/// window first, then runs the frames.
/// </summary>
public sealed class Application : IDisposable
{
    public const string Name = "Brinewick";

    public static readonly string Version = typeof(Application).Assembly.GetName().Version!.ToString(3);

    /// <exception cref="ContentException">Content that is needed at the start does not load.</exception>
    public Application(Switches switches, int seed, NetSettings? network = null)
    {
        Rng.Seed(seed);
        Preferences.Load(DataFolder.PathOf("preferences.json"));
        Loop.Add(Phase.Send, Preferences.Flush);

        ClientSettings.ToggleCheats(switches.Cheats);
        MobilePlatform.IsMobileUIActive = Pointers.MouseIsFinger = switches.Touch;
        Loop.Add(Phase.Input, Devices.Update);

        Network.Open(network ?? DefaultNetwork);
        Simulation.Install();
        Canvases.Install();
        CanvasPass.Install();
        Mixer.Install(listener: () => Camera.Main?.Node);
        SoundLibrary.Open();
        Strings.Install();
        IconSet.Install();

        var art = Assembly.Load("Brinewick.Art");
        Shader.Install(art);
        Palette.Install();
        ParticleManager.TeachNames();
        ContentLibrary.Open(art, Assembly.Load("Brinewick.Game"), Assembly.Load("Brinewick.Net"));
        Controls.Use(ContentLibrary.Folder<GameAction>());
        Simulation.Rules = ContentLibrary.Get<LayerMatrix>("Collisions");
    }

    public static NetSettings DefaultNetwork => new(Version, DataFolder.PathOf("device.key"));

    /// <summary>Loads the main scene, which does the rest.</summary>
    public void StartGame() => SceneLoader.LoadNow(0);

    /// <summary>The one road of quitting.</summary>
    public void Dispose()
    {
        Loop.Quit();
        Graphics.Close();
        Preferences.Flush();
    }
}
