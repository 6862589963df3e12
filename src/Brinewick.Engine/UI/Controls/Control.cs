namespace Brinewick.Engine.UI;

/// <summary>A widget that the player operates, with a pointer or as the <see cref="Selection"/>.</summary>
public abstract class Control : Element, IPointerListener, ISelectionListener
{
    internal const float DisabledAlpha = 0.45f;
    private const float HighlightSeconds = 0.08f;
    private const float PressedShade = 0.82f;
    private const float RingGap = 3f;
    private const float RingWidth = 4f;

    private int _hovers;
    private int _presses;

    [Content]
    public bool Interactable
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>Whether the arrow keys and the pad lead to it.</summary>
    [Content]
    public bool Navigable { get; set; } = true;

    /// <summary>The image that lights up and gets the focus ring; the node's own unless set.</summary>
    [Content]
    public Image? Face { get; set; }

    /// <summary>Laid over the face, by its alpha, under a pointer or the focus ring.</summary>
    [Content]
    public Colour HoverColour { get; set; } = Colour.White.WithAlpha(0.3f);

    [Content]
    public Colour FocusColour { get; set; } = Colour.Black;

    public bool IsSelected => Selection.Current == this;

    /// <summary>Whether the player could get at it now: usable, and under no panel that catches the pointer.</summary>
    public bool IsReachable => IsUsable && Widget.IsShown && IsUncovered(Widget);

    internal bool IsUsable =>
        Interactable && Enabled && Node.IsActive && (!Widget.IsShown || Widget.Showing.Interactable);

    /// <summary>All the methods that content has it call.</summary>
    internal abstract IEnumerable<MethodCall> Calls { get; }

    private protected virtual bool HasRing => IsSelected && Selection.IsByKeys;

    private Image? ShownFace => Face ?? Node.Get<Image>();

    public void Select() => Selection.Select(this);

    protected internal override void OnFrame()
    {
        if (ShownFace is not { } face)
            return;
        Colour wanted =
            !IsUsable ? HoverColour.WithAlpha(0f)
            : _presses > 0 ? HoverColour.Shaded(PressedShade)
            : _hovers > 0 || HasRing ? HoverColour
            : HoverColour.WithAlpha(0f);
        face.Highlight = wanted.WithAlpha(Calc.Approach(face.Highlight.A, wanted.A, Clock.Delta / HighlightSeconds));
    }

    protected internal override void OnDisable()
    {
        (_hovers, _presses) = (0, 0);
        ShownFace?.Highlight = Colour.Clear;
        if (IsSelected)
            Selection.Select(null);
    }

    void IPointerListener.OnPointerEnter(in Pointer pointer) => _hovers++;

    void IPointerListener.OnPointerExit(in Pointer pointer) => _hovers = Math.Max(0, _hovers - 1);

    void IPointerListener.OnPointerUp(in Pointer pointer) => _presses = Math.Max(0, _presses - 1);

    void IPointerListener.OnPointerDown(in Pointer pointer)
    {
        _presses++;
        if (IsUsable)
            OnPress(pointer);
    }

    void IPointerListener.OnPointerClick(in Pointer pointer)
    {
        if (IsUsable)
            OnActivate();
    }

    void ISelectionListener.OnSubmit() => OnActivate();

    void ISelectionListener.OnSelect() => OnSelectionChanged(true);

    void ISelectionListener.OnDeselect() => OnSelectionChanged(false);

    /// <summary>A step of the keys or the pad. True if the control used it, so that the selection stays.</summary>
    internal virtual bool Nudge(Vector2 direction)
    {
        foreach (Component component in Node.Components)
        {
            if (component is ISelectionListener listener && listener.OnNudge(direction))
                return true;
        }
        return false;
    }

    internal void PaintFocus(CanvasMesh mesh)
    {
        if (!HasRing)
            return;
        const float Reach = RingGap + RingWidth;
        Image? face = ShownFace is { Widget.IsShown: true } shown ? shown : null;
        Widget ringed = face?.Widget ?? Widget;
        mesh.Showing = ringed.Showing;
        // A hard shadow reads as the control's own lower lip.
        float lip = face is { ShadowBlur: 0f, ShadowColour.A: > 0f } ? face.ShadowDrop : 0f;
        Rect ring = ringed.LaidOut.Grown(Reach).Inset(new Vector4(0f, -lip, 0f, 0f));
        mesh.AddBox(ring, (face?.Radius ?? 0f) + Reach, FocusColour, RingWidth);
        mesh.Showing = Widget.Showing;
    }

    private protected virtual void OnPress(in Pointer pointer) { }

    /// <summary>A click or a submit.</summary>
    private protected virtual void OnActivate() { }

    private protected virtual void OnSelectionChanged(bool selected) { }

    private static bool IsUncovered(Widget widget)
    {
        Rect visible = widget.VisibleRect;
        if (!visible.IsEmpty)
            return Canvases.WidgetAt(visible.Centre)?.Node.IsWithin(widget.Node) == true;
        return widget.Node.Parent?.GetAbove<ScrollView>() is { } list && IsUncovered(list.Widget);
    }
}
