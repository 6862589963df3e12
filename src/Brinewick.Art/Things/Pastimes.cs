/*
 * Models a radio with a tuning dial, and a throwing disc. The radio builds its own nodes because
 * its needle has to move apart from the case, so the needle gets a Sculpt and a parent node of its
 * own. The disc is a single mesh and leaves that work to Oddment.
 */
namespace Brinewick.Art.Things;

/// <summary>Its dial is 0.3 m long and faces z. The child "Dial" is at the low end, and "Needle" slides from there.</summary>
[Recipe("radio")]
public sealed class Radio : IModel
{
    public void Build(Node node)
    {
        var s = new Sculpt();
        s.Paint(Palette.Teal, Region.Plastic).Box(default, new(0.4f, 0.24f, 0.12f), 0.025f);
        s.Paint(Palette.Cream, glow: 0.2f).Box(new(0f, 0.065f, 0.058f), new(0.34f, 0.05f, 0.012f), 0.004f);
        s.Paint(Palette.Navy);
        // Marks run from -0.15 to 0.15 in steps of 0.03. The remainder is 0 only at -5, 0 and 5,
        // which makes the ends and the middle tall.
        for (int mark = -5; mark <= 5; mark++)
            s.Box(new(mark * 0.03f, 0.065f, 0.064f), new(0.003f, mark % 5 == 0 ? 0.034f : 0.016f, 0.002f));
        s.Mirror(() =>
        {
            Vector3 speaker = new(0.105f, -0.038f, 0.055f);
            s.Paint(Palette.Cream).Rod(speaker, speaker.WithZ(0.066f), 0.062f, sides: 14);
            // Narrower than the cream rod by 0.01 and longer by 0.002, so the cream is left
            // showing as a rim.
            s.Paint(Palette.Navy).Rod(speaker, speaker.WithZ(0.068f), 0.052f, sides: 14);
            s.Paint(Palette.Silver).Ball(speaker.WithZ(0.066f), new Vector3(0.02f, 0.02f, 0.008f));
        });
        s.Paint(Palette.Coral).Rod(new(0f, -0.038f, 0.05f), new(0f, -0.038f, 0.08f), 0.022f, sides: 10);
        s.Paint(Palette.Silver, Region.Metal)
            .Tube(
                [new(-0.12f, 0.11f, 0f), new(-0.11f, 0.165f, 0f), new(0.11f, 0.165f, 0f), new(0.12f, 0.11f, 0f)],
                0.01f
            )
            .Rod(new(-0.16f, 0.11f, -0.03f), new(-0.26f, 0.38f, -0.03f), 0.004f)
            .Ball(new(-0.26f, 0.38f, -0.03f), 0.01f);
        s.AddTo(node, "Shape", "Item");

        var dial = node.AddChild("Dial");
        // Matches the mark at +0.15, so the needle reaches the other end at a local x of -0.3. Its
        // back lies at z = 0.063 and its front at 0.069, ahead of the marks, which end at 0.065.
        dial.LocalPosition = new(0.15f, 0.065f, 0.066f);
        new Sculpt().Paint(Palette.Red).Box(default, new(0.007f, 0.056f, 0.006f)).AddTo(dial, "Needle", "Item");
    }
}

[Recipe("disc")]
public sealed class Disc : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Pink, Region.Plastic);
        s.Lathe(default, 20, new(0.155f, -0.018f), new(0.16f, 0f), new(0.145f, 0.014f), new(0.11f, 0.02f));
        // Outlines are drawn facing z, and the turn about x lays the star flat on the disc's top.
        using (s.At(Vector3.Up * 0.02f, new(90f, 0f, 0f)))
            s.Paint(Palette.Gold).Extrude(Outline.Star(5, 0.075f, 0.034f), 0.004f);
        s.Paint(Palette.White).Torus(Vector3.Up * 0.019f, 0.1f, 0.004f, 20, 4);
    }
}
