using System.Runtime.InteropServices;

namespace Brinewick.Engine.Text;

/// <summary>
/// Arranges a text in a box whose origin is bottom left, y up. Set what you like and read what you need: only the work
/// that a change undid is done again, and once the buffers have grown none of it allocates.
/// </summary>
public sealed partial class TextLayout
{
    /// <summary>How far the work has come. Each step needs the one before it.</summary>
    private enum Progress
    {
        Nothing,
        Read,
        Arranged,
        Built,
    }

    private readonly List<char> _characters = [];
    private string? _text = "";
    private Progress _progress;
    private int _fontsVersion;
    private int _version;

    public string Text
    {
        get => _text ??= new string(Characters);
        set
        {
            value = Rewrite?.Invoke(value) ?? value;
            SetText(value);
            _text = value;
        }
    }

    /// <summary>Told of each change that may alter what <see cref="Measure"/> gives.</summary>
    internal IRemeasured? Measurer { get; set; }

    /// <summary>Has the last word on every string given to any layout's <see cref="Text"/>.</summary>
    public static Func<string, string>? Rewrite { get; set; }

    /// <summary>The height of an em, in the box's units.</summary>
    public float Size
    {
        get;
        set => Change(ref field, value, Progress.Nothing);
    } = 24;

    /// <summary>The least size that <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinSize
    {
        get;
        set => Change(ref field, value, Progress.Read);
    } = 12;

    public TextStyle Style
    {
        get;
        set => Change(ref field, value, Progress.Nothing);
    }

    /// <summary>Whether tags are followed or shown as they stand.</summary>
    public bool Rich
    {
        get;
        set => Change(ref field, value, Progress.Nothing);
    } = true;

    /// <summary>Searched before <see cref="SpriteSet.Default"/>.</summary>
    public SpriteSet? Sprites
    {
        get;
        set => Change(ref field, value, Progress.Nothing);
    }

    /// <summary>Extra room after each character, in ems.</summary>
    public float CharacterSpacing
    {
        get;
        set => Change(ref field, value, Progress.Nothing);
    }

    /// <summary>Extra room in each space, in ems.</summary>
    public float WordSpacing
    {
        get;
        set => Change(ref field, value, Progress.Nothing);
    }

    /// <summary>Extra room between lines, in ems.</summary>
    public float LineSpacing
    {
        get;
        set => Change(ref field, value, Progress.Read);
    }

    public Vector2 Box
    {
        get;
        set => Change(ref field, value, Progress.Read, remeasures: false);
    }

    public TextAlign Align
    {
        get;
        set => Change(ref field, value, Progress.Read);
    }

    public bool Wrap
    {
        get;
        set => Change(ref field, value, Progress.Read);
    }

    public TextOverflow Overflow
    {
        get;
        set => Change(ref field, value, Progress.Read);
    }

    /// <summary>Its alpha also fades coloured stretches, sprites and the backdrop.</summary>
    public Colour Colour
    {
        get;
        set => Change(ref field, value, Progress.Arranged);
    } = Colour.White;

    public TextBackdrop Backdrop
    {
        get;
        set => Change(ref field, value, Progress.Arranged);
    }

    public Colour BackdropColour
    {
        get;
        set => Change(ref field, value, Progress.Arranged);
    } = Colour.Black;

    /// <summary>Differs from its last reading whenever <see cref="Quads"/> might.</summary>
    public int Version => Reach(Progress.Nothing)._version;

    /// <summary>In drawing order. Valid until the next change.</summary>
    public ReadOnlySpan<GlyphQuad> Quads => CollectionsMarshal.AsSpan(Reach(Progress.Built)._quads);

    /// <summary>The room that the lines on show take up.</summary>
    public Vector2 ContentSize => Extent(Reach(Progress.Arranged)._lines, _fittedSize);

    /// <summary><see cref="Size"/>, or less if the text had to shrink.</summary>
    public float FittedSize => Reach(Progress.Arranged)._fittedSize;

    public int LineCount => Reach(Progress.Arranged)._lines.Count;

    /// <summary>Whether some of the text gave way to an ellipsis.</summary>
    public bool IsCut => Reach(Progress.Arranged)._isCut;

    private ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(_characters);

    /// <summary>Sets the text without making a string, for numbers that change every frame.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return;
        _characters.Clear();
        _characters.AddRange(text);
        _text = null;
        FallBackTo(Progress.Nothing);
    }

    /// <summary>The room that the whole text wants at its full size, if it may wrap at the given width.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity)
    {
        Reach(Progress.Read);
        BreakLines(_trialLines, Size, width);
        return Extent(_trialLines, Size);
    }

    private void Change<T>(ref T setting, T value, Progress stillGood, bool remeasures = true)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        FallBackTo(stillGood, remeasures);
    }

    private void FallBackTo(Progress stillGood, bool remeasures = true)
    {
        _version++;
        if (_progress > stillGood)
            _progress = stillGood;
        if (remeasures && stillGood <= Progress.Read)
            Measurer?.Remeasure();
    }

    private TextLayout Reach(Progress goal)
    {
        Change(ref _fontsVersion, Fonts.Version, Progress.Nothing);
        for (; _progress < goal; _progress++)
        {
            if (_progress == Progress.Nothing)
                ReadSymbols();
            else if (_progress == Progress.Read)
                Arrange();
            else
                BuildQuads();
        }
        return this;
    }
}
