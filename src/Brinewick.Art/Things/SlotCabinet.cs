/*
 * Models a slot machine and its arm. The cabinet draws its solid parts first, the body and the
 * bin, then turns Solid off for the trim, the screen's backing and the bulbs. The arm is a model
 * apart so that it can be turned while the cabinet stands still.
 */
using Brinewick.Art.Scenery;

namespace Brinewick.Art.Things;

/// <summary>A cabinet 2.6 m wide with a bin in front. Its screen is 2.2 by 0.9 m, 1.85 m up and 0.31 m forward.</summary>
[Recipe("slotCabinet")]
public sealed class SlotCabinet : Prop
{
    private const int BulbsInARow = 11;

    protected override void Draw(Sculpt s)
    {
        s.Solid().Paint(Palette.Red).Box(new(0f, 1.3f, -0.1f), new(2.6f, 2.6f, 0.7f), 0.08f);
        s.Paint(Palette.Wine).Box(new(0f, 0.3f, 1.05f), new(1.5f, 0.6f, 0.08f));
        // Only the front and the sides of the bin are drawn, because the cabinet's own front at z
        // = 0.25 serves as its back.
        s.Mirror(() => s.Box(new(0.71f, 0.3f, 0.65f), new(0.08f, 0.6f, 0.8f)));
        s.Paint(Palette.Black).Box(new(0f, 0.06f, 0.65f), new(1.4f, 0.12f, 0.8f)).Solid(false);

        s.Paint(Palette.Gold).Box(new(0f, 1.85f, 0.24f), new(2.44f, 1.16f, 0.1f), 0.03f);
        s.Box(new(0f, 0.62f, 1.05f), new(1.6f, 0.07f, 0.14f), 0.02f);
        s.Mirror(() => s.Box(new(0.72f, 0.62f, 0.65f), new(0.14f, 0.07f, 0.8f), 0.02f));
        s.Box(new(1.34f, 1.3f, -0.1f), new(0.14f, 0.34f, 0.34f), 0.04f);
        s.Extrude(
            [
                new(-0.7f, 0f),
                new(0.7f, 0f),
                new(0.85f, 0.55f),
                new(0.35f, 0.28f),
                new(0f, 0.7f),
                new(-0.35f, 0.28f),
                new(-0.85f, 0.55f),
            ],
            0.14f,
            at: new(0f, 2.6f, 0f)
        );
        // Its front is at z = 0.30, ahead of the gold surround at 0.29 and just behind the plane
        // of the screen.
        s.Paint(Palette.Navy).Box(new(0f, 1.85f, 0.29f), new(2.2f, 0.9f, 0.02f));

        s.Paint(Palette.Cream, glow: 1f);
        for (int bulb = 0; bulb < BulbsInARow; bulb++)
        {
            // One less than the count makes the last bulb land on 1.1, with 0.22 between bulbs.
            // The float keeps the division from giving 0, and the count must be at least 2. Both
            // rows run along the middle of the gold border.
            float x = Calc.Lerp(-1.1f, 1.1f, bulb / (BulbsInARow - 1f));
            s.Ball(new(x, 2.365f, 0.3f), 0.04f, 6).Ball(new(x, 1.335f, 0.3f), 0.04f, 6);
        }
        s.Paint(Palette.Yellow, glow: 0.5f)
            .Extrude([new(-0.22f, 0.14f), new(0f, -0.14f), new(0.22f, 0.14f)], 0.04f, at: new(0f, 0.98f, 0.26f));
    }
}

/// <summary>The machine's arm, which turns about its origin.</summary>
[Recipe("slotLever")]
public sealed class SlotLever : IModel
{
    public void Build(Node node)
    {
        var s = new Sculpt();
        s.Paint(Palette.Silver).Rod(Vector3.Zero, new(0f, 0.9f, 0f), 0.035f).Ball(Vector3.Zero, 0.09f);
        // The knob reaches down to 0.82 and so swallows the end of the rod at 0.9.
        s.Paint(Palette.Yellow).Smooth().Ball(new(0f, 0.95f, 0f), 0.13f, 10).ShowOn(node);
    }
}
