/*
 * Makes the mesh of a fishing hook with one of several baits on it. Make draws the hook in
 * coordinates measured from the knot, then moves the origin to Middle, 0.1 below, and runs the
 * dressing that Kind selects. The dressings therefore draw about their own centre and need not
 * know where the hook is. Some kinds share a shape and differ in colours, girth or glow, and the
 * claw comes from Spoils.
 */
using Brinewick.Art.Kit;

namespace Brinewick.Art.Tackle;

public enum BaitKind
{
    /// <summary>
    /// Has no arm in Make's switch, so it falls to the default null and the hook is drawn alone. A
    /// new kind without an arm would look the same, with no error.
    /// </summary>
    Bare,
    Crust,
    Spinner,
    Worm,
    Leech,
    Lure,
    Squid,
    Jig,
    Claw,
    Steak,
    Urchin,
    Krill,
}

/// <summary>A hook and what is on it. The line is tied at the origin, and the hook's bend is 0.2 m below.</summary>
[Recipe("bait")]
public sealed class BaitModel : IRecipe<Mesh>
{
    private static readonly Vector3 Middle = Vector3.Down * 0.1f;

    [Content(Required = true)]
    public BaitKind Kind { get; set; }

    public Mesh Make()
    {
        var s = new Sculpt();
        Hook(s);
        Action<Sculpt>? dressing = Kind switch
        {
            BaitKind.Crust => Crust,
            BaitKind.Spinner => Spinner,
            BaitKind.Worm => s => Wriggler(s, Palette.Pink, Palette.Coral, girth: 0.014f),
            BaitKind.Leech => s => Wriggler(s, Palette.Charcoal, Palette.Olive, girth: 0.024f),
            BaitKind.Lure => s => Minnow(s, Palette.Cream, Palette.Red, glow: 0f),
            BaitKind.Jig => s => Minnow(s, Palette.Mint, Palette.Purple, glow: 0.7f),
            BaitKind.Squid => Squid,
            BaitKind.Claw => s => Spoils.Claw(s, Palette.Olive, Palette.Lime),
            BaitKind.Steak => Steak,
            BaitKind.Urchin => Urchin,
            BaitKind.Krill => Krill,
            _ => null,
        };
        using (s.At(Middle))
            dressing?.Invoke(s);
        return s.ToMesh();
    }

    private static void Hook(Sculpt s)
    {
        var point = new Vector3(0.055f, -0.135f, 0f);
        // The ring is turned upright about x. Centred 0.01 down with a radius of 0.011, its upper
        // edge passes by the origin, where the line is tied.
        using (s.Paint(Palette.Steel).At(Vector3.Down * 0.01f, degrees: new(90f, 0f, 0f)))
            s.Torus(default, 0.011f, 0.004f, sides: 8, tubeSides: 4);
        var bend = Outline.Curved(
            3,
            new(0f, -0.02f, 0f),
            new(0f, -0.17f, 0f),
            new(0.028f, -0.205f, 0f),
            new(0.055f, -0.175f, 0f)
        );
        // The barb starts from the curve's last point, so it stays joined if the bend changes. It
        // is wider there than the wire, 0.009 against 0.005, and tapers to nothing.
        s.Tube(bend, 0.005f, sides: 5).Rod(bend[^1], point, 0.009f, 0f, sides: 5);
    }

    private static void Crust(Sculpt s)
    {
        s.Paint(Palette.Coral).Ball(Vector3.Up * 0.055f, 0.024f);
        using (s.At(Vector3.Down * 0.02f, degrees: new(10f, 25f, 15f)))
        {
            s.Paint(Palette.Cream, glow: 0.2f).Box(default, new(0.06f, 0.05f, 0.05f), 0.01f);
            s.Paint(Palette.Wood).Box(Vector3.Up * 0.026f, new(0.07f, 0.02f, 0.058f), 0.008f);
        }
    }

    private static void Spinner(Sculpt s)
    {
        // The beads are 0.027 apart and 0.03 across, so neighbours overlap slightly and leave no
        // gap.
        for (int bead = 0; bead < 3; bead++)
            s.Paint(bead == 1 ? Palette.Gold : Palette.Red)
                .Ball(Vector3.Up * (0.01f - bead * 0.027f), 0.015f, sides: 6);
        // The blade hangs 0.05 below this placement and is 0.05 in half-height, so its upper end
        // is the pivot about which the -25 degrees tilt it.
        using (s.At(Vector3.Up * 0.07f, degrees: new(0f, 0f, -25f)))
            s.Paint(Palette.Silver, glow: 0.4f).Ball(Vector3.Down * 0.05f, new Vector3(0.025f, 0.05f, 0.006f));
    }

    private static void Wriggler(Sculpt s, Colour skin, Colour rings, float girth)
    {
        Vector3[] path =
        [
            .. Enumerable
                .Range(0, 15)
                .Select(i => new Vector3(MathF.Sin(i * 0.8f) * 0.028f, 0.06f - i * 0.013f, 0.006f)),
        ];
        // One band in three, each 0.013 tall, takes the ring colour. Floor is needed because the
        // body runs below zero: a plain cast rounds towards zero and would make the band there
        // twice as tall. Negative multiples of three also leave a remainder of 0.
        s.Paint(at => (int)MathF.Floor(at.Y / 0.013f) % 3 == 0 ? rings : skin)
            .Tube(path, along => girth * (0.6f + 0.5f * float.SinPi(along)));
        Eyes(s, path[0] + Vector3.Up * 0.004f, apart: 0.009f, radius: 0.009f);
    }

