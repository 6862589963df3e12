/*
 * Answers spatial queries in two passes: a coarse one collects solids around a corridor, then an
 * exact test decides on each. Rays are balls of radius 0, so Ray, Line and RayAll run through the
 * sphere casts, where Aim builds the cast and Cast.Against tests it. The In methods build a convex
 * shape and test it with Solid.Overlaps. Both routes take their candidates from Within, which
 * filters them into one shared list.
 */
namespace Brinewick.Engine.Physics;

/// <summary>
/// Asks the world what lies along a path or inside a shape. Directions need not be of unit length, lengths may be
/// infinite, and a list that is handed in is emptied first and handed back.
/// </summary>
public static class Probe
{
    /// <summary>Further than anything is from anything else, in metres.</summary>
    private const float Furthest = 100_000f;

    /// <summary>
    /// Each query overwrites this, so a caller must finish looping over it before another query
    /// starts.
    /// </summary>
    private static readonly List<Solid> Nearby = [];

    public static bool Ray(
        Vector3 origin,
        Vector3 direction,
        float length,
        LayerSet layers,
        out Hit hit,
        bool triggers = true
    ) => Sphere(origin, 0f, direction, length, layers, out hit, triggers);

    /// <summary>
    /// When both ends coincide the direction is zero, and nothing is hit.
    /// </summary>
    public static bool Line(Vector3 from, Vector3 to, LayerSet layers, out Hit hit, bool triggers = true) =>
        Ray(from, to - from, Vector3.Distance(from, to), layers, out hit, triggers);

    /// <summary>The first thing a moving ball meets, leaving out those it starts in.</summary>
    public static bool Sphere(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float length,
        LayerSet layers,
        out Hit hit,
        bool triggers = true
    )
    {
        hit = default;
        Cast cast = Aim(origin, radius, direction, length);
        // One hit is passed by reference through all candidates, unlike in SphereAll, where each
        // solid gets a fresh one.
        foreach (Solid solid in Along(cast, layers, triggers))
            cast.Against(solid, ref hit);
        return hit.Collider is not null;
    }

    /// <summary>One hit for each collider on the ray, nearest first.</summary>
    public static List<Hit> RayAll(
        Vector3 origin,
        Vector3 direction,
        float length,
        LayerSet layers,
        List<Hit> hits,
        bool triggers = true
    ) => SphereAll(origin, 0f, direction, length, layers, hits, triggers);

    /// <summary>One hit for each collider that a moving ball meets or starts in, nearest first.</summary>
    public static List<Hit> SphereAll(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float length,
        LayerSet layers,
        List<Hit> hits,
        bool triggers = true
    )
    {
        hits.Clear();
        // Only a ball with some radius asks for the things it starts in; a plain ray does not.
        Cast cast = Aim(origin, radius, direction, length) with { HitsAtStart = radius > 0f };
        foreach (Solid solid in Along(cast, layers, triggers))
        {
            Hit hit = default;
            cast.Against(solid, ref hit);
            if (hit.Collider is not null)
                hits.Add(hit);
        }
        // The sort is not stable, so hits at equal distances come in no set order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    public static List<Collider> InSphere(
        Vector3 centre,
        float radius,
        LayerSet layers,
        List<Collider> found,
        bool triggers = true
    ) => Inside(Convex.Ball(radius), Placement.At(centre), layers, found, triggers);

    public static List<Collider> InBox(
        Vector3 centre,
        Vector3 halfSize,
        Quaternion rotation,
        LayerSet layers,
        List<Collider> found,
        bool triggers = true
    ) => Inside(new Convex(Vector3.Abs(halfSize)), new Placement(centre, rotation), layers, found, triggers);

    public static List<Collider> InCapsule(
        Vector3 from,
        Vector3 to,
        float radius,
        LayerSet layers,
        List<Collider> found,
        bool triggers = true
    )
    {
        // The core is half the segment, laid along Z and then turned to face from one end to the
        // other: ends 4 m apart with radius 1 give a half-length of 2.
        var capsule = new Convex(Vector3.UnitZ * Vector3.Distance(from, to) / 2f, radius);
        return Inside(capsule, new Placement((from + to) / 2f, Quaternion.Looking(to - from)), layers, found, triggers);
    }

    private static List<Collider> Inside(
        in Convex shape,
        in Placement at,
        LayerSet layers,
        List<Collider> found,
        bool triggers
    )
    {
        found.Clear();
        // The corridor has no path here, so it is just the shape's bounding box; Overlaps then
        // drops solids that only touch the box's corners.
        foreach (Solid solid in Within(new Corridor(shape.BoundsAt(at)), layers, triggers))
            if (solid.Overlaps(shape, at))
                found.Add(solid.Collider);
        return found;
    }

    /// <summary>
    /// Capping the length turns an infinite one into 100,000 m, which keeps the corridor's
    /// arithmetic finite.
    /// </summary>
    private static Cast Aim(Vector3 origin, float radius, Vector3 direction, float length) =>
        new(origin, direction.Normalized, MathF.Min(length, Furthest), radius);

    /// <summary>
    /// A cast without direction goes nowhere, so it gets the empty layer set and the filter rejects
    /// every candidate.
    /// </summary>
    private static List<Solid> Along(in Cast cast, LayerSet layers, bool triggers) =>
        Within(cast.Corridor, cast.Direction == Vector3.Zero ? default : layers, triggers);

    private static List<Solid> Within(in Corridor corridor, LayerSet layers, bool triggers)
    {
        // These two calls must come before Gather, which would otherwise read the world as it was
        // before them.
        Simulation.CatchUp();
        Simulation.Settle(layers, triggers, corridor);
        Simulation.Gather(corridor, Nearby);
        int kept = 0;
        // Packs the keepers to the front in place. Since kept never passes i, no unread entry is
        // overwritten: from a, x, b with x rejected, b moves to slot 1 and the last slot is cut. A
        // solid without a body passes the astray check.
        for (int i = 0; i < Nearby.Count; i++)
            if (
                Nearby[i].Collider is var collider
                && layers.Contains(collider.Node.Layer)
                && Nearby[i].Body is not { IsAstray: true }
                && (triggers || !collider.IsTrigger)
            )
                Nearby[kept++] = Nearby[i];
        Nearby.RemoveRange(kept, Nearby.Count - kept);
        return Nearby;
    }
}
