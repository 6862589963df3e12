/*
 * Draws what is fitted to a gun: sights, muzzle pieces, and a laser's housing. Each recipe stands
 * alone, and its Draw measures everything from an origin that the gun's fitting point relies on. A
 * colour holds until the next Paint, so the order of the shapes decides their colours. Details
 * often stand only 0.001 or so proud of the shape beneath, and would vanish into it if they were
 * made level.
 */
using Brinewick.Art.Kit;
using Brinewick.Art.Things;

namespace Brinewick.Art.Arms;

// A sight is drawn about its line of sight, and reaches down to the gun's rail. A barrel is drawn forwards from the muzzle.

/// <summary>A notch at the origin and a post ahead of it.</summary>
[Recipe("ironSights")]
public sealed class IronSights : Oddment
{
    private const float AboveRail = 0.02f;

    /// <summary>
    /// How far ahead of the notch the post stands; at 0 it stands in the notch itself.
    /// </summary>
    public float Length { get; set; }

    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Charcoal).Box(new(0f, -0.016f, 0f), new(0.034f, 0.012f, 0.014f));
        // The two cheeks leave a gap of 0.015, wide enough to see the 0.005 post between them.
        s.Mirror(() => s.Box(new(0.012f, -0.005f, 0f), new(0.009f, 0.012f, 0.01f), 0.002f));
        s.Box(new(0f, -AboveRail * 0.7f, Length), new(0.005f, AboveRail, 0.014f));
        s.Paint(Palette.Lime, glow: 0.8f).Ball(new(0f, -0.003f, Length), 0.0035f);
    }
}

[Recipe("redDotSight")]
public sealed class RedDotHousing : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Charcoal, Region.Metal).Box(new(0f, -0.034f, -0.01f), new(0.036f, 0.016f, 0.06f), 0.004f);
        // A torus lies flat around y, so a quarter turn about x points its hole along z, to be
        // looked through.
        using (s.At(degrees: new(90f, 0f, 0f)))
            s.Torus(default, 0.027f, 0.005f, sides: 12, tubeSides: 4);
        s.Paint(Palette.Red).Rod(new(0.03f, 0f, 0f), new(0.038f, 0f, 0f), 0.007f);
    }
}

[Recipe("scope")]
public sealed class Telescope : Oddment
{
    protected override void Draw(Sculpt s)
    {
        // The profiles are pairs of radius and height, and this turn lays height along z: the eye
        // end is at -0.05 and the front at 0.19.
        using (s.At(degrees: new(90f, 0f, 0f)))
        {
            s.Paint(Palette.Charcoal, Region.Metal)
                .Lathe(
                    default,
                    10,
                    new(0.023f, -0.05f),
                    new(0.023f, -0.01f),
                    new(0.016f, 0.005f),
                    new(0.016f, 0.11f),
                    new(0.029f, 0.15f),
                    new(0.029f, 0.19f)
                );
            s.Paint(Palette.Sky, glow: 0.4f)
                .Lathe(default, 10, new(0.018f, -0.051f), new(0.018f, -0.049f))
                .Lathe(default, 10, new(0.024f, 0.189f), new(0.024f, 0.191f));
        }
        s.Paint(Palette.Brass).Rod(new(0f, 0f, 0.055f), new(0f, 0.028f, 0.055f), 0.009f);
        // Both clamps must fall on the narrow tube, which runs from 0.005 to 0.11. They keep the
        // knob's brass.
        foreach (float z in (float[])[0.02f, 0.095f])
            s.Box(new(0f, -0.012f, z), new(0.037f, 0.062f, 0.012f), 0.005f);
    }
}

[Recipe("silencer")]
public sealed class Silencer : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Charcoal, Region.Metal).Rod(default, new(0f, 0f, 0.14f), 0.024f, sides: 10);
        s.Paint(Palette.Brass).Rod(new(0f, 0f, 0.012f), new(0f, 0f, 0.024f), 0.026f, sides: 10);
        s.Paint(Palette.Black).Rod(new(0f, 0f, 0.139f), new(0f, 0f, 0.141f), 0.009f);
    }
}

[Recipe("muzzleBrake")]
public sealed class MuzzleBrake : Oddment
{
    protected override void Draw(Sculpt s)
    {
        // It runs from -0.0075 to 0.0675, so its back overlaps the end of the barrel.
        s.Paint(Palette.Brass, Region.Metal).Box(new(0f, 0f, 0.03f), new(0.052f, 0.046f, 0.075f), 0.009f);
        s.Paint(Palette.Black).Rod(new(0f, 0f, 0.066f), new(0f, 0f, 0.069f), 0.011f);
        // The vents are 0.002 wider than the block but much lower, so they show on its sides only.
        for (int vent = 0; vent < 3; vent++)
            s.Box(new(0f, 0f, 0.012f + vent * 0.018f), new(0.054f, 0.022f, 0.008f));
    }
}

/// <summary>The beam leaves it at the origin.</summary>
[Recipe("laserSight")]
public sealed class LaserHousing : Oddment
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Charcoal).Box(new(0f, 0f, -0.03f), new(0.024f, 0.026f, 0.06f), 0.005f);
        s.Paint(Palette.Red, glow: 1f).Ball(default, 0.007f).Ball(new(0f, 0.008f, -0.058f), 0.004f);
    }
}

[Recipe("redDot")]
public sealed class RedDot : Oddment
{
    protected override void Draw(Sculpt s) => s.Paint(Palette.Red, glow: 1f).Ball(default, 0.002f);
}