    private static void Minnow(Sculpt s, Colour body, Colour head, float glow)
    {
        s.Paint(body, glow: glow).Ball(Vector3.Up * 0.005f, new Vector3(0.03f, 0.07f, 0.022f));
        // The head is a little thicker than the body, 0.023 against 0.022, so its colour covers
        // the body where they overlap. The tail fin after it keeps the head's paint.
        s.Paint(head, glow: glow).Ball(Vector3.Up * 0.045f, new Vector3(0.028f, 0.036f, 0.023f));
        s.Extrude([new(0f, -0.045f), new(0.035f, -0.1f), new(0f, -0.085f), new(-0.035f, -0.1f)], 0.008f);
        Eyes(s, new(0.004f, 0.048f, 0f), apart: 0.018f, radius: 0.011f);
    }

    private static void Squid(Sculpt s)
    {
        s.Paint(Palette.Peach)
            .Lathe(default, 8, new(0f, 0.09f), new(0.028f, 0.04f), new(0.03f, -0.01f), new(0.02f, -0.04f));
        s.Paint(Palette.Pink)
            .Extrude([new(0f, 0.09f), new(0.05f, 0.045f), new(0f, 0.03f), new(-0.05f, 0.045f)], 0.008f);
        var arm = Outline.Curved(2, new(0.012f, -0.035f, 0f), new(0.022f, -0.09f, 0f), new(0.045f, -0.125f, 0f));
        s.Around(6, _ => s.Tube(arm, along => 0.009f - along * 0.006f, sides: 4));
        Eyes(s, Vector3.Down * 0.018f, apart: 0.022f, radius: 0.013f);
    }

    private static void Steak(Sculpt s)
    {
        Vector2[] cut =
        [
            new(-0.03f, 0.07f),
            new(0.04f, 0.065f),
            new(0.075f, 0.01f),
            new(0.04f, -0.04f),
            new(0.01f, -0.09f),
            new(-0.04f, -0.085f),
            new(-0.065f, 0f),
        ];
        s.Paint(Palette.Cream).Extrude(cut, 0.03f, 0.005f);
        // Shrunk to 0.86 about the origin, which lies inside the outline, the meat leaves a cream
        // rim. It is also thicker, 0.036 against 0.03, so it stands 0.003 out of each face.
        s.Paint(Palette.Red).Extrude([.. cut.Select(corner => corner * 0.86f)], 0.036f);
        s.Paint(Palette.Cream).Rod(new(0f, 0.015f, -0.021f), new(0f, 0.015f, 0.021f), 0.016f);
    }

    private static void Urchin(Sculpt s)
    {
        s.Paint(Palette.Purple.Shaded(0.6f)).Ball(default, 0.045f).Paint(Palette.Purple);
        for (int ring = -2; ring <= 2; ring++)
        {
            // Rings tilt by -64 to 64 degrees and are also turned by 25 degrees a step, so their
            // spines do not line up. They hold 5, 7, 9, 7 and 5 spines, fewer towards the poles
            // where the circle is smaller.
            var spine = Quaternion.FromEuler(ring * 32f, ring * 25f, 0f) * Vector3.Forward;
            s.Around(9 - 2 * Math.Abs(ring), _ => s.Rod(spine * 0.035f, spine * 0.1f, 0.009f, 0f, sides: 4));
        }
    }

    private static void Krill(Sculpt s)
    {
        var curl = Outline.Curved(
            2,
            new(0.015f, 0.03f, 0f),
            new(0.045f, 0.01f, 0f),
            new(0.045f, -0.025f, 0f),
            new(0.02f, -0.04f, 0f)
        );
        s.Around(
            5,
            i =>
            {
                // The heights go -0.035, 0, 0.035, -0.035, 0 around the circle, so no two
                // neighbours are level, the last and the first included.
                using (s.At(Vector3.Up * (i % 3 - 1) * 0.035f))
                {
                    s.Paint(Palette.Coral, glow: 0.3f).Tube(curl, along => 0.016f - along * 0.011f, sides: 5);
                    Eyes(s, curl[1], apart: 0.012f, radius: 0.006f);
                }
            }
        );
    }

    /// <summary>One looks along z and the other against it.</summary>
    private static void Eyes(Sculpt s, Vector3 between, float apart, float radius)
    {
        // The pair is made by a half turn about between, so apart is the distance of each eye from
        // the middle, not from the other eye. The pupil's centre is 0.6 of the radius further out
        // and its own radius is 0.55, so it shows 0.15 of the radius beyond the white.
        using (s.At(between))
            s.Around(
                2,
                _ =>
                    s.Paint(Palette.White, glow: 0.4f)
                        .Ball(Vector3.Forward * apart, radius, sides: 6)
                        .Paint(Palette.Black)
                        .Ball(Vector3.Forward * (apart + radius * 0.6f), radius * 0.55f, sides: 5)
            );
    }
}
