/*
 * Builds one mesh from a steel ring, a gold and a silver key, and a rope that leads to a banded
 * float. Make places each key through a scoped transform and hands the painted sculpt to Key,
 * which draws in whatever paint it is given.
 */
using Brinewick.Art.Kit;

namespace Brinewick.Art.Characters;

/// <summary>The keeper's reward: two keys and a striped float on a ring.</summary>
[Recipe("boatKeys")]
public sealed class BoatKeys : IRecipe<Mesh>
{
    public Mesh Make()
    {
        var s = new Sculpt();
        using (s.At(new(0f, 0.1f, 0f), degrees: new(90f, 0f, 0f)))
            s.Paint(Palette.Steel).Torus(default, 0.04f, 0.006f);
        using (s.At(new(0f, 0.07f, 0.01f), degrees: new(0f, 0f, 25f)))
            Key(s.Paint(Palette.Gold, glow: 0.2f));
        // The smaller scale, opposite tilt and z of -0.01 against 0.01 keep this key apart from
        // the first.
        using (s.At(new(0f, 0.07f, -0.01f), degrees: new(0f, 0f, -8f), scale: 0.85f))
            Key(s.Paint(Palette.Silver));
        s.Paint(Palette.Rope).Rod(new(-0.03f, 0.08f, 0f), new(-0.08f, 0f, 0f), 0.005f);
        s.Paint(Palette.Coral).Ball(new(-0.09f, -0.04f, 0f), new Vector3(0.04f, 0.055f, 0.04f));
        s.Paint(Palette.Cream).Torus(new(-0.09f, -0.04f, 0f), 0.033f, 0.011f);
        return s.ToMesh();
    }

    private static void Key(Sculpt s)
    {
        using (s.At(new(0f, -0.015f, 0f), degrees: new(90f, 0f, 0f)))
            s.Torus(default, 0.024f, 0.01f);
        s.Rod(new(0f, -0.04f, 0f), new(0f, -0.17f, 0f), 0.009f);
        s.Box(new(0.02f, -0.158f, 0f), new(0.04f, 0.016f, 0.012f));
        s.Box(new(0.015f, -0.13f, 0f), new(0.03f, 0.016f, 0.012f));
    }
}
