namespace Brinewick.Engine.Animation;

/// <summary>Plays one clip at a time, as a script tells it. Disabling it stops the clip.</summary>
public sealed class ClipPlayer : Animated
{
    private Clip? _clip;
    private float _time;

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
        Puppet.Pose(_time);
        if (!_clip.Loop && Speed > 0 && _time >= _clip.Length)
            Stop();
    }
}
