using Brinewick.Engine.Physics;

namespace Brinewick.Engine.Rendering;

/// <summary>
/// How far the light that passes a caster goes before solid scenery stops it. The scenery shades everything beyond in its
/// own map, so no shadow that the caster throws further on can be seen: a figure beside the picture whose light crosses
/// the picture only under the ground need not be drawn in the small map. Found with rays across the whole caster, as the
/// edge of a pier or a cliff may stop some of its light and not the rest, and kept while the caster and the light hold
/// about still.
/// </summary>
internal struct ShadowLanding
{
    /// <summary>Between the rays across a caster, in metres: narrower than any figure, unless the caster is large.</summary>
    private const float Spacing = 0.3f;

    /// <summary>Across a caster each way, at most, which holds down the work for something large that keeps moving.</summary>
    private const int MostRays = 7;

    /// <summary>How far a caster may reach beyond the box that was sought before it is sought again.</summary>
    private const float Drift = 0.25f;

    /// <summary>How far the light may turn, in radians, before the casters are sought again.</summary>
    private const float Turn = 0.002f;

    /// <summary>
    /// Beyond the furthest stop, for the ground between the rays and for a surface just behind the ground, which the
    /// scenery's map may leave lit for the step that it takes off every surface.
    /// </summary>
    private const float Slack = 0.5f;

    private static readonly List<Hit> Hits = [];

    private Bounds _sought;
    private Vector3 _way;
    private LayerSet _layers;
    private ulong _sceneryPrint;
    private (float Length, Bounds Stops)? _landed;
    private bool _known;

    /// <summary>
    /// How far along <paramref name="fall"/> the shadow of a caster in <paramref name="caster"/> may be seen, and how much
    /// wider than the caster it may be; none if some of its light may go all the way, or beyond where the scenery's map
    /// of <paramref name="scenery"/> holds the ground that stops it. What was found holds while the scenery's shadows,
    /// as <paramref name="sceneryPrint"/> tells of them, stay as they were.
    /// </summary>
    public (float Length, float Spread)? Reach(
        in Bounds caster,
        Vector3 fall,
        LayerSet layers,
        in Matrix4x4 scenery,
        ulong sceneryPrint
    )
    {
        var way = Vector3.Normalize(fall);
        if (
            !_known
            || !_sought.Contains(caster.Min)
            || !_sought.Contains(caster.Max)
            || Vector3.Dot(way, _way) < MathF.Cos(Turn)
            || layers != _layers
            || sceneryPrint != _sceneryPrint
        )
        {
            var grown = new Vector3(Drift);
            (_sought, _way, _layers, _sceneryPrint, _known) = (
                new(caster.Min - grown, caster.Max + grown),
                way,
                layers,
                sceneryPrint,
                true
            );
            _landed = Seek(_sought, way, fall.Length(), layers);
        }
        if (_landed is not var (length, stops) || !Held(stops.Transformed(scenery)))
            return null;
        // The light may have turned a little since.
        return (length, length * Turn);
    }

    /// <summary>The furthest that any ray across the box goes before scenery stops it, and a box round where they stop.</summary>
    private static (float, Bounds)? Seek(in Bounds box, Vector3 way, float furthest, LayerSet layers)
    {
        var across = Vector3.Normalize(Vector3.Cross(way, MathF.Abs(way.Y) < 0.9f ? Vector3.Up : Vector3.Right));
        var up = Vector3.Cross(across, way);
        var half = box.HalfSize;
        var (wide, high, deep) = (
            Vector3.Dot(Vector3.Abs(across), half),
            Vector3.Dot(Vector3.Abs(up), half),
            Vector3.Dot(Vector3.Abs(way), half)
        );
        // From the side that the light comes in at, so that every part of the caster is passed on the way.
        var start = box.Centre - way * deep;
        int columns = Math.Clamp(Calc.CeilToInt(2f * wide / Spacing), 1, MostRays - 1);
        int rows = Math.Clamp(Calc.CeilToInt(2f * high / Spacing), 1, MostRays - 1);
        float length = 0f;
        Bounds? stops = null;
        for (int column = 0; column <= columns; column++)
        {
            for (int row = 0; row <= rows; row++)
            {
                var origin =
                    start + across * (wide * (2f * column / columns - 1f)) + up * (high * (2f * row / rows - 1f));
                if (StopAlong(origin, way, furthest + 2f * deep, layers) is not { } hit)
                    return null;
                length = MathF.Max(length, hit.Distance);
                stops = stops?.Including(hit.Point) ?? new Bounds(hit.Point, hit.Point);
            }
        }
        return (length + Slack, stops!.Value);
    }

    /// <summary>The first solid scenery on the way; what is shown otherwise, or not at all, lets the light by.</summary>
    private static Hit? StopAlong(Vector3 origin, Vector3 way, float length, LayerSet layers)
    {
        foreach (var hit in Probe.RayAll(origin, way, length, LayerSet.All, Hits, triggers: false))
        {
            if (Stops(hit.Collider, layers))
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Whether a collider is scenery that casts in the scenery's map just where it is solid: a mesh of its own faces,
    /// with no body, shown by a shadow-casting renderer on its node or on a child. A hull may be solid where nothing is
    /// drawn, and a wall that is not shown stops no light.
    /// </summary>
    private static bool Stops(Collider collider, LayerSet layers)
    {
        if (collider is not MeshCollider || collider.Body is not null)
            return false;
        if (Shows(collider.Node, layers))
            return true;
        foreach (var child in collider.Node.Children)
        {
            if (Shows(child, layers))
                return true;
        }
        return false;
    }

    private static bool Shows(Node node, LayerSet layers)
    {
        if (!node.IsActive || !layers.Contains(node.Layer))
            return false;
        foreach (var component in node.Components)
        {
            if (component is MeshRenderer { IsScenery: true, CastsShadows: true, Enabled: true })
                return true;
        }
        return false;
    }

    /// <summary>Whether a box in the clip space of the scenery's map lies well within it, where it shades what is beyond.</summary>
    private static bool Held(in Bounds clip)
    {
        const float Margin = 0.02f;
        var edge = new Vector3(1f - Margin);
        return Vector3.Max(Vector3.Abs(clip.Min), Vector3.Abs(clip.Max)) is var far
            && far.X < edge.X
            && far.Y < edge.Y
            && far.Z < edge.Z;
    }
}
