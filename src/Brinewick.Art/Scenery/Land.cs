using Brinewick.Engine.Physics;

namespace Brinewick.Art.Scenery;

/// <summary>An island's ground and all that stands on it.</summary>
[Recipe("land")]
public sealed class Land : IModel
{
    private const int TriesForEach = 30;

    /// <summary>The highest sea bed that the boat floats over.</summary>
    private const float BoatDraught = -2.7f;
    private const float Facet = 1.6f;
    private const float FarFacet = 4f;
    private const int MostCopiesFromAfar = 30;
    private const float FarPieceSize = 80f;

    /// <summary>
    /// From another island the sea is seen at a slant, through so much water that it is opaque and wholly deep in colour
    /// wherever the sea bed lies this far under it: even from 20 m up at 130 m off, which is as near as a far land comes.
    /// </summary>
    private const float HiddenFromAfar = -2f - 4f;

    public required Terrain Terrain { get; set; }
    public Prop[] Props { get; set; } = [];
    public Scatter[] Scatter { get; set; } = [];

    /// <summary>The courses, as (x, z), of streams of cooling lava.</summary>
    public Vector2[][] Flows { get; set; } = [];

    /// <summary>Only to be seen from another island: nothing is solid, and what is small is left out.</summary>
    public bool IsDistant { get; set; }

    public void Build(Node node)
    {
        var (mesh, turf) = Terrain.ToMeshes(IsDistant ? FarFacet : Facet);
        var ground = node.AddChild("Ground");
        if (IsDistant)
        {
            var scatters = Scatter.Where(scatter => scatter.Count <= MostCopiesFromAfar && ShowsFromAfar(scatter.Prop));
            var standing = Furnish(Props.Where(ShowsFromAfar), scatters).ToMesh();
            // One draw for each piece of ground and what stands on it: a software renderer takes long over every draw.
            ShowInPieces(ground, Sculpt.Join(mesh, standing));
            return;
        }
        ground.Add(new MeshCollider { Mesh = mesh });
        Prop.MarkAsLevel(ground, mesh);

        // A hair above the ground, so that a probe from the sky finds it first wherever grass may grow.
        node.AddChild(new Node("Turf") { Layer = Layer.Named("DecorationBlock"), LocalPosition = Vector3.Up * 0.01f })
            .Add(new MeshCollider { Mesh = turf });
        var props = Furnish(Props, Scatter);
        Prop.Finish(props, node);
        AddShoal(node, props);
    }

    /// <summary>
    /// Seen from another island, most of a land's box lies outside the picture, where its sea bed reaches out to the
    /// sides and behind the viewer; each piece that does is left undrawn. As scenery the pieces are thinned for the
    /// distance, and they cast no shadow, since none falls near enough to the viewer to be seen.
    /// </summary>
    private static void ShowInPieces(Node node, Mesh mesh)
    {
        foreach (var piece in Sculpt.Pieces(mesh, FarPieceSize, HiddenFromAfar))
        {
            node.AddChild(new Node("Piece") { Layer = node.Layer })
                .Add(
                    new MeshRenderer
                    {
                        Mesh = piece,
                        Material = ContentLibrary.Get<Material>("Lit"),
                        Static = true,
                        CastsShadows = false,
                    }
                );
        }
    }

    /// <summary>Walls that only the boat meets, round the shallows and whatever stands in the sea, so that it climbs nothing.</summary>
    private void AddShoal(Node node, Sculpt props)
    {
        const float Low = -6f;
        const float High = 10f;
        static Vector3[] Ring(Vector3[] points, float y) => Array.ConvertAll(points, point => point.WithY(y));

        var shoal = node.AddChild(new Node("Shoal") { Layer = Layer.Named("Shoal") });
        var shallows = Terrain.Contour(BoatDraught);
        shoal.Add(
            new MeshCollider
            {
                Mesh = new Sculpt().Loft([Ring(shallows, Low), Ring(shallows, High)], caps: false).ToMesh(),
            }
        );
        foreach (
            var hull in props.Hulls.Where(hull =>
                hull.Any(corner => corner.Y < 0f && Terrain.HeightAt(corner.XZ) < BoatDraught)
            )
        )
            shoal.Add(new ConvexCollider { Mesh = Sculpt.Corners([.. Ring(hull, Low), .. Ring(hull, High)]) });
    }

    private static bool ShowsFromAfar(Prop prop) =>
        prop is not (Barrel or Crate or LampPost or Bush or Boulder { Scale: < 1f } or Parasol { Scale: < 2f });

    private Sculpt Furnish(IEnumerable<Prop> props, IEnumerable<Scatter> scatters)
    {
        var sculpt = new Sculpt { Coarse = IsDistant };
        foreach (var prop in props)
            prop.Place(sculpt, prop.At.AtHeight(prop.Y ?? Terrain.HeightAt(prop.At)), prop.Turn, prop.Scale);
        foreach (var flow in Flows)
            DrawFlow(sculpt, flow);
        foreach (var scatter in scatters)
            Strew(sculpt, scatter);
        return sculpt;
    }

    private void DrawFlow(Sculpt sculpt, Vector2[] course)
    {
        Vector3[] path =
        [
            .. Outline
                .Curved(4, [.. course.Select(point => point.AtHeight(0f))])
                .Select(point => point.WithY(Terrain.HeightAt(point.XZ) - 0.1f)),
        ];
        using var brush = sculpt.At();
        sculpt
            .Mottle(0.12f)
            .Paint(Palette.Lava, glow: 1f)
            .Tube(path, along => 0.15f + 0.55f * float.SinPi(MathF.Sqrt(along)), 6);
    }

    private void Strew(Sculpt sculpt, Scatter scatter)
    {
        var spots = Enumerable
            .Range(0, scatter.Count * TriesForEach)
            .Select(_ => scatter.At + new Vector2(sculpt.Spread(1f), sculpt.Spread(1f)) * scatter.Reach)
            .Where(at => Suits(scatter, at));
        foreach (var at in spots.Take(scatter.Count))
        {
            float scale = scatter.Prop.Scale * sculpt.Range(0.7f, 1.3f);
            scatter.Prop.Place(sculpt, at.AtHeight(Terrain.HeightAt(at)), sculpt.Range(0f, 360f), scale);
        }
    }

    private bool Suits(Scatter scatter, Vector2 at) =>
        scatter.Heights is { } heights
            ? Terrain.HeightAt(at) is var height && height > heights.X && height < heights.Y
            : Terrain.TurfAt(at) > scatter.Margin
                && Terrain.Pads.All(pad =>
                    Vector2.Distance(at, pad.AsVector2()) > pad.Z * MathF.Min(scatter.Margin, 1f)
                );
}

/// <summary>Copies of a prop at random places in a square: on the turf, or wherever the ground is between two heights.</summary>
[Content]
public sealed class Scatter
{
    public required Prop Prop { get; set; }
    public required int Count { get; set; }
    public Vector2 At { get; set; }
    public required float Reach { get; set; }
    public Vector2? Heights { get; set; }

    /// <summary>Metres kept from paths and beaches. From 1 up, level ground is kept clear too.</summary>
    public float Margin { get; set; } = 0.2f;
}
