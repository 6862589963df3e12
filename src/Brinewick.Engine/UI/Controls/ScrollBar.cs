/*
 * Mirrors a scroll view's position in the anchors of a thumb, and turns presses and drags on the
 * track back into positions. Each late frame reads the view afresh, so wheel and flick move the
 * thumb too; dragging writes only to the view.
 */
namespace Brinewick.Engine.UI;

/// <summary>The track beside the content of the <see cref="ScrollView"/> above it. Shows only when there is more to see.</summary>
public sealed class ScrollBar : Element, IPointerListener, IDragListener
{
    private const float ShortestThumb = 0.1f;

    [Content(Required = true)]
    private Widget _thumb = null!;

    private ScrollView? _view;
    private float _thumbShare = 1f;
    private float _grip;

    protected internal override void OnCreate() => _view = Node.GetAbove<ScrollView>();

    protected internal override void OnLateFrame()
    {
        if (_view is null)
            return;
        float range = _view.Range;
        _thumb.Node.Active = range > 0f;
        if (range <= 0f)
            return;
        _thumbShare = MathF.Max(ShortestThumb, 1f - range / _view.Content.LaidOut.Height);
        // Shares count from the bottom, so position 0 puts the top at 1. With content 400, range
        // 300 and position 150, the thumb's share is 0.25 and it spans 0.375 to 0.625.
        float top = 1f - _view.Position / range * (1f - _thumbShare);
        _thumb.AnchorMin = new Vector2(0f, top - _thumbShare);
        _thumb.AnchorMax = new Vector2(1f, top);
    }

    void IPointerListener.OnPointerDown(in Pointer pointer)
    {
        float belowTop = _thumb.AnchorMax.Y - ShareAt(pointer);
        // A press off the thumb grips its middle, which brings the thumb's centre to the pointer.
        _grip = belowTop >= 0f && belowTop <= _thumbShare ? belowTop : _thumbShare / 2f;
        OnDrag(pointer);
    }

    public void OnDrag(in Pointer pointer) =>
        _view?.JumpTo(Calc.InverseLerp(1f, _thumbShare, ShareAt(pointer) + _grip) * _view.Range);

    private float ShareAt(in Pointer pointer) =>
        Calc.InverseLerp(Widget.LaidOut.Min.Y, Widget.LaidOut.Max.Y, Widget.ScreenToLocal(pointer.Position).Y);
}
