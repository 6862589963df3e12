/*
 * Draws shop goods and furniture out of simple solids. Build is the way in: it starts a fresh
 * sculpt with light mottling, lets the subclass fill it through Draw, puts the result on the given
 * node and then calls AddParts for what must move separately, as RadarSet does with its aerial.
 * Paint stays in force on a sculpt until it is set again, while a placement made with At ends with
 * its using, so the order of strokes in a Draw matters.
 */
using Brinewick.Art.Boats;

namespace Brinewick.Art.Shops;

/// <summary>Part of a shop. It is drawn on its node itself, which can then be outlined; it stands on it and faces z.</summary>
public abstract class Ware : IModel
{
    public void Build(Node node)
    {
        var sculpt = new Sculpt().Mottle(0.02f);
        Draw(sculpt);
        sculpt.ShowOn(node);
        AddParts(node);
    }

    protected abstract void Draw(Sculpt s);

    /// <summary>Adds what moves by itself, each on a child of its own.</summary>
    protected virtual void AddParts(Node node) { }
}

[Recipe("standTable")]
public sealed class StandTable : Ware
{
    /// <summary>
    /// Height of the cloth's middle. The plank is centred 0.06 lower and is 0.1 thick, so its upper
    /// face is at 0.85, just where the underside of the 0.02 cloth lies. The tub and the rest stand
    /// at this height too.
    /// </summary>
    private const float Top = 0.86f;
    /// <summary>
    /// Keep this odd: Stripes / 2 is whole-number division, so five stripes run from x -0.44 to
    /// 0.44, while four would run from -0.44 to 0.22. An odd count also gives both end flaps the
    /// cloth's colour.
    /// </summary>
    private const int Stripes = 5;
    private const float Stripe = 0.22f;

    public required Colour Cloth { get; set; }

    /// <summary>A tub of earth on top, for bait.</summary>
    public bool Tub { get; set; }

    /// <summary>A forked stick for a rod to lean on.</summary>
    public bool Rest { get; set; }

    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Plank).Box(Vector3.Up * (Top - 0.06f), new(1.4f, 0.1f, 0.85f), 0.03f);
        s.Paint(Palette.Wood).Box(Vector3.Up * 0.28f, new(1.15f, 0.07f, 0.1f));
        // Each end has two legs crossing in an X. The 0.01 between their x positions keeps their
        // side faces from coinciding, and they start 0.15 below the node, so they run into ground
        // at its level.
        s.Mirror(() =>
            s.Beam(new(0.55f, -0.15f, 0.42f), new(0.55f, Top - 0.1f, -0.3f), new(0.09f, 0.1f))
                .Beam(new(0.56f, -0.15f, -0.42f), new(0.56f, Top - 0.1f, 0.3f), new(0.09f, 0.1f))
        );
        const float Half = Stripe / 2f;
        Vector2[] flap = [new(-Half, 0f), new(Half, 0f), new(Half, -0.26f), new(0f, -0.36f), new(-Half, -0.26f)];
        for (int i = 0; i < Stripes; i++)
        {
            float x = (i - Stripes / 2) * Stripe;
            s.Paint(Cloth).Box(new(x, Top, 0f), new(Stripe, 0.02f, 0.88f));
            s.Paint(i % 2 == 0 ? Cloth : Palette.Cream, glow: 0.15f)
                .Extrude(flap, 0.02f, at: new(x, Top, 0.435f))
                .Extrude(flap, 0.02f, at: new(x, Top, -0.435f));
        }
        if (Tub)
            DrawTub(s);
        if (Rest)
            DrawRest(s);
    }

    private static void DrawRest(Sculpt s)
    {
        var fork = new Vector3(0.4f, Top + 0.56f, 0f);
        // The stick's profile ends 0.56 above the table top, which is also the height of fork,
        // where the prongs meet; change both together.
        s.Paint(Palette.Wood).Lathe(fork.WithY(Top), 6, new(0.12f, 0f), new(0.03f, 0.07f), new(0.025f, 0.56f));
        s.Tube([fork + new Vector3(0f, 0.14f, -0.1f), fork, fork + new Vector3(0f, 0.14f, 0.1f)], 0.02f, 4);
    }

    private static void DrawTub(Sculpt s)
    {
        s.Paint(Palette.Steel).Lathe(Vector3.Up * Top, 10, new(0.27f, 0f), new(0.33f, 0.15f));
        s.Torus(Vector3.Up * (Top + 0.15f), 0.33f, 0.025f, 10);
        s.Paint(Palette.Cream).Lathe(Vector3.Up * Top, 10, new(0.31f, 0.15f), new(0f, 0.18f));
    }
}

