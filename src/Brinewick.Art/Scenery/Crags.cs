/*
 * Draws rock pillars, a rope bridge, a nest, lava features and a mast as simple shapes built up in
 * code. Prop.Place opens a frame at the prop's position, turn and scale and then calls Draw, so
 * each Draw works about its own origin and adds to the Sculpt it is handed. Paint, Rough, Solid
 * and Mottle stay in force for the shapes that follow, so the order of calls matters. RopeBridge
 * and LavaLake pass that same brush on to helpers for their repeated parts.
 */
namespace Brinewick.Art.Scenery;

/// <summary>A pillar of rock. Its origin is the middle of its flat top, and it reaches down to the sea bed.</summary>
[Recipe("stack")]
public sealed class SeaStack : Prop
{
    private const int Sides = 9;
    private const float Stratum = 2.6f;
    /// <summary>
    /// A height on the island, as SeaLevel is. Draw subtracts the top from it to get a local y,
    /// which comes out right only at a Scale of 1.
    /// </summary>
    private const float Bed = -11f;
    private const float SeaLevel = -2f;

    /// <summary>How far each layer's foot is worn back under the lip of the one below it; metres.</summary>
    private const float Undercut = 0.35f;
    private const float LipHeight = 0.5f;

    public float Radius { get; set; } = 3f;

    protected override void Draw(Sculpt s)
    {
        // Under the sea one face will do: the island's far views show every stack.
        float top = Y ?? 0f;
        // Counts the layers that begin above the sea. A top at 6 gives 8 / 2.6 = 3.08, so 4
        // layers; a top under the sea still gets one.
        int dry = Math.Max(Calc.CeilToInt((top - SeaLevel) / Stratum), 1);
        var flank = new List<Vector2>();
        for (int i = 0; i < dry; i++)
        {
            // Each layer starts 0.12 wider than the one above, give or take the random spread, so
            // the stack broadens downwards.
            float radius = Radius - 0.4f + i * 0.12f + s.Spread(0.3f);
            flank.Add(new(radius, -0.6f - i * Stratum));
            // Half a metre under each lip the flank steps in, then slopes out again to the next
            // layer's lip.
            flank.Add(new(radius - Undercut, -0.6f - i * Stratum - LipHeight));
        }
        flank.Add(new(Radius - 0.4f + dry * 0.12f, -0.6f - dry * Stratum));
        // The last face runs straight to the sea bed and flares with depth: a top at 6 is 17 above
        // the bed and adds 0.85 to the radius.
        flank.Add(new(Radius + (top - Bed) * 0.05f, Bed - top));
        s.Paint(Palette.Grass)
            .Solid()
            .Lathe(default, Sides, new(Radius, -0.7f), new(Radius + 0.2f, -0.3f), new(Radius, 0f));
        // Pale and dark layers, as a cliff of laid-down rock shows them.
        s.Paint(at => (int)((-at.Y - 0.6f) / Stratum) % 2 == 0 ? Palette.Stone : Palette.Rock);
        s.Rough(0.25f).Lathe(default, Sides, [.. flank]);
    }
}

/// <summary>Runs between two places on the island.</summary>
[Recipe("ropeBridge")]
public sealed class RopeBridge : Prop
{
    private const int Spans = 6;
    private const int BoardsInASpan = 4;
    private const float Sag = 0.5f;
    private const float HalfWidth = 0.9f;

    /// <summary>
    /// Both ends are measured in the prop's own frame, not the island's, unless At, Y, Turn and
    /// Scale are left alone. They must differ in x or z, or the bridge has no heading.
    /// </summary>
    public required Vector3 From { get; set; }
    public required Vector3 To { get; set; }

    protected override void Draw(Sculpt s)
    {
        var way = To - From;
        using var frame = s.At(From, Quaternion.Looking(way.Flat), Vector3.One);
        // With the frame turned along the bridge, the path needs only y and z. A way of (6, 2, 8)
        // ends at (0, 2, 10).
        var path = Outline.Slack(Vector3.Zero, new(0f, way.Y, way.Flat.Length()), Sag, Spans);
        foreach (var (near, far) in path.Zip(path.Skip(1)))
            DrawSpan(s, near, far);

        var side = Vector3.Right * HalfWidth;
        s.Mirror(() =>
        {
            s.Paint(Palette.Rope).Tube([.. path.Select(point => point + side + Vector3.Up)], 0.05f, 4);
            // The end points are left out because the thicker posts below stand there.
            foreach (var point in path[1..^1])
                s.Rod(point + side, point + side + Vector3.Up, 0.025f, sides: 3);
            foreach (var end in (Vector3[])[path[0], path[^1]])
                s.Paint(Palette.Bark).Rod(end + side + Vector3.Down, end + side + Vector3.Up * 1.25f, 0.12f);
        });
    }

