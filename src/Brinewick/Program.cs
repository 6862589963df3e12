/*
 * Takes the game from command line to exit status. Main parses the arguments, answers --help and
 * --version without touching the data folder, and otherwise calls Play. Play opens the data folder
 * first, because the start profile and the log both live in it, then opens window and sound,
 * starts the game and repeats RunFrame until the loop or the window asks to quit. A bad switch, a
 * PlatformException or a ContentException ends as one message on standard error and a nonzero
 * status.
 */
using Brinewick.Engine.Platform;
using Brinewick.Engine.Rendering;

namespace Brinewick;

internal static class Program
{
    private const int Success = 0;
    private const int Failure = 1;
    private const int BadUsage = 2;

    private static int Main(string[] arguments)
    {
        Switches switches;
        try
        {
            switches = Switches.Parse(arguments);
        }
        catch (FormatException error)
        {
            return Refuse(error, BadUsage);
        }

        // Help wins when both are given.
        if (switches.Help || switches.Version)
        {
            Console.WriteLine(switches.Help ? Switches.Usage : $"{Application.Name} {Application.Version}");
            return Success;
        }

        try
        {
            Play(switches);
            return Success;
        }
        catch (Exception error) when (error is PlatformException or ContentException)
        {
            return Refuse(error, Failure);
        }
    }

    private static void Play(Switches switches)
    {
        using var signals = new QuitSignals();
        DataFolder.Open(switches.DataDir ?? DataFolder.UsualPlace(Application.Name));
        using var profile = new StartProfile();
        using var log = new LogOutput(DataFolder.PathOf("log.txt"));
        using var window = Window.Open(Application.Name);
        using var soundCard = SoundCard.Open();
        SystemLanguage.Detect();

        // The one unseeded draw of a run: everything else takes its chance from this seed.
#pragma warning disable RS0030
        using (var application = new Application(switches, seed: Random.Shared.Next()))
#pragma warning restore RS0030
        {
            application.StartGame();
            Graphics.Open(window);
            Loop.Add(Phase.Draw, Graphics.Draw);
            var pacer = new FramePacer();
            // Run once before the loop so that the profile also records what a first frame needs.
            // The using disposes of the profile again on the way out, which is harmless.
            RunFrame(window, pacer);
            profile.Dispose();
            Log.Info($"{Application.Name} {Application.Version} is running; its data is in {DataFolder.Root}.");
            while (!Loop.QuitRequested && !window.CloseRequested)
                RunFrame(window, pacer);
        }

        // The application is already disposed of here, while the log is still open: the usings
        // above close in reverse order when the method ends.
        Log.Info($"{Application.Name} has quit after {Clock.Frame} frames.");
    }

    private static void RunFrame(Window window, FramePacer pacer)
    {
        // Waiting comes first, so that the frame acts on the freshest input.
        var seconds = pacer.WaitForFrame();
        window.Poll();
        Loop.RunFrame(seconds);
        window.Present();
    }

    private static int Refuse(Exception reason, int status)
    {
        Console.Error.WriteLine(reason.Message);
        return status;
    }
}
