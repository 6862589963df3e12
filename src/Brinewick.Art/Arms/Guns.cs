/*
 * Shapes five guns by filling in the three parts that GunModel asks for. Its Build gives each part
 * a fresh Sculpt and a node of its own, so that a reload or a shot can move one without the
 * others, while its Make draws all three into one mesh. A part therefore has to set its own paint
 * before its first shape, and cannot count on what another part left behind. The top of each gun's
 * body comes out at 0.035, which is Rail, and must stay there for the sights to fit.
 */
using Brinewick.Art.Kit;

namespace Brinewick.Art.Arms;

[Recipe("pistol")]
public sealed class Pistol : GunModel
{
    protected override void Frame(Sculpt s)
    {
        GripAndTrigger(s, Palette.Coral);
        s.Paint(Palette.Navy, Region.Plastic).Box(new(0f, -0.024f, 0.06f), new(0.042f, 0.028f, 0.215f), 0.007f);
        Pipe(s.Paint(Palette.Brass), 0.05f, 0.2f, 0.014f);
        // This sticks out behind the slide, whose back is at -0.0495, and so stays in sight.
        s.Beam(new(0f, -0.005f, -0.045f), new(0f, 0.016f, -0.064f), new(0.012f), 0.003f);
        // Bore leaves the paint black, so anything drawn after it needs a Paint of its own.
        Bore(s, 0.2f, 0.009f);
    }

    protected override void Magazine(Sculpt s)
    {
        // At 0.024 wide it fits inside the 0.038 grip, so only the foot below shows while it is
        // in.
        s.Paint(Palette.Iron).Beam(new(0f, -0.05f, 0.002f), new(0f, -0.16f, -0.019f), new(0.024f, 0.034f));
        s.Paint(Palette.Navy, Region.Plastic).Box(new(0f, -0.163f, -0.018f), new(0.042f, 0.016f, 0.068f), 0.005f);
    }

    protected override void Action(Sculpt s)
    {
        // Its top is 0.01 + 0.05 / 2 = 0.035, the rail. It ends at 0.1855, which leaves the barrel
        // showing up to 0.2.
        s.Paint(Palette.Steel, Region.Metal).Box(new(0f, 0.01f, 0.068f), new(0.046f, 0.05f, 0.235f), 0.009f);
        s.Paint(Palette.Iron).Box(new(0.016f, 0.022f, 0.07f), new(0.016f, 0.02f, 0.045f));
        for (int rib = 0; rib < 4; rib++)
            s.Box(new(0f, 0.008f, -0.03f + rib * 0.012f), new(0.048f, 0.028f, 0.004f));
    }
}

[Recipe("shotgun")]
public sealed class Shotgun : GunModel
{
    protected override void Frame(Sculpt s)
    {
        GripAndTrigger(s, Palette.Wood);
        Stock(s, Palette.Wood, Palette.Wine);
        s.Paint(Palette.Iron, Region.Metal).Box(new(0f, -0.005f, 0.06f), new(0.056f, 0.08f, 0.22f), 0.012f);
        s.Box(new(0f, 0.026f, 0.35f), new(0.012f, 0.018f, 0.37f));
        Pipe(s, 0.16f, 0.49f, 0.015f, y: -0.037f);
        Pipe(s.Paint(Palette.Steel, Region.Metal), 0.16f, 0.55f, 0.022f);
        // The band reaches from -0.056 to 0.024, and so goes round both the barrel and the tube
        // under it.
        s.Paint(Palette.Brass).Box(new(0f, -0.016f, 0.46f), new(0.05f, 0.08f, 0.018f), 0.008f);
        Bore(s, 0.55f, 0.016f);
        // The spacing of 0.026 is just over a shell's 0.023 width, and each is sunk a little into
        // the gun's side.
        for (int shell = 0; shell < 3; shell++)
            Shell(s, new(-0.034f, -0.03f, 0.03f + shell * 0.026f), Vector3.Up);
    }

