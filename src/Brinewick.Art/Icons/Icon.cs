using Brinewick.Engine.Drawing;

namespace Brinewick.Art.Icons;

/// <summary>
/// A small picture as layers of SVG path data on a square of 64 units, y down. Keep 5 units clear at the edges for the
/// rim, which goes round all the shapes and lines together.
/// </summary>
public sealed class Icon
{
    public const int Units = 64;
    private const float PixelsPerUnit = 2;
    private const float RimWidth = 3;

    private readonly List<(string Path, float Width)> _silhouette = [];
    private readonly List<Action<VectorCanvas>> _layers = [];
    private Colour? _rim;
    private float _degrees;

    /// <summary>Starts a white sign with no rim, for an image to tint.</summary>
    public static Icon Sign() => new();

    /// <summary>Starts a coloured picture, with a rim that sets it off from sea, sky and panels alike.</summary>
    public static Icon Picture(Colour? rim = null) => new() { _rim = rim ?? Inks.Navy };

    public Icon Shape(string path, Colour? colour = null)
    {
        _silhouette.Add((path, 0));
        return Layer(canvas => canvas.Fill(path, colour ?? Colour.White));
    }

    public Icon Line(string path, float width, Colour? colour = null)
    {
        _silhouette.Add((path, width));
        return Layer(canvas => canvas.Stroke(path, colour ?? Colour.White, width));
    }

    /// <summary>A shape whose corners are rounded, by growing it a little.</summary>
    public Icon Soft(string path, Colour? colour = null) => Shape(path, colour).Line(path, 5, colour);

    /// <summary>Cuts a shape, or a line if a width is given, out of what is there so far.</summary>
    public Icon Cut(string path, float width = 0) => Layer(canvas => canvas.Erase(path, width));

    public Icon Letters(string text, float x, float y, float size, Colour colour) =>
        Layer(canvas => canvas.Text(text, new Vector2(x, y), size, colour, bold: true));

    /// <summary>Gives a sign the rim of a picture.</summary>
    public Icon Rimmed()
    {
        _rim = Inks.Navy;
        return this;
    }

    /// <summary>Turns the whole icon clockwise.</summary>
    public Icon Turned(float degrees)
    {
        _degrees = degrees;
        return this;
    }

    public Sprite ToSprite(string name)
    {
        using var canvas = new VectorCanvas(Units, Units, PixelsPerUnit);
        canvas.Turn(_degrees, new Vector2(Units / 2f));
        if (_rim is { } rim)
        {
            foreach (var (path, width) in _silhouette)
                canvas.Stroke(path, rim, width + 2 * RimWidth);
        }
        foreach (var layer in _layers)
            layer(canvas);
        return new Sprite(canvas.ToTexture()) { Name = name };
    }

    private Icon Layer(Action<VectorCanvas> paint)
    {
        _layers.Add(paint);
        return this;
    }
}
