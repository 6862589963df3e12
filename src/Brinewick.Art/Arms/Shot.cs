using Brinewick.Art.Kit;

namespace Brinewick.Art.Arms;

public enum ShotKind
{
    Tracer,

    /// <summary>A metre of the line that a rifle leaves, from the origin on.</summary>
    Streak,
    Harpoon,
    LavaBall,
    Droppings,
    Casing,
}

/// <summary>What comes out of a gun, flying along z.</summary>
[Recipe("shot")]
public sealed class Shot : IRecipe<Mesh>
{
    public ShotKind Kind { get; set; }

    public Mesh Make()
    {
        var s = new Sculpt();
        switch (Kind)
        {
            case ShotKind.Tracer:
                s.Paint(Palette.Yellow).Rod(default, new(0f, 0f, -0.9f), 0.016f, 0f, sides: 4);
                break;
            case ShotKind.Streak:
                s.Paint(Palette.Cream).Box(new(0f, 0f, 0.5f), new(0.04f, 0.008f, 1f));
                break;
            case ShotKind.Harpoon:
                // Its head is buried in what it lands on.
                using (s.At(new(0f, 0f, 0.08f)))
                    Harpoon(s);
                break;
            case ShotKind.LavaBall:
                s.Paint(Palette.Lava, glow: 1f).Mottle(0.25f).Rough(0.05f).Blob(default, new(0.4f), fine: true);
                break;
            case ShotKind.Droppings:
                s.Paint(Palette.Cream, glow: 0.4f).Rough(0.03f).Blob(default, new(0.2f, 0.2f, 0.36f));
                break;
            case ShotKind.Casing:
                s.Paint(Palette.Brass).Rod(new(0f, 0f, -0.5f), new(0f, 0f, 0.5f), 0.22f);
                break;
        }
        return s.ToMesh();
    }

    /// <summary>With its point at the origin.</summary>
    internal static void Harpoon(Sculpt s)
    {
        s.Paint(Palette.Silver).Rod(new(0f, 0f, -0.5f), new(0f, 0f, -0.05f), 0.007f);
        s.Rod(new(0f, 0f, -0.07f), default, 0.017f, 0f, sides: 4);
        s.Mirror(() => s.Rod(new(0.004f, 0f, -0.055f), new(0.032f, 0f, -0.11f), 0.007f, 0f, sides: 4));
        s.Paint(Palette.Coral).Rod(new(0f, 0f, -0.5f), new(0f, 0f, -0.42f), 0.012f);
    }
}
