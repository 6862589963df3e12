/*
 * Builds the boat from one row of ribs, Gunwale, which shapes the hull, the planks, the colliders
 * and the shell for running aground. Build draws the hull first, then adds the wheel, the throttle
 * and the motors as nodes of their own that can turn, and adds colliders only if Solid is set.
 * Only the right half of the ribs is listed, and Mirror or Rim supplies the left. The ribs must
 * stay in order from stern to bow, since lofts join neighbours and the first rib is taken to be
 * the stern.
 */
namespace Brinewick.Art.Boats;

/// <summary>The party's open boat, with its origin amidships on the waterline. Its parts are listed in docs/layers/art.md.</summary>
[Recipe("motorBoat")]
public sealed class MotorBoat : IModel
{
    private const float Deck = 0.3f;
    /// <summary>
    /// Every rib's half width must stay above this, or the wall's inner face would cross the
    /// middle; the bow's 0.2 leaves 0.02.
    /// </summary>
    private const float Wall = 0.18f;
    private const float Stern = -3.6f;

    /// <summary>(half width, height, z) of the gunwale, from stern to bow.</summary>
    private static readonly Vector3[] Gunwale =
    [
        new(1.6f, 0.85f, Stern),
        new(1.8f, 0.85f, -1.5f),
        new(1.8f, 0.9f, 1f),
        new(1.45f, 1f, 2.6f),
        new(0.8f, 1.12f, 3.7f),
        new(0.2f, 1.22f, 4.3f),
    ];

    /// <summary>
    /// The place in this list gives the node its name, from Motor0 on. Each offset is the x of one
    /// outboard, so the last entry is a pair.
    /// </summary>
    internal static readonly (Colour Cowl, float Size, float[] Offsets)[] Motors =
    [
        (Palette.Grey, 0.85f, [0f]),
        (Palette.Red, 1.15f, [0f]),
        (Palette.Gold, 1.25f, [-0.55f, 0.55f]),
    ];

    /// <summary>With a child <c>Deck</c> that has the colliders to stand on and between.</summary>
    public bool Solid { get; set; }

    /// <summary>Both sides of the gunwale.</summary>
    internal static IEnumerable<Vector3> Rim => Gunwale.SelectMany(rim => (Vector3[])[rim, rim.WithX(-rim.X)]);

    public void Build(Node node)
    {
        var s = new Sculpt();
        DrawHull(s);
        // Between the two Solid calls the console counts as a collider too, which AddDeck later
        // hands on with the rest of this sculpt.
        s.Paint(Palette.Cream, Region.Metal)
            .Solid()
            .Box(new(0.7f, 0.8f, -1.2f), new(1.1f, 1f, 0.6f), 0.1f)
            .Solid(false);
        s.Paint(Palette.Sky).Beam(new(0.7f, 1.28f, -0.98f), new(0.7f, 1.6f, -1.08f), new(1f, 0.04f), 0.015f);
        s.AddTo(node, "Hull", "Boat");

        AddHelm(node);
        foreach (var (i, motor) in Motors.Index())
            AddMotor(node, $"Motor{i}", motor.Cowl, motor.Size, motor.Offsets);
        if (Solid)
            AddDeck(node, s);
    }

    /// <summary>An outboard without its screw, about the point where its leg meets the waterline.</summary>
    internal static Sculpt DrawMotor(Sculpt s, Colour cowl, float size)
    {
        s.Paint(Palette.Charcoal).Box(new(0f, 0.15f, -0.05f), new(0.14f, 1.5f, 0.28f), 0.04f);
        s.Rod(new(0f, -0.55f, 0.15f), new(0f, -0.55f, -0.3f), 0.06f, 0.1f);
        // Only the head is scaled, from the top of the leg, so the leg and the depth of the screw
        // are the same for each size.
        using (s.At(new(0f, 0.85f, -0.1f), scale: size))
        {
            s.Box(Vector3.Up * 0.05f, new(0.52f, 0.16f, 0.7f), 0.05f);
            return s.Paint(cowl).Box(Vector3.Up * 0.3f, new(0.5f, 0.5f, 0.68f), 0.13f);
        }
    }

