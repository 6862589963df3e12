/*
 * Tracks the one finger that holds a button and tells the subclass about it. A press counts only
 * if TryPress accepts it. Its end, by lift, slide, focus change or disabling, goes through
 * CancelInput, which calls OnRelease once; OnLift follows only for a lift. The look is worked out
 * afresh from the stored state each time, so tints do not build up.
 */
namespace Brinewick.Game;

/// <summary>A touch button: one finger holds it, and it dips and turns blue meanwhile. Sliding off lets go.</summary>
public abstract class MobileButton : Component, IPointerListener
{
    [Content]
    private float _pressedScale = 0.9f;

    [Content]
    private Colour _pressedTint = new(0.58f, 0.86f, 1f);

    /// <summary>
    /// Each image with the colour it had on creation, the base for later tints.
    /// </summary>
    private (Image Image, Colour Colour)[] _feedbackImages = [];
    private Colour _stateTint = Colour.White;
    private int? _activePointerId;

    protected override void OnCreate() =>
        _feedbackImages = [.. Node.GetAllBelow<Image>().Select(image => (image, image.Colour))];

    protected override void OnEnable() => Focus.Changed += OnFocusChanged;

    protected override void OnDisable()
    {
        Focus.Changed -= OnFocusChanged;
        // Releases a held button, so that a control pressed on the virtual pad is not left down.
        CancelInput();
    }

    public void SetStateTint(Colour tint)
    {
        _stateTint = tint;
        ShowLook();
    }

    public void CancelInput()
    {
        if (_activePointerId is null)
            return;
        // Cleared before OnRelease, so a nested call to CancelInput returns at once.
        _activePointerId = null;
        ShowLook();
        OnRelease();
    }

    void IPointerListener.OnPointerDown(in Pointer pointer)
    {
        if (_activePointerId is not null || !TryPress())
            return;
        _activePointerId = pointer.Id;
        ShowLook();
    }

    void IPointerListener.OnPointerUp(in Pointer pointer)
    {
        if (pointer.Id != _activePointerId)
            return;
        CancelInput();
        OnLift();
    }

    void IPointerListener.OnPointerExit(in Pointer pointer)
    {
        if (pointer.Id == _activePointerId)
            CancelInput();
    }

    protected abstract bool TryPress();

    /// <summary>The press has ended, in whatever way.</summary>
    protected virtual void OnRelease() { }

    /// <summary>The press has ended with the finger lifting from the button.</summary>
    protected virtual void OnLift() { }

    private void OnFocusChanged(bool _) => CancelInput();

    private void ShowLook()
    {
        bool pressed = _activePointerId is not null;
        Node.LocalScale = new Vector3(pressed ? _pressedScale : 1f);
        foreach (var (image, colour) in _feedbackImages)
            image.Colour = colour * _stateTint * (pressed ? _pressedTint : Colour.White);
    }
}