    private static void DrawSpan(Sculpt s, Vector3 near, Vector3 far)
    {
        // The rail is 1 high and centred 0.5 up, so it fills the space from the boards to the hand
        // rope.
        var rail = new Vector3(HalfWidth, 0.5f, 0f);
        using (s.Unseen())
            s.Beam(near, far, new(HalfWidth * 2f, 0.1f)).Mirror(() => s.Beam(near + rail, far + rail, new(0.1f, 1f)));
        // Each board covers 0.85 of its step and leaves the rest as a gap, while the unseen beam
        // above runs unbroken under all four.
        var step = (far - near) / BoardsInASpan;
        for (int i = 0; i < BoardsInASpan; i++)
            s.Paint(Palette.Plank.Shaded(s.Range(0.85f, 1.05f)))
                .Beam(near + step * i, near + step * (i + 0.85f), new(HalfWidth * 2f + s.Spread(0.1f), 0.08f));
    }
}

/// <summary>Large enough to walk into.</summary>
[Recipe("nest")]
public sealed class Nest : Prop
{
    private const float Radius = 3f;

    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Straw).Lathe(default, 12, new(Radius, 0f), new(Radius, 0.05f));
        s.Paint(Palette.Wood).Rough(0.1f).Torus(Vector3.Up * 0.15f, Radius, 0.5f, 14).Rough(0f);
        // Each twig lies along the rim, 2.6 long. The turn between twigs is about 8 degrees, or
        // 0.43 at this radius, so some six overlap anywhere and hide the ring beneath.
        s.Around(
            44,
            _ =>
                s.Paint(s.Pick(Palette.Bark, Palette.Plank, Palette.Straw))
                    .Rod(
                        new(-1.3f, s.Range(0.1f, 0.9f), Radius + s.Spread(0.6f)),
                        new(1.3f, s.Range(0.1f, 0.9f), Radius + s.Spread(0.6f)),
                        0.08f,
                        0.04f,
                        3
                    )
        );
        s.Paint(Palette.Cream).Ball(new(1.6f, 0.5f, 0.6f), new Vector3(0.42f, 0.58f, 0.42f));
        s.Paint(Palette.Haze).Ball(new(1.3f, 0.45f, 1.45f), new Vector3(0.38f, 0.52f, 0.38f));
    }
}

/// <summary>A tooth of basalt.</summary>
[Recipe("spire")]
public sealed class Spire : Prop
{
    protected override void Draw(Sculpt s) =>
        s.Paint(Palette.Ash.Shaded(s.Range(0.9f, 1.3f)))
            .Rough(0.15f)
            .Solid()
            .Lathe(default, 6, new(1.3f, -1.5f), new(1f, 1.5f), new(0.55f, 3.2f), new(0.05f, s.Range(4f, 5f)));
}

[Recipe("vent")]
public sealed class Vent : Prop
{
    protected override void Draw(Sculpt s)
    {
        // The skirt starts half a metre down, so that sloping ground shows no gap under it.
        s.Paint(Palette.Ash).Rough(0.05f).Lathe(default, 7, new(0.9f, -0.5f), new(0.45f, 0.45f), new(0.3f, 0.5f));
        s.Paint(Palette.Lava, glow: 1f).Blob(Vector3.Up * 0.48f, new(0.33f, 0.14f, 0.33f));
    }
}

[Recipe("lavaLake")]
public sealed class LavaLake : Prop
{
    /// <summary>Slabs of the crust that cools along the shore, cracked apart.</summary>
    private const int ShoreSlabs = 11;
    private const int DriftingPlates = 5;
    private const int ArcPoints = 5;

    /// <summary>Degrees of glowing crack between two slabs, at their inner and outer ends.</summary>
    private const float InnerCrack = 3f;
    private const float OuterCrack = 1.2f;

    public required float Radius { get; set; }

    protected override void Draw(Sculpt s)
    {
        // Three glowing discs are stacked, each starting 0.01 above the last, so that the hotter
        // ones are not lost in the surface below.
        s.Mottle(0.1f).Paint(Palette.Lava, glow: 1f);
        s.Lathe(default, 14, new(Radius, -0.02f), new(Radius * 0.7f, -0.01f), new(Radius * 0.35f, 0f), new(0f, 0.01f));
        // Hotter towards the middle, where no crust has formed.
        s.Paint(Palette.Orange, glow: 1f)
            .Lathe(new(s.Spread(0.6f), 0.01f, s.Spread(0.6f)), 11, new(Radius * 0.5f, 0f), new(0f, 0.01f));
        s.Paint(Palette.Gold, glow: 1f)
            .Lathe(new(s.Spread(0.8f), 0.02f, s.Spread(0.8f)), 9, new(Radius * 0.22f, 0f), new(0f, 0.01f));
        s.Mottle(0.04f);
        s.Around(ShoreSlabs, _ => DrawSlab(s));
        for (int i = 0; i < DriftingPlates; i++)
        {
            // A random turn about the middle picks the bearing; DrawPlate then only has to move
            // out along z.
            using (s.At(degrees: new(0f, s.Range(0f, 360f), 0f)))
                DrawPlate(s, s.Range(0.3f, 0.55f) * Radius, s.Range(0.2f, 0.5f));
        }
    }

