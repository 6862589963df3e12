/*
 * Draws a crab's claw and a cracked piece of its leg, each made as one mesh. CrabTrophy places the
 * shared Claw drawing turned and enlarged, and CrabMeat draws one half and mirrors it. Each Make
 * starts a fresh sculpt, so calls share nothing.
 */
using Brinewick.Art.Kit;

namespace Brinewick.Art.Tackle;

internal static class CrabParts
{
    /// <summary>A claw 0.24 m long about the origin, with its pincers towards -y.</summary>
    public static void Claw(Sculpt s, Colour shell, Colour tips)
    {
        s.Paint(shell).Mottle(0.08f).Ball(Vector3.Up * 0.02f, new Vector3(0.05f, 0.06f, 0.035f));
        s.Rod(Vector3.Up * 0.06f, Vector3.Up * 0.1f, 0.02f, 0.026f);
        s.Mirror(side =>
        {
            // side enters the middle point, so the two pincers bow by different amounts and the
            // claw is not quite symmetrical.
            var pincer = Outline.Curved(3, new(0.022f, -0.01f, 0f), new(0.045f + side * 0.008f, -0.07f, 0f), new(0.015f, -0.135f, 0f));
            s.Paint(at => at.Y < -0.09f ? tips : shell).Tube(pincer, along => 0.027f * (1.05f - along));
            s.Paint(tips);
            // The teeth grow from points 2 to 4 of the curve, so it must keep at least five
            // points.
            for (int tooth = 2; tooth < 5; tooth++)
                s.Rod(pincer[tooth], pincer[tooth] - Vector3.Right * 0.028f, 0.008f, 0f, sides: 4);
            s.Paint(shell.Shaded(0.7f)).Rod(new(0.04f, 0.035f, 0f), new(0.07f, 0.055f, 0f), 0.012f, 0f, sides: 4);
        });
    }
}

/// <summary>The spider crab's great claw, lying flat along x.</summary>
[Recipe("crabTrophy")]
public sealed class CrabTrophy : IRecipe<Mesh>
{
    public Mesh Make()
    {
        var s = new Sculpt();
        // The scale makes the 0.24 claw about 0.77 long.
        using (s.At(degrees: new(90f, 90f, 0f), scale: 3.2f))
            CrabParts.Claw(s, Palette.Orange, Palette.Cream);
        return s.ToMesh();
    }
}

/// <summary>A cracked length of leg along x, with the meat showing at both ends.</summary>
[Recipe("crabMeat")]
public sealed class CrabMeat : IRecipe<Mesh>
{
    public Mesh Make()
    {
        var s = new Sculpt();
        // The ball covers the middle, where the two mirrored shells start 0.02 to either side.
        s.Paint(Palette.Coral).Ball(Vector3.Up * 0.02f, 0.07f);
        s.Mirror(() =>
        {
            s.Paint(Palette.Orange).Mottle(0.06f).Rod(new(0.02f, 0.02f, 0f), new(0.17f, -0.01f, 0f), 0.055f, 0.066f, sides: 7);
            s.Paint(Palette.Wine).Rod(new(0.1f, 0.05f, 0f), new(0.12f, 0.1f, 0f), 0.018f, 0f, sides: 4);
            s.Paint(Palette.Cream, glow: 0.2f).Blob(new(0.2f, -0.015f, 0f), new(0.08f, 0.055f, 0.055f));
        });
        return s.ToMesh();
    }
}