[Recipe("satchel")]
public sealed class Satchel : Ware
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Wood).Box(new(0f, 0.22f, 0f), new(0.48f, 0.44f, 0.24f), 0.07f);
        s.Mirror(() => s.Box(new(0.27f, 0.15f, 0f), new(0.12f, 0.24f, 0.18f), 0.04f));
        s.Paint(Palette.Brown).Box(new(0f, 0.35f, 0.01f), new(0.5f, 0.22f, 0.27f), 0.06f);
        s.Tube(Outline.Curved(3, new(-0.13f, 0.44f, 0f), new(0f, 0.56f, 0f), new(0.13f, 0.44f, 0f)), 0.02f);
        s.Mirror(() =>
        {
            s.Paint(Palette.Bark).Box(new(0.12f, 0.25f, 0.14f), new(0.05f, 0.28f, 0.02f));
            s.Paint(Palette.Gold).Box(new(0.12f, 0.2f, 0.15f), new(0.08f, 0.06f, 0.03f), 0.01f);
        });
    }
}

[Recipe("partsCase")]
public sealed class PartsCase : Ware
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Iron).Box(Vector3.Up * 0.05f, new(0.7f, 0.1f, 0.42f), 0.02f);
        s.Beam(new(0f, 0.08f, -0.21f), new(0f, 0.46f, -0.33f), new(0.7f, 0.05f), 0.02f);
        s.Paint(Palette.Red).Box(Vector3.Up * 0.1f, new(0.62f, 0.02f, 0.34f));
        // Turned by -90 degrees about z, the lathe's axis runs along x, from -0.24 to 0.24. Its
        // widest radius, 0.07, at a height of 0.18 just touches the lining, whose upper face is at
        // 0.11.
        using (s.At(new(-0.24f, 0.18f, 0f), new(0f, 0f, -90f)))
            s.Paint(Palette.Charcoal)
                .Lathe(
                    default,
                    8,
                    new(0.05f, 0f),
                    new(0.035f, 0.1f),
                    new(0.035f, 0.3f),
                    new(0.07f, 0.38f),
                    new(0.07f, 0.48f)
                );
    }
}

[Recipe("cartridges")]
public sealed class Cartridges : Ware
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Olive).Box(new(0f, 0.17f, -0.15f), new(0.6f, 0.34f, 0.28f), 0.03f);
        s.Paint(Palette.Pine).Box(new(0f, 0.35f, -0.15f), new(0.64f, 0.07f, 0.32f), 0.02f);
        foreach (var (i, x) in ((float[])[0.2f, 0f, -0.2f]).Index())
        {
            // The using ends the placement with each pass, so placements do not add up. The scales
            // are 0.8, 1.1 and 1.4, which makes the 0.3 profile 0.24, 0.33 and 0.42 tall.
            using var place = s.At(new(x, 0f, 0.18f), scale: 0.8f + 0.3f * i);
            s.Paint(Palette.Gold).Lathe(default, 8, new(0.05f, 0f), new(0.05f, 0.16f), new(0.038f, 0.19f));
            s.Paint(Palette.Rust).Lathe(default, 8, new(0.038f, 0.19f), new(0.03f, 0.25f), new(0f, 0.3f));
        }
    }
}

