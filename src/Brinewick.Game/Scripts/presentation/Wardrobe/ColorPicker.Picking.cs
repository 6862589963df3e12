/*
 * Turns pointer and selection events into a colour tried on or a colour chosen. Hovering, a first
 * submit and nudges all lead to PreviewColor, which writes to the preview in LocalSkin; a click or
 * a second submit goes to SelectColor, which stores the colour and ends the preview. Which slot is
 * coloured comes from the static part and index of this class, so a preview has to end before
 * these change.
 */
namespace Brinewick.Game;

// A pointer tries on whatever it is over. Keys and pads first enter the palette, and then step from cell to cell.
public sealed partial class ColorPicker : IPointerListener, ISelectionListener
{
    [Content(Required = true)]
    private Image _image = null!;

    [Content(Required = true)]
    private Node _hoverPicker = null!;

    [Content]
    private float _idleAlpha = 0.5f;

    [Content]
    private float _selectedAlpha = 0.75f;

    [Content]
    private float _pickingAlpha = 1f;

    /// <summary>Seconds that the hover marker takes to a cell.</summary>
    [Content]
    private float _pickerSpeed = 5f;

    /// <summary>
    /// Middle of the cell last previewed. Nudges step from it and a second submit chooses it.
    /// </summary>
    private Vector2 _uv;
    private Vector2 _lastPointer;
    private bool _isHovering;
    private bool _isSelected;
    private bool _controllerPicking;

    protected override void OnFrame()
    {
        // A pointer at rest is passed over, so it does not pull the preview back from a cell
        // reached by nudges.
        if (_isHovering && Pointers.Position != _lastPointer)
            PreviewColor(CellAt(_lastPointer = Pointers.Position));
        if (_controllerPicking && (Pads.WasPressed(PadControl.East) || Keys.WasPressed(Key.Escape)))
            EndPreview();
        _image.Alpha =
            _isHovering ? 1f
            : _controllerPicking ? _pickingAlpha
            : _isSelected ? _selectedAlpha
            : _idleAlpha;
    }

    protected override void OnDisable()
    {
        _isHovering = _isSelected = false;
        EndPreview();
    }

    void IPointerListener.OnPointerEnter(in Pointer pointer) => _isHovering = true;

    void IPointerListener.OnPointerExit(in Pointer pointer)
    {
        _isHovering = false;
        // While keys or a pad are picking, the preview is theirs and outlives the pointer.
        if (!_controllerPicking)
            EndPreview();
    }

    void IPointerListener.OnPointerClick(in Pointer pointer) => SelectColor(CellAt(pointer.Position));

    void ISelectionListener.OnSelect() => _isSelected = true;

    void ISelectionListener.OnDeselect()
    {
        _isSelected = false;
        EndPreview();
    }

    void ISelectionListener.OnSubmit()
    {
        if (_controllerPicking)
        {
            SelectColor(_uv);
            return;
        }
        _controllerPicking = true;
        // With no colour chosen yet, picking starts at the middle: 0.5 falls in cell 16, whose
        // middle is 0.515625.
        var chosen = LocalSkin.GetUV(GetTypeFromColoringPart());
        PreviewColor(GetUVStepped(chosen == Vector3.Zero ? new Vector2(0.5f) : chosen.XY));
    }

    bool ISelectionListener.OnNudge(Vector2 direction)
    {
        if (_controllerPicking)
            PreviewColor(GetUVStepped(_uv + direction * CellSize));
        // True only while picking. At the edge the step is clamped, so the preview stays on the
        // last cell.
        return _controllerPicking;
    }

    private Vector2 CellAt(Vector2 pixel) => GetUVStepped((pixel - Widget.ScreenRect.Min) / Widget.ScreenRect.Size);

    private void PreviewColor(Vector2 uv)
    {
        if (_hoverPicker.Active && uv == _uv)
            return;
        // Has to be read before the marker is switched on. A visible marker glides from where it
        // stands, even in mid-tween; a hidden one appears on the cell itself.
        var from = _hoverPicker.Active ? Widget.Of(_hoverPicker).AnchorMin : uv;
        (_uv, _hoverPicker.Active) = (uv, true);
        LocalSkin.SetLocalColor(uv.WithZ(1f), GetTypeFromColoringPart(), isPreview: true);
        _hoverPicker
            .CancelTweens()
            .TweenValue(from.WithZ(0f), uv.WithZ(0f), _pickerSpeed, at => Mark(_hoverPicker, at.XY))
            .Eased(Ease.OutBack);
    }

    private void SelectColor(Vector2 uv)
    {
        Choose(uv.WithZ(1f));
        EndPreview();
    }

    private void EndPreview()
    {
        // Leaves picking as well, so that the next submit enters the palette anew instead of
        // choosing.
        _controllerPicking = _hoverPicker.Active = false;
        LocalSkin.SetLocalColor(Vector3.Zero, GetTypeFromColoringPart(), isPreview: true);
    }
}
