namespace Brinewick.Game;

/// <summary>A blip of the radar. It shows where its target was when the sweep last passed, and fades.</summary>
public sealed class MapDot : Component
{
    private const float RestTime = 0.5f;
    private const float FadeTime = 3f;

    [Content(Required = true)]
    private Image _dot = null!;

    private float _pingTime = float.NegativeInfinity;
    private Vector2 _realtimeWorldPos;
    private Vector2 _pingedPos;

    /// <summary>Where on the map the target is now.</summary>
    public Vector2 RealtimeLocalPos { get; private set; }

    public bool RecentlyPinged => Clock.Now - _pingTime < RestTime;

    protected override void OnCreate() => _dot.Alpha = 0f;

    /// <param name="offset">The place in the world of the map's middle.</param>
    /// <param name="scale">Map units to a metre.</param>
    /// <param name="maxPosDist">What lies further off rides the rim.</param>
    public void Move(Vector2 realtimeWorldPos, Vector2 offset, float scale, float maxPosDist)
    {
        _realtimeWorldPos = realtimeWorldPos;
        RealtimeLocalPos = ((realtimeWorldPos - offset) * scale).Limited(maxPosDist);
        Node.LocalPosition = ((_pingedPos - offset) * scale).Limited(maxPosDist).WithZ(0f);
        // Upright, however the map has turned.
        Node.LocalRotation = Node.Parent!.LocalRotation.Inverted;
    }

    public void TriggerPing()
    {
        (_pingTime, _pingedPos, _dot.Alpha) = (Clock.Now, _realtimeWorldPos, 1f);
        Node.LocalPosition = RealtimeLocalPos.WithZ(0f);
        Node.CancelTweens().TweenValue(1f, 0f, FadeTime, alpha => _dot.Alpha = alpha);
    }
}
