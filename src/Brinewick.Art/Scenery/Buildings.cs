/*
 * Builds the lighthouse, jetty, hut and harbour by drawing simple shapes into the Sculpt that each
 * Draw receives. The Sculpt carries state from call to call: paint and solidity hold until they
 * are set again, so moving a line can recolour a later shape or make it solid. The At and Unseen
 * scopes put their change back when they end. Harbour draws little itself: it places two jetties,
 * a lamp post and a barrel, then adds its own slipway.
 */
namespace Brinewick.Art.Scenery;

[Recipe("lighthouse")]
public sealed class Lighthouse : Prop
{
    private const int Sides = 12;
    private const int Bands = 5;
    private const float Tower = 13f;

    protected override void Draw(Sculpt s)
    {
        // Solidity switched on here lasts through the tower below and ends just before the door,
        // so the trim adds nothing to bump into.
        s.Paint(Palette.Stone).Solid().Lathe(default, Sides, new(3f, -1f), new(2.9f, 0.5f), new(2.6f, 0.7f));
        // The height picks one of five bands 2.6 m tall, even ones cream and odd ones coral: at 3
        // m, 3 / 13 * 5 is 1.15, so band 1, coral. The lathe below puts its rings at the same
        // heights, so no face spans two colours.
        s.Paint(at => (int)(at.Y / Tower * Bands) % 2 == 0 ? Palette.Cream : Palette.Coral);
        s.Lathe(
            default,
            Sides,
            [.. Enumerable.Range(0, Bands + 1).Select(i => Tower * i / Bands).Select(y => new Vector2(Radius(y), y))]
        );
        s.Solid(false).Paint(Palette.Wood).Box(new(0f, 1.2f, 2.6f), new(1.6f, 2.5f, 0.7f), 0.1f);
        s.Paint(Palette.Teal).Box(new(0f, 1.1f, 2.92f), new(1.15f, 2.1f, 0.15f), 0.04f);
        s.Paint(Palette.Gold).Ball(new(0.38f, 1.1f, 3.03f), 0.07f);
        // Each frame's front stands 0.05 m outside the tower's radius at that height and each
        // pane's 0.1 m, so the pane shows in front of its frame.
        foreach (float y in (float[])[4f, 6.6f, 9.2f])
        {
            s.Paint(Palette.White).Box(new(0f, y, Radius(y) - 0.15f), new(0.85f, 1.15f, 0.4f), 0.06f);
            s.Paint(Palette.Navy).Box(new(0f, y, Radius(y) - 0.1f), new(0.55f, 0.85f, 0.4f));
        }
        using (s.At(Vector3.Up * Tower))
            DrawLantern(s);
    }

    /// <summary>
    /// The taper from 2.6 m at the foot to 1.6 m at the top. The windows use it as well as the
    /// wall, so they stay on the surface if it changes.
    /// </summary>
    private static float Radius(float y) => Calc.Lerp(2.6f, 1.6f, y / Tower);

    /// <summary>
    /// Heights count from the top of the tower, where the caller has moved the origin. The first
    /// ring lies 0.6 m below that, just inside the wall, so the gallery grows out of the tower
    /// without a gap.
    /// </summary>
    private static void DrawLantern(Sculpt s)
    {
        s.Paint(Palette.Navy)
            .Lathe(
                default,
                Sides,
                new(1.6f, -0.6f),
                new(2.5f, 0f),
                new(2.5f, 0.25f),
                new(1.4f, 0.25f),
                new(1.4f, 0.8f)
            );
        s.Torus(Vector3.Up * 1.2f, 2.35f, 0.06f)
            .Around(Sides, _ => s.Rod(new(0f, 0.2f, 2.27f), new(0f, 1.2f, 2.27f), 0.05f, sides: 4));
        s.Around(6, _ => s.Rod(new(0f, 0.8f, 1.25f), new(0f, 2.6f, 1.25f), 0.09f, sides: 4));
        s.Paint(Palette.Yellow, glow: 0.9f).Lathe(default, Sides, new(1.2f, 0.8f), new(1.2f, 2.6f));
        s.Paint(Palette.Coral)
            .Lathe(default, Sides, new(1.8f, 2.5f), new(1.8f, 2.7f), new(0.9f, 3.6f), new(0.1f, 4.1f));
        s.Paint(Palette.Gold).Ball(Vector3.Up * 4.25f, 0.28f);
    }
}

/// <summary>A boardwalk that runs along z from its origin, which is on its deck.</summary>
[Recipe("jetty")]
public sealed class Jetty : Prop
{
    private const float Board = 0.45f;
    private const float PileSpacing = 3f;

