using Brinewick.Art.Kit;

namespace Brinewick.Art.Arms;

/// <summary>
/// A gun whose bore is the z axis and whose grip is under the origin, in the parts Frame, Magazine and Action. Its top is
/// at <see cref="Rail"/>, so that every sight fits every gun. As a mesh it is all three parts, for previews.
/// </summary>
public abstract class GunModel : IModel, IRecipe<Mesh>
{
    public const float Rail = 0.035f;

    protected const int Sides = 8;

    public void Build(Node node)
    {
        Drawn(Frame).AddTo(node, nameof(Frame), "Item");
        Drawn(Magazine).AddTo(node, nameof(Magazine), "Item");
        Drawn(Action).AddTo(node, nameof(Action), "Item");
    }

    public Mesh Make() => Drawn(Frame, Magazine, Action).ToMesh();

    protected abstract void Frame(Sculpt s);

    /// <summary>What a reload takes out or puts in.</summary>
    protected abstract void Magazine(Sculpt s);

    /// <summary>What a shot moves: a slide, a pump, a bolt.</summary>
    protected abstract void Action(Sculpt s);

    /// <summary>A flat piece, drawn from the side in (z, y).</summary>
    protected static void Plate(Sculpt s, float width, params Vector2[] side)
    {
        using (s.At(degrees: new(0f, -90f, 0f)))
            s.Extrude(side, width, MathF.Min(width * 0.2f, 0.008f));
    }

    protected static void Pipe(Sculpt s, float from, float to, float radius, float y = 0f) =>
        s.Rod(new(0f, y, from), new(0f, y, to), radius, sides: Sides);

    protected static void Bore(Sculpt s, float muzzle, float radius) =>
        Pipe(s.Paint(Palette.Black), muzzle - 0.002f, muzzle + 0.001f, radius);

    protected static void GripAndTrigger(Sculpt s, Colour colour)
    {
        s.Paint(colour, Region.Plastic);
        Plate(s, 0.038f, new(-0.02f, -0.025f), new(0.035f, -0.025f), new(0.01f, -0.16f), new(-0.048f, -0.155f));
        s.Paint(Palette.Iron, Region.Metal)
            .Tube(
                [new(0f, -0.03f, 0.095f), new(0f, -0.07f, 0.09f), new(0f, -0.08f, 0.07f), new(0f, -0.078f, 0.02f)],
                0.005f,
                4
            );
        s.Paint(Palette.Brass).Beam(new(0f, -0.03f, 0.052f), new(0f, -0.064f, 0.06f), new(0.008f));
    }

    protected static void Stock(Sculpt s, Colour colour, Colour pad)
    {
        s.Paint(colour, Region.Plastic);
        Plate(
            s,
            0.044f,
            new(-0.04f, 0.015f),
            new(-0.04f, -0.035f),
            new(-0.12f, -0.055f),
            new(-0.27f, -0.125f),
            new(-0.27f, -0.012f),
            new(-0.12f, -0.008f)
        );
        s.Paint(pad).Box(new(0f, -0.068f, -0.278f), new(0.048f, 0.125f, 0.022f), 0.008f);
    }

    private static Sculpt Drawn(params Action<Sculpt>[] parts)
    {
        var sculpt = new Sculpt();
        foreach (var draw in parts)
            draw(sculpt);
        return sculpt;
    }
}
