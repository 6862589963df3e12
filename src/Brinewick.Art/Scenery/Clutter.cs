/*
 * Draws a barrel, a crate and a lamp post, each around an origin at ground level. Barrel and Crate
 * make only their plain body solid and switch that off before adding trim.
 */
namespace Brinewick.Art.Scenery;

[Recipe("barrel")]
public sealed class Barrel : Prop
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Wood)
            .Solid()
            .Lathe(default, 10, new(0.33f, 0f), new(0.42f, 0.3f), new(0.42f, 0.7f), new(0.33f, 1f));
        s.Paint(Palette.Iron).Solid(false);
        // The hoops are 0.015 m wider than the barrel's broadest part, so they stand clear of the
        // staves.
        foreach (float y in (float[])[0.24f, 0.68f])
            s.Lathe(default, 10, new(0.435f, y), new(0.435f, y + 0.08f));
    }
}

[Recipe("crate")]
public sealed class Crate : Prop
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Plank).Solid().Box(Vector3.Up * 0.45f, new(0.9f)).Solid(false).Paint(Palette.Wood);
        // One corner post, two rails and a brace, repeated at each quarter turn, finish all four
        // sides.
        s.Around(
            4,
            _ =>
            {
                s.Box(new(0.42f, 0.46f, 0.42f), new(0.14f, 0.94f, 0.14f));
                s.Box(new(0f, 0.07f, 0.43f), new(0.8f, 0.14f, 0.1f)).Box(new(0f, 0.85f, 0.43f), new(0.8f, 0.14f, 0.1f));
                s.Beam(new(-0.38f, 0.1f, 0.43f), new(0.38f, 0.82f, 0.43f), new(0.08f, 0.12f));
            }
        );
    }
}

[Recipe("lampPost")]
public sealed class LampPost : Prop
{
    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.Navy)
            .Lathe(
                default,
                6,
                new(0.16f, -0.3f),
                new(0.14f, 0.4f),
                new(0.06f, 0.55f),
                new(0.05f, 2.4f),
                new(0.16f, 2.5f)
            );
        s.Lathe(default, 6, new(0.32f, 2.9f), new(0f, 3.15f));
        // The glowing glass fills the gap between the post's top at 2.5 m and the hood at 2.9 m.
        s.Paint(Palette.Yellow, glow: 0.9f).Lathe(default, 6, new(0.14f, 2.5f), new(0.22f, 2.9f));
    }
}
