namespace Brinewick.Art.Looks;

/// <summary>
/// One of the flat-bottomed heaps of puffs all round the sky, for a holder that stays over the viewer. Each is a mesh
/// of its own, so that those out of view are left out; its pace, which the holder turns it round at, is in uv.x.
/// </summary>
[Recipe("clouds")]
public sealed class Clouds : IRecipe<Mesh>
{
    private const float Distance = 1250f;
    private const float LowestDegrees = 2.5f;
    private const float HighestDegrees = 38f;
    private const float GoldenAngle = 137.508f;

    private const int Count = 20;

    /// <summary>Which of the <see cref="Count"/>, from 0.</summary>
    public int Cloud { get; set; }

    public Mesh Make()
    {
        var random = new Random(3);
        var corners = new List<Vector3>();
        float pace = 0f;
        // The ones before it are made as well, to draw the same run of numbers.
        for (int i = 0; i <= Cloud; i++)
        {
            // Most hang low, where they frame the islands.
            float height = MathF.Pow(i / (Count - 1f), 2f);
            float degrees = Calc.Lerp(LowestDegrees, HighestDegrees, height);
            var bearing = Quaternion.FromEuler(0f, i * GoldenAngle, 0f);
            var centre = Quaternion.FromEuler(-degrees, 0f, 0f) * Vector3.Forward * Distance;
            float size = Calc.Lerp(75f, 135f, height * 0.5f + random.NextSingle() * 0.5f);
            corners.Clear();
            corners.AddRange(Heap(random).Select(corner => bearing * (centre + corner * size)));
            pace = 0.6f + height;
        }
        return Puff.Faceted([.. corners], [.. Enumerable.Repeat(new Vector2(pace, 0f), corners.Count)]);
    }

    private static IEnumerable<Vector3> Heap(Random random)
    {
        int puffs = random.Next(3, 6);
        for (int i = 0; i < puffs; i++)
        {
            float across = i - (puffs - 1) / 2f;
            float size = (1.15f - MathF.Abs(across) / puffs * 1.4f) * Calc.Lerp(0.8f, 1.15f, random.NextSingle());
            var centre = new Vector3(across * 0.55f, size * 0.12f, (random.NextSingle() - 0.5f) * 0.4f);
            var turn = Quaternion.FromEuler(random.Next(360), random.Next(360), 0f);
            foreach (var corner in Puff.Corners(fine: true))
            {
                var point = centre + turn * corner * new Vector3(1.3f, 0.9f, 1.1f) * size;
                yield return point.Y < 0f ? point.WithY(point.Y * 0.2f) : point;
            }
        }
    }
}
