namespace Brinewick.Engine.Animation;

/// <summary>
/// Always shows one of its clips, chosen by the parameters that scripts set, and fades from one to the next. A raised
/// flag's clip comes first, then the clip last triggered, then the first. Parameters that it has no use for are
/// ignored, so one script can drive plain and fancy models alike.
/// </summary>
public sealed class ClipMachine : Animated
{
    private readonly HashSet<string> _raised = [];
    private readonly Dictionary<string, float> _scrubbed = [];
    private string? _triggered;
    private Clip? _clip;
    private float _time;
    private float _fadeLeft;

    [Content(Required = true)]
    public string First { get; set; } = "";

    /// <summary>In seconds.</summary>
    [Content]
    public float Fade { get; set; } = 0.15f;

    /// <summary>For each flag, the clip that shows while it is raised.</summary>
    [Content]
    public Dictionary<string, string> Flags { get; set; } = [];

    /// <summary>For each number, the clip that it winds from start (0) to end (1) in place of the clock.</summary>
    [Content]
    public Dictionary<string, string> Numbers { get; set; } = [];

    /// <summary>The name of the clip that is showing or fading in.</summary>
    public string? Showing { get; private set; }

    private protected override IEnumerable<string> NamedClips => [First, .. Flags.Values, .. Numbers.Values];

    /// <summary>Goes over to the clip of that name.</summary>
    public void Trigger(string clip)
    {
        if (Clips.ContainsKey(clip))
            _triggered = clip;
    }

    public void Set(string flag, bool raised) => _ = raised ? _raised.Add(flag) : _raised.Remove(flag);

    public void Set(string number, float value)
    {
        if (Numbers.TryGetValue(number, out string? clip))
            _scrubbed[clip] = Calc.Clamp01(value);
    }

    /// <summary>Forgets every parameter and takes the starting pose at once.</summary>
    public void Restart()
    {
        _raised.Clear();
        _scrubbed.Clear();
        (_triggered, Showing) = (null, null);
        Advance(0);
    }

    private protected override void Advance(float seconds)
    {
        string wanted = Wanted();
        if (wanted != Showing)
            Begin(wanted);
        if (_clip is null)
            return;

        _fadeLeft = MathF.Max(0, _fadeLeft - seconds);
        _time = Numbers.ContainsValue(wanted)
            ? _scrubbed.GetValueOrDefault(wanted) * _clip.Length
            : _clip.Advance(_time, seconds);
        Puppet.Pose(_time, _fadeLeft > 0 ? Calc.SmoothStep(1, 0, _fadeLeft / Fade) : 1);
    }

    private string Wanted()
    {
        foreach (var (flag, clip) in Flags)
        {
            if (_raised.Contains(flag))
                return clip;
        }
        return _triggered ?? First;
    }

    private void Begin(string name)
    {
        _fadeLeft = Showing is null ? 0 : Fade;
        (Showing, _clip, _time) = (name, Find(name), 0);
        if (_clip is not null)
            Puppet.Begin(_clip);
    }
}
