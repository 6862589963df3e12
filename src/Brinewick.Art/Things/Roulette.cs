/*
 * Models the furniture of a games tent: a roulette wheel with its ball, a betting table with its
 * buttons, and the marquee above. Roulette draws the bowl and the wheel as separate meshes, both
 * through AddTrack, which gives each a collider made from its own drawn mesh; the pedestal goes
 * through Prop.Finish instead. Ring and At let the round parts be given as radius and height.
 * Sizes are tied together across the classes: the ball must fit a pocket, and a button must fit
 * the rings on the table.
 */
using Brinewick.Art.Scenery;
using Brinewick.Engine.Physics;

namespace Brinewick.Art.Things;

/// <summary>
/// A roulette wheel in its bowl, on a pedestal. "Wheel" turns about y; seen from the hub, its green pocket begins at -z
/// and the others follow clockwise, black first. The ball rolls on the very faces that are drawn.
/// </summary>
[Recipe("roulette")]
public sealed class Roulette : IModel
{
    private const int Pockets = 37;
    private const int BowlSides = 64;
    private const float Height = 0.5f;
    private const float Ridge = 0.035f;

    public void Build(Node node)
    {
        var bowl = new Sculpt().Paint(Palette.Plank);
        // The slope runs down to radius 0.9 and stops, leaving the middle open for the wheel.
        // Heights here are above the pedestal, since AddTrack lifts the whole by Height.
        Ring(bowl, BowlSides, new(1.2f, 0.2f), new(0.9f, 0.08f));
        Ring(bowl.Paint(Palette.Cream), BowlSides, new(1.18f, 0.32f), new(1.2f, 0.2f));
        Ring(bowl.Paint(Palette.Gold), BowlSides, new(1.3f, 0.32f), new(1.18f, 0.32f));
        Ring(bowl.Paint(Palette.Wine), BowlSides, new(1.3f, 0f), new(1.3f, 0.32f));
        AddTrack(bowl, node, "Bowl");
        AddTrack(DrawWheel(), node, "Wheel");

        var stand = new Sculpt().Paint(Palette.Wine).Solid();
        stand.Lathe(default, 16, new(1.05f, 0f), new(0.95f, 0.15f), new(1.3f, Height - 0.04f)).Solid(false);
        // Reaches from 0.44 to 0.52, which hides the gap between the top of the stand at 0.46 and
        // the foot of the bowl at 0.5.
        stand.Paint(Palette.Gold).Torus(Vector3.Up * (Height - 0.02f), 1.29f, 0.04f, 32);
        Prop.Finish(stand, node);
    }

    private static Sculpt DrawWheel()
    {
        var s = new Sculpt();
        // Half a pocket's width in degrees, about 4.86.
        const float Half = 180f / Pockets;
        s.Around(
            Pockets,
            pocket =>
            {
                // At yaw 0 a pocket would be centred on +z. Half a turn takes it to -z, and the
                // extra Half brings its starting edge, not its middle, onto that axis.
                using var turn = s.At(degrees: Vector3.Up * (180f + Half));
                // The index is the place around the wheel, counted from the green pocket. The
                // other 36 alternate, from charcoal at 1 to red at 36, so no two neighbours share
                // a colour.
                var colour =
                    pocket == 0 ? Palette.Green
                    : pocket % 2 == 0 ? Palette.Red
                    : Palette.Charcoal;
                // The corners go around the opening in order, which the loop below relies on. The
                // edges at -Half and Half coincide with those of the neighbouring pockets, and the
                // side towards the hub is twice as high as the outer one.
                Vector3[] rim =
                [
                    At(-Half, 0.62f, Ridge * 2f),
                    At(-Half, 0.78f, Ridge),
                    At(Half, 0.78f, Ridge),
                    At(Half, 0.62f, Ridge * 2f),
                ];
                // The lip must pass under the bowl's edge. It has corners at 0.91, and even midway
                // between them it reaches about 0.907, beyond the bowl's 0.9. It also lies about
                // 0.005 lower there, so the ball drops onto the wheel and meets no step up.
                s.Paint(colour, glow: 0.3f).Face(rim[1], At(-Half, 0.91f, 0.078f), At(Half, 0.91f, 0.078f), rim[2]);
                // Four triangles meet at a point of height 0, so the ball settles towards the
                // middle of the pocket. The remainder joins the last corner back to the first.
                for (int side = 0; side < rim.Length; side++)
                    s.Face(rim[side], rim[(side + 1) % rim.Length], At(0f, 0.7f, 0f));
                // Rises from the pockets to 0.26 at the axis, so a ball that goes too far in rolls
                // back out.
                s.Paint(pocket % 2 == 0 ? Palette.Wood : Palette.Plank).Face(Vector3.Up * 0.26f, rim[0], rim[3]);
            }
        );
        // Starts at a height of 0.19, where the cone is at about 0.21, so its foot is sunk and no
        // gap shows. Being part of the wheel's mesh, the spindle and its handles are in the
        // collider too.
        s.Paint(Palette.Gold)
            .Lathe(default, 10, new(0.16f, 0.19f), new(0.05f, 0.32f), new(0.04f, 0.44f))
            .Ball(Vector3.Up * 0.47f, 0.06f);
        s.Around(4, _ => s.Rod(new(0f, 0.4f, 0f), new(0f, 0.4f, 0.24f), 0.016f).Ball(new(0f, 0.4f, 0.25f), 0.035f));
        return s;
    }

