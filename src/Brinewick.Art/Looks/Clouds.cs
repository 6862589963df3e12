namespace Brinewick.Art.Looks;

/// <summary>Flat-bottomed heaps of puffs all round the sky, for a holder that stays over the viewer.</summary>
/// <remarks>
/// Since the viewer stays at the middle, a face that turns away from it there is never seen, nor one that lies within
/// another puff of its heap, and the mesh leaves both out: a software renderer sets up every triangle that it is given.
/// </remarks>
[Recipe("clouds")]
public sealed class Clouds : IRecipe<Mesh>
{
    private const float Distance = 1250f;
    private const float LowestDegrees = 2.5f;
    private const float HighestDegrees = 38f;
    private const float GoldenAngle = 137.508f;

    /// <summary>
    /// How far, as a cosine, a face must turn away from the middle to be left out: the holder may follow a boat's rig some
    /// tens of metres from the eye, from where a face that only just turned away could be seen edge-on.
    /// </summary>
    private const float TurnedAway = 0.05f;

    /// <summary>How deep in another puff, in a heap's sizes, a face must lie to be left out, clear of where the two meet.</summary>
    private const float Buried = 0.01f;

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
            var puffs = Heap(random)
                .Select(puff => puff.Select(corner => bearing * (centre + corner * size)).ToArray());
            corners.AddRange(Seen([.. puffs], Buried * size));
            paces.AddRange(Enumerable.Repeat(new Vector2(0.6f + height, 0f), corners.Count - paces.Count));
        }
        return Puff.Faceted([.. corners], [.. paces]);
    }

    /// <summary>Each puff's corners, three for each face.</summary>
    private static IEnumerable<Vector3[]> Heap(Random random)
    {
        int puffs = random.Next(3, 6);
        for (int i = 0; i < puffs; i++)
        {
            float across = i - (puffs - 1) / 2f;
            float size = (1.15f - MathF.Abs(across) / puffs * 1.4f) * Calc.Lerp(0.8f, 1.15f, random.NextSingle());
            var centre = new Vector3(across * 0.55f, size * 0.12f, (random.NextSingle() - 0.5f) * 0.4f);
            var turn = Quaternion.FromEuler(random.Next(360), random.Next(360), 0f);
            yield return
            [
                .. Puff.Corners(fine: true)
                    .Select(corner => centre + turn * corner * new Vector3(1.3f, 0.9f, 1.1f) * size)
                    .Select(point => point.Y < 0f ? point.WithY(point.Y * 0.2f) : point),
            ];
        }
    }

    /// <summary>The corners of the faces of a heap's puffs that can be seen from the middle.</summary>
    private static IEnumerable<Vector3> Seen(Vector3[][] puffs, float buried)
    {
        var planes = puffs.Select(Planes).ToArray();
        for (int i = 0; i < puffs.Length; i++)
        {
            for (int face = 0; face < planes[i].Length; face++)
            {
                var corners = puffs[i].AsSpan(face * 3, 3).ToArray();
                bool turnedAway = corners.All(corner =>
                    Vector3.Dot(planes[i][face].Normal, corner.Normalized) > TurnedAway
                );
                bool hidden = planes
                    .Where((_, other) => other != i)
                    .Any(other => corners.All(corner => other.All(plane => plane.Below(corner) > buried)));
                if (!turnedAway && !hidden)
                    foreach (var corner in corners)
                        yield return corner;
            }
        }
    }

    /// <summary>The plane of each face of a puff, facing out of it.</summary>
    private static Face[] Planes(Vector3[] puff)
    {
        var middle = puff.Aggregate(Vector3.Zero, (sum, corner) => sum + corner) / puff.Length;
        return
        [
            .. puff.Chunk(3)
                .Select(face =>
                {
                    var normal = Vector3.Cross(face[1] - face[0], face[2] - face[0]).Normalized;
                    return new Face(Vector3.Dot(normal, face[0] - middle) < 0f ? -normal : normal, face[0]);
                }),
        ];
    }

    private readonly record struct Face(Vector3 Normal, Vector3 Point)
    {
        /// <summary>How far a point lies inside the face's plane.</summary>
        public float Below(Vector3 point) => Vector3.Dot(Normal, Point - point);
    }
}
