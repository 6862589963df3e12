namespace Brinewick.Game;

public static class ClientSettings
{
    /// <summary>The developer keys and commands work. It lasts for the run and is never stored.</summary>
    public static bool CheatsEnabled { get; private set; }

    public static void ToggleCheats(bool to) => CheatsEnabled = to;
}
