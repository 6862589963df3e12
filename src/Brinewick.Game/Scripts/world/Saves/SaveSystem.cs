using System.Diagnostics.CodeAnalysis;

namespace Brinewick.Game;

/// <summary>The save files. Each is replaced whole or not at all, and a failure is logged, never thrown.</summary>
public static class SaveSystem
{
    private const string _localFileName = "local";
    private const string _extension = ".txt";

    // One set for every system, so that a world keeps its file name when it is copied to another.
    private const string Forbidden = "\"*/:<>?\\|";

    public static string LocalFile => _localFileName + _extension;

    private static string SaveFolder => DataFolder.PathOf("Saves");

    public static void Init() => Try("make the save folder", () => Directory.CreateDirectory(SaveFolder));

    public static string FileNameOf(string worldName)
    {
        string safe = string.Concat(
            worldName.Select(letter => char.IsControl(letter) || Forbidden.Contains(letter) ? '_' : letter)
        );
        return (SameFile(safe, _localFileName) ? safe + "_" : safe) + _extension;
    }

    /// <summary>Whether a world of this name would write over a file that is there, readable or not.</summary>
    public static bool IsTaken(string worldName) => WorldFiles().Any(file => SameFile(file, FileNameOf(worldName)));

    public static bool SaveServer(string name, string saveString) => Write(FileNameOf(name), saveString);

    public static bool SaveLocal(string saveString) => Write(LocalFile, saveString);

    public static IEnumerable<(string File, string Text)> LoadAllServers()
    {
        foreach (string file in WorldFiles())
        {
            if (TryRead(file, out string? text))
                yield return (file, text);
        }
    }

    /// <summary>Null if there is no device file, and empty if there is one that cannot be read.</summary>
    public static string? LoadLocal() =>
        !File.Exists(PathOf(LocalFile)) ? null
        : TryRead(LocalFile, out string? text) ? text
        : "";

    public static void DeleteServer(string name) =>
        Try($"delete {FileNameOf(name)}", () => File.Delete(PathOf(FileNameOf(name))));

    private static bool SameFile(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static string PathOf(string file) => Path.Combine(SaveFolder, file);

    private static string[] WorldFiles()
    {
        string[] paths = [];
        Try("list the save folder", () => paths = Directory.GetFiles(SaveFolder, "*" + _extension));
        return
        [
            .. paths
                .Select(path => Path.GetFileName(path))
                .Where(file => !SameFile(file, LocalFile))
                .Order(StringComparer.Ordinal),
        ];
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
