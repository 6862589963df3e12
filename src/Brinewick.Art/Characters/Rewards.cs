/*
 * Makes three reward items as rigid meshes from simple solids. Each Make starts a new Sculpt, so
 * nothing is shared between calls. Paint sets the colour for the shapes after it, and At moves and
 * turns the shapes sculpted until its scope is disposed.
 */
using Brinewick.Art.Kit;

namespace Brinewick.Art.Characters;

/// <summary>Two keys and a striped float on a ring.</summary>
[Recipe("boatKeys")]
public sealed class BoatKeys : IRecipe<Mesh>
{
    public Mesh Make()
    {
        var s = new Sculpt();
        using (s.At(new(0f, 0.1f, 0f), degrees: new(90f, 0f, 0f)))
            s.Paint(Palette.Steel).Torus(default, 0.04f, 0.006f);
        // The two keys differ in z and in tilt, so they hang from the ring without filling the
        // same space.
        using (s.At(new(0f, 0.07f, 0.01f), degrees: new(0f, 0f, 25f)))
            Key(s.Paint(Palette.Gold, glow: 0.2f));
        using (s.At(new(0f, 0.07f, -0.01f), degrees: new(0f, 0f, -8f), scale: 0.85f))
            Key(s.Paint(Palette.Silver));
        s.Paint(Palette.Rope).Rod(new(-0.03f, 0.08f, 0f), new(-0.08f, 0f, 0f), 0.005f);
        s.Paint(Palette.Coral).Ball(new(-0.09f, -0.04f, 0f), new Vector3(0.04f, 0.055f, 0.04f));
        // Reaches 0.033 + 0.011 = 0.044 from the middle, just beyond the float's 0.04, so it shows
        // as a raised stripe.
        s.Paint(Palette.Cream).Torus(new(-0.09f, -0.04f, 0f), 0.033f, 0.011f);
        return s.ToMesh();
    }

    /// <summary>
    /// Takes its colour from the caller's Paint. The origin is where the key hangs, and both teeth
    /// start at x = 0, inside the shaft.
    /// </summary>
    private static void Key(Sculpt s)
    {
        using (s.At(new(0f, -0.015f, 0f), degrees: new(90f, 0f, 0f)))
            s.Torus(default, 0.024f, 0.01f);
        s.Rod(new(0f, -0.04f, 0f), new(0f, -0.17f, 0f), 0.009f);
        s.Box(new(0.02f, -0.158f, 0f), new(0.04f, 0.016f, 0.012f));
        s.Box(new(0.015f, -0.13f, 0f), new(0.03f, 0.016f, 0.012f));
    }
}

/// <summary>The grill master's reward, with its lid open and its flame lit.</summary>
[Recipe("grillLighter")]
public sealed class GrillLighter : IRecipe<Mesh>
{
    public Mesh Make()
    {
        var s = new Sculpt();
        s.Paint(Palette.Red).Box(new(0f, -0.03f, 0f), new(0.1f, 0.12f, 0.04f), bevel: 0.01f);
        s.Paint(Palette.Steel).Box(new(0f, 0.045f, 0f), new(0.05f, 0.04f, 0.028f), bevel: 0.004f);
        // The frame's origin is the body's top right edge, which acts as the hinge. At 0 degrees
        // the lid would sit squarely on the body, so the angle alone opens it.
        using (s.At(new(0.05f, 0.03f, 0f), degrees: new(0f, 0f, -115f)))
            s.Paint(Palette.Silver).Box(new(-0.05f, 0.025f, 0f), new(0.1f, 0.05f, 0.04f), bevel: 0.01f);
        s.Paint(Palette.Orange, glow: 1f)
            .Lathe(new(0f, 0.065f, 0f), 6, new(0.006f, 0f), new(0.02f, 0.025f), new(0f, 0.08f));
        return s.ToMesh();
    }
}

/// <summary>The way to the next island: a half-unrolled chart with a course and a cross on it.</summary>
[Recipe("seaChart")]
public sealed class SeaChart : IRecipe<Mesh>
{
    private const int Dashes = 4;

    public Mesh Make()
    {
        var s = new Sculpt();
        using var raised = s.At(new(0f, 0.04f, 0f));
        // The sheet is the thinnest piece. Island, dashes and cross are each thicker, so they
        // stand out from both of its faces.
        s.Paint(Palette.Cream, glow: 0.2f).Box(default, new(0.28f, 0.2f, 0.006f));
        s.Paint(Palette.Sand).Mirror(() => s.Rod(new(0.15f, -0.11f, 0f), new(0.15f, 0.11f, 0f), 0.02f));
        s.Paint(Palette.Grass).Ball(new(-0.08f, -0.05f, 0f), new Vector3(0.035f, 0.028f, 0.006f));
        s.Paint(Palette.Navy);
        // Height grows with the square of i, so the course curves up towards the cross: the last
        // dash is at x 0.04 and y -0.035 + 9 * 0.006 = 0.019.
        for (int i = 0; i < Dashes; i++)
            s.Box(new(-0.035f + i * 0.025f, -0.035f + i * i * 0.006f, 0f), new(0.014f, 0.008f, 0.01f));
        s.Paint(Palette.Red);
        foreach (float slant in (float[])[-45f, 45f])
        {
            using (s.At(new(0.075f, 0.05f, 0f), degrees: new(0f, 0f, slant)))
                s.Box(default, new(0.06f, 0.014f, 0.012f));
        }
        return s.ToMesh();
    }
}
