namespace Brinewick.Engine.Animation;

/// <summary>What the two ways of playing clips share: the clips, the nodes they pose and a place in the frame.</summary>
public abstract class Animated : Component
{
    internal static readonly Roster Running = new(static animated => ((Animated)animated).Advance(Clock.Delta));

    [Content(Required = true)]
    public Dictionary<string, Clip> Clips { get; set; } = [];

    /// <summary>Made at first need, since a script's own creation may come first and play something.</summary>
    private protected Puppet Puppet => field ??= new Puppet(Node, Clips.Values);

    protected internal override void OnCreate() => _ = Puppet;

    protected internal override void OnEnable() => Running.Add(this);

    private protected abstract void Advance(float seconds);

    private protected Clip? Find(string name)
    {
        if (!Clips.TryGetValue(name, out var clip))
            Log.Error($"{Node.Path} has no clip '{name}'.");
        return clip;
    }
}
