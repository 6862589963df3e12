using Brinewick.Engine.Text;

namespace Brinewick.Engine.UI;

/// <summary>A component beside a <see cref="Label"/> that moves or recolours its glyphs each time they are drawn.</summary>
public interface IGlyphEffect
{
    /// <param name="corner">In the label's space.</param>
    /// <param name="colour">Changes are taken for letters, and ignored for their backdrop and for sprites.</param>
    void Apply(ref Vector2 corner, ref Colour colour);
}

/// <summary>Text in a widget: a plain string, or an entry of a string table that follows the language.</summary>
public sealed class Label : Graphic, IMeasured, IRemeasured
{
    private const float DefaultSize = 28f;

    private readonly TextLayout _layout = new() { Size = DefaultSize, Align = TextAlign.Centre };
    private object?[] _arguments = [];
    private bool _boundIsStale;
    private (int Version, float Width) _naturalWidth = (-1, 0f);
    private (int Version, float Width, float Height) _naturalHeight = (-1, 0f, 0f);

    public Label() => _layout.Measurer = this;

    /// <summary>Setting it ends the binding to <see cref="Local"/>.</summary>
    [Content]
    public string Text
    {
        get => Bound.Text;
        set
        {
            Local = null;
            _layout.Text = value;
        }
    }

    [Content]
    public LocalText? Local
    {
        get;
        set
        {
            field = value;
            _arguments = [];
            _boundIsStale = value is not null;
            if (value is not null)
                Disturb();
        }
    }

    [Content]
    public float Size
    {
        get => _layout.Size;
        set => _layout.Size = value;
    }

    [Content]
    public TextStyle Style
    {
        get => _layout.Style;
        set => _layout.Style = value;
    }

    [Content]
    public TextAlign Align
    {
        get => _layout.Align;
        set => _layout.Align = value;
    }

    [Content]
    public bool Wrap
    {
        get => _layout.Wrap;
        set => _layout.Wrap = value;
    }

    /// <summary>Whether tags in the text are obeyed. Keep it off for what players wrote.</summary>
    [Content]
    public bool Rich
    {
        get => _layout.Rich;
        set => _layout.Rich = value;
    }

    [Content]
    public TextOverflow Overflow
    {
        get => _layout.Overflow;
        set => _layout.Overflow = value;
    }

    [Content]
    public float MinSize
    {
        get => _layout.MinSize;
        set => _layout.MinSize = value;
    }

    [Content]
    public float CharacterSpacing
    {
        get => _layout.CharacterSpacing;
        set => _layout.CharacterSpacing = value;
    }

    [Content]
    public float WordSpacing
    {
        get => _layout.WordSpacing;
        set => _layout.WordSpacing = value;
    }

    [Content]
    public float LineSpacing
    {
        get => _layout.LineSpacing;
        set => _layout.LineSpacing = value;
    }

    [Content]
    public TextBackdrop Backdrop
    {
        get => _layout.Backdrop;
        set => _layout.Backdrop = value;
    }

    [Content]
    public Colour BackdropColour
    {
        get => _layout.BackdropColour;
        set => _layout.BackdropColour = value;
    }

    [Content]
    public SpriteSet? Sprites
    {
        get => _layout.Sprites;
        set => _layout.Sprites = value;
    }

    /// <summary>The text as it lies in the widget, measured from the widget's bottom left.</summary>
    public TextLayout Lines
    {
        get
        {
            Widget.LayOut();
            return Boxed;
        }
    }

    private TextLayout Boxed
    {
        get
        {
            _layout.Box = Widget.LaidOut.Size;
            return Bound;
        }
    }

    private TextLayout Bound
    {
        get
        {
            // A template may be on the loading thread, where the string tables must be left alone.
            if (_boundIsStale && Node.IsLive)
            {
                _boundIsStale = false;
                _layout.Text = Local!.Get(_arguments);
            }
            return _layout;
        }
    }

    /// <summary>Shows an entry with its arguments, now and after every change of language.</summary>
    public void Bind(LocalText text, params object?[] arguments)
    {
        Local = text;
        _arguments = arguments;
    }

    /// <summary>For text that changes every frame: allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        Local = null;
        _layout.SetText(text);
    }

    /// <summary>The size that the text needs, wrapping at the given width if it wraps.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity) => Bound.Measure(width);

    /// <summary>Takes another label's lettering and colour, but not its text or how that is fitted.</summary>
    public void CopyLook(Label other)
    {
        (Size, Style, Colour) = (other.Size, other.Style, other.Colour);
        (CharacterSpacing, WordSpacing) = (other.CharacterSpacing, other.WordSpacing);
        (Backdrop, BackdropColour) = (other.Backdrop, other.BackdropColour);
    }

    protected internal override void OnCreate() => Strings.LocaleChanged += Rebind;

    protected internal override void OnDestroy() => Strings.LocaleChanged -= Rebind;

    float IMeasured.NaturalWidth()
    {
        if (_naturalWidth.Version != Bound.Version)
            _naturalWidth = (_layout.Version, Measure().X);
        return _naturalWidth.Width;
    }

    float IMeasured.NaturalHeight(float width)
    {
        if (_naturalHeight.Version != Bound.Version || (Wrap && _naturalHeight.Width != width))
            _naturalHeight = (_layout.Version, width, Measure(width).Y);
        return _naturalHeight.Height;
    }

    internal void Paint(CanvasMesh mesh)
    {
        if (Colour.A <= 0f)
            return;
        // Fading the quads, and not the layout, spares laying the text out again in every frame of a fade.
        _layout.Colour = Colour.WithAlpha(1f);
        IGlyphEffect? effect = Node.Get<IGlyphEffect>();
        if (effect is Component { Enabled: false })
            effect = null;
        foreach (ref readonly GlyphQuad quad in Boxed.Quads)
        {
            if (!mesh.Hides(new Rect(quad.Min, quad.Max).Moved(Widget.LaidOut.Min)))
                Paint(mesh, quad, effect);
        }
    }

    private void Paint(CanvasMesh mesh, in GlyphQuad quad, IGlyphEffect? effect)
    {
        Span<PaintPoint> corners = stackalloc PaintPoint[4];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 corner = quad.Corner(i) + Widget.LaidOut.Min;
            Colour colour = quad.Colour;
            effect?.Apply(ref corner, ref colour);
            if (quad.Role != GlyphRole.Letter)
                colour = quad.Colour;
            corners[i] = new PaintPoint(corner, quad.Uv(i), colour.WithAlpha(colour.A * Colour.A));
        }
        BrushKind kind = quad.Role == GlyphRole.Sprite ? BrushKind.Picture : BrushKind.Glyph;
        mesh.AddFan(new Brush(kind, quad.Texture, new Vector4(quad.Edge, quad.Softness, 0f, 0f)), corners);
    }

    void IRemeasured.Remeasure() => Refit();

    private void Rebind()
    {
        _boundIsStale = Local is not null;
        Disturb();
    }
}
