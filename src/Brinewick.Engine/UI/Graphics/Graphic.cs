namespace Brinewick.Engine.UI;

/// <summary>What a widget shows. A node may have one image and one label; the label is drawn on top.</summary>
public abstract class Graphic : Element
{
    [Content]
    public Colour Colour { get; set; } = Colour.White;

    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour.WithAlpha(value);
    }
}
