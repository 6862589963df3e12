using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>A ball, or with no radius a ray, sent along a unit direction.</summary>
internal readonly record struct Cast(Vector3 Origin, Vector3 Direction, float Length, float Radius)
{
    private static readonly List<int> Faces = [];

    /// <summary>Whether a shape that the ball starts in is hit, at distance 0, or passed over.</summary>
    public bool HitsAtStart { get; init; }

    /// <summary>Passes over surfaces that the whole cast would not enter by this much: those it only grazes.</summary>
    public float LeastDepth { get; init; }

    public Corridor Corridor => new(Origin, Direction * Length, new Vector3(Radius));

    /// <summary>Replaces <paramref name="best"/> when the solid is met sooner.</summary>
    public void Against(Solid solid, ref Hit best)
    {
        if (solid.Form.Mesh is null)
        {
            if (Reaches(solid.Form.Convex, solid.Placement, solid.Collider, out Hit hit))
                Consider(hit, hit.Normal, ref best);
            return;
        }

        PlacedMesh mesh = solid.PlacedMesh;
        mesh.Gather(Corridor, Faces);
        foreach (int index in Faces)
            Against(mesh[index], solid.Collider, ref best);
    }

    private void Against(in Triangle face, Collider collider, ref Hit best)
    {
        Vector3 normal = face.Normal;
        if (Vector3.Dot(Origin - face.A, normal) < -Radius)
            return;

        // A ball that lands on the face itself does so with the point that leads towards the plane.
        Vector3 leading = Origin - normal * Radius;
        if (face.Ray(leading, Direction, out float distance))
            Consider(new Hit(collider, leading + Direction * distance, normal, distance), normal, ref best);
        else if (Radius > 0f && Reaches(face, face.Placement, collider, out Hit hit))
            Consider(hit, normal, ref best);
    }

    private void Consider(in Hit hit, Vector3 surface, ref Hit best)
    {
        if (hit.Distance > Length || (best.Collider is not null && hit.Distance >= best.Distance))
            return;
        if (LeastDepth == 0f || -Vector3.Dot(Direction, surface) * (Length - hit.Distance) >= LeastDepth)
            best = hit;
    }

    private bool Reaches<T>(in T shape, in Placement at, Collider collider, out Hit hit)
        where T : struct, ISupportMappable
    {
        bool met = Radius > 0f ? Sweep(shape, at, collider, out hit) : Ray(shape, at, collider, out hit);
        if (!met || hit.Distance > 0f)
            return met;
        hit = new Hit(collider, Vector3.Zero, -Direction, 0f);
        return HitsAtStart;
    }

    private bool Ray<T>(in T shape, in Placement at, Collider collider, out Hit hit)
        where T : struct, ISupportMappable
    {
        bool met = NarrowPhase.RayCast(
            shape,
            at.Rotation,
            at.Position,
            Origin,
            Direction,
            out float distance,
            out JVector normal
        );
        hit = new Hit(collider, Origin + Direction * distance, normal, distance);
        return met;
    }

    private bool Sweep<T>(in T shape, in Placement at, Collider collider, out Hit hit)
        where T : struct, ISupportMappable
    {
        bool met = NarrowPhase.Sweep(
            shape,
            Convex.Ball(Radius),
            at.Rotation,
            JQuaternion.Identity,
            at.Position,
            Origin,
            JVector.Zero,
            Direction,
            out _,
            out _,
            out JVector normal,
            out float distance
        );
        hit = new Hit(collider, Origin + Direction * distance - (Vector3)normal * Radius, normal, distance);
        return met;
    }
}
