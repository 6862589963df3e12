using System.Text;
using System.Text.RegularExpressions;

namespace Brinewick.Engine.Platform;

/// <summary>Writes files so that a crash or a full disk leaves either the old content or the new, whole.</summary>
public static partial class SafeFile
{
    // Another copy of the game may be writing one this moment, so only those left for a while are drafts that were given up.
    private const string DraftEnding = ".tmp";

    private static readonly TimeSpan DraftAbandoned = TimeSpan.FromMinutes(1);

    public static void Write(string path, string text, bool ownerOnly = false) =>
        Write(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    /// <summary>Replaces or creates a file, and its folder. A failure throws and leaves the old file alone.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        // Two copies of the game may share a data folder, so each write has a draft of its own.
        var draft = $"{path}.{Path.GetRandomFileName()}{DraftEnding}";
        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    /// <summary>Deletes the drafts in a folder that writes cut short by a kill or a power cut left behind, and nothing else.</summary>
    public static void RemoveDrafts(string folder)
    {
        try
        {
            foreach (string draft in Directory.EnumerateFiles(folder, "*" + DraftEnding))
            {
                if (
                    Draft().IsMatch(Path.GetFileName(draft))
                    && FileKind.IsPlain(draft, out _)
#pragma warning disable RS0030 // A draft's age is told by the disk's clock, not the game's.
                    && DateTime.UtcNow - File.GetLastWriteTimeUtc(draft) > DraftAbandoned
#pragma warning restore RS0030
                )
                    File.Delete(draft);
            }
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Warning($"Drafts of unfinished writes are left in {folder}: {error.Message}");
        }
    }

    /// <summary>Renames a damaged file, never over an earlier one, and returns where it went.</summary>
    public static string KeepAside(string path)
    {
        var aside = $"{path}.damaged";
        for (var number = 2; File.Exists(aside); number++)
            aside = $"{path}.damaged{number}";
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Whether the disk, rather than the program, is to blame.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    [GeneratedRegex(@"^.+\.[a-z0-9]{8}\.[a-z0-9]{3}\.tmp$")]
    private static partial Regex Draft();
}
