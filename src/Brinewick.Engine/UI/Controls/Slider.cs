/*
 * Turns presses, drags and nudges into a number between Min and Max, and places the handle and the
 * bar to match. All three inputs go through the Value setter, which tells listeners; the late
 * frame then reads Value, so a change made by SetQuietly shows as well.
 */
namespace Brinewick.Engine.UI;

/// <summary>Picks a number along a track from left to right.</summary>
public sealed class Slider : Control, IDragListener
{
    private const float NudgeShare = 0.05f;

    [Content]
    private float _value;

    [Content]
    public float Min { get; set; }

    [Content]
    public float Max { get; set; } = 1f;

    [Content]
    public bool WholeNumbers { get; set; }

    /// <summary>Filled as far as the value.</summary>
    [Content]
    public Image? Bar { get; set; }

    /// <summary>Travels the width of its parent, which is the track.</summary>
    [Content(Required = true)]
    public Widget Handle { get; set; } = null!;

    [Content]
    public List<MethodCall> OnChange { get; set; } = [];

    public event Action<float>? Changed;

    public float Value
    {
        // Fitted on reading too, so a number from content, or one left outside by a later change
        // of Min or Max, still comes out in range.
        get => Allowed(_value);
        set
        {
            float before = Value;
            SetQuietly(value);
            // Compares fitted values: a drag that stays within one whole number, or beyond an end,
            // tells nobody.
            if (Value == before)
                return;
            MethodCall.Make(OnChange, Node);
            Changed?.Invoke(Value);
        }
    }

    internal override IEnumerable<MethodCall> Calls => OnChange;

    /// <summary>Sets it without telling anyone.</summary>
    public void SetQuietly(float value)
    {
        if (!float.IsNaN(value))
            _value = Allowed(value);
    }

    protected internal override void OnLateFrame()
    {
        float share = Calc.InverseLerp(Min, Max, Value);
        Bar?.Fill = share;
        Handle.AnchorMin = Handle.AnchorMin with { X = share };
        Handle.AnchorMax = Handle.AnchorMax with { X = share };
    }

    void IDragListener.OnDrag(in Pointer pointer)
    {
        if (IsUsable)
            OnPress(pointer);
    }

    internal override bool Nudge(Vector2 direction)
    {
        Value += direction.X * (WholeNumbers ? 1f : (Max - Min) * NudgeShare);
        // A sideways step counts as used even at the end of the track, so the selection stays; an
        // up or down step lets it move on.
        return direction.X != 0f;
    }

    private protected override void OnPress(in Pointer pointer)
    {
        Widget track = Handle.Parent!;
        float x = track.ScreenToLocal(pointer.Position).X;
        Value = Calc.Lerp(Min, Max, Calc.InverseLerp(track.LaidOut.Min.X, track.LaidOut.Max.X, x));
    }

    /// <summary>
    /// A half rounds to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private float Allowed(float value) => Calc.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);
}
