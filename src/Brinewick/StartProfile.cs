using System.Runtime;
using Brinewick.Engine.Platform;

namespace Brinewick;

/// <summary>
/// Compiling code is a third of the start. This has the runtime note which methods a start needs, so that the next one
/// can compile them ahead on another core. Only their timing changes, and the file may be deleted at any time.
/// </summary>
internal sealed class StartProfile : IDisposable
{
    private const string SharedFile = "start.profile";

    // The runtime trusts what it reads and does not write it in one piece, so no two games may work on the same file.
    private static readonly string OwnFile = $"start.{Environment.ProcessId}.profile";

    public StartProfile()
    {
        // Taken rather than copied, so that a damaged profile can spoil one start at most.
        Attempt(() => File.Move(DataFolder.PathOf(SharedFile), DataFolder.PathOf(OwnFile), overwrite: true));
        ProfileOptimization.SetProfileRoot(DataFolder.Root);
        ProfileOptimization.StartProfile(OwnFile);
        Attempt(() => File.Delete(DataFolder.PathOf(OwnFile)));
    }

    /// <summary>Ends the recording and leaves it for the next start. A second call does nothing.</summary>
    public void Dispose()
    {
        ProfileOptimization.StartProfile(null);
        Attempt(() => File.Move(DataFolder.PathOf(OwnFile), DataFolder.PathOf(SharedFile), overwrite: true));
    }

    private static void Attempt(Action change)
    {
        try
        {
            change();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A first start has no profile, and no start depends on one.
        }
    }
}
