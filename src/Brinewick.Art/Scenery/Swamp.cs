/*
 * Draws mangroves, reeds and a hut on stilts, with parts that reach below the origin so that they
 * can stand in water or on uneven ground. Mangrove builds trunk, roots and crown, then calls
 * DrawBough for each bough. StiltHut draws its platform, ramp and posts and then places a Hut in
 * the same frame.
 */
namespace Brinewick.Art.Scenery;

/// <summary>A tree on arching roots, which reach well down so that it can stand in the water.</summary>
[Recipe("mangrove")]
public sealed class Mangrove : Prop
{
    /// <summary>Beyond this scale the facets of a coarse clump of leaves show.</summary>
    private const float LargeScale = 2f;

    /// <summary>
    /// Crown and boughs are shaded from this one colour, with the crown the lightest.
    /// </summary>
    public Colour Leaves { get; set; } = Palette.Pine;

    /// <summary>Leafy boughs round the crown, every other one higher and nearer the trunk.</summary>
    public int Boughs { get; set; } = 3;

    protected override void Draw(Sculpt s)
    {
        var top = new Vector3(s.Spread(0.5f), 4.4f, s.Spread(0.5f));
        s.Paint(Palette.Bark).Solid().Rod(Vector3.Up * 1.2f, top, 0.32f, 0.18f).Solid(false);
        s.Around(
            5,
            _ =>
            {
                // Sets how far the whole root arches. A reach of 1.5 passes through x 0.9 and 1.5
                // and ends at 1.65, a metre under the origin.
                float reach = s.Range(1.2f, 1.8f);
                Vector3[] root =
                [
                    new(0f, s.Range(1.5f, 2f), 0f),
                    new(reach * 0.6f, 1.2f, 0f),
                    new(reach, 0.2f, 0f),
                    new(reach * 1.1f, -1f, 0f),
                ];
                s.Tube(root, along => 0.17f - 0.08f * along, 4);
            }
        );
        s.Rough(0.12f).Paint(Leaves.Shaded(1.25f)).Blob(top + Vector3.Up * 0.6f, new(2f, 1f, 2f), fine: true);
        // Even boughs are low, wide and full size; odd ones are higher, closer in and 0.8 as
        // large. Three boughs give two of the first kind and one of the second.
        s.Around(
            Boughs,
            i =>
                DrawBough(
                    s,
                    i % 2 == 0 ? new(1.7f, s.Range(3.8f, 4.4f), 0f) : new(1.2f, s.Range(4.6f, 5f), 0.3f),
                    i % 2 == 0 ? 1f : 0.8f
                )
        );
    }

    private void DrawBough(Sculpt s, Vector3 end, float size)
    {
        s.Paint(Leaves.Shaded(s.Range(0.95f, 1.2f)))
            .Blob(end, new Vector3(1.5f, 0.75f, 1.5f) * size, Scale > LargeScale);
        s.Rough(0f).Paint(Palette.Bark).Rod(Vector3.Up * 2.8f, end, 0.12f, 0.07f, 4);
        // Near enough to the clump's centre that the moss starts hidden among the leaves.
        var moss = end + new Vector3(0.7f, -0.3f, s.Spread(0.5f));
        s.Paint(Palette.Olive).Rod(moss, moss + Vector3.Down * s.Range(1f, 1.7f), 0.16f, 0.02f, 3);
    }
}

[Recipe("reeds")]
public sealed class Reeds : Prop
{
    protected override void Draw(Sculpt s) =>
        s.Around(
            4,
            _ =>
            {
                var tip = new Vector3(s.Range(0.2f, 0.5f), s.Range(1.1f, 1.7f), 0f);
                s.Paint(Palette.Olive.Shaded(1.2f), glow: 0.25f).Rod(new(0.12f, -0.1f, 0f), tip, 0.035f, 0.01f, 3);
                // Scaled from the origin and not from the stem's foot, so it lies about 0.03 off
                // the stem; its radius of 0.05 still covers that.
                s.Paint(Palette.Brown).Rod(tip * 0.8f, tip * 0.96f, 0.05f, sides: 4);
            }
        );
}

/// <summary>A thatched hut on a platform. Its origin is on the platform, and a ramp leads up to the porch.</summary>
[Recipe("stiltHut")]
public sealed class StiltHut : Prop
{
    /// <summary>
    /// How far the platform stands above the ground. Y has to include it: over ground at 0.2, set Y
    /// to 1.8, or the platform lies on the ground.
    /// </summary>
    private const float Rise = 1.6f;

    public Colour Walls { get; set; } = Palette.Wood;

    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Plank).Solid().Box(new(0f, -0.1f, 0.6f), new(6f, 0.2f, 6.6f));
        // Half its thickness is 0.07, so the ramp's upper end is flush with the platform; its foot
        // sinks 0.3 into the ground.
        s.Beam(new(0f, -0.07f, 3.85f), new(0f, -Rise - 0.3f, 8.2f), new(1.6f, 0.14f));
        // Drawn before Solid is turned off, so the stilts are solid while the porch posts are not.
        s.Around(4, _ => s.Paint(Palette.Bark).Rod(new(2.5f, -Rise - 3f, 2.4f), new(2.4f, -0.1f, 2.4f), 0.18f));
        s.Solid(false)
            .Mirror(() =>
            {
                s.Paint(Palette.Bark).Rod(new(2.8f, -Rise - 3f, 3.7f), new(2.8f, 1f, 3.7f), 0.11f);
                // The inner posts leave 1.9 between them for the ramp, which is 1.6 wide.
                s.Rod(new(0.95f, -Rise - 3f, 3.7f), new(0.95f, 1f, 3.7f), 0.11f);
                s.Paint(Palette.Rope)
                    .Tube(Outline.Slack(new(0.95f, 0.85f, 3.7f), new(2.8f, 0.85f, 3.7f), 0.2f, 4), 0.035f, 4);
            });
        // The frame already carries this prop's turn and scale, so the hut takes 0 and 1; passing
        // them on would apply them twice.
        new Hut
        {
            Size = new(4.4f, 2.5f, 3.8f),
            Walls = Walls,
            Roof = Palette.Straw,
        }.Place(s, Vector3.Zero, 0f, 1f);
    }
}