    /// <summary>As deep as the piles go.</summary>
    private const float Depth = 7f;

    public float Length { get; set; } = 12f;
    public float Width { get; set; } = 3f;

    protected override void Draw(Sculpt s)
    {
        // The deck is solid right down to the seabed: a swimmer goes along the side and is never caught beneath.
        using (s.Unseen())
            s.Box(new(0f, -Depth / 2f, Length / 2f), new(Width, Depth, Length));
        // A board is laid while its middle is short of the end. A length that is a whole number of
        // boards ends flush; at 12 m there are 27, and the last overhangs a little.
        for (float z = Board / 2f; z < Length; z += Board)
            s.Paint(Palette.Plank.Shaded(s.Range(0.86f, 1.05f)))
                .Box(new(s.Spread(0.06f), -0.06f, z), new(Width, 0.12f, Board - 0.03f));
        s.Mirror(() =>
        {
            s.Paint(Palette.Bark).Box(new(Width / 2f - 0.25f, -0.25f, Length / 2f), new(0.2f, 0.26f, Length));
            // Piles are counted back from the far end, so that end is held up whatever the length:
            // 12 m gives 11.7, 8.7, 5.7 and 2.7.
            for (float z = Length - 0.3f; z > 0f; z -= PileSpacing)
            {
                var pile = new Vector3(Width / 2f, 0f, z);
                s.Paint(Palette.Wood).Lathe(pile, 7, new(0.18f, -Depth), new(0.18f, 0.45f), new(0.12f, 0.52f));
                s.Paint(Palette.Rope).Lathe(pile, 7, new(0.21f, 0.15f), new(0.21f, 0.3f));
            }
        });
    }
}

[Recipe("hut")]
public sealed class Hut : Prop
{
    /// <summary>
    /// Width, height to the eaves, and depth. The ridge rises above that by 0.3 of the width, to
    /// 4.3 m for the default size.
    /// </summary>
    public Vector3 Size { get; set; } = new(5f, 2.8f, 4f);
    public Colour Walls { get; set; } = Palette.Cream;
    public Colour Roof { get; set; } = Palette.Coral;

    /// <summary>A hatch and a counter under a striped awning, in place of the door and windows.</summary>
    public bool Shop { get; set; }

    protected override void Draw(Sculpt s)
    {
        const int Courses = 5;
        var (x, y, z) = (Size.X / 2f, Size.Y, Size.Z / 2f);
        float ridge = y + x * 0.6f;
        s.Paint(Walls)
            .Solid()
            .Extrude([new(-x, -1f), new(x, -1f), new(x, y), new(0f, ridge), new(-x, y)], Size.Z)
            .Solid(false);
        s.Paint(Palette.Stone).Box(default, new(Size.X + 0.2f, 0.6f, Size.Z + 0.2f), 0.06f);
        s.Mirror(() =>
        {
            s.Paint(Palette.Wood)
                .Box(new(x, y / 2f, z), new(0.25f, y, 0.25f))
                .Box(new(x, y / 2f, -z), new(0.25f, y, 0.25f));
            // A point down the roof's slope, counted in courses from the ridge at 0 to the
            // overhanging eave at 5.
            Vector3 Slope(float along) =>
                Vector3.Lerp(new(0f, ridge + 0.1f, 0f), new(x + 0.5f, y - 0.2f, 0f), along / Courses);
            // Each course runs a tenth past the start of the next and is lifted at its lower end,
            // so it laps over the one below like tiles.
            for (int i = 0; i < Courses; i++)
                s.Paint(Roof.Shaded(s.Range(0.88f, 1.04f)))
                    .Beam(Slope(i), Slope(i + 1.1f) + Vector3.Up * 0.09f, new(Size.Z + 0.8f, 0.16f), 0.04f);
            s.Paint(Palette.White)
                .Box(new(x, 1.6f, 0f), new(0.14f, 1.1f, 1.2f))
                .Paint(Palette.DeepSea)
                .Box(new(x, 1.6f, 0f), new(0.2f, 0.85f, 0.95f));
        });
        // With the origin on the front wall, both methods measure z outwards from it and work for
        // any depth of hut.
        using (s.At(new(0f, 0f, z)))
            (Shop ? DrawShopFront : (Action<Sculpt>)DrawDoor)(s);
    }

    private void DrawDoor(Sculpt s)
    {
        s.Paint(Palette.Wood).Box(new(0f, 1.15f, 0f), new(1.4f, 2.3f, 0.26f), 0.05f);
        s.Paint(Roof).Box(new(0f, 1.08f, 0.1f), new(1.05f, 2.05f, 0.16f), 0.03f);
        s.Paint(Palette.Gold).Ball(new(0.35f, 1.1f, 0.22f), 0.06f);
    }

