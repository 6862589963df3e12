using System.Runtime.InteropServices;
using Brinewick.Engine.Rendering;

namespace Brinewick.Engine.UI;

/// <summary>How the canvas shader covers a quad. The numbers are shared with it.</summary>
internal enum BrushKind
{
    /// <summary>The parameters are half the width, half the height, the radius and the blur; uv is from the centre.</summary>
    Box,
    Picture,

    /// <summary>The parameters are the distance value of the edge and its softness.</summary>
    Glyph,
}

/// <param name="Line">For a box: draws only a rim of this width.</param>
internal readonly record struct Brush(
    BrushKind Kind,
    Texture? Texture = null,
    Vector4 Parameters = default,
    float Line = 0f,
    Material? Material = null
);

/// <param name="Style">The brush's kind, the texture's slot and the brush's line.</param>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct CanvasVertex(
    Vector2 Position,
    Vector2 Uv,
    Colour Colour,
    Rect Clip,
    Vector4 Parameters,
    Vector3 Style
);

/// <summary>One draw call: a run of vertices and of <see cref="CanvasMesh.Textures"/>.</summary>
internal record struct CanvasBatch(Material? Material, int FirstVertex, int FirstTexture, int Vertices, int Textures);

/// <summary>
/// The triangles of a canvas, in its units. Clips and shapes travel in the vertices and a batch holds two
/// textures, so that only a change of picture or of material costs another draw call.
/// </summary>
internal sealed class CanvasMesh
{
    /// <summary>The glyphs and one picture. A software renderer reads every slot for every pixel, so more cost dearly.</summary>
    public const int TextureSlots = 2;

    public List<CanvasVertex> Vertices { get; } = [];
    public List<CanvasBatch> Batches { get; } = [];
    public List<Texture> Textures { get; } = [];

    /// <summary>Of the widget that is being painted.</summary>
    public Showing Showing { get; set; }

    private ref CanvasBatch Last => ref CollectionsMarshal.AsSpan(Batches)[^1];

    public void Clear()
    {
        Vertices.Clear();
        Batches.Clear();
        Textures.Clear();
    }

    public bool Hides(Rect rect) => rect.Transformed(Showing.ToCanvas).Intersect(Showing.Clip).IsEmpty;

    /// <summary>A rounded rectangle, or only its rim.</summary>
    public void AddBox(Rect rect, float radius, Colour colour, float line = 0f, float blur = 0f)
    {
        (Brush brush, Rect quad) = Box(rect, radius, line, blur);
        AddRect(brush, quad, quad.Moved(-rect.Centre), colour);
    }

    /// <summary>The brush of a rounded rectangle, and a quad with room for its soft edge.</summary>
    public static (Brush, Rect) Box(Rect rect, float radius, float line = 0f, float blur = 0f)
    {
        const float EdgeRoom = 2f;
        Vector2 half = rect.Size / 2f;
        float smaller = MathF.Min(half.X, half.Y);
        var parameters = new Vector4(half, MathF.Min(radius, smaller), blur);
        return (new Brush(BrushKind.Box, null, parameters, line), rect.Grown(blur + MathF.Min(EdgeRoom, smaller)));
    }

    public void AddRect(in Brush brush, Rect rect, Rect uv, Colour colour)
    {
        if (rect.IsEmpty || colour.A <= 0f)
            return;
        Span<PaintPoint> corners = stackalloc PaintPoint[4];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new PaintPoint(rect.Corner(i), uv.Corner(i), colour);
        AddFan(brush, corners);
    }

    /// <summary>Triangles that all share the first point.</summary>
    public void AddFan(in Brush brush, ReadOnlySpan<PaintPoint> points)
    {
        var style = new Vector3((int)brush.Kind, SlotFor(brush), brush.Line);
        for (int i = 2; i < points.Length; i++)
        {
            Add(points[0], brush.Parameters, style);
            Add(points[i - 1], brush.Parameters, style);
            Add(points[i], brush.Parameters, style);
        }
        Last.Vertices = Vertices.Count - Last.FirstVertex;
    }

    private void Add(in PaintPoint point, Vector4 parameters, Vector3 style)
    {
        Vector2 position = Vector2.Transform(point.Position, Showing.ToCanvas);
        Colour colour = point.Colour.WithAlpha(point.Colour.A * Showing.Alpha);
        Vertices.Add(new CanvasVertex(position, point.Uv, colour, Showing.Clip, parameters, style));
    }

    private int SlotFor(in Brush brush)
    {
        if (Batches.Count == 0 || Last.Material != brush.Material)
            StartBatch(brush.Material);
        if (brush.Texture is null)
            return 0;
        int known = Textures.IndexOf(brush.Texture, Last.FirstTexture);
        if (known >= 0)
            return known - Last.FirstTexture;
        if (Last.Textures == TextureSlots)
            StartBatch(brush.Material);
        Textures.Add(brush.Texture);
        return Last.Textures++;
    }

    private void StartBatch(Material? material) =>
        Batches.Add(new CanvasBatch(material, Vertices.Count, Textures.Count, 0, 0));
}

internal readonly record struct PaintPoint(Vector2 Position, Vector2 Uv, Colour Colour);
