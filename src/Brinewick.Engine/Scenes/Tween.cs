namespace Brinewick.Engine.Scenes;

/// <summary>
/// A change spread over time. It belongs to a node and dies with it, but goes on while the node is inactive. Started
/// with the methods of <see cref="Tweens"/>; linear unless told otherwise.
/// </summary>
public sealed class Tween
{
    private static readonly List<Tween> All = [];

    private readonly Node _owner;
    private readonly float _duration;
    private Func<Action<float>>? _begin;
    private Action<float>? _apply;
    private Action? _onComplete;
    private Ease _ease;
    private Curve? _curve;
    private float _elapsed;
    private bool _ended;

    /// <param name="begin">Reads the starting value, once any delay is over, and returns what applies the progress.</param>
    internal Tween(Node owner, float duration, Func<Action<float>> begin)
    {
        (_owner, _duration, _begin) = (owner, MathF.Max(duration, 1e-6f), begin);
        All.Add(this);
    }

    public bool IsRunning => !_ended && _owner.Exists();

    public Tween Eased(Ease ease) => With(_ease = ease);

    public Tween Eased(Curve curve) => With(_curve = curve);

    public Tween Delayed(float seconds) => With(_elapsed = -seconds);

    /// <summary>Called after the last value has been applied; never if the tween is cancelled.</summary>
    public Tween Then(Action onComplete) => With(_onComplete += onComplete);

    public void Cancel() => _ended = true;

    internal static void CancelAll(Node owner)
    {
        foreach (var tween in All)
            tween._ended |= tween._owner == owner;
    }

    internal static bool AnyRunning(Node owner)
    {
        foreach (var tween in All)
        {
            if (tween._owner == owner && tween.IsRunning)
                return true;
        }
        return false;
    }

    internal static void AdvanceAll()
    {
        for (int i = 0, count = All.Count; i < count; i++)
        {
            var tween = All[i];
            try
            {
                if (tween.IsRunning)
                    tween.Advance();
            }
            catch (Exception exception)
            {
                tween._ended = true;
                Log.Exception(exception, $"a tween of {tween._owner.Path}");
            }
        }
        All.RemoveAll(static tween => !tween.IsRunning);
    }

    private Tween With<T>(T _) => this;

    private void Advance()
    {
        _elapsed += Clock.Delta;
        if (_elapsed < 0f)
            return;
        _apply ??= _begin!();
        _begin = null;

        float t = MathF.Min(_elapsed / _duration, 1f);
        _apply(_curve?.Evaluate(t) ?? _ease.At(t));

        if (t < 1f || !IsRunning)
            return;
        _ended = true;
        _onComplete?.Invoke();
    }
}