[Recipe("grindstone")]
public sealed class Grindstone : Ware
{
    protected override void Draw(Sculpt s)
    {
        var hub = Vector3.Up * 0.34f;
        // The wheel's lowest point is at 0.34 - 0.26 = 0.08, which clears the base's upper face at
        // 0.06.
        s.Paint(Palette.Stone).Extrude(Outline.Circle(0.26f, 14), 0.13f, 0.02f, hub);
        s.Paint(Palette.Wood).Box(Vector3.Up * 0.03f, new(0.62f, 0.06f, 0.34f), 0.015f);
        foreach (float z in (float[])[-0.11f, 0.11f])
            s.Mirror(() => s.Beam(new(0.22f, 0.03f, z), hub.WithZ(z), new(0.04f, 0.06f)));
        s.Paint(Palette.Iron).Tube([hub.WithZ(-0.16f), hub.WithZ(0.18f), new(0.12f, 0.44f, 0.19f)], 0.018f);
        s.Paint(Palette.Red).Rod(new(0.12f, 0.44f, 0.17f), new(0.12f, 0.44f, 0.32f), 0.028f);
    }
}

[Recipe("spareMotor")]
public sealed class SpareMotor : Ware
{
    private const float Scale = 0.32f;

    public required int Index { get; set; }

    protected override void Draw(Sculpt s)
    {
        // Index must be a valid place in MotorBoat.Motors. Each offset in the entry gives one
        // motor on a stand of its own.
        var (cowl, size, offsets) = MotorBoat.Motors[Index];
        foreach (float x in offsets)
        {
            s.Paint(Palette.Wood).Box(new(x * Scale, 0.03f, 0f), new(0.32f, 0.06f, 0.3f), 0.015f);
            // The offset is scaled like the motor, which keeps the spacing in proportion. Inside
            // this placement lengths are in the motor's own units: the star's -0.5 becomes -0.16,
            // which puts it 0.11 above the ground.
            using var place = s.At(new(x * Scale, 0.27f, 0f), new(0f, 70f, 0f), Scale);
            MotorBoat.DrawMotor(s, cowl, size);
            s.Paint(Palette.Brass).Extrude(Outline.Star(3, 0.26f, 0.06f), 0.04f, at: new(0f, -0.5f, -0.33f));
        }
    }
}

/// <summary>Its aerial is a part of its own, <c>Aerial</c>, which turns about its foot.</summary>
[Recipe("radarSet")]
public sealed class RadarSet : Ware
{
    private static readonly Vector3 AerialFoot = new(0.13f, 0.36f, 0f);
    private const float AerialLength = 0.14f;

    protected override void Draw(Sculpt s)
    {
        var screen = new Vector3(0f, 0.2f, 0.07f);
        s.Paint(Palette.Iron).Box(Vector3.Up * 0.02f, new(0.2f, 0.04f, 0.16f));
        s.Paint(Palette.Navy).Box(screen.WithZ(0f), new(0.36f, 0.34f, 0.14f), 0.03f);
        s.Paint(Palette.Pine, glow: 0.6f).Extrude(Outline.Circle(0.14f, 16), 0.008f, at: screen);
        using (s.At(screen, new(90f, 0f, 0f)))
            s.Paint(Palette.Brass).Torus(default, 0.145f, 0.012f, 16);
    }

    protected override void AddParts(Node node)
    {
        // The aerial is drawn up from zero in its own sculpt, so that its node's origin is the
        // foot and turning the node pivots it there. The foot is 0.01 below the cabinet's top at
        // 0.37, which hides the joint.
        var aerial = new Sculpt().Mottle(0.02f);
        aerial.Paint(Palette.Steel).Rod(Vector3.Zero, Vector3.Up * AerialLength, 0.008f);
        aerial.Paint(Palette.Red).Ball(Vector3.Up * AerialLength, 0.02f);
        aerial.AddTo(node, "Aerial", position: AerialFoot);
    }
}
