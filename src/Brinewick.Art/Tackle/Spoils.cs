/*
 * Makes the meshes of large trophies and cuts of meat. Make picks one drawing method by Kind, runs
 * it on a fresh sculpt and returns the mesh. Claw is open to the rest of the assembly because
 * BaitModel draws it small on a hook, while GreatClaw lays it flat and enlarges it. Cutlet is the
 * one drawing that reads Colour, and so is not static.
 */
using Brinewick.Art.Kit;

namespace Brinewick.Art.Tackle;

public enum SpoilsKind
{
    Claw,
    Jaws,
    Spine,
    Feather,
    Heart,
    CrabLeg,
    Cutlet,
    Drumstick,
}

/// <summary>What the bosses leave: trophies some 0.7 m long and meat some 0.5 m long, lying along x.</summary>
[Recipe("spoils")]
public sealed class Spoils : IRecipe<Mesh>
{
    [Content(Required = true)]
    public SpoilsKind Kind { get; set; }

    /// <summary>Of a cutlet's skin.</summary>
    [Content]
    public Colour Colour { get; set; } = Palette.Slate;

    public Mesh Make()
    {
        // Drumstick has no arm of its own: it is the default, so a kind added without an arm would
        // also come out as a drumstick.
        Action<Sculpt> draw = Kind switch
        {
            SpoilsKind.Claw => GreatClaw,
            SpoilsKind.Jaws => Jaws,
            SpoilsKind.Spine => Spine,
            SpoilsKind.Feather => Feather,
            SpoilsKind.Heart => Heart,
            SpoilsKind.CrabLeg => CrabLeg,
            SpoilsKind.Cutlet => Cutlet,
            _ => Drumstick,
        };
        var s = new Sculpt();
        draw(s);
        return s.ToMesh();
    }

    /// <summary>A claw 0.24 m long about the origin, with its pincers towards -y.</summary>
    internal static void Claw(Sculpt s, Colour shell, Colour tips)
    {
        s.Paint(shell).Mottle(0.08f).Ball(Vector3.Up * 0.02f, new Vector3(0.05f, 0.06f, 0.035f));
        s.Rod(Vector3.Up * 0.06f, Vector3.Up * 0.1f, 0.02f, 0.026f);
        s.Mirror(side =>
        {
            var pincer = Outline.Curved(
                3,
                new(0.022f, -0.01f, 0f),
                new(0.045f + side * 0.008f, -0.07f, 0f),
                new(0.015f, -0.135f, 0f)
            );
            // The pincers reach down to -0.135, so about the last third takes the tip colour. The
            // radius runs from about 0.028 to 0.0014; 1.05 rather than 1 keeps it above zero at
            // the end.
            s.Paint(at => at.Y < -0.09f ? tips : shell).Tube(pincer, along => 0.027f * (1.05f - along));
            s.Paint(tips);
            for (int tooth = 2; tooth < 5; tooth++)
                s.Rod(pincer[tooth], pincer[tooth] - Vector3.Right * 0.028f, 0.008f, 0f, sides: 4);
            s.Paint(shell.Shaded(0.7f)).Rod(new(0.04f, 0.035f, 0f), new(0.07f, 0.055f, 0f), 0.012f, 0f, sides: 4);
        });
    }

    private static void GreatClaw(Sculpt s)
    {
        using (s.At(degrees: new(90f, 90f, 0f), scale: 3.2f))
            Claw(s, Palette.Orange, Palette.Cream);
    }

    private static void Jaws(Sculpt s)
    {
        // Half a circle of radius 0.3, open towards +z: point 0 is at x 0.3, point 5 at x 0 and z
        // -0.18, and point 10 at x -0.3.
        Vector3[] gum =
        [
            .. Enumerable
                .Range(0, 11)
                .Select(i => float.SinCosPi(i / 10f))
                .Select(turn => new Vector3(turn.CosPi * 0.3f, -0.05f, 0.12f - turn.SinPi * 0.3f)),
        ];
        s.Paint(Palette.Rope).Tube(gum, along => 0.035f + 0.02f * float.SinPi(along));
        s.Paint(Palette.White, glow: 0.3f);
        // The gum's two end points get no tooth, which leaves nine. Odd ones are long, so the row
        // starts and ends with a long tooth. Each starts on the gum's centre line, which hides its
        // root.
        for (int i = 1; i < gum.Length - 1; i++)
            s.Rod(gum[i], gum[i] + Vector3.Up * (i % 2 == 0 ? 0.15f : 0.21f), 0.04f, 0f, sides: 4);
    }

