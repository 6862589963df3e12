/*
 * Models the places where a catch or a ball is put to use: a selling bin, a grill and a basketball
 * hoop. Their solid parts are drawn between Solid() and Solid(false), and the rest is for show.
 * Frames opened with At nest, and closing one returns to the frame around it; this lets the bin
 * draw one sign for both faces of its board and the grill use one outline for drum and lid.
 */
using Brinewick.Art.Scenery;

namespace Brinewick.Art.Things;

/// <summary>An open bin, 1.5 by 1.1 m and 0.8 m high, under a board that shows a fish turning into a coin.</summary>
[Recipe("sellBox")]
public sealed class SellBin : Prop
{
    protected override void Draw(Sculpt s)
    {
        s.Solid().Paint(Palette.Teal);
        s.Box(new(0f, 0.38f, 0.55f), new(1.5f, 0.76f, 0.08f)).Box(new(0f, 0.38f, -0.55f), new(1.5f, 0.76f, 0.08f));
        s.Mirror(() => s.Box(new(0.75f, 0.38f, 0f), new(0.08f, 0.76f, 1.1f)));
        s.Paint(Palette.Haze).Box(new(0f, 0.1f, 0f), new(1.44f, 0.2f, 1.04f));
        s.Paint(Palette.Navy).Box(new(0f, 1.3f, -0.56f), new(1.5f, 0.95f, 0.08f)).Solid(false);
        // The centres lie 0.02 above the top of the pale block, which is at 0.2, so the cubes look
        // like a heap though little lies beneath them.
        for (int cube = 0; cube < 22; cube++)
            s.Paint(s.Pick(Palette.White, Palette.Haze, Palette.Sky))
                .Blob(new(s.Spread(0.6f), 0.22f, s.Spread(0.4f)), new(s.Range(0.07f, 0.12f)));

        s.Paint(Palette.Cream).Box(new(0f, 0.78f, 0.55f), new(1.62f, 0.08f, 0.14f), 0.02f);
        s.Box(new(0f, 0.78f, -0.55f), new(1.62f, 0.08f, 0.14f), 0.02f)
            .Box(new(0f, 1.8f, -0.56f), new(1.7f, 0.1f, 0.2f), 0.02f);
        s.Mirror(() =>
        {
            s.Box(new(0.75f, 0.78f, 0f), new(0.14f, 0.08f, 1.1f), 0.02f);
            s.Box(new(0.76f, 0.38f, 0.56f), new(0.12f, 0.76f, 0.12f), 0.02f);
            s.Box(new(0.76f, 0.9f, -0.56f), new(0.12f, 1.8f, 0.14f), 0.02f);
        });
        DrawCoin(s, new(0f, 0.38f, 0.6f));
        // The sign reads from -z, so the copy on the +z face needs half a turn. The board's faces
        // are at -0.52 and -0.60, and each sign is centred 0.01 outside its face.
        using (s.At(new(0f, 1.3f, -0.51f), new(0f, 180f, 0f)))
            DrawSign(s);
        using (s.At(new(0f, 1.3f, -0.61f)))
            DrawSign(s);
    }

    /// <summary>Read from -z.</summary>
    private static void DrawSign(Sculpt s)
    {
        using (s.At(new(-0.4f, 0f, 0f)))
        {
            s.Paint(Palette.Sky).Ball(new(0.04f, 0f, 0f), new Vector3(0.17f, 0.11f, 0.025f), 10);
            s.Extrude([new(-0.08f, 0f), new(-0.24f, -0.11f), new(-0.2f, 0f), new(-0.24f, 0.11f)], 0.03f);
            // The eye is on the -z side only, which is what makes the sign one to be read from
            // there.
            s.Paint(Palette.Navy).Ball(new(0.13f, 0.025f, -0.018f), 0.02f);
        }
        s.Paint(Palette.Cream).Box(new(-0.05f, 0f, 0f), new(0.12f, 0.06f, 0.03f));
        s.Extrude([new(0f, 0.09f), new(0.12f, 0f), new(0f, -0.09f)], 0.03f);
        // A coin reads from +z, the opposite of the sign, so it is turned round within the sign's
        // frame.
        using (s.At(new(0.42f, 0f, 0f), new(0f, 180f, 0f)))
            DrawCoin(s, default);
    }

    /// <summary>Read from +z.</summary>
    private static void DrawCoin(Sculpt s, Vector3 at)
    {
        // Holds until the method returns, so the caller's frame is back in force afterwards. The
        // paint is not put back: it is left at Bark.
        using var place = s.At(at);
        s.Paint(Palette.Gold, glow: 0.25f).Extrude(Outline.Circle(0.22f, 16), 0.05f, 0.012f).Paint(Palette.Bark);
        Vector2[] letter =
        [
            new(-0.06f, 0.07f),
            new(0f, 0.1f),
            new(0.06f, 0.05f),
            default,
            new(-0.06f, -0.05f),
            new(0f, -0.1f),
            new(0.06f, -0.07f),
        ];
        // The letter's flat points are lifted to the coin's front face, half of its 0.05
        // thickness, so the stroke is half sunk and half raised.
        s.Tube(Outline.Curved(3, [.. letter.Select(point => point.WithZ(0.025f))]), 0.018f, 4);
        s.Rod(new(0f, -0.15f, 0.025f), new(0f, 0.15f, 0.025f), 0.012f, sides: 4);
    }
}

