/*
 * Draws a bundle of dynamite, its fuse and a lighter as three separate recipes, each shaped by one
 * Draw about its own origin.
 */
using Brinewick.Art.Kit;
using Brinewick.Art.Things;

namespace Brinewick.Art.Arms;

/// <summary>Three upright sticks, tied together.</summary>
[Recipe("dynamite")]
public sealed class Dynamite : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Around(
            3,
            _ =>
            {
                // The sticks' centres end up about 0.033 apart, less than two radii of 0.018, so
                // neighbours press into each other and leave no gap.
                s.Paint(Palette.Red).Rod(new(0f, -0.11f, 0.019f), new(0f, 0.11f, 0.019f), 0.018f, sides: 8);
                // Thinner than the stick but 0.002 longer at each end, so it shows only as a pale
                // disc there.
                s.Paint(Palette.Cream).Rod(new(0f, -0.112f, 0.019f), new(0f, 0.112f, 0.019f), 0.012f, sides: 8);
            }
        );
        foreach (float y in (float[])[-0.075f, 0.075f])
            s.Paint(Palette.Rope).Torus(new(0f, y, 0f), 0.034f, 0.006f, sides: 9);
    }
}

/// <summary>It hangs from its tip, and so sinks into the sticks as the spark moves down.</summary>
[Recipe("fuse")]
public sealed class Fuse : Oddment
{
    protected override void Draw(Sculpt s) =>
        s.Paint(Palette.Charcoal)
            .Tube(
                Outline.Curved(3, default, new(0.006f, -0.03f, 0f), new(-0.004f, -0.06f, 0f), new(0f, -0.1f, 0f)),
                0.004f
            );
}

/// <summary>Its wick is at the origin.</summary>
[Recipe("lighter")]
public sealed class Lighter : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Teal).Box(new(0f, -0.08f, 0f), new(0.026f, 0.11f, 0.04f), 0.008f);
        // Its foot sits 0.004 inside the body and its top stops 0.003 below the wick.
        s.Paint(Palette.Steel).Box(new(0f, -0.016f, 0.004f), new(0.022f, 0.026f, 0.026f), 0.004f);
        s.Paint(Palette.Iron).Rod(new(-0.007f, -0.014f, -0.014f), new(0.007f, -0.014f, -0.014f), 0.009f);
    }
}
