/*
 * Spins a roulette table 1,000 times on an offline host and checks both the single spins and the
 * odds. Spin waits until the ball is held still, checks where it lies and compares the table's
 * colour with the one that PaintUnder reads from the wheel's mesh. Play then counts the colours
 * and expects each within a band around its share of the 37 pockets.
 */
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario("bench roulette", "spins the real wheel 1,000 times: every spin ends in a pocket, and the odds are fair")]
internal sealed class RouletteBench : Scenario
{
    private const int Spins = 1000;
    private const float Deviations = 3.3f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld(online: false));
        host.Do(() => Stage.Spawn(ContentLibrary.Template("Roulette"), new(8f, 0f, -9f), Quaternion.Identity));
        FrameTime = 0.1f;

        // The list makes the spins happen once, here; left lazy, each later count would spin the
        // wheel again.
        var spins = Enumerable.Range(0, Spins).Select(_ => host.Play(Spin)).ToList();
        foreach (
            var (colour, pockets) in (ReadOnlySpan<(BetColor, int)>)
                [(BetColor.Black, 18), (BetColor.Red, 18), (BetColor.Green, 1)]
        )
        {
            int count = spins.Count(spin => spin.Colour == colour);
            float mean = Spins * pockets / 37f;
            // The binomial standard deviation, times Deviations. Black's mean is 486.5 and its
            // deviation 15.8, so 434.3 to 538.6 wins pass; green's 27.0 and 5.1 allow 10.1 to
            // 43.9.
            float spread = Deviations * MathF.Sqrt(mean * (1f - pockets / 37f));
            Expect.Between(mean - spread, mean + spread, count, $"the wins of {colour}");
            Report($"{colour} {count}");
        }
        Report($"{spins.Min(spin => spin.Seconds):0.0} to {spins.Max(spin => spin.Seconds):0.0} s a spin");
    }

    private static async Task<(BetColor Colour, float Seconds)> Spin()
    {
        var table = LocalCasino.Instance!;
        var ball = table.Node.Search("Ball")!.Require<Body>();
        float start = Clock.Now;
        table.ServerStartRoulette();
        await Pilot.Until(() => ball.IsKinematic, "the spin to end", 40f);
        Expect.Between(0.6, 0.8, ball.Node.LocalPosition.Flat.Length(), "the ball's distance from the hub");
        Expect.Between(0, 0.1, ball.Node.LocalPosition.Y, "the ball's height");
        var colour = table.GetRouletteColorFromBall();
        Expect.Equal(PaintUnder(ball.Node), colour, "the colour that counts");
        return (colour, Clock.Now - start);
    }

    /// <summary>The paint at the bottom of the nearest pocket. A settled ball is a child of the wheel.</summary>
    private static BetColor PaintUnder(Node ball)
    {
        var wheel = ball.Parent!.Require<MeshRenderer>().Mesh!;
        // Only vertices on the floor of the wheel qualify, so a nearer rim or divider cannot win.
        int bottom = wheel
            .Positions.Index()
            .Where(vertex => vertex.Item.Y < 0.01f)
            .MinBy(vertex => Vector3.Distance(vertex.Item, ball.LocalPosition))
            .Index;
        // Red is the lowest byte of the packed colour and green the next; with neither above 128
        // the pocket counts as black.
        var (red, green) = ((byte)wheel.Colours[bottom], (byte)(wheel.Colours[bottom] >> 8));
        return red > 128 ? BetColor.Red
            : green > 128 ? BetColor.Green
            : BetColor.Black;
    }
}