    /// <summary>
    /// This shell lies wholly inside the receiver at rest, and so is seen only when a reload moves
    /// it.
    /// </summary>
    protected override void Magazine(Sculpt s) => Shell(s, new(0f, -0.025f, 0.09f), Vector3.Forward);

    protected override void Action(Sculpt s)
    {
        // The pump's back is at 0.25 and the receiver's front at 0.17, which leaves 0.08 to slide
        // along the tube.
        s.Paint(Palette.Wood, Region.Plastic).Box(new(0f, -0.036f, 0.33f), new(0.06f, 0.052f, 0.16f), 0.014f);
        s.Paint(Palette.Bark);
        for (int rib = 0; rib < 5; rib++)
            s.Box(new(0f, -0.036f, 0.282f + rib * 0.024f), new(0.064f, 0.056f, 0.008f), 0.003f);
    }

    /// <summary>
    /// The way must have length 1 for the brass to take 0.014 and the whole shell 0.055.
    /// </summary>
    private static void Shell(Sculpt s, Vector3 foot, Vector3 way)
    {
        s.Paint(Palette.Brass).Rod(foot, foot + way * 0.014f, 0.0115f);
        s.Paint(Palette.Red).Rod(foot + way * 0.014f, foot + way * 0.055f, 0.0105f);
    }
}

[Recipe("harpoonGun")]
public sealed class HarpoonGun : GunModel
{
    protected override void Frame(Sculpt s)
    {
        GripAndTrigger(s, Palette.Navy);
        s.Paint(Palette.Teal, Region.Plastic).Box(new(0f, 0f, 0.02f), new(0.054f, 0.07f, 0.22f), 0.014f);
        s.Box(new(0f, -0.022f, 0.29f), new(0.04f, 0.03f, 0.38f), 0.009f);
        Pipe(s.Paint(Palette.Gold, Region.Plastic), 0.15f, 0.33f, 0.027f, y: -0.058f);
        // A ball at each end rounds off the tank.
        s.Ball(new(0f, -0.058f, 0.33f), 0.026f).Ball(new(0f, -0.058f, 0.15f), 0.026f);
        using (s.At(new(0f, 0f, 0.47f), new(90f, 0f, 0f)))
            s.Paint(Palette.Steel, Region.Metal).Torus(default, 0.027f, 0.009f, sides: 10);
        // The gauge is stacked outwards along minus x, each layer beyond the last, or the face and
        // the needle would be hidden.
        s.Paint(Palette.Brass).Rod(new(-0.026f, 0f, 0.03f), new(-0.04f, 0f, 0.03f), 0.024f, sides: 10);
        s.Paint(Palette.Cream).Rod(new(-0.04f, 0f, 0.03f), new(-0.042f, 0f, 0.03f), 0.019f, sides: 10);
        s.Paint(Palette.Red).Beam(new(-0.043f, 0f, 0.03f), new(-0.043f, 0.012f, 0.04f), new(0.003f));
    }

    protected override void Magazine(Sculpt s)
    {
        // Shot draws the harpoon back from its point, so it reaches from 0.62 to 0.12, through the
        // ring at 0.47 and into the body.
        using (s.At(new(0f, 0f, 0.62f)))
            Shot.Harpoon(s);
    }

    /// <summary>
    /// The bands run from the sides of the ring to the harpoon's tail, at 0.15.
    /// </summary>
    protected override void Action(Sculpt s) =>
        s.Paint(Palette.Coral)
            .Mirror(() =>
                s.Tube([new(0.032f, 0f, 0.47f), new(0.03f, 0.002f, 0.25f), new(0.008f, 0.004f, 0.15f)], 0.006f)
            );
}