    /// <summary>A band between two (radius, height) circles, seen from the left of the way from the first to the second.</summary>
    private static void Ring(Sculpt s, int sides, Vector2 from, Vector2 to)
    {
        float half = 180f / sides;
        // The order of the corners decides which side the band is seen from, so swapping the two
        // circles turns it over.
        s.Around(
            sides,
            _ =>
                s.Face(At(-half, to.X, to.Y), At(-half, from.X, from.Y), At(half, from.X, from.Y), At(half, to.X, to.Y))
        );
    }

    /// <summary>
    /// Turns polar measures into a point: yaw 0 lies along +z, and the radius is level, not along a
    /// slope.
    /// </summary>
    private static Vector3 At(float yaw, float radius, float height) =>
        Quaternion.FromEuler(0f, yaw, 0f) * new Vector3(0f, height, radius);

    private static void AddTrack(Sculpt sculpt, Node parent, string name)
    {
        // The mesh has to be added first, because the collider takes it from the renderer on the
        // new node. A collider on that node goes round with it when the wheel turns.
        var track = sculpt.AddTo(parent, name, position: Vector3.Up * Height);
        track.Add(new MeshCollider { Mesh = track.Require<MeshRenderer>().Mesh! });
    }
}

[Recipe("rouletteBall")]
public sealed class RouletteBall : Oddment
{
    /// <summary>
    /// A pocket is about 0.119 wide at its lowest point, so a ball 0.09 across can sink between the
    /// ridges. A larger radius needs checking against that.
    /// </summary>
    protected override void Draw(Sculpt s) => s.Paint(Palette.White, glow: 0.4f).Smooth().Ball(default, 0.045f, 10);
}

/// <summary>A felt tray 1.9 by 1.3 m for the stakes, under a board for the texts, with a desk for three buttons at its +x.</summary>
[Recipe("betTable")]
public sealed class BetTable : Prop
{
    protected override void Draw(Sculpt s)
    {
        s.Solid().Paint(Palette.Wine).Box(new(0f, 0.3f, 0f), new(1.9f, 0.6f, 1.3f), 0.04f);
        s.Paint(Palette.Pine).Box(new(0f, 0.6f, 0f), new(1.9f, 0.06f, 1.3f));
        s.Paint(Palette.Gold).Box(new(0f, 0.7f, 0.65f), new(2.02f, 0.24f, 0.1f), 0.02f);
        s.Mirror(() => s.Box(new(0.96f, 0.7f, 0f), new(0.1f, 0.24f, 1.3f), 0.02f));
        // Also closes the tray at the back, where there is no gold rim.
        s.Paint(Palette.Wine).Box(new(0f, 1.3f, -0.7f), new(2.1f, 2.6f, 0.12f), 0.03f);
        s.Box(new(2f, 0.45f, 0.45f), new(1.5f, 0.9f, 0.5f), 0.04f).Solid(false);
        s.Paint(Palette.Cream).Box(new(2f, 0.91f, 0.45f), new(1.56f, 0.04f, 0.56f), 0.015f);
        s.Paint(Palette.Slate).Box(new(0f, 1.85f, -0.64f), new(1.8f, 1.1f, 0.03f));
        s.Paint(Palette.Charcoal);
        // The rings lie on the desk's top at 0.93, with centres at x = 1.52, 2 and 2.48. Their
        // inner edge is at 0.155, just clear of a BetButton's 0.15.
        for (int button = -1; button <= 1; button++)
            s.Torus(new(2f + button * 0.48f, 0.93f, 0.45f), 0.17f, 0.015f, 14);
        s.Paint(Palette.Gold, glow: 0.8f);
        for (int bulb = -4; bulb <= 4; bulb++)
            s.Ball(new(bulb * 0.225f, 2.49f, -0.63f), 0.04f, 6).Ball(new(bulb * 0.225f, 1.21f, -0.63f), 0.04f, 6);
    }
}