/// <summary>Half an oil drum on legs. The grate is 1.5 by 0.8 m, 0.9 m up, with a rim that keeps a catch on it.</summary>
[Recipe("grill")]
public sealed class Grill : Prop
{
    protected override void Draw(Sculpt s)
    {
        // Seven points, 30° apart, trace the lower half of a circle: the first is (0.44, 0), the
        // fourth (0, -0.44) and the last (-0.44, 0). Extruding closes it into half a drum with a
        // flat top.
        Vector2[] drum =
        [
            .. Enumerable
                .Range(0, 7)
                .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6f), -MathF.Sin(i * MathF.PI / 6f)) * 0.44f),
        ];
        s.Paint(Palette.Red).Solid();
        using (s.At(new(0f, 0.84f, 0f), new(0f, 90f, 0f)))
            s.Extrude(drum, 1.6f, 0.02f);
        // The lid is the same half drum, held open behind. The tilt has a frame of its own inside
        // the quarter turn, so that its z is the drum's length and the lid swings as if on a
        // hinge.
        using (s.At(new(0f, 1.32f, -0.52f), new(0f, 90f, 0f)))
        using (s.At(degrees: new(0f, 0f, 80f)))
            s.Extrude(drum, 1.6f, 0.02f);
        // Stands in for the bars, which are not solid. Its top is at 0.9, level with theirs, so a
        // catch lies on a flat surface, and the rims rise 0.07 above it to stop it sliding off.
        using (s.Unseen())
            s.Box(new(0f, 0.85f, 0f), new(1.5f, 0.1f, 0.8f));

        s.Paint(Palette.Charcoal)
            .Box(new(0f, 0.9f, 0.42f), new(1.64f, 0.14f, 0.05f))
            .Box(new(0f, 0.9f, -0.42f), new(1.64f, 0.14f, 0.05f));
        s.Mirror(() => s.Box(new(0.8f, 0.9f, 0f), new(0.05f, 0.14f, 0.84f))).Solid(false);
        s.Mirror(() =>
        {
            s.Beam(new(0.65f, 0.7f, 0.2f), new(0.72f, -0.05f, 0.42f), new(0.06f));
            s.Beam(new(0.65f, 0.7f, -0.2f), new(0.72f, -0.05f, -0.42f), new(0.06f));
        });
        s.Paint(Palette.Black).Box(new(0f, 0.845f, 0f), new(1.55f, 0.01f, 0.8f));
        // The coals are centred on the black plate's top at 0.85 and are at most about 0.03 high
        // from there, which keeps them under the bars at 0.88.
        for (int coal = 0; coal < 30; coal++)
            s.Paint(s.Pick(Palette.Ash, Palette.Charcoal, Palette.Rust))
                .Blob(new(s.Spread(0.68f), 0.85f, s.Spread(0.32f)), new(0.07f, 0.03f, 0.07f));
        s.Paint(Palette.Steel);
        for (int bar = -7; bar <= 7; bar++)
            s.Rod(new(bar * 0.1f, 0.89f, -0.4f), new(bar * 0.1f, 0.89f, 0.4f), 0.01f, sides: 4);
        s.Paint(Palette.Plank).Solid().Box(new(1.08f, 0.88f, 0f), new(0.5f, 0.05f, 0.6f), 0.01f).Solid(false);
        s.Paint(Palette.Yellow)
            .Lathe(new(1.15f, 0.9f, -0.12f), 8, new(0.04f, 0f), new(0.04f, 0.14f), new(0.008f, 0.21f));
        s.Paint(Palette.Coral)
            .Lathe(new(1.03f, 0.9f, -0.17f), 8, new(0.04f, 0f), new(0.04f, 0.14f), new(0.008f, 0.21f));
    }
}

/// <summary>A basket 0.72 m across, 2.7 m up and 0.95 m in front of its post.</summary>
[Recipe("hoop")]
public sealed class Hoop : Prop
{
    private const int Strings = 10;
    private const float Radius = 0.36f;

    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Bark).Solid().Rod(new(0f, -0.3f, 0f), new(0f, 3.2f, 0f), 0.11f, 0.09f, 8);
        s.Paint(Palette.Cream).Box(new(0f, 3.15f, 0.5f), new(1.7f, 1.15f, 0.08f), 0.02f).Solid(false);
        s.Paint(Palette.Wood).Beam(new(0f, 3.1f, 0f), new(0f, 3.1f, 0.5f), new(0.1f));
        s.Beam(new(0f, 2.3f, 0f), new(0f, 2.8f, 0.48f), new(0.08f));
        s.Paint(Palette.Coral)
            .Box(new(0f, 3.25f, 0.545f), new(0.7f, 0.06f, 0.02f))
            .Box(new(0f, 2.78f, 0.545f), new(0.7f, 0.06f, 0.02f));
        s.Mirror(() => s.Box(new(0.32f, 3.015f, 0.545f), new(0.06f, 0.5f, 0.02f)));
        // Bridges the board and the hoop: it reaches z = 0.61, while the hoop's nearest point is
        // at about 0.565.
        s.Box(new(0f, 2.7f, 0.56f), new(0.2f, 0.06f, 0.1f));

        // Stays open to the end of the method, so everything below is measured from the hoop's
        // centre.
        using var basket = s.At(new(0f, 2.7f, 0.95f));
        s.Torus(default, Radius, 0.025f, 20).Paint(Palette.White);
        // Each string slants to one side and its mirror image to the other, and the crossings make
        // the net. It narrows from 0.36 to about 0.22, still wider than a Basketball's 0.14.
        s.Around(Strings, _ => s.Mirror(() => s.Rod(new(0f, 0f, Radius), new(0.19f, -0.5f, 0.12f), 0.007f, sides: 3)));
        using (s.Unseen())
            s.Around(Strings, _ => s.Box(Vector3.Forward * Radius, new(0.23f, 0.05f, 0.05f)));
    }
}