    private void DrawShopFront(Sculpt s)
    {
        const int Stripes = 9;
        float stripe = Size.X / Stripes;
        s.Paint(Palette.Navy).Box(new(0f, 1.7f, 0f), new(Size.X - 1f, 1.3f, 0.08f));
        s.Paint(Palette.Plank).Box(new(0f, 1f, 0.15f), new(Size.X - 0.7f, 0.12f, 0.5f), 0.03f);
        for (int i = 0; i < Stripes; i++)
        {
            // Whole-number division makes the offsets run from -4 to 4, which centres the awning
            // only while the number of stripes is odd.
            var edge = new Vector3((i - Stripes / 2) * stripe, Size.Y - 0.2f, 1.9f);
            s.Paint(i % 2 == 0 ? Roof : Palette.Cream, glow: 0.2f)
                .Beam(new(edge.X, Size.Y + 0.3f, 0f), edge, new(stripe, 0.05f));
            // The scalloped flap keeps the paint and glow of the stripe that it hangs from.
            s.Extrude(
                [
                    new(-stripe / 2f, 0f),
                    new(stripe / 2f, 0f),
                    new(stripe / 2f, -0.18f),
                    new(0f, -0.3f),
                    new(-stripe / 2f, -0.18f),
                ],
                0.04f,
                at: edge
            );
        }
        s.Paint(Palette.Wood)
            .Mirror(() =>
                s.Rod(new(Size.X / 2f - 0.1f, 0f, 1.8f), new(Size.X / 2f - 0.1f, Size.Y - 0.2f, 1.8f), 0.07f)
            );
    }
}

/// <summary>
/// A long jetty with a broad, lit head to fish from. The boat lies 6.6 m to the left of the head, looking out: far
/// enough off its side for whoever falls in between to swim, and near enough to step across.
/// </summary>
[Recipe("harbour")]
public sealed class Harbour : Prop
{
    /// <summary>
    /// Exactly 34 boards of 0.45 m, so the last one ends where the head begins.
    /// </summary>
    private const float Walk = 15.3f;

    protected override void Draw(Sculpt s)
    {
        new Jetty { Length = Walk }.Place(s, Vector3.Zero, 0f, 1f);
        // The slipway below repeats this length and width, so change them together or it will come
        // away from the head.
        new Jetty { Length = 3.6f, Width = 8f }.Place(s, Vector3.Forward * Walk, 0f, 1f);
        new LampPost().Place(s, new(3.4f, 0f, Walk + 0.6f), 0f, 1f);
        new Barrel().Place(s, new(2.5f, 0f, Walk + 0.6f), 0f, 1f);
        Slipway(s, Walk + 3.6f, 8f);
    }

    /// <summary>
    /// Runs from the end of the head down into the sea, as broad as the head, so that whoever falls off the end has a
    /// way out and is never caught in a corner beside it.
    /// </summary>
    private static void Slipway(Sculpt s, float end, float width)
    {
        const float Drop = 2.6f;
        const float Run = 3.2f;
        // The middle line of planks 0.14 m thick, hence 0.07 m below the deck, to bring their
        // upper face about level with it.
        var (top, bottom) = (new Vector3(0f, -0.07f, end), new Vector3(0f, -0.07f - Drop, end + Run));
        s.Paint(Palette.Plank).Beam(top, bottom, new(width, 0.14f));
        // Solid deep below its planks, so that nobody swims in under it.
        const float Bulk = 6f;
        // At right angles to the slope, since (-Run, -Drop) and (-Drop, Run) have a dot product of
        // zero. The length of 2.93 m leaves the top of the 6 m bulk level with the planks' upper
        // face.
        var under = new Vector3(0f, -Run, -Drop).Normalized * (Bulk / 2f - 0.07f);
        using (s.Unseen())
            s.Beam(top + under, bottom + under, new(width, Bulk));
        // Seven slats, at 0.15 to 0.99 of the way down, some 0.58 m apart.
        for (float along = 0.15f; along < 1f; along += 0.14f)
        {
            var slat = Vector3.Lerp(top, bottom, along) + Vector3.Up * 0.08f;
            s.Paint(Palette.Wood.Shaded(s.Range(0.86f, 1.05f))).Box(slat, new(width, 0.04f, 0.08f));
        }
        s.Mirror(() =>
            s.Paint(Palette.Bark)
                .Beam(
                    top + new Vector3(width / 2f - 0.06f, 0.05f, 0f),
                    bottom + new Vector3(width / 2f - 0.06f, 0.05f, 0f),
                    new(0.12f, 0.2f)
                )
        );
    }
}