    private static void AddDeck(Node node, Sculpt s)
    {
        // Level with the top of the drawn planks, so that feet meet what is seen.
        const float Floor = Deck + 0.02f;
        // The unseen walls rise this much above the gunwale.
        const float Rail = 0.12f;
        static Vector3[] Bulwark(Vector3 rim, Vector3 inward) =>
            [rim.WithY(0f), rim.WithY(rim.Y + Rail), rim.WithY(rim.Y + Rail) + inward, rim.WithY(0f) + inward];

        // Twelve rim points at two heights give one block of 24 corners, which is the floor.
        s.Hulls.Add([.. Rim.SelectMany(rim => (Vector3[])[rim.WithY(Floor), rim.WithY(-0.5f)])]);
        using (s.Unseen())
        {
            // Each pair of neighbouring ribs gets a block of its own, five on a side, so the walls
            // follow the bends and leave the inside open.
            foreach (var (from, to) in Gunwale.Zip(Gunwale.Skip(1)))
                s.Mirror(() => s.Loft([Bulwark(from, Vector3.Left * Wall), Bulwark(to, Vector3.Left * Wall)]));
            // Rim gives each rib's two sides in turn, so its first two points are the stern's
            // corners, and this block closes the back.
            s.Loft(Rim.Take(2).Select(corner => Bulwark(corner, Vector3.Forward * Wall)));
        }
        s.AddCollidersTo(node.AddChild(new Node("Deck") { Layer = Layer.Named("Boat"), Tag = "Boat" }));
    }

    private static void DrawHull(Sculpt s)
    {
        // Half a cross-section, from the side at deck height down to the keel and up the middle.
        // Scaling z pulls the bottom in at both ends: the bow's 4.3 becomes 3.87 at the keel.
        static Vector3[] Section(Vector3 rim, float keel) =>
            [
                rim.WithY(Deck),
                new(rim.X * 0.75f, keel * 0.5f, rim.Z * 0.94f),
                new(0f, keel, rim.Z * 0.9f),
                new(0f, Deck, rim.Z),
            ];
        // The order is outer top, outer foot, inner foot, inner top; the planks below count on it.
        static Vector3[] Side(Vector3 rim) =>
            [rim, rim.WithY(Deck), new(rim.X - Wall, Deck, rim.Z), rim.WithX(rim.X - Wall)];

        s.Mirror(() =>
        {
            s.Paint(Palette.Teal, Region.Plastic).Loft(Gunwale.Select(rim => Section(rim, -0.5f)));
            s.Paint(Palette.Cream, Region.Metal).Loft(Gunwale.Select(Side));
            s.Paint(Palette.Wood).Tube([.. Gunwale.Select(rim => rim.WithX(rim.X - Wall / 2f))], 0.15f);
            s.Paint(Palette.Coral, Region.Plastic).Tube([.. Gunwale.Select(rim => rim.WithY(Deck + 0.05f))], 0.07f, 4);
            // Side is reused for a slab 0.02 thick: its first two corners move to the wall's inner
            // face and its last two to the middle. At the stern that spans x from 1.42 to 0.
            s.Paint(Palette.Plank)
                .Loft(
                    Gunwale.Select(rim =>
                        Side(rim.WithY(Deck + 0.02f)).Select((p, i) => p.WithX(i < 2 ? rim.X - Wall : 0f)).ToArray()
                    )
                );
            // The turn about z stands the ring up flat against the side.
            using (s.At(new(1.88f, 0.6f, -0.3f), new(0f, 0f, 90f)))
                s.Paint(at => at.X * at.Z > 0f ? Palette.Coral : Palette.White).Torus(default, 0.27f, 0.09f);
        });
        // Its top meets the stern's gunwale at 0.85, and its ends run 0.13 into the side walls
        // without reaching their outer faces.
        s.Paint(Palette.Cream, Region.Metal).Box(new(0f, 0.55f, Stern + Wall / 2f), new(3.1f, 0.6f, Wall));
        s.Paint(Palette.Wood).Rod(Gunwale[0], Gunwale[0].WithX(-Gunwale[0].X), 0.15f);
        s.Box(new(0f, 0.8f, 4.3f), new(0.46f, 1.2f, 0.3f), 0.08f);
    }

