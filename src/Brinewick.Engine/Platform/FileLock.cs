namespace Brinewick.Engine.Platform;

/// <summary>
/// A claim on something that lasts while this copy of the game holds it. The system lets it go when the game ends, however
/// it ends, so a kill leaves no stale claim behind; the empty file it is taken on stays.
/// </summary>
public sealed class FileLock : IDisposable
{
    private readonly FileStream _held;

    private FileLock(FileStream held) => _held = held;

    public string Path => _held.Name;

    // Windows's sharing and lock violations; on other systems the error number of a lock that would have to wait.
    private static readonly int[] Held = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    /// <summary>Null when another copy holds it. A file error is thrown when it cannot be taken at all.</summary>
    public static FileLock? TryTake(string path)
    {
        try
        {
            return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (Held.Contains(error.HResult))
        {
            return null;
        }
    }

    public void Dispose() => _held.Dispose();
}
