/*
 * Every play method here ends in PlayClip, which drops sounds still in their delay, looks the name
 * up in the library and plays it on a source from SourceFor. A position of zero stands for a flat
 * sound throughout, so the global methods pass it and PlaceOf returns it for the local owner. The
 * delays and variant names are static, while the sources belong to the single instance. OnCreate
 * must therefore run first: it sets the instance, clears old delays and builds the pools.
 */
namespace Brinewick.Game;

public enum AudioDistance
{
    VeryShort,
    Short,
    Medium,
    Long,
}

/// <summary>Plays sound effects by name, on this peer only: at a place, at a player, or flat.</summary>
[RunOrder(Order.Service)]
public sealed partial class AudioManager : Component
{
    /// <summary>Begins the note of a sound that is not in the library; playtests fail on it.</summary>
    public const string MissingClip = "Missing clip: ";

    private const float UsualDelay = 0.1f;
    private const float SweepEvery = 1f;

    // Only sounds still in their delay are kept; the rest are swept out now and then.
    private static readonly Dictionary<string, float> RecentClips = [];
    /// <summary>
    /// The clock time from which Hold sweeps again.
    /// </summary>
    private static float _nextSweep;
    /// <summary>
    /// Keeps each joined name, so that playing a variant again builds no new string.
    /// </summary>
    private static readonly Dictionary<(string, int), string> VariantNames = [];
    private static AudioManager? _instance;

    [Content(Required = true)]
    private SoundSource _audioSourceTemplate = null!;

    [Content]
    private int _globalVariedSourcesAmount = 6;

    [Content]
    private int _worldSourcesAmount = 50;

    [Content]
    private int _variedWorldSourcesAmount = 10;

    /// <summary>
    /// A factor on the volume of every clip played through PlayClip.
    /// </summary>
    [Content]
    private float _volume = 0.5f;

