namespace Brinewick.Game;

/// <summary>Gives the control beside it its sounds and its little jump, and its part in where the selection goes.</summary>
public sealed class UIButton : Component, IPointerListener, ISelectionListener
{
    private const float HoverScale = 1.1f;
    private const float RestAlpha = 0.75f;
    private const float EffectSeconds = 0.25f;
    private const float HoverVolume = 1.25f;
    private const float ClickVolume = 1.15f;
    private const float SoundGap = 0.05f;

    [Content]
    private bool _selectOnShow;

    /// <summary>A tab that is in front whenever its screen opens, not the one last looked at.</summary>
    [Content]
    private bool _opensOnShow;

    [Content]
    private bool _selectOnPointerEnter = true;

    /// <summary>The pad's right-hand button presses it from anywhere on its screen.</summary>
    [Content]
    private bool _isBack;

    [Content]
    private Graphic? _effectOnGraphic;

    [Content]
    private Control? _selectOnSubmit;

    private Control _control = null!;

    protected override void OnCreate() => _control = Node.Require<Control>();

    protected override void OnEnable()
    {
        _effectOnGraphic?.Alpha = RestAlpha;
        if (_opensOnShow && _control is Button tab)
        {
            tab.Hides.ForEach(node => node.Active = false);
            tab.Shows.ForEach(node => node.Active = true);
        }

        // On a phone a selected field would bring up the keyboard unasked.
        if (_selectOnShow && !(_control is TextField && MobilePlatform.IsMobileUIActive))
            _control.Select();
    }

    protected override void OnFrame()
    {
        if (!_isBack || !Pads.WasPressed(PadControl.East) || !_control.IsReachable)
            return;
        PlayClick();
        ((ISelectionListener)_control).OnSubmit();
    }

    protected override void OnDisable() => _effectOnGraphic?.Node.CancelTweens().LocalScale = Vector3.One;

    void IPointerListener.OnPointerEnter(in Pointer pointer)
    {
        if (!_control.Interactable)
            return;
        Hover();

        // A mouse that drifts over a button must not end the typing.
        if (_selectOnPointerEnter && !TextEntry.IsActive)
            _control.Select();
    }

    void IPointerListener.OnPointerExit(in Pointer pointer) => UnHover();

    void IPointerListener.OnPointerClick(in Pointer pointer) => PlayClick();

    void ISelectionListener.OnSelect() => Hover();

    void ISelectionListener.OnDeselect() => UnHover();

    void ISelectionListener.OnSubmit()
    {
        _selectOnSubmit?.Select();
        PlayClick();
    }

    private static void PlayClick() =>
        AudioManager.PlayGlobalClip(Sounds.Click, variation: true, ClickVolume, SoundGap);

    private void Hover()
    {
        AudioManager.PlayGlobalClip(Sounds.Hover, variation: true, HoverVolume, SoundGap);
        ShowEffect(alpha: 1f, HoverScale, Ease.OutBack);
    }

    private void UnHover() => ShowEffect(RestAlpha, scale: 1f, Ease.OutQuart);

    private void ShowEffect(float alpha, float scale, Ease ease)
    {
        _effectOnGraphic?.Alpha = alpha;
        _effectOnGraphic?.Node.CancelTweens().TweenScale(scale, EffectSeconds).Eased(ease);
    }
}
