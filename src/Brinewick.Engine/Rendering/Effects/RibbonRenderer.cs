/*
 * Turns a derived class's points into a camera-facing strip, rebuilt on the processor at each
 * CollectStrip that passes the culling test. Each point becomes a rung of two vertices, set apart
 * at right angles to both the line and the view. Positions and colours are rewritten each time;
 * the mesh, with its indices and texture coordinates, is reused until the points outgrow it.
 */
namespace Brinewick.Engine.Rendering;

/// <summary>A strip through points in the world, turned to face the camera and never thinner than a pixel.</summary>
public abstract class RibbonRenderer : Renderer
{
    private const float MinPixels = 1.25f;

    private Mesh? _mesh;

    protected RibbonRenderer() => CastsShadows = false;

    /// <summary>Metres, at the first point.</summary>
    [Content]
    public float Width { get; set; } = 0.01f;

    /// <summary>The share of the width that is left at the last point.</summary>
    [Content]
    public float EndWidth { get; set; } = 1f;

    [Content]
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The colour at the last point, if it differs.</summary>
    [Content]
    public Colour? EndColour { get; set; }

    private protected void CollectStrip(DrawList list, ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 2)
            return;
        var bounds = Bounds.Of(points);
        if (!list.Sees(Bounds.Around(bounds.Centre, bounds.Size + new Vector3(Width))))
            return;

        // Room goes up in powers of two, so a growing line seldom needs a new mesh: 5 points get 8
        // rungs, which last until a ninth point.
        if (_mesh is null || _mesh.Positions.Length < points.Length * 2)
            _mesh = MakeStrip((int)BitOperations.RoundUpToPowerOf2((uint)points.Length));
        for (int i = 0; i < points.Length; i++)
            PlaceRung(list, _mesh, points, i);
        // Six indices for each gap between points: 5 points use 24 of the 42 that 8 rungs have.
        // Rungs past the last point still hold old positions.
        _mesh.MarkChanged((points.Length - 1) * 6);

        list.Begin(_mesh, Material, bounds.Centre);
        // The points are already in world space, so the node's matrix must not be applied.
        list.Append(new Instance(Matrix4x4.Identity));
        list.End();
    }

    private void PlaceRung(DrawList list, Mesh mesh, ReadOnlySpan<Vector3> points, int i)
    {
        // CollectStrip turns away fewer than two points, so the divisor is at least 1.
        float along = i / (points.Length - 1f);
        var toEye = list.Eye - points[i];
        // Runs from the previous point to the next, so a corner's rung lies between both segments;
        // the ends use their one neighbour.
        var direction = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        // The height of one pixel in metres at this distance. A view 10 m high over 1000 pixels
        // gives 0.01, so the width is at least 0.0125.
        float pixel = list.Camera.HalfSizeAt(toEye.Length(), 1f).Y * 2f / list.Camera.PixelSize.Y;
        float width = MathF.Max(Width * Calc.Lerp(1f, EndWidth, along), pixel * MinPixels);
        var side = Vector3.Cross(direction.Normalized, toEye).Normalized * (width / 2f);

        (mesh.Positions[i * 2], mesh.Positions[i * 2 + 1]) = (points[i] + side, points[i] - side);
        mesh.Colours[i * 2] = mesh.Colours[i * 2 + 1] = Calc.Lerp(Colour, EndColour ?? Colour, along).Packed;
    }

    private static Mesh MakeStrip(int rungs)
    {
        // Even vertices lie on one side and odd ones on the other. Rung 1 yields 2, 3, 4 and 4, 3,
        // 5, two triangles sharing an edge.
        int[] quad = [0, 1, 2, 2, 1, 3];
        return new Mesh
        {
            Positions = new Vector3[rungs * 2],
            Normals = [.. Enumerable.Repeat(Vector3.Up, rungs * 2)],
            Colours = new uint[rungs * 2],
            Uvs = [.. Enumerable.Range(0, rungs * 2).Select(vertex => new Vector2(vertex % 2, 0.5f))],
            Indices = [.. Enumerable.Range(0, rungs - 1).SelectMany(rung => quad.Select(corner => rung * 2 + corner))],
        };
    }
}
