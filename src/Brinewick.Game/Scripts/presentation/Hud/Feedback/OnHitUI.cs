/*
 * Shows pooled hit markers and damage numbers, each held over a point of the world.
 * InitializeLocal builds the pools, so it has to run before anything is added. Both kinds go
 * through Show, which stores a Pin for the node, starts its pop and places it at once; OnLateFrame
 * then places it again while it is visibly scaled.
 */
namespace Brinewick.Game;

/// <summary>Hit markers and damage numbers, which stay over the point that was hit while the view turns.</summary>
[RunOrder(Order.Projection)]
public sealed class OnHitUI : Component
{
    [Content(Required = true)]
    private Image _hitMarkerTemplate = null!;

    [Content]
    private int _totalHitMarkers = 10;

    [Content]
    private int _totalDamageTexts = 20;

    [Content]
    private float _damageTextRot = 25f;

    [Content]
    private float _damageTextTime = 0.5f;

    /// <summary>How far a number is above its point at first, and at last.</summary>
    [Content(Required = true)]
    private Vector2 _damageTextUpPos;

    [Content]
    private float _hitMarkerTime = 0.25f;

    private readonly Dictionary<Node, Pin> _pins = [];
    private HudPool<Image> _hitMarkers = null!;
    private HudPool<Label> _damageTexts = null!;

    public void InitializeLocal()
    {
        _hitMarkers = new(_hitMarkerTemplate, PlayerUI.FXCanvasTrans, _totalHitMarkers);
        _damageTexts = new(PlayerUI.CanvasTextTemplate, PlayerUI.FXCanvasTrans, _totalDamageTexts);
        foreach (var text in _damageTexts.Items)
            text.Node.Tilt(Rng.Looks.Range(-_damageTextRot, _damageTextRot));
    }

    protected override void OnLateFrame()
    {
        // Pins stay after their graphic has shrunk, and a reused node overwrites its own, so the
        // map never outgrows the two pools.
        foreach (var (node, pin) in _pins)
        {
            if (node.IsPoppedIn)
                Follow(node, pin);
        }
    }

    public void AddHitMarker(Vector3 pos, bool killed) => Show(_hitMarkers.Next(), new(pos), killed, _hitMarkerTime);

    public void AddDamageNumber(Vector3 pos, int damage, bool killed)
    {
        // Checked before a label is taken, so a number that is not shown does not displace one
        // that is.
        if (!DecalManager.UseDamageNumbers || GameInfo.CurCamera.IfExists()?.WorldToScreen(pos) is not { Y: >= 0f })
            return;
        var text = _damageTexts.Next();
        var pin = new Pin(pos) { Rise = _damageTextUpPos.X };
        text.Text = $"{damage}";
        Show(text, pin, killed, _damageTextTime);
        // Started after Show, whose PopIn cancels the node's tweens and would end this one too.
        text.Node.TweenValue(pin.Rise, _damageTextUpPos.Y, _damageTextTime, up => pin.Rise = up).Eased(Ease.OutBack);
    }

    private static void Follow(Node node, Pin pin)
    {
        // Pinning sets the position afresh, so the rise does not add up over frames. Collapse also
        // cancels the tweens, so a graphic whose point falls behind the camera does not come back.
        if (node.TryPinTo(pin.Anchor))
            node.LocalPosition += node.LocalRotation * Vector3.Up * pin.Rise;
        else
            node.Collapse();
    }

    private void Show(Graphic graphic, Pin pin, bool killed, float seconds)
    {
        var node = graphic.Node;
        _pins[node] = pin;
        graphic.Colour = killed ? GameInfo.RedColor : Colour.White;
        node.PopIn(seconds).Then(() => node.PopOut(seconds, Ease.InQuad));
        Follow(node, pin);
    }

    private sealed record Pin(Vector3 Anchor)
    {
        public float Rise { get; set; }
    }
}