    private SoundSource _globalSource = null!;
    private SoundSource _globalSourceBypassMute = null!;
    private SourcePool _globalVariedSources = null!;
    private SourcePool _worldSources = null!;
    private SourcePool _worldVariedSources = null!;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);

        // A delay was counted on a clock that may since have started again.
        RecentClips.Clear();
        _nextSweep = 0f;
        _globalSource = FlatSource(_fxGroup);
        _globalSourceBypassMute = FlatSource(_fxBypassMuteGroup);
        // Varied sources need a pool even when flat, because each source keeps the one pitch it
        // was given.
        _globalVariedSources = new(_globalVariedSourcesAmount, varied: true, () => FlatSource(_fxGroup));
        _worldSources = new(_worldSourcesAmount, varied: false, WorldSource);
        _worldVariedSources = new(_variedWorldSourcesAmount, varied: true, WorldSource);
    }

    public static SoundClip? GetClip(Sound clip) => SoundLibrary.Find(clip.Name);

    /// <summary>
    /// Draws anew at each call, and neither checks nor starts a delay.
    /// </summary>
    public static SoundClip? GetRandomClip(SoundSet clips) => SoundLibrary.Find(Variant(clips));

    /// <summary>The distances at which a sound starts to fade and is gone.</summary>
    public static Vector2 GetMinMaxDistance(AudioDistance distance) =>
        distance switch
        {
            AudioDistance.VeryShort => new(3f, 10f),
            AudioDistance.Short => new(5f, 25f),
            AudioDistance.Long => new(25f, 150f),
            _ => new(15f, 50f),
        };

    /// <summary>What carries far matters most, and has the lowest number.</summary>
    public static int GetPriority(AudioDistance distance) =>
        distance switch
        {
            AudioDistance.VeryShort => 220,
            AudioDistance.Short => 180,
            AudioDistance.Long => 8,
            _ => 128,
        };

    public static void PlayClipAt(
        Sound clip,
        Vector3 position,
        bool variation = false,
        AudioDistance distance = AudioDistance.Medium,
        float volume = 1f,
        float minDelay = UsualDelay
    )
    {
        // Sounds in the world are dropped while the local player is not enabled; the global
        // methods have no such test.
        if (Player.LocalPlayerEnabled)
            PlayClip(clip.Name, position, volume, minDelay, variation, distance);
    }

    /// <summary>One of the clips of a set, which share a delay.</summary>
    public static void PlayRandomClipAt(
        SoundSet clips,
        Vector3 position,
        bool variation = false,
        AudioDistance distance = AudioDistance.Medium,
        float volume = 1f,
        float minDelay = UsualDelay
    )
    {
        // The set's name is the key of the delay, so after one variant the others are held back
        // too.
        if (Player.LocalPlayerEnabled)
            PlayClip(Variant(clips), position, volume, minDelay, variation, distance, cooldownKey: clips.Name);
    }

    public static void PlayGlobalClip(
        Sound clip,
        bool variation = false,
        float volume = 1f,
        float minDelay = UsualDelay,
        bool bypassMute = false
    ) => PlayClip(clip.Name, Vector3.Zero, volume, minDelay, variation, AudioDistance.Long, bypassMute);

    /// <summary>
    /// The distance is left at its default, as flat sources take no reach from it.
    /// </summary>
    public static void PlayRandomGlobalClip(
        SoundSet clips,
        bool variation = false,
        float volume = 1f,
        float minDelay = UsualDelay
    ) => PlayClip(Variant(clips), Vector3.Zero, volume, minDelay, variation, cooldownKey: clips.Name);

    /// <summary>Flat for that player, and from where they stand for everyone else.</summary>
    public static void PlayPlayerClip(
        Sound clip,
        Player? player,
        bool variation = false,
        AudioDistance distance = AudioDistance.Medium,
        float volume = 1f,
        float minDelay = UsualDelay
    ) => PlayClipAt(clip, PlaceOf(player), variation, distance, volume, minDelay);

    public static void PlayRandomPlayerClip(
        SoundSet clips,
        Player? player,
        bool variation = false,
        AudioDistance distance = AudioDistance.Medium,
        float volume = 1f,
        float minDelay = UsualDelay
    ) => PlayRandomClipAt(clips, PlaceOf(player), variation, distance, volume, minDelay);

    /// <param name="position">Zero plays flat.</param>
    /// <param name="minDelay">Seconds for which the same sound is then dropped, so that it does not stack.</param>
    private static void PlayClip(
        string? clip,
        Vector3 position,
        float volume,
        float minDelay,
        bool variation,
        AudioDistance distance = AudioDistance.Medium,
        bool bypassMute = false,
        string? cooldownKey = null
    )
    {
        if (!_instance.Exists())
        {
            Log.Info("No AudioManager in scene");
            return;
        }
        // The key falls back to the clip's own name. An earlier delay also blocks a call whose own
        // minDelay is 0; such a call just starts no new one.
        if (
            string.IsNullOrEmpty(clip)
            || RecentClips.TryGetValue(cooldownKey ??= clip, out float blockedUntil) && Clock.Now <= blockedUntil
        )
            return;
        // Started before the lookup, so a missing clip is noted once per delay and not at every
        // call.
        if (minDelay != 0f)
            Hold(cooldownKey, minDelay);

        if (SoundLibrary.Find(clip) is { } sound)
            _instance.SourceFor(position, variation, distance, bypassMute).PlayOnce(sound, _instance._volume * volume);
        else
            Log.Info(MissingClip + clip);
    }

    private static void Hold(string cooldownKey, float minDelay)
    {
        float now = Clock.Now;
        // Sweeps at most once a second. The second test catches a clock that has gone back: with
        // the next sweep at 101 and the clock at 2, waiting would put off sweeping for 99 seconds.
        if (now >= _nextSweep || now < _nextSweep - SweepEvery)
        {
            // Removing entries while walking a Dictionary is allowed in modern .NET, but adding is
            // not, so the new entry is written after the loop.
            foreach (var (key, until) in RecentClips)
                if (until < now)
                    RecentClips.Remove(key);
            _nextSweep = now + SweepEvery;
        }
        RecentClips[cooldownKey] = now + minDelay;
    }

    /// <summary>
    /// A player who is null or gone also gives zero, so the sound is then heard flat rather than
    /// lost.
    /// </summary>
    private static Vector3 PlaceOf(Player? player) =>
        player.Exists() && !player.IsOwner ? player.Transform.Position : Vector3.Zero;

    private static string Variant(SoundSet clips)
    {
        // Numbers start at 1, hence the shifted range: a set named Knock with a count of 3 gives
        // Knock1, Knock2 or Knock3.
        var key = (Base: clips.Name, Number: Rng.Looks.Range(1, clips.Count + 1));
        return VariantNames.TryGetValue(key, out string? name) ? name : VariantNames[key] = key.Base + key.Number;
    }

    private SoundSource SourceFor(Vector3 position, bool variation, AudioDistance distance, bool bypassMute)
    {
        // Variation is tested first, so bypassMute matters only for a sound without it. A sound
        // placed at the very origin of the world is also taken as flat.
        if (position.IsTiny)
            return variation ? _globalVariedSources.Next()
                : bypassMute ? _globalSourceBypassMute
                : _globalSource;
        // A pooled source still carries the settings of its last sound, so reach, priority and
        // position are all set again at each use.
        var source = (variation ? _worldVariedSources : _worldSources).Next();
        var reach = GetMinMaxDistance(distance);
        (source.MinDistance, source.MaxDistance, source.Priority, source.Node.Position) = (
            reach.X,
            reach.Y,
            GetPriority(distance),
            position
        );
        return source;
    }

    /// <summary>
    /// Priority 0 ranks flat sounds before those in the world, whose numbers start at 8.
    /// </summary>
    private SoundSource FlatSource(MixerBus bus) => Node.Add(new SoundSource { Bus = bus, Priority = 0 });

    private SoundSource WorldSource() => Stage.Spawn(_audioSourceTemplate, Node);

    /// <summary>Sources used in turn. Those of a varied pool each have a pitch of their own, in shuffled order.</summary>
    private sealed class SourcePool
    {
        private const float LowestPitch = 0.95f;
        private const float PitchStep = 0.025f;

        private readonly SoundSource[] _sources;
        private int _index;

        /// <summary>
        /// The count must be at least 1, because Next takes a remainder by it.
        /// </summary>
        public SourcePool(int count, bool varied, Func<SoundSource> make)
        {
            _sources = [.. Enumerable.Range(0, count).Select(_ => make())];
            if (!varied)
                return;
            // The ranks are dealt out at random and climb in even steps: 6 sources span 0.95 to
            // 1.075, and 10 span 0.95 to 1.175. Walking the array in order thus gives pitches in a
            // mixed order.
            foreach (var (rank, source) in _sources.OrderBy(_ => Rng.Looks.Value).Index())
                source.Pitch = LowestPitch + rank * PitchStep;
        }

        /// <summary>
        /// Wraps round to the source used longest ago, whether or not its sound has ended, so the
        /// size of the pool limits how many sounds can overlap.
        /// </summary>
        public SoundSource Next() => _sources[_index = (_index + 1) % _sources.Length];
    }
}
