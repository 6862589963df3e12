namespace Brinewick.Engine.Audio;

/// <summary>Every Ogg file under <c>content/audio</c>, by its file name.</summary>
public static class SoundLibrary
{
    /// <summary>For <c>[Content(Names = ...)]</c>: the name of a clip.</summary>
    public const string Sound = "sound";

    /// <summary>For <c>[Content(Names = ...)]</c>: a clip, or the base name of clips numbered from 1.</summary>
    public const string Variants = "sounds";

    /// <summary>Files no bigger than this are read in the background as soon as they are listed: the short sounds.</summary>
    private const long ReadAheadBytes = 256 * 1024;

    private static Dictionary<string, SoundClip> _clips = [];

    static SoundLibrary()
    {
        ContentLibrary.Provide(Find);
        ContentLibrary.KnowNames(Sound, name => Find(name) is not null);
        ContentLibrary.KnowNames(Variants, name => (Find(name) ?? Find(name + 1)) is not null);
    }

    public static IReadOnlyCollection<SoundClip> Clips => _clips.Values;

    /// <summary>Lists the files, and begins to read the short ones on another thread; the rest wait until needed.</summary>
    public static void Open()
    {
        Dictionary<string, SoundClip> clips = [];
        List<SoundClip> small = [];
        string folder = Path.Combine(ContentLibrary.Root, "audio");
        foreach (
            string path in Directory
                .EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
        )
        {
            var clip = SoundClip.FromFile(path);
            if (!clips.TryAdd(clip.Name, clip))
                throw new ContentException($"There are two sounds named '{clip.Name}'.");
            if (new FileInfo(path).Length <= ReadAheadBytes)
                small.Add(clip);
        }
        _clips = clips;
        Background.Run(() => small.ForEach(clip => clip.ReadAhead()));
    }

    public static SoundClip? Find(string name) => _clips.GetValueOrDefault(name);
}
