using System.Reflection.PortableExecutable;

namespace Brinewick.Engine.Drawing;

/// <summary>
/// Takes the main font's files out of the assembly they are shipped in, which we embed as plain data. Its one
/// resource is an index (length, version, count, then path, offset and size for each file) and then the files.
/// </summary>
internal static class FontPack
{
    private const string ResourceName = "MainFont";

    public static byte[] Read(string file)
    {
        using var reader = new BinaryReader(typeof(FontPack).Assembly.GetManifestResourceStream(ResourceName)!);
        var headers = new PEHeaders(reader.BaseStream);
        headers.TryGetDirectoryOffset(headers.CorHeader!.ResourcesDirectory, out int resources);
        reader.BaseStream.Position = resources + sizeof(int);

        int indexLength = reader.ReadInt32();
        long filesStart = reader.BaseStream.Position + indexLength;
        _ = reader.ReadInt32();
        for (int left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (Path.GetFileName(path) != file)
                continue;
            reader.BaseStream.Position = filesStart + offset;
            return reader.ReadBytes(size);
        }
        throw new FileNotFoundException($"The main font's package has no {file}.");
    }
}
