namespace Brinewick.Engine.Animation;

/// <summary>What the two ways of playing clips share: the clips, the nodes they pose and a place in the frame.</summary>
public abstract class Animated : Component, IChecked
{
    internal static readonly Roster Running = new(static animated => ((Animated)animated).Run(Clock.Delta));

    /// <summary>Seconds that passed while resting, which the clips catch up on waking.</summary>
    private float _banked;

    [Content(Required = true)]
    public Dictionary<string, Clip> Clips { get; set; } = [];

    /// <summary>
    /// While set the pose stands still; once cleared, the clips catch up on the time that passed. Only for clips that
    /// gate nothing, such as a wingbeat out of sight.
    /// </summary>
    public bool Resting { get; set; }

    /// <summary>Made at first need, since a script's own creation may come first and play something.</summary>
    private protected Puppet Puppet => field ??= new Puppet(Node, Clips.Values);

    /// <summary>The clips that the component's other settings name.</summary>
    private protected abstract IEnumerable<string> NamedClips { get; }

    public void Check()
    {
        if (NamedClips.FirstOrDefault(name => !Clips.ContainsKey(name)) is { } missing)
            throw new ArgumentException($"there is no clip '{missing}'");
        if (
            Clips.Values.SelectMany(clip => clip.Tracks).FirstOrDefault(track => track.NodeUnder(Node) is null) is
            { } lost
        )
            throw new ArgumentException($"a clip moves '{lost.Node}', which is not under '{Node.Name}'");
    }

    protected internal override void OnCreate() => _ = Puppet;

    protected internal override void OnEnable() => Running.Add(this);

    private protected abstract void Advance(float seconds);

    private void Run(float seconds)
    {
        _banked += seconds;
        if (Resting)
            return;
        Advance(_banked);
        _banked = 0f;
    }

    private protected Clip? Find(string name)
    {
        if (!Clips.TryGetValue(name, out var clip))
            Log.Error($"{Node.Path} has no clip '{name}'.");
        return clip;
    }
}