    private static void AddHelm(Node node)
    {
        var wheel = new Sculpt();
        // This lays the wheel's axle along z, so that the node steers by turning about its own z.
        using (wheel.At(degrees: new(90f, 0f, 0f)))
        {
            // The spokes reach 0.3, past the rim's outer edge at 0.25, and so end in handles.
            wheel
                .Paint(Palette.Wood)
                .Torus(default, 0.22f, 0.03f)
                .Around(6, _ => wheel.Rod(default, Vector3.Right * 0.3f, 0.018f));
            wheel.Paint(Palette.Brass).Rod(Vector3.Down * 0.15f, Vector3.Up * 0.03f, 0.05f);
        }
        // The half turn about y faces the wheel aft and sends its column towards the console.
        wheel.AddTo(node, "Wheel", position: new(0.6f, 1.3f, -1.6f)).LocalEuler = new(-25f, 180f, 0f);

        var lever = new Sculpt().Paint(Palette.Steel).Rod(default, Vector3.Right * 0.22f, 0.018f);
        lever.Paint(Palette.Red).Ball(Vector3.Right * 0.24f, 0.05f);
        // The lever is drawn along x from its pivot, and this turn stands it upright.
        lever.AddTo(node, "Throttle", position: new(1.08f, 1.26f, -1.38f)).LocalEuler = new(0f, 0f, 90f);
    }

    private static void AddMotor(Node node, string name, Colour cowl, float size, float[] offsets)
    {
        var motor = node.AddChild(name);
        // All the motors are built, but only the first starts active, so the name must match the
        // one that Build makes.
        motor.Active = name == "Motor0";
        // The count starts again for each motor: the pair has Swivel0 and Screw0 at -0.55, and
        // Swivel1 and Screw1 at 0.55.
        foreach (var (i, x) in offsets.Index())
        {
            // Steering turns the swivel about its own z, which therefore points up.
            var swivel = motor.AddChild($"Swivel{i}");
            swivel.SetLocalPose(new(x, 0f, Stern - 0.3f), Quaternion.FromEuler(-90f, 0f, 0f));
            var body = DrawMotor(new Sculpt(), cowl, size).AddTo(swivel, "Body");
            // Undoes the swivel's quarter turn, so that the motor hangs upright as it was drawn.
            body.LocalEuler = new(90f, 0f, 0f);

            var screw = new Sculpt().Paint(Palette.Brass);
            // The blades are set around y, and the turn makes them spin about z, in line with the
            // leg's foot.
            using (screw.At(degrees: new(90f, 0f, 0f), scale: size))
                screw.Around(3, _ => screw.Ball(Vector3.Right * 0.12f, new Vector3(0.12f, 0.02f, 0.07f), 6));
            // As a child of the body the screw steers with it, and it sits just behind the foot's
            // end at -0.3.
            screw.AddTo(body, $"Screw{i}", position: new(0f, -0.55f, -0.33f));

            // The thrust acts on the keel's line whatever the motor's offset, along minus x.
            if (i == 0)
                body.AddChild("Propeller").SetLocalPose(new(-x, -0.55f, 0f), Quaternion.FromEuler(0f, 90f, 0f));
        }
    }
}

/// <summary>The corners of the one convex shape with which the boat runs aground. Its sides are upright, or a crash would make it rear.</summary>
[Recipe("boatShell")]
public sealed class BoatShell : IRecipe<Mesh>
{
    /// <summary>
    /// Each rim point is used at two heights, so the shape keeps the gunwale's outline all the way
    /// down.
    /// </summary>
    public Mesh Make() =>
        Sculpt.Corners([.. MotorBoat.Rim.SelectMany(rim => (Vector3[])[rim.WithY(1.15f), rim.WithY(-0.5f)])]);
}
