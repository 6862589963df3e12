namespace Brinewick.Art.Looks;

/// <summary>Flat-bottomed heaps of puffs all round the sky, for a holder that stays over the viewer.</summary>
[Recipe("clouds")]
public sealed class Clouds : IRecipe<Mesh>
{
    private const float Distance = 1250f;
    private const float LowestDegrees = 2.5f;
    private const float HighestDegrees = 38f;
    private const float GoldenAngle = 137.508f;

    public int Count { get; set; } = 20;

    public Mesh Make()
    {
        var random = new Random(3);
        var (corners, paces) = (new List<Vector3>(), new List<Vector2>());
        for (int i = 0; i < Count; i++)
        {
            // Most hang low, where they frame the islands.
            float height = MathF.Pow(i / (Count - 1f), 2f);
            float degrees = Calc.Lerp(LowestDegrees, HighestDegrees, height);
            var bearing = Quaternion.FromEuler(0f, i * GoldenAngle, 0f);
            var centre = Quaternion.FromEuler(-degrees, 0f, 0f) * Vector3.Forward * Distance;
            float size = Calc.Lerp(75f, 135f, height * 0.5f + random.NextSingle() * 0.5f);
            corners.AddRange(Heap(random).Select(corner => bearing * (centre + corner * size)));
            paces.AddRange(Enumerable.Repeat(new Vector2(0.6f + height, 0f), corners.Count - paces.Count));
        }
        return Puff.Faceted([.. corners], [.. paces]);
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
