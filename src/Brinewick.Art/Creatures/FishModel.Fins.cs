/*
 * Makes a fish's tail, fins, skirt and flippers as thin webs between a line of roots and a line of
 * tips. Each method works out its two lines, from the body's surface or spine, and hands them to
 * Web, which fills them with leaves. Roots are set slightly inside the body so that no gap shows
 * where a fin meets the skin. Skirt and flipper are made for one side only and rely on the caller
 * to mirror them.
 */
namespace Brinewick.Art.Creatures;

public enum TailShape
{
    Forked,
    Crescent,
    Square,
    Round,
    Pointed,

    /// <summary>A long upper lobe and a short lower one.</summary>
    Scythe,
    Frill,

    /// <summary>A whale's, lying flat.</summary>
    Flukes,
}

public enum FinShape
{
    Round,
    Sail,
    Sickle,
    Spiny,
    Ribbon,
}

/// <summary>A fin along the back, or with a height below zero along the belly.</summary>
public sealed class Fin
{
    [Content(Required = true)]
    public Vector2 Span { get; set; }

    [Content(Required = true)]
    public float Height { get; set; }

    [Content]
    public FinShape Shape { get; set; }

    /// <summary>The share of its height that it has, from its front at 0 to its back at 1.</summary>
    internal float Rise(float along, int ray) =>
        Shape switch
        {
            FinShape.Sail => ray == 0 ? 0f : 1.2f - along,
            FinShape.Sickle => ray == 0 ? 0f
            : ray == 1 ? 1f
            : 0.5f * MathF.Pow(1.15f - along, 2f),
            FinShape.Spiny => ray == 0 ? 0f : (ray % 2 == 1 ? 1.15f : 0.6f) - along * 0.5f,
            FinShape.Ribbon => ray == 0 ? 0f
            : ray % 2 == 1 ? 1f
            : 0.85f,
            _ => MathF.Sqrt(MathF.Sin(along * 2.9f)),
        };
}

public sealed partial class FishModel
{
    private const float RaySpacing = 0.055f;
    private const float RayShade = 0.86f;

    /// <summary>How far back a ray leans for each unit of height.</summary>
    private const float Rake = 0.5f;

    public TailShape Tail { get; set; }
    public float TailSize { get; set; } = 0.19f;
    public Fin[] Fins { get; set; } = [];

    /// <summary>The length of the pair behind the gills; zero for none.</summary>
    public float Flippers { get; set; } = 0.13f;

    /// <summary>The tail's edge as (up, back), from its top to its middle; the lower half mirrors it.</summary>
    private Vector2[] TailEdge =>
        Tail switch
        {
            TailShape.Forked or TailShape.Scythe => [new(0.8f, 1f), new(0.42f, 0.88f), new(0f, 0.5f)],
            TailShape.Crescent => [new(0.7f, 0.3f), new(1.2f, 0.9f), new(0.5f, 0.52f), new(0f, 0.42f)],
            TailShape.Square => [new(0.62f, 0.9f), new(0.3f, 0.93f), new(0f, 0.88f)],
            TailShape.Round => [new(0.52f, 0.45f), new(0.52f, 0.78f), new(0.3f, 1f), new(0f, 1.07f)],
            TailShape.Pointed => [new(0.28f, 0.3f), new(0.16f, 0.7f), new(0f, 1.1f)],
            TailShape.Frill =>
            [
                new(1.3f, 0.25f),
                new(1.05f, 0.55f),
                new(0.7f, 0.45f),
                new(0.4f, 0.72f),
                new(0f, 0.58f),
            ],
            _ => [new(0.7f, 0.3f), new(1.15f, 0.95f), new(0.4f, 0.9f), new(0f, 0.62f)],
        };

    /// <summary>
    /// Makes two leaves between each pair of rays, shading every other cell so that the rays show.
    /// There must be at least as many tips as roots.
    /// </summary>
    private void Web(Clay clay, Vector3[] roots, Vector3[] tips)
    {
        for (int i = 1; i < roots.Length; i++)
        {
            var dye = Limbs.Shaded(i % 2 == 0 ? RayShade : 1f) with { Glow = Limbs.Glow + 0.15f };
            clay.Leaf(dye, roots[i - 1], tips[i - 1], tips[i]);
            clay.Leaf(dye, roots[i - 1], tips[i], roots[i]);
        }
    }

    private void SculptTail(Clay clay)
    {
        // The middle point is left out so that it isn't doubled: three points make an edge of
        // five. For Scythe the top tip (0.8, 1) comes back as (-0.44, 0.55).
        var lower = TailEdge
            .SkipLast(1)
            .Reverse()
            .Select(tip => tip * new Vector2(-1f, 1f) * (Tail == TailShape.Scythe ? 0.55f : 1f));
        Vector2[] edge = [.. TailEdge, .. lower];
        // Flukes spread sideways, so their roots span the body's width and not its height.
        var (across, root) = Tail == TailShape.Flukes ? (Vector3.Right, Radii(1f).X) : (Vector3.Up, Radii(1f).Y);
        Web(
            clay,
            Clay.Many(edge.Length, i => Spine(0.98f) + across * root * Calc.Lerp(1f, -1f, i / (edge.Length - 1f))),
            [.. edge.Select(tip => Spine(1f) + (across * tip.X + Vector3.Back * tip.Y) * TailSize)]
        );
    }

    private void SculptFin(Clay clay, Fin fin)
    {
        // Longer fins get more rays, but never fewer than four: a span of 0.55 has ten, and so
        // eleven roots.
        int rays = Math.Max(4, Calc.RoundToInt((fin.Span.Y - fin.Span.X) / RaySpacing));
        var roots = Clay.Many(
            rays + 1,
            i => Surface(Calc.Lerp(fin.Span.X, fin.Span.Y, (float)i / rays), fin.Height > 0f ? 0f : 180f, -0.006f)
        );
        // Takes the height without its sign for the lean, so that belly fins also sweep back.
        var ray = new Vector3(0f, fin.Height, -Rake * MathF.Abs(fin.Height));
        Web(clay, roots, Clay.Many(rays + 1, i => roots[i] + ray * fin.Rise((float)i / rays, i)));
    }

    private void SculptSkirt(Clay clay)
    {
        const int Rays = 13;
        Vector3[] Edge(Func<float, float> lift) =>
            Clay.Many(Rays, i => Surface(Calc.Lerp(0.12f, 0.95f, i / (Rays - 1f)), 90f, lift(i / (Rays - 1f))));
        // Here along runs over the skirt and not the body. The edge is widest just past the
        // middle.
        Web(clay, Edge(_ => -0.012f), Edge(along => 0.09f * MathF.Sin(along * 2.9f)));
    }

    /// <summary>
    /// Four rays fan out in steps of 20 degrees, the outer two shorter to round the edge. The roots
    /// step down by a share of the length, so a longer flipper also has a broader base.
    /// </summary>
    private void SculptFlipper(Clay clay)
    {
        const int Rays = 4;
        var root = Surface(0.3f, 108f, -0.004f);
        Vector3 Tip(int i) =>
            root
            + Quaternion.FromEuler(12f - i * 20f, -35f, 0f)
                * Vector3.Back
                * Flippers
                * (i is 0 or Rays - 1 ? 0.78f : 1f);
        Web(clay, Clay.Many(Rays, i => root + Vector3.Down * i * Flippers * 0.07f), Clay.Many(Rays, Tip));
    }
}
