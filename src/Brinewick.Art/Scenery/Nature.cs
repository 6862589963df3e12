/*
 * Draws the rocks and plants that can be strewn over an island. Boulder, Tree and Bush are props,
 * which add their shapes to a Sculpt inside the frame that Prop.Place opens. Tuft stands apart: it
 * fills a Sculpt of its own and returns a finished Mesh, with no placing or colliders.
 */
namespace Brinewick.Art.Scenery;

[Recipe("boulder")]
public sealed class Boulder : Prop
{
    public Colour Colour { get; set; } = Palette.Rock;
    /// <summary>
    /// Governs the main blob only; the small one beside it is never solid.
    /// </summary>
    public bool Solid { get; set; } = true;

    protected override void Draw(Sculpt s)
    {
        s.Paint(Colour.Shaded(s.Range(0.92f, 1.15f))).Rough(0.14f).Solid(Solid);
        s.Blob(new(0f, 0.25f, 0f), new(s.Range(0.9f, 1.3f), s.Range(0.7f, 1.2f), 1f));
        s.Solid(false).Rough(0.06f).Blob(new(0.9f, 0f, 0.4f), new(0.5f, 0.35f, 0.45f));
    }
}

[Recipe("tree")]
public sealed class Tree : Prop
{
    public Colour Leaves { get; set; } = Palette.Moss;

    protected override void Draw(Sculpt s)
    {
        var top = new Vector3(s.Spread(0.4f), 3.4f, s.Spread(0.4f));
        // Solid is switched off after the trunk, so leaves and boughs get no colliders.
        s.Paint(Palette.Bark).Solid().Rod(Vector3.Down * 0.5f, top, 0.36f, 0.17f).Solid(false);
        s.Rough(0.12f).Paint(Leaves.Shaded(1.12f)).Blob(top + Vector3.Up * 0.9f, new(1.7f, 1.45f, 1.7f), fine: true);
        s.Around(
            3,
            _ =>
            {
                var bough = new Vector3(1.4f, s.Range(3f, 3.7f), 0f);
                // Roughness must be reset here, since the crown and the previous bough's leaves
                // leave it on.
                s.Rough(0f).Paint(Palette.Bark).Rod(Vector3.Up * 1.8f, bough, 0.13f, 0.07f, 4);
                s.Rough(0.1f)
                    .Paint(Leaves.Shaded(s.Range(0.85f, 1.05f)))
                    .Blob(bough, new(1.2f, 0.95f, 1.2f), fine: true);
            }
        );
    }
}

[Recipe("bush")]
public sealed class Bush : Prop
{
    public Colour Leaves { get; set; } = Palette.Moss;

    /// <summary>
    /// Each blob sits 0.4 out with a radius of at least 0.45, so the three meet in the middle
    /// without a hole.
    /// </summary>
    protected override void Draw(Sculpt s) =>
        s.Around(
            3,
            _ => s.Paint(Leaves.Shaded(s.Range(0.85f, 1.1f))).Blob(new(0.4f, 0.25f, 0f), new(s.Range(0.45f, 0.7f)))
        );
}

/// <summary>A few blades of grass, with a flower if it has a colour for one.</summary>
[Recipe("tuft")]
public sealed class Tuft : IRecipe<Mesh>
{
    public Colour Colour { get; set; } = Palette.Grass;
    public Colour? Flower { get; set; }

    public Mesh Make()
    {
        var s = new Sculpt();
        // Sway grows with height: a tip at 0.3 gets 0.6, while the roots stay close to zero.
        s.Around(
            5,
            _ =>
                s.Paint(Colour.Shaded(s.Range(1.05f, 1.3f)))
                    .Sway(corner => corner.Y * 2f)
                    .Face(
                        new(0.02f, -0.05f, -0.06f),
                        new(s.Range(0.1f, 0.2f), s.Range(0.2f, 0.4f), 0f),
                        new(0.02f, -0.05f, 0.06f)
                    )
        );
        // Uses the same sway rule as the blades, so that the flower moves with them.
        if (Flower is { } flower)
            s.Paint(flower).Sway(corner => corner.Y * 2f).Lathe(default, 5, new(0f, 0.16f), new(0.09f, 0.3f));
        return s.ToMesh();
    }
}
