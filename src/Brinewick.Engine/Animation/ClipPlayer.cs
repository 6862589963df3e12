using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.Animation;

/// <summary>Plays one clip at a time, as a script tells it. Disabling it stops the clip.</summary>
public sealed class ClipPlayer : Animated
{
    /// <summary>
    /// Metres beyond the farthest of the meshes about the node that a loop may move them, and within which a thing is
    /// taken as seen: a tool that is held at the eyes always is.
    /// </summary>
    private const float LoopReach = 1f;

    private Clip? _clip;
    private float _time;

    /// <summary>From the node to the farthest corner of the meshes under it, found at first need.</summary>
    private float? _reach;

    /// <summary>The clip that starts whenever the player is enabled with nothing playing.</summary>
    [Content]
    public string? First { get; set; }

    /// <summary>At 0 a clip stays where <see cref="Progress"/> puts it, and never ends.</summary>
    [Content]
    public float Speed { get; set; } = 1;

    /// <summary>The name of the clip that is playing, if any.</summary>
    public string? Playing { get; private set; }

    /// <summary>How far the latest clip has come, 0 to 1. Setting it poses the nodes at once.</summary>
    public float Progress
    {
        get => _clip is null ? 0 : Calc.InverseLerp(0, _clip.Length, _time);
        set
        {
            _time = Calc.Clamp01(value) * (_clip?.Length ?? 0);
            Puppet.Pose(_time);
        }
    }

    private protected override IEnumerable<string> NamedClips => First is null ? [] : [First];

    public bool IsPlaying(string clip) => Playing == clip;

    /// <summary>Plays a clip from its start, whatever was playing.</summary>
    public void Play(string clip)
    {
        if (Find(clip) is not { } found)
            return;
        (Playing, _clip) = (clip, found);
        Puppet.Begin(found);
        Progress = 0;
    }

    /// <summary>Leaves the nodes as they are.</summary>
    public void Stop() => Playing = null;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (Playing is null && First is not null)
            Play(First);
    }

    protected internal override void OnDisable() => Stop();

    private protected override void Advance(float seconds)
    {
        if (Playing is null || _clip is null)
            return;
        _time = _clip.Advance(_time, seconds * Speed);
        // A loop gates nothing and never ends, so out of the picture it keeps its time and leaves the nodes where they
        // are; a knife on the ground goes on idling where nobody looks, and takes up the loop once anybody does.
        if (_clip.Loop && !MayBeSeen())
            return;
        Puppet.Pose(_time);
        if (!_clip.Loop && Speed > 0 && _time >= _clip.Length)
            Stop();
    }

    private bool MayBeSeen() =>
        Camera.Main is not { } view || view.Sees(Node.Position, (_reach ??= FarthestMesh()) + LoopReach);

    private float FarthestMesh()
    {
        float farthest = 0f;
        foreach (var mesh in Node.GetAllBelow<MeshRenderer>())
        {
            var bounds = mesh.Bounds;
            var far = Vector3.Max(Vector3.Abs(bounds.Min - Node.Position), Vector3.Abs(bounds.Max - Node.Position));
            farthest = MathF.Max(farthest, far.Length());
        }
        return farthest;
    }
}
