/*
 * Shows one speech bubble at a time over a target node. SetNpcText closes the last bubble, sizes
 * the new one to its text, opens it and schedules its end, while OnLateFrame keeps it pinned. The
 * fade runs on the canvas node and the scale and delay on the bubble's node, so closing at once
 * cancels both.
 */
namespace Brinewick.Game;

/// <summary>The speech bubble of an islander.</summary>
[RunOrder(Order.Projection)]
public sealed class NpcUI : Component
{
    private const float OpeningScale = 0.75f;
    private const float ClosingScale = 1.25f;

    [Content(Required = true)]
    private Group _npcCanvas = null!;

    [Content(Required = true)]
    private Widget _npcBackground = null!;

    [Content(Required = true)]
    private Label _npcText = null!;

    [Content]
    private float _npcTweenTime = 0.25f;

    [Content]
    private float _showNpcTextTime = 5f;

    [Content]
    private float _npcMaxHorizontalSize = 380f;

    [Content]
    private float _npcBackgroundPadding = 10f;

    private Node? _npcTarget;

    public static bool NPCDialougeOpen { get; private set; }

    private Node Bubble => _npcBackground.Node;

    protected override void OnCreate() => _npcCanvas.Alpha = 0f;

    protected override void OnLateFrame()
    {
        // The flag drops as soon as closing begins, so a fading bubble is no longer moved.
        if (!NPCDialougeOpen)
            return;
        if (!_npcTarget.Exists())
            HideNpcCanvas();
        else if (!Bubble.TryPinTo(_npcTarget.Position, keepClear: true))
            CloseAtOnce();
    }

    /// <summary>
    /// The flag is static and would otherwise outlive the component.
    /// </summary>
    protected override void OnDestroy() => NPCDialougeOpen = false;

    public void SetNpcText(string to, Node? target)
    {
        PlayerUI.HideLookAtText($"{LocalizationManager.TalkLocalized.Get()} {SpriteManager.GetPickUpInput()}");
        CloseAtOnce();
        (NPCDialougeOpen, _npcTarget, _npcText.Text) = (true, target, to);
        var text = Vector2.Round(_npcText.Measure(_npcMaxHorizontalSize), MidpointRounding.ToPositiveInfinity);
        // A text measured at 120.3 by 31.1 is rounded up to 121 by 32 and, with a padding of 10,
        // gets a box of 131 by 42.
        _npcBackground.Size = text + new Vector2(_npcBackgroundPadding);

        Bubble.LocalScale = new Vector3(OpeningScale);
        Animate(alpha: 1f, scale: 1f);
        // Comes after Animate, which cancels the bubble's tweens and would drop this delay.
        Bubble.TweenDelay(_showNpcTextTime, HideNpcCanvas);
    }

    private void HideNpcCanvas()
    {
        NPCDialougeOpen = false;
        Animate(alpha: 0f, ClosingScale);
    }

    private void CloseAtOnce()
    {
        _npcCanvas.Node.CancelTweens();
        Bubble.CancelTweens();
        (NPCDialougeOpen, _npcCanvas.Alpha) = (false, 0f);
    }

    private void Animate(float alpha, float scale)
    {
        _npcCanvas.FadeTo(alpha, _npcTweenTime, Ease.OutQuart);
        Bubble.CancelTweens().TweenScale(scale, _npcTweenTime).Eased(Ease.OutQuart);
    }
}
