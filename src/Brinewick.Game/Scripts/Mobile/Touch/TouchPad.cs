/*
 * Binds a pad to one pointer from press to release and hands that pointer's presses and drags to
 * the subclass through UpdateInput. Release, disabling and a focus change end in CancelInput,
 * which frees the pad and calls ResetInput.
 */
namespace Brinewick.Game;

/// <summary>An area that follows the first finger put on it, wherever that goes, and ignores any other.</summary>
public abstract class TouchPad : Component, IPointerListener, IDragListener
{
    /// <summary>
    /// Null while no finger holds the pad. A null equals no pointer id, so stray drags and releases
    /// fall through.
    /// </summary>
    private int? _activePointerId;

    protected override void OnEnable() => Focus.Changed += OnFocusChanged;

    protected override void OnDisable()
    {
        Focus.Changed -= OnFocusChanged;
        CancelInput();
    }

    public void CancelInput()
    {
        _activePointerId = null;
        ResetInput();
    }

    void IPointerListener.OnPointerDown(in Pointer pointer)
    {
        if (_activePointerId is not null)
            return;
        _activePointerId = pointer.Id;
        // A press has not moved yet, so its delta is cleared.
        UpdateInput(pointer with { Delta = Vector2.Zero });
    }

    void IDragListener.OnDrag(in Pointer pointer)
    {
        if (pointer.Id == _activePointerId)
            UpdateInput(pointer);
    }

    void IPointerListener.OnPointerUp(in Pointer pointer)
    {
        if (pointer.Id == _activePointerId)
            CancelInput();
    }

    protected abstract void UpdateInput(in Pointer pointer);

    protected virtual void ResetInput() { }

    private void OnFocusChanged(bool _) => CancelInput();
}