    private static void Spine(Sculpt s)
    {
        var root = Vector3.Left * 0.24f;
        s.Paint(Palette.Gold).Mottle(0.08f).Blob(root, new(0.12f, 0.1f, 0.13f));
        var quill = Outline.Curved(4, root, new(0.05f, 0.01f, 0f), new(0.38f, 0.08f, 0f));
        // Bands are 1/14, or about 0.07, long, and beyond x 0.22 the tip is purple. Adding 9 keeps
        // the number positive along the whole quill, so the cast rounds one way: x -0.05 gives
        // 8.3, thus 8 and cream, and x 0 gives 9 and orange.
        s.Paint(at =>
                at.X > 0.22f ? Palette.Purple
                : (int)(at.X * 14f + 9f) % 2 == 0 ? Palette.Cream
                : Palette.Orange
            )
            .Tube(quill, along => 0.085f * (1.02f - along));
    }

    private static void Feather(Sculpt s)
    {
        s.Paint(Palette.Gold).Rod(Vector3.Left * 0.4f, Vector3.Right * 0.36f, 0.018f, 0.006f);
        for (int barb = 0; barb < 7; barb++)
        {
            float x = barb * 0.08f - 0.24f;
            // The 0.8 puts the widest barb near the middle and keeps the ends from shrinking to
            // the bare 0.06: barb 0 is about 0.088 wide, barb 3 about 0.15 and barb 6 about 0.1.
            float width = 0.06f + 0.09f * float.SinPi((barb + 0.8f) / 8f);
            s.Paint(barb > 4 ? Palette.Navy : Palette.White, glow: 0.2f);
            foreach (float z in (float[])[width, -width])
                s.Sheet(new(x, 0f, 0f), new(x + 0.09f, 0f, 0f), new(x + 0.16f, 0.03f, z), new(x + 0.07f, 0.03f, z));
        }
    }

    private static void Heart(Sculpt s)
    {
        s.Mirror(() =>
        {
            s.Paint(Palette.Lava, glow: 1f).Blob(new(0.11f, 0.03f, 0.06f), new(0.2f, 0.14f, 0.2f), fine: true);
            s.Paint(Palette.Ash).Blob(new(0.19f, 0.06f, 0.1f), new(0.15f, 0.13f, 0.16f));
            s.Rod(new(0.08f, 0.05f, 0.18f), new(0.12f, 0.1f, 0.32f), 0.055f, 0.045f);
        });
        // Lies on the mirror plane, so it is drawn once outside Mirror; inside, two copies would
        // coincide.
        s.Paint(Palette.Gold, glow: 1f).Rod(Vector3.Zero, Vector3.Back * 0.3f, 0.14f, 0.02f, sides: 7);
    }

    private static void CrabLeg(Sculpt s)
    {
        s.Paint(Palette.Coral).Ball(Vector3.Up * 0.02f, 0.07f);
        s.Mirror(() =>
        {
            s.Paint(Palette.Orange)
                .Mottle(0.06f)
                .Rod(new(0.02f, 0.02f, 0f), new(0.17f, -0.01f, 0f), 0.055f, 0.066f, sides: 7);
            s.Paint(Palette.Wine).Rod(new(0.1f, 0.05f, 0f), new(0.12f, 0.1f, 0f), 0.018f, 0f, sides: 4);
            s.Paint(Palette.Cream, glow: 0.2f).Blob(new(0.2f, -0.015f, 0f), new(0.08f, 0.055f, 0.055f));
        });
    }

    private void Cutlet(Sculpt s)
    {
        Vector2[] cut =
        [
            new(0.23f, 0f),
            new(0.14f, 0.11f),
            new(-0.06f, 0.13f),
            new(-0.23f, 0.07f),
            new(-0.1f, 0f),
            new(-0.23f, -0.07f),
            new(-0.06f, -0.13f),
            new(0.14f, -0.11f),
        ];
        // The outline is drawn upright and laid flat by the quarter turn. The meat is inset by
        // 0.014 but thicker, 0.115 against 0.1, so it stands 0.0075 out of each face inside a rim
        // of skin.
        using (s.At(degrees: new(90f, 0f, 0f)))
            s.Paint(Colour).Extrude(cut, 0.1f).Paint(Palette.Coral).Extrude(Outline.Inset(cut, 0.014f), 0.115f);
        s.Paint(Palette.Cream).Rod(new(0.04f, -0.063f, 0f), new(0.04f, 0.063f, 0f), 0.028f);
    }

    private static void Drumstick(Sculpt s)
    {
        s.Paint(Palette.Peach).Mottle(0.06f).Ball(Vector3.Left * 0.1f, new Vector3(0.17f, 0.09f, 0.1f));
        // The bone starts inside the meat, which reaches to x 0.07, so no gap shows.
        s.Paint(Palette.Cream).Rod(Vector3.Zero, Vector3.Right * 0.22f, 0.025f);
        s.Ball(new(0.23f, 0f, 0.022f), 0.033f, sides: 6).Ball(new(0.23f, 0f, -0.022f), 0.033f, sides: 6);
    }
}
