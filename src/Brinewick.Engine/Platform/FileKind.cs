using System.Runtime.InteropServices;

namespace Brinewick.Engine.Platform;

/// <summary>What a path names, asked of the system without opening it: opening a pipe waits until someone writes.</summary>
public static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeAndSize = 0x001 | 0x200;
    private const int TypeBits = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>Whether the path, links followed, is an ordinary file, and if so how long it is.</summary>
    public static bool IsPlain(string path, out long bytes)
    {
        bytes = 0;
        if (OperatingSystem.IsLinux())
        {
            var status = new byte[256];
            if (statx(CurrentFolder, path, 0, TypeAndSize, status) != 0)
                return false;
            bytes = (long)MemoryMarshal.Read<ulong>(status.AsSpan(40));
            return (MemoryMarshal.Read<ushort>(status.AsSpan(28)) & TypeBits) == Regular;
        }

        // Elsewhere a folder of saves holds no pipes, so the file's own attributes are enough.
        var file = new FileInfo(path);
        if (!file.Exists || (file.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            return false;
        bytes = file.Length;
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, [Out] byte[] status);
}