[Recipe("betButton")]
public sealed class BetButton : Oddment
{
    /// <summary>
    /// Read only while drawing, so it has to be set before Build; a later change leaves the mesh as
    /// it was.
    /// </summary>
    public Colour Colour { get; set; }

    protected override void Draw(Sculpt s) =>
        s.Paint(Colour, glow: 0.15f)
            .Lathe(default, 14, new(0.15f, 0f), new(0.15f, 0.06f), new(0.11f, 0.11f), new(0f, 0.13f));
}

/// <summary>An open marquee, 13 by 7 m, with a board over its front.</summary>
[Recipe("marquee")]
public sealed class Marquee : Prop
{
    private const int Stripes = 13;
    private const float Eaves = 3.6f;
    private const float Peak = 5.2f;

    protected override void Draw(Sculpt s)
    {
        for (int x = 0; x < 12; x++)
        for (int z = 0; z < 6; z++)
            s.Paint((x + z) % 2 == 0 ? Palette.Cream : Palette.Mint, glow: 0.25f)
                .Box(new(x - 5.5f, 0f, z - 2.5f), new(1f, 0.04f, 1f));
        s.Paint(Palette.Gold).Box(new(0f, -0.01f, 0f), new(12.8f, 0.04f, 6.8f));
        s.Mirror(() =>
        {
            foreach (float z in (float[])[-3.2f, 3.2f])
                s.Paint(Palette.Cream)
                    .Solid()
                    .Rod(new(6.2f, -0.3f, z), new(6.2f, Eaves + 0.1f, z), 0.13f, sides: 8)
                    .Solid(false);
            s.Paint(Palette.Cream).Sheet(new(6.5f, Eaves, -3.5f), new(6.5f, Peak, 0f), new(6.5f, Eaves, 3.5f));
        });
        // Draws one slope of the roof and turns it half round for the other. An odd number of
        // stripes keeps the colours matched across the ridge, since stripe 0 meets stripe 12 and
        // both are coral.
        s.Around(
            2,
            _ =>
            {
                for (int stripe = 0; stripe < Stripes; stripe++)
                {
                    // Dividing by a float matters: 13 / 2f is 6.5, so the stripes span -6.5 to
                    // 6.5. Whole-number division would shift the roof by half a metre.
                    float x = stripe - Stripes / 2f;
                    s.Paint(stripe % 2 == 0 ? Palette.Coral : Palette.Cream, glow: 0.3f);
                    s.Sheet(new(x, Eaves, 3.5f), new(x, Peak, 0f), new(x + 1f, Peak, 0f), new(x + 1f, Eaves, 3.5f));
                    s.Sheet(
                        new(x, Eaves, 3.5f),
                        new(x + 1f, Eaves, 3.5f),
                        new(x + 0.9f, Eaves - 0.3f, 3.5f),
                        new(x + 0.5f, Eaves - 0.45f, 3.5f),
                        new(x + 0.1f, Eaves - 0.3f, 3.5f)
                    );
                }
            }
        );
        s.Paint(Palette.Navy).Box(new(0f, 4.35f, 3.55f), new(5f, 1.4f, 0.15f), 0.05f).Paint(Palette.Gold, glow: 0.8f);
        for (int bulb = -6; bulb <= 6; bulb++)
            s.Ball(new(bulb * 0.385f, 4.92f, 3.64f), 0.07f, 6).Ball(new(bulb * 0.385f, 3.78f, 3.64f), 0.07f, 6);
    }
}
