using System.Diagnostics.CodeAnalysis;

namespace Brinewick.Game;

/// <summary>The save files. Each is replaced whole or not at all, and a failure is logged, never thrown.</summary>
public static class SaveSystem
{
    private const string LocalFileName = "local";
    private const string Extension = ".txt";
    private const string LockEnding = ".lock";

    // A world with a full party is a few kilobytes. Anything near this was not written by the game, and would stall the menu.
    private const long MostBytes = 4 << 20;

    // One set for every system, so that a world keeps its file name when it is copied to another.
    private const string Forbidden = "\"*/:<>?\\|";

    public static string LocalFile => LocalFileName + Extension;

    private static string SaveFolder => DataFolder.PathOf("Saves");

    public static void Init()
    {
        if (Try("make the save folder", () => Directory.CreateDirectory(SaveFolder)))
            SafeFile.RemoveDrafts(SaveFolder);
    }

    public static string FileNameOf(string worldName)
    {
        string safe = string.Concat(
            worldName.Select(letter => char.IsControl(letter) || Forbidden.Contains(letter) ? '_' : letter)
        );
        return (SameFile(safe, LocalFileName) ? safe + "_" : safe) + Extension;
    }

    /// <summary>Whether a world of this name would write over a file that is there, readable or not.</summary>
    public static bool IsTaken(string worldName) => WorldFiles().Any(file => SameFile(file, FileNameOf(worldName)));

    /// <summary>Writes a world into its own file, which is not always the one its name would give.</summary>
    public static bool SaveServer(string file, string saveString) => Write(file, saveString);

    public static bool SaveLocal(string saveString) => Write(LocalFile, saveString);

    /// <summary>The world files that can be read. Anything that is not an ordinary file of a sane size is passed over.</summary>
    public static IEnumerable<(string File, string Text)> LoadAllServers()
    {
        foreach (string file in WorldFiles())
        {
            if (IsReadable(file) && TryRead(file, out string? text))
                yield return (file, text);
        }
    }

    /// <summary>One world file's text; null if it is not there or cannot be read.</summary>
    public static string? LoadServer(string file) =>
        File.Exists(PathOf(file)) && IsReadable(file) && TryRead(file, out string? text) ? text : null;

    /// <summary>Null if there is no device file, and empty if there is one that cannot be read.</summary>
    public static string? LoadLocal() =>
        !File.Exists(PathOf(LocalFile)) ? null
        : IsReadable(LocalFile) && TryRead(LocalFile, out string? text) ? text
        : "";

    public static bool DeleteServer(string file) => Try($"delete {file}", () => File.Delete(PathOf(file)));

    /// <summary>
    /// Claims a world's file for this copy of the game, until the claim is disposed or the game ends. Null when another
    /// copy has it; a claim without a lock when none can be taken here, as in a folder that takes no files.
    /// </summary>
    public static IDisposable? Claim(string file)
    {
        try
        {
            return FileLock.TryTake(PathOf(file + LockEnding));
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"{file} is opened without guarding it from other copies of the game: {error.Message}");
            return new MemoryStream(0);
        }
    }

    private static bool SameFile(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static string PathOf(string file) => Path.Combine(SaveFolder, file);

    private static string[] WorldFiles()
    {
        string[] paths = [];
        Try("list the save folder", () => paths = Directory.GetFiles(SaveFolder, "*" + Extension));
        return
        [
            .. paths
                .Select(path => Path.GetFileName(path))
                .Where(file => !SameFile(file, LocalFile))
                .Order(StringComparer.Ordinal),
        ];
    }

    // A pipe is never opened: that would wait for a writer, and hold up the whole game.
    private static bool IsReadable(string file)
    {
        if (!FileKind.IsPlain(PathOf(file), out long bytes))
            Log.Warning($"The save file {file} is not an ordinary file, and is passed over.");
        else if (bytes > MostBytes)
            Log.Warning($"The save file {file} is far too large for a save, and is passed over.");
        else
            return true;
        return false;
    }

    private static bool Write(string file, string text) =>
        Try($"write {file}", () => SafeFile.Write(PathOf(file), text));

    private static bool TryRead(string file, [NotNullWhen(true)] out string? text)
    {
        string? read = null;
        Try($"read {file}", () => read = File.ReadAllText(PathOf(file)));
        return (text = read) is not null;
    }

    private static bool Try(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Error($"Could not {what}: {error.Message}");
            return false;
        }
    }
}
