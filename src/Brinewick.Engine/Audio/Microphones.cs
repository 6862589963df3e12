namespace Brinewick.Engine.Audio;

/// <summary>The microphones that are plugged in: the sound card's, and any that a script stands in for.</summary>
public static class Microphones
{
    private static readonly List<Microphone> Plugged = [];
    private static readonly List<string> PluggedNames = [];

    /// <summary>Kept up to date, and free to read every frame.</summary>
    public static IReadOnlyList<string> Names => PluggedNames;

    /// <summary>Starts recording one channel at <see cref="Mixer.Rate"/>; null if there is no such microphone or it will not open.</summary>
    public static Recording? Record(string name) => Plugged.Find(microphone => microphone.Name == name)?.Record();

    public static void Plug(Microphone microphone)
    {
        Plugged.Add(microphone);
        PluggedNames.Add(microphone.Name);
        microphone.IsPlugged = true;
    }

    public static void Unplug(Microphone microphone)
    {
        if (Plugged.Remove(microphone))
            PluggedNames.Remove(microphone.Name);
        microphone.IsPlugged = false;
    }
}