[Recipe("submachineGun")]
public sealed class SubmachineGun : GunModel
{
    protected override void Frame(Sculpt s)
    {
        GripAndTrigger(s, Palette.Charcoal);
        s.Paint(Palette.Orange, Region.Plastic).Box(new(0f, -0.004f, 0.07f), new(0.054f, 0.078f, 0.3f), 0.012f);
        s.Paint(Palette.Charcoal).Box(new(0f, -0.052f, 0.165f), new(0.042f, 0.035f, 0.062f), 0.005f);
        s.Box(new(0f, -0.075f, -0.25f), new(0.04f, 0.11f, 0.018f), 0.007f);
        Pipe(s.Paint(Palette.Iron, Region.Metal), 0.22f, 0.33f, 0.026f);
        // The last fin ends at 0.32, just short of the shroud's end at 0.33.
        for (int fin = 0; fin < 4; fin++)
            Pipe(s.Paint(Palette.Steel, Region.Metal), 0.23f + fin * 0.026f, 0.242f + fin * 0.026f, 0.032f);
        Pipe(s, 0.33f, 0.37f, 0.014f);
        s.Mirror(() => s.Rod(new(0.015f, -0.005f, -0.08f), new(0.012f, -0.035f, -0.245f), 0.006f));
        s.Rod(new(0f, -0.03f, -0.08f), new(0f, -0.115f, -0.245f), 0.006f);
        Bore(s, 0.37f, 0.009f);
    }

    protected override void Magazine(Sculpt s)
    {
        // It starts inside the well and is narrower than it, so it can slide straight down and
        // out.
        s.Paint(Palette.Iron, Region.Metal).Box(new(0f, -0.125f, 0.165f), new(0.03f, 0.17f, 0.046f), 0.005f);
        s.Paint(Palette.Orange, Region.Plastic).Box(new(0f, -0.21f, 0.165f), new(0.036f, 0.016f, 0.054f), 0.005f);
    }

    protected override void Action(Sculpt s)
    {
        s.Paint(Palette.Charcoal).Box(new(0f, 0.01f, 0.11f), new(0.056f, 0.012f, 0.07f));
        s.Paint(Palette.Steel).Rod(new(0f, 0.01f, 0.13f), new(-0.042f, 0.01f, 0.13f), 0.005f);
        s.Ball(new(-0.044f, 0.01f, 0.13f), 0.01f);
    }
}

[Recipe("rifle")]
public sealed class Rifle : GunModel
{
    protected override void Frame(Sculpt s)
    {
        GripAndTrigger(s, Palette.Olive);
        Stock(s, Palette.Olive, Palette.Charcoal);
        Plate(
            s.Paint(Palette.Olive, Region.Plastic),
            0.054f,
            new(-0.05f, 0f),
            new(0.43f, -0.004f),
            new(0.41f, -0.04f),
            new(-0.05f, -0.048f)
        );
        s.Paint(Palette.Iron, Region.Metal).Box(new(0f, 0.012f, 0.065f), new(0.042f, 0.046f, 0.22f), 0.01f);
        // The barrel narrows towards the muzzle, which Pipe cannot do with its single radius.
        s.Rod(new(0f, 0f, 0.17f), new(0f, 0f, 0.7f), 0.019f, 0.013f, Sides);
        s.Paint(Palette.Brass).Box(new(0f, -0.012f, 0.38f), new(0.058f, 0.066f, 0.016f), 0.007f);
        Bore(s, 0.7f, 0.008f);
    }

    /// <summary>
    /// About the top 0.018 is sunk into the stock above it.
    /// </summary>
    protected override void Magazine(Sculpt s) =>
        s.Paint(Palette.Charcoal).Box(new(0f, -0.062f, 0.145f), new(0.034f, 0.07f, 0.075f), 0.006f);

    protected override void Action(Sculpt s)
    {
        Pipe(s.Paint(Palette.Steel, Region.Metal), -0.065f, 0.05f, 0.012f, y: 0.012f);
        s.Rod(new(0f, 0.012f, -0.02f), new(0.052f, -0.004f, -0.025f), 0.005f);
        s.Paint(Palette.Brass).Ball(new(0.055f, -0.005f, -0.025f), 0.012f);
    }
}
