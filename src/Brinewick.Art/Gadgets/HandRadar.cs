using Brinewick.Art.Kit;

namespace Brinewick.Art.Gadgets;

/// <summary>The map: a round screen in a rubber case with a handle at each side. The screen faces -z, towards its holder.</summary>
[Recipe("handRadar")]
public sealed class HandRadar : IModel
{
    private const float ScreenRadius = 0.125f;
    private const int Sides = 24;

    public void Build(Node node)
    {
        var s = new Sculpt();
        s.Paint(Palette.Gold).Box(default, new(0.3f, 0.3f, 0.05f), bevel: 0.018f);
        s.Paint(Palette.Navy).Extrude(Outline.Circle(ScreenRadius, Sides), 0.004f, at: new(0f, 0f, -0.026f));
        using (s.At(new(0f, 0f, -0.027f), new(90f, 0f, 0f)))
            s.Paint(Palette.Iron).Torus(default, ScreenRadius, 0.008f, Sides);
        s.Mirror(() =>
        {
            s.Paint(Palette.Navy).Box(new(0.165f, -0.02f, 0f), new(0.045f, 0.2f, 0.06f), bevel: 0.014f);
            s.Paint(Palette.Coral).Ball(new(0.118f, -0.118f, -0.025f), new Vector3(0.015f, 0.015f, 0.008f));
        });
        s.Paint(Palette.Steel).Rod(new(0.11f, 0.14f, 0f), new(0.11f, 0.24f, 0f), 0.006f);
        s.Paint(Palette.Coral).Ball(new(0.11f, 0.24f, 0f), 0.013f);
        s.ShowOn(node, "Item");
    }
}
