/*
 * Shapes small loose items, where a concrete class supplies only its own drawing. Build makes a
 * fresh Sculpt, hands it to the subclass's Draw and then adds the result under the node. Colour
 * and mottling stay in force on the Sculpt until they are set again, so the order of calls within
 * a Draw decides how the shapes look.
 */
namespace Brinewick.Art.Things;

/// <summary>A loose thing of one mesh, about its centre, drawn on the child "Shape".</summary>
public abstract class Oddment : IModel
{
    public void Build(Node node)
    {
        var sculpt = new Sculpt();
        Draw(sculpt);
        sculpt.AddTo(node, "Shape", "Item");
    }

    protected abstract void Draw(Sculpt s);
}

[Recipe("basketball")]
public sealed class Basketball : Oddment
{
    private const float Radius = 0.14f;
    private const float Seam = 0.005f;

    protected override void Draw(Sculpt s)
    {
        // Mottling goes back to 0 so that the seams take one even colour. Their centre line lies
        // at 0.138 and they are 0.005 thick, so they stand about 0.003 proud of the ball.
        s.Paint(Palette.Orange).Mottle(0.03f).Ball(default, Radius, 16).Mottle(0f).Paint(Palette.Charcoal);
        s.Torus(default, Radius - 0.002f, Seam, 20, 4);
        using (s.At(degrees: new(0f, 0f, 90f)))
        {
            s.Torus(default, Radius - 0.002f, Seam, 20, 4);
            // The quarter turn lays Up along x. A hoop set 0.62 of the radius off centre must be
            // smaller to stay on the ball: 0.62² + 0.77² is about 0.98, which puts it 0.138 out,
            // like the full seams.
            foreach (int side in (int[])[-1, 1])
                s.Torus(Vector3.Up * (side * Radius * 0.62f), Radius * 0.77f, Seam, 20, 4);
        }
    }
}

[Recipe("coconut")]
public sealed class Coconut : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Brown).Mottle(0.12f);
        s.Lathe(
            default,
            9,
            new(0f, -0.115f),
            new(0.07f, -0.09f),
            new(0.108f, -0.02f),
            new(0.1f, 0.045f),
            new(0.07f, 0.09f)
        );
        s.Mottle(0f).Paint(Palette.White);
        s.Lathe(default, 9, new(0.066f, 0.088f), new(0.062f, 0.096f), new(0.048f, 0.096f), new(0.044f, 0.092f));
        s.Paint(Palette.Haze).Lathe(default, 9, new(0.046f, 0.09f), new(0.046f, 0.097f));
        s.Paint(Palette.Coral)
            .Tube([new(0f, 0.05f, 0f), new(0.015f, 0.17f, -0.01f), new(0.025f, 0.19f, -0.06f)], 0.007f);
    }
}

[Recipe("oldBoot")]
public sealed class OldBoot : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Charcoal).Box(new(0f, -0.135f, 0.03f), new(0.125f, 0.03f, 0.3f), 0.012f);
        s.Paint(Palette.Yellow).Mottle(0.04f).Ball(new(0f, -0.1f, 0.075f), new Vector3(0.06f, 0.052f, 0.1f), 10);
        Vector3 heel = new(0f, 0f, -0.05f);
        s.Lathe(heel, 10, new(0.062f, -0.125f), new(0.064f, -0.06f), new(0.056f, 0f), new(0.068f, 0.14f));
        s.Paint(Palette.Navy).Torus(heel.WithY(0.14f), 0.064f, 0.012f, 10);
        s.Paint(Palette.Black).Lathe(heel, 10, new(0.06f, 0.13f), new(0.06f, 0.143f));
        s.Paint(Palette.Moss)
            .Tube([new(0.04f, 0.145f, -0.05f), new(0.075f, 0.15f, -0.03f), new(0.07f, 0.02f, -0.02f)], 0.01f, 4);
    }
}

[Recipe("lifeRing")]
public sealed class LifeRing : Oddment
{
    private const float Radius = 0.2f;

    protected override void Draw(Sculpt s)
    {
        // White shows where the sine of twice the angle is near 0, which is at the four axes: at x
        // = 0.2, z = 0 the angle is 90° and the sine of 180° is 0. On the diagonals it is 1, so
        // they are coral.
        s.Paint(at => MathF.Abs(MathF.Sin(2f * MathF.Atan2(at.X, at.Z))) < 0.6f ? Palette.White : Palette.Coral);
        s.Torus(default, Radius, 0.055f, 24, 8).Paint(Palette.Rope);
        s.Around(
            4,
            _ => s.Tube(Outline.Curved(3, new(0f, 0f, 0.25f), new(0.2f, 0f, 0.2f), new(0.25f, 0f, 0f)), 0.008f, 4)
        );
    }
}
