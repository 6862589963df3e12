using System.Text;

namespace Brinewick.Engine.Platform;

/// <summary>Writes files so that a crash or a full disk leaves either the old content or the new, whole.</summary>
public static class SafeFile
{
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
        var draft = $"{path}.{Path.GetRandomFileName()}.tmp";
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
}
