/*
 * Draws a palm and a parasol, both by turning one part round a vertical axis. Palm curves a trunk,
 * moves the frame to its top and hangs fronds there through DrawFrond. Parasol builds pole,
 * stretchers and cloth from two shared seam points, then adds the lounger if asked.
 */
namespace Brinewick.Art.Scenery;

[Recipe("palm")]
public sealed class Palm : Prop
{
    private const int Fronds = 7;

    protected override void Draw(Sculpt s)
    {
        var top = new Vector3(s.Range(0.6f, 1.5f), 5.5f, 0f);
        var trunk = Outline.Curved(3, Vector3.Down * 0.4f, new(top.X * 0.65f, 2.6f, 0f), top);
        // One straight, unseen rod follows the lower trunk. Index 3 relies on the number of steps
        // given to Curved, so change them together.
        using (s.Unseen())
            s.Rod(trunk[0], trunk[3], 0.28f);
        s.Paint(at => (int)at.Y % 2 == 0 ? Palette.Plank : Palette.Wood).Tube(trunk, along => 0.3f - 0.14f * along, 5);
        // Lasts to the end of Draw, so everything after it is measured from the top of the trunk.
        using var crown = s.At(top);
        s.Paint(Palette.Brown).Around(3, _ => s.Blob(new(0.24f, -0.2f, 0f), new(0.18f)));
        s.Around(
            Fronds,
            _ => DrawFrond(s.Paint(Palette.Green.Shaded(s.Range(0.85f, 1.15f)), glow: 0.2f), s.Range(0.3f, 1f))
        );
    }

    private static void DrawFrond(Sculpt s, float lift)
    {
        // The tip always ends below the arch: a lift of 0.3 puts it at -1.22, a lift of 1 at -0.1.
        var (arch, tip) = (new Vector3(0f, lift, 1.4f), new Vector3(0f, lift * 1.6f - 1.7f, 3f));
        var edge = arch + new Vector3(0.6f, -0.35f, 0f);
        s.Mirror(() => s.Sheet(Vector3.Zero, arch, edge).Sheet(arch, tip, edge));
    }
}

[Recipe("parasol")]
public sealed class Parasol : Prop
{
    /// <summary>
    /// Keep this even, or two gores of the same colour meet where the circle closes.
    /// </summary>
    private const int Gores = 12;

    public Colour Cloth { get; set; } = Palette.Coral;

    /// <summary>A sun lounger stands under it.</summary>
    public bool Lounger { get; set; } = true;

    /// <summary>The radius of the pole, before scaling; the ribs and the sleeve at its foot follow it.</summary>
    public float Pole { get; set; } = 0.05f;

    protected override void Draw(Sculpt s)
    {
        s.Paint(Palette.White).Solid().Rod(Vector3.Down * 0.4f, Vector3.Up * 2.9f, Pole, Pole * 0.8f, 8).Solid(false);
        s.Paint(Palette.Gold).Ball(Vector3.Up * 2.95f, 0.04f + Pole, 6);
        // Still gold, as the paint carries over from the ball.
        s.Rod(Vector3.Up * 0.05f, Vector3.Up * 0.4f, Pole * 1.6f, Pole * 1.3f, 8);
        // Turns one seam onto the next, so each gore shares its edges with its neighbours.
        var next = Quaternion.Around(Vector3.Up, 360f / Gores);
        Vector3 shoulder = new(0f, 2.65f, 0.85f);
        Vector3 hem = new(0f, 2.25f, 1.55f);
        // The stretchers that hold the cloth up, from a runner on the pole to the middle of each seam.
        var runner = Vector3.Up * 2.1f;
        s.Paint(Palette.Silver).Rod(runner + Vector3.Down * 0.08f, runner + Vector3.Up * 0.08f, Pole * 1.5f, sides: 8);
        s.Around(
            Gores,
            _ => s.Rod(runner, Vector3.Lerp(shoulder, hem, 0.4f) + Vector3.Down * 0.03f, Pole * 0.35f, sides: 3)
        );
        s.Around(
            Gores,
            i =>
                s.Paint(i % 2 == 0 ? Cloth : Palette.Cream, glow: 0.35f)
                    .Sheet(Vector3.Up * 2.85f, shoulder, next * shoulder)
                    .Sheet(shoulder, hem, next * hem, next * shoulder)
                    .Sheet(hem, ((hem + next * hem) / 2f).WithY(2.05f), next * hem)
        );
        // The lounger must stay last, since this return skips all that follows.
        if (!Lounger)
            return;
        s.Paint(Cloth).Box(new(0.8f, 0.3f, 0.5f), new(0.65f, 0.08f, 1.3f));
        // Starts at z -0.15, where the seat ends, and leans back from there.
        s.Beam(new(0.8f, 0.3f, -0.15f), new(0.8f, 0.8f, -0.7f), new(0.65f, 0.08f));
        foreach (float z in (float[])[-0.1f, 1f])
            s.Paint(Palette.White).Box(new(0.8f, 0f, z), new(0.7f, 0.55f, 0.07f));
    }
}
