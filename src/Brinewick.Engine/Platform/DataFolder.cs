namespace Brinewick.Engine.Platform;

/// <summary>Where saves, preferences and the log are kept.</summary>
public static class DataFolder
{
    private static string? _root;

    public static string Root => _root ?? throw new InvalidOperationException("No data folder has been opened.");

    /// <summary>The system's place for a program's data.</summary>
    public static string UsualPlace(string name)
    {
        var folder = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
        );
        return Path.Combine(folder, name);
    }

    /// <summary>Makes the folder if need be, and finds out now rather than at the first save whether it takes files.</summary>
    public static void Open(string folder)
    {
        try
        {
            var root = Directory.CreateDirectory(folder).FullName;
            File.Create(Path.Combine(root, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            _root = root;
            SafeFile.RemoveDrafts(root);
        }
        catch (Exception error) when (SafeFile.IsFileError(error) || error is ArgumentException)
        {
            throw new PlatformException($"The data folder \"{folder}\" cannot be written to.");
        }
    }

    /// <summary>A path inside the folder. Names that would lead out of it are refused.</summary>
    public static string PathOf(params ReadOnlySpan<string> names)
    {
        var path = Path.GetFullPath(Path.Join(names), Root);
        var inside = Path.TrimEndingDirectorySeparator(Root) + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal)
            ? path
            : throw new ArgumentException($"\"{path}\" lies outside the data folder.", nameof(names));
    }
}
