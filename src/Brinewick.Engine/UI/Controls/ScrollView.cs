namespace Brinewick.Engine.UI;

/// <summary>Slides a tall widget up and down in its parent, by wheel, drag, scroll bar and the selection.</summary>
public sealed class ScrollView : Element, IDragListener
{
    private const float RestingSpeed = 1f;
    private const float SpeedSmoothing = 20f;

    /// <summary>Left round a revealed widget, so that its focus ring and a hint of the next one show.</summary>
    private const float RevealMargin = 24f;

    private float _speed;
    private float _dragged;
    private bool _isHeld;

    /// <summary>Docked to the top edge of a parent that has a <see cref="Mask"/>.</summary>
    [Content(Required = true)]
    public Widget Content { get; set; } = null!;

    /// <summary>Units to a notch of the wheel.</summary>
    [Content]
    public float WheelStep { get; set; } = 80f;

    /// <summary>The share of a flick's speed that is left after a second.</summary>
    [Content]
    public float Glide { get; set; } = 0.135f;

    /// <summary>How far the content has gone up, from 0 to <see cref="Range"/>.</summary>
    public float Position
    {
        get => Content.Offset.Y;
        set => Content.Offset = Content.Offset with { Y = Calc.Clamp(value, 0f, Range) };
    }

    public float Range => MathF.Max(0f, Content.Height - Window.LaidOut.Height);

    internal Widget Window => Content.Parent!;

    /// <summary>Scrolls just far enough to show a widget of the content.</summary>
    public void Reveal(Widget widget)
    {
        Rect wanted = widget.ScreenRect;
        float above = Window.ScreenToLocal(wanted.Max).Y + RevealMargin - Window.LaidOut.Max.Y;
        float below = Window.LaidOut.Min.Y - Window.ScreenToLocal(wanted.Min).Y + RevealMargin;
        JumpTo(Position + (above > 0f ? -above : MathF.Max(0f, below)));
    }

    protected internal override void OnFrame()
    {
        if (_isHeld)
        {
            _speed = Calc.Lerp(_speed, _dragged / Clock.Delta, SpeedSmoothing * Clock.Delta);
            _dragged = 0f;
            return;
        }
        _speed = MathF.Abs(_speed) < RestingSpeed ? 0f : _speed * MathF.Pow(Glide, Clock.Delta);
        Position += _speed * Clock.Delta;
    }

    protected internal override void OnDisable() => (_speed, _isHeld) = (0f, false);

    void IDragListener.OnDrag(in Pointer pointer)
    {
        float moved = (Window.ScreenToLocal(pointer.Delta) - Window.ScreenToLocal(Vector2.Zero)).Y;
        _isHeld = true;
        _dragged += moved;
        Position += moved;
    }

    void IDragListener.OnDragEnd(in Pointer pointer) => _isHeld = false;

    internal void Roll(float notches) => JumpTo(Position - notches * WheelStep);

    internal void JumpTo(float position) => (Position, _speed) = (position, 0f);
}