    /// <summary>One piece of the ring of crust, from under the shore to a ragged inner edge.</summary>
    private void DrawSlab(Sculpt s)
    {
        // Half of a slab's share of the circle: 180 / 11 = 16.4 degrees. Half a crack comes off
        // each side, so the outer edge spans -15.8 to 15.8 and neighbours stand 1.2 apart.
        float half = 180f / ShoreSlabs;
        static Vector2 Way(float degrees, float distance)
        {
            var (sin, cos) = float.SinCos(degrees * Calc.DegToRad);
            return new Vector2(sin, cos) * distance;
        }

        // Runs from the negative angle to the positive, slightly beyond Radius so that the shore
        // covers the edge.
        var outer = Enumerable
            .Range(0, ArcPoints)
            .Select(i => Calc.Lerp(OuterCrack / 2f - half, half - OuterCrack / 2f, i / (ArcPoints - 1f)))
            .Select(degrees => Way(degrees, Radius * 1.02f));
        // Runs back the other way, so that the two edges join into one closed outline. The query
        // is lazy and random: enumerating it twice would give two different edges.
        var inner = Enumerable
            .Range(0, ArcPoints)
            .Select(i => Calc.Lerp(half - InnerCrack / 2f, InnerCrack / 2f - half, i / (ArcPoints - 1f)))
            .Select(degrees => Way(degrees, Radius * s.Range(0.6f, 0.74f)));
        // The outline is drawn in x and y; the quarter turn about x lays it flat on the lava.
        using (s.At(Vector3.Up * 0.03f, new(90f, 0f, 0f)))
            s.Paint(Palette.Ash.Shaded(s.Range(0.65f, 0.9f))).Extrude([.. outer, .. inner], 0.08f);
    }

    /// <summary>A loose plate of crust, longer round the lake than across it.</summary>
    private static void DrawPlate(Sculpt s, float distance, float size)
    {
        // Here x runs round the lake and y across it, so stretching x by 1.5 gives the long side.
        // Each corner has its own random factor, which makes the plate ragged.
        Vector2[] outline =
        [
            .. Outline.Circle(size, 6).Select(corner => corner * new Vector2(1.5f, 1f) * s.Range(0.75f, 1.1f)),
        ];
        using (s.At(new(0f, 0.03f, distance), new(90f, 0f, s.Spread(12f))))
            s.Paint(Palette.Ash.Shaded(s.Range(0.7f, 1f))).Extrude(outline, 0.08f);
    }
}

/// <summary>A radio mast with a dish.</summary>
[Recipe("mast")]
public sealed class Mast : Prop
{
    private const int Bays = 6;
    private const float Bay = 1.6f;

    protected override void Draw(Sculpt s)
    {
        // A leg's joint at the foot of a bay. Legs lean in by 0.14 a bay, from 1 to 0.16 at the
        // top; with more than 7 bays they would cross the axis.
        static Vector3 Leg(int bay) => new(0f, bay * Bay - 0.3f, 1f - 0.14f * bay);
        // Must match the three turns of Around below, so that each brace ends on the neighbouring
        // leg's joint.
        var next = Quaternion.Around(Vector3.Up, 120f);
        for (int bay = 0; bay < Bays; bay++)
        {
            s.Paint(bay % 2 == 0 ? Palette.Red : Palette.White);
            s.Around(
                3,
                _ => s.Rod(Leg(bay), Leg(bay + 1), 0.07f, sides: 4).Rod(Leg(bay), next * Leg(bay + 1), 0.04f, sides: 3)
            );
        }
        s.Paint(Palette.Red, glow: 1f).Ball(Vector3.Up * (Bays * Bay), 0.28f, 6);
        // At this height the leg stands about 0.45 out, so the dish sits against it. One profile
        // makes the back of the bowl, its hollow and the thin feed in the middle.
        using (s.At(new(0f, 6f, 0.5f), new(65f, 0f, 0f)))
            s.Paint(Palette.Silver)
                .Lathe(default, 10, new(0.1f, 0f), new(1f, 0.45f), new(0.05f, 0.15f), new(0.03f, 0.9f));
    }
}
