using Brinewick.Engine.Input;
using Brinewick.Engine.Text;

namespace Brinewick.Engine.UI;

/// <summary>A line to type in. Selecting it starts the typing; Enter, Escape and losing the selection end it.</summary>
public sealed class TextField : Control, IDragListener
{
    private const float BlinkSeconds = 1f;

    private readonly LineEditor _editor = new();
    private (string Text, string Composition, int Caret) _displayed = ("", "", -1);
    private float _sinceBlink;

    [Content]
    private string _text = "";

    /// <summary>Fills a parent that has a <see cref="Mask"/>, and slides in it to keep the caret in view.</summary>
    [Content(Required = true)]
    public Label Label { get; set; } = null!;

    /// <summary>Shown while the field is empty.</summary>
    [Content]
    public Label? Placeholder { get; set; }

    /// <summary>A child of the label, docked to its left.</summary>
    [Content(Required = true)]
    private Widget _caretMark = null!;

    /// <summary>A child of the label, docked to its left.</summary>
    [Content(Required = true)]
    private Widget _selectionMark = null!;

    /// <summary>The most characters that the player can type; 0 for any number.</summary>
    [Content]
    public int Limit
    {
        get => _editor.Limit;
        set => _editor.Limit = value;
    }

    [Content]
    public List<MethodCall> OnChange { get; set; } = [];

    [Content]
    public List<MethodCall> OnSubmit { get; set; } = [];

    [Content]
    public List<MethodCall> OnEditEnd { get; set; } = [];

    public event Action<string>? Changed;

    /// <summary>Enter was pressed. <see cref="EditEnded"/> follows.</summary>
    public event Action<string>? Submitted;
    public event Action<string>? EditEnded;

    /// <summary>Clicked, or confirmed with the keys or the pad while selected.</summary>
    public event Action? Activated;

    public bool IsEditing { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            if (value == _text)
                return;
            SetQuietly(value);
            MethodCall.Make(OnChange, Node);
            Changed?.Invoke(_text);
        }
    }

    public int Caret
    {
        get => _editor.Caret;
        set => _editor.MoveCaret(value);
    }

    internal override IEnumerable<MethodCall> Calls => [.. OnChange, .. OnSubmit, .. OnEditEnd];

    private protected override bool HasRing => IsEditing || base.HasRing;

    /// <summary>Sets the text without telling anyone.</summary>
    public void SetQuietly(string text) => _editor.Text = _text = text;

    /// <summary>Forgets all that typing does, as for a copy of another field.</summary>
    public void ClearActions() =>
        (OnChange, OnSubmit, OnEditEnd, Changed, Submitted, EditEnded, Activated) = (
            [],
            [],
            [],
            null,
            null,
            null,
            null
        );

    /// <summary>Takes what was typed elsewhere, as if it had been typed here: the caret goes to its end and the typing ends.</summary>
    public void Receive(string text)
    {
        Text = text;
        _editor.Text = _text;
        _editor.MoveCaret(_text.Length);
        MethodCall.Make(OnEditEnd, Node);
        EditEnded?.Invoke(_text);
    }

    /// <summary>Selects the field and starts the typing, with all its text selected.</summary>
    public void BeginEditing()
    {
        Select();
        if (IsEditing || !IsSelected)
            return;
        IsEditing = true;
        _sinceBlink = 0f;
        _editor.Text = _text;
        _editor.SelectAll();
        TextEntry.Begin();
    }

    protected internal override void OnLateFrame()
    {
        string composition = IsEditing ? TextEntry.Composition : "";
        if (_displayed != (_text, composition, Caret))
        {
            _displayed = (_text, composition, Caret);
            _sinceBlink = 0f;
            Label.Text = _text.Insert(Caret, composition);
        }
        Placeholder?.Enabled = _text.Length + composition.Length == 0;
        _sinceBlink = (_sinceBlink + Clock.Delta) % BlinkSeconds;
        _caretMark.Node.Active = IsEditing && _sinceBlink < BlinkSeconds / 2f;
        _selectionMark.Node.Active = IsEditing;
        if (IsEditing)
            PlaceMarks(composition.Length);
        else
            Label.Widget.Offset = Vector2.Zero;
    }

    void IDragListener.OnDrag(in Pointer pointer)
    {
        if (IsEditing)
            _editor.MoveCaret(IndexAt(pointer), select: true);
    }

    internal void ReadKeys()
    {
        foreach (Stroke stroke in Keys.Strokes)
        {
            if (!IsEditing)
                return;
            if (stroke.Key == Key.Enter)
                Submit();
            else if (stroke.Key == Key.Escape)
                EndEditing();
            else
            {
                _editor.Apply(stroke);
                Text = _editor.Text;
            }
        }
    }

    private protected override void OnPress(in Pointer pointer)
    {
        BeginEditing();
        _editor.MoveCaret(IndexAt(pointer), Keys.Shift);
    }

    private protected override void OnActivate()
    {
        BeginEditing();
        Activated?.Invoke();
    }

    private protected override void OnSelectionChanged(bool selected)
    {
        if (selected)
            BeginEditing();
        else
            EndEditing();
    }

    protected internal override void OnDisable()
    {
        EndEditing();
        base.OnDisable();
    }

    private void Submit()
    {
        string text = _text;
        MethodCall.Make(OnSubmit, Node);
        Submitted?.Invoke(text);
        EndEditing();
    }

    private void EndEditing()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        TextEntry.End();
        MethodCall.Make(OnEditEnd, Node);
        EditEnded?.Invoke(_text);
    }

    private int IndexAt(in Pointer pointer) =>
        Label.Lines.IndexAt(Label.Widget.ScreenToLocal(pointer.Position) - Label.Widget.LaidOut.Min);

    /// <summary>Characters that an input method is still composing are marked like a selection.</summary>
    private void PlaceMarks(int composed)
    {
        TextLayout lines = Label.Lines;
        TextCaret caret = lines.CaretAt(Caret + composed);
        float from = lines.CaretAt(composed > 0 ? Caret : _editor.Anchor).X;
        _caretMark.Offset = new Vector2(caret.X, 0f);
        _caretMark.Size = _caretMark.Size with { Y = caret.Height };
        _selectionMark.Offset = new Vector2(MathF.Min(from, caret.X), 0f);
        _selectionMark.Size = new Vector2(MathF.Abs(caret.X - from), caret.Height);

        float room = lines.Box.X - _caretMark.Size.X;
        float furthest = MathF.Min(0f, room - lines.CaretAt(_text.Length + composed).X);
        float slide = Calc.Clamp(MathF.Max(Label.Widget.Offset.X, furthest), -caret.X, room - caret.X);
        Label.Widget.Offset = new Vector2(slide, 0f);
        TextEntry.SetArea(Widget.ScreenRect.Min, Widget.ScreenRect.Max);
    }
}
