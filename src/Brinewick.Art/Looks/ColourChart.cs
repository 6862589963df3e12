namespace Brinewick.Art.Looks;

/// <summary>
/// The 32 by 32 colours that players dress from and skins are painted with. Hue runs across, after one column of
/// greys. Four bands run up, from vivid to pale, and each band from dark to light. Saves hold places on it, so it
/// must not be rearranged.
/// </summary>
[Recipe("colourChart")]
public sealed class ColourChart : IRecipe<Texture>
{
    public const int Cells = 32;

    private const int RowsInBand = 8;
    private const float Darkest = 0.22f;

    private static readonly float[] BandSaturations = [0.88f, 0.68f, 0.48f, 0.28f];
    private static readonly Lazy<Texture> Shared = new(() =>
        Painting.Paint(new Texture(Cells, Cells) { Name = "ColourChart", Smooth = false }, ColourAt)
    );

    /// <summary>u runs to the right and v up, both 0..1.</summary>
    public static Colour ColourAt(Vector2 place)
    {
        int column = Calc.Clamp((int)(place.X * Cells), 0, Cells - 1);
        int row = Calc.Clamp((int)(place.Y * Cells), 0, Cells - 1);
        if (column == 0)
            return Colour.White.Shaded(Calc.Lerp(0.08f, 1f, row / (Cells - 1f)));
        float brightness = Calc.Lerp(Darkest, 1f, row % RowsInBand / (RowsInBand - 1f));
        return Colour.FromHsv((column - 1f) / (Cells - 1), BandSaturations[row / RowsInBand], brightness);
    }

    public Texture Make() => Shared.Value;
}
