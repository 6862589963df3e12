/*
 * Draws hand tools that share one pose and one way of making a flat blade. Knife and Machete join
 * DrawHandle to an outline passed to DrawFlat, while Paddle draws its own shaft and uses DrawFlat
 * alone. Heights are measured from the middle of the handle, so an outline must start where its
 * handle or shaft can hide the join.
 */
namespace Brinewick.Art.Things;

/// <summary>Point up and edge forward, about the middle of its handle.</summary>
public abstract class Blade : Oddment
{
    protected static void DrawHandle(Sculpt s, Colour colour)
    {
        s.Paint(colour, Region.Plastic).Box(default, new(0.03f, 0.125f, 0.04f), 0.009f);
        // The upper fitting spans y 0.061 to 0.075, which hides the lower edge of blades that
        // start at 0.07. The pins below keep this brass and stand 0.002 out of each side of the
        // grip.
        s.Paint(Palette.Brass)
            .Box(new(0f, 0.068f, 0.005f), new(0.034f, 0.014f, 0.07f), 0.004f)
            .Box(new(0f, -0.068f, 0f), new(0.034f, 0.018f, 0.046f), 0.006f);
        foreach (float y in (float[])[-0.03f, 0.03f])
            s.Rod(new(-0.017f, y, 0f), new(0.017f, y, 0f), 0.005f);
    }

    /// <param name="outline">As (z, y).</param>
    protected static void DrawFlat(Sculpt s, Colour colour, float thickness, params Vector2[] outline)
    {
        // Extrude works in x and y, so turning by -90 degrees about y brings the outline's first
        // coordinate onto z, with positive values on the edge side.
        using (s.At(degrees: new(0f, -90f, 0f)))
            s.Paint(colour, Region.Metal).Extrude(outline, thickness, thickness / 3f);
    }
}

[Recipe("knife")]
public sealed class Knife : Blade
{
    protected override void Draw(Sculpt s)
    {
        DrawHandle(s, Palette.Wood);
        DrawFlat(
            s,
            Palette.Silver,
            0.009f,
            new(-0.018f, 0.07f),
            new(-0.018f, 0.22f),
            new(-0.012f, 0.29f),
            new(0.016f, 0.245f),
            new(0.028f, 0.18f),
            new(0.026f, 0.07f)
        );
    }
}

[Recipe("machete")]
public sealed class Machete : Blade
{
    protected override void Draw(Sculpt s)
    {
        DrawHandle(s, Palette.Olive);
        DrawFlat(
            s,
            Palette.Steel,
            0.011f,
            new(-0.02f, 0.07f),
            new(-0.024f, 0.42f),
            new(-0.04f, 0.54f),
            new(0.02f, 0.51f),
            new(0.058f, 0.42f),
            new(0.05f, 0.28f),
            new(0.028f, 0.07f)
        );
    }
}

[Recipe("paddle")]
public sealed class Paddle : Blade
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Plank, Region.Plastic).Rod(new(0f, -0.13f, 0f), new(0f, 0.5f, 0f), 0.019f, sides: 8);
        s.Paint(Palette.Wood).Rod(new(0f, -0.14f, -0.045f), new(0f, -0.14f, 0.045f), 0.02f, sides: 8);
        s.Paint(Palette.Rope).Rod(new(0f, 0.3f, 0f), new(0f, 0.37f, 0f), 0.024f, sides: 8);
        // The blade starts where the rope binding ends, at 0.37, and the shaft runs on inside it
        // to 0.5, which ties the two together.
        DrawFlat(
            s,
            Palette.Coral,
            0.024f,
            new(-0.02f, 0.37f),
            new(-0.08f, 0.47f),
            new(-0.085f, 0.7f),
            new(-0.05f, 0.75f),
            new(0.05f, 0.75f),
            new(0.085f, 0.7f),
            new(0.08f, 0.47f),
            new(0.02f, 0.37f)
        );
        // Thicker than the blade, 0.027 against 0.024, so the stripe shows on both faces.
        s.Paint(Palette.Cream).Box(new(0f, 0.63f, 0f), new(0.027f, 0.05f, 0.166f), 0.004f);
    }
}
