using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>
/// Any convex shape about the origin: a box, or a scaled hull, with a rounded skin. A sphere is a box of no size with
/// a skin, and a capsule is a box as thin as a line.
/// </summary>
internal readonly record struct Convex(Vector3 Half, float Skin = 0f, Hull? Hull = null) : ISupportMappable
{
    /// <summary>Half the size of the box around it.</summary>
    public Vector3 Extents => Vector3.Abs(Half) * (Hull?.Extents ?? Vector3.One) + new Vector3(Skin);

    /// <summary>The radius of a ball that fits inside.</summary>
    public float InnerRadius => Vector3.Abs(Half).Smallest * (Hull?.InnerRadius ?? 1f) + Skin;

    public bool IsBall => Half == Vector3.Zero;

    public static Convex Ball(float radius) => new(Vector3.Zero, radius);

    public Vector3 Furthest(Vector3 direction)
    {
        Vector3 core = Hull is null ? Vector3.CopySign(Half, direction) : Hull.Furthest(direction * Half) * Half;
        return Skin > 0f && direction.LengthSquared() > 0f ? core + direction * (Skin / direction.Length()) : core;
    }

    public Vector3 Furthest(Vector3 direction, in Placement at) =>
        at.ToWorld(Furthest(Vector3.Transform(direction, Quaternion.Conjugate(at.Rotation))));

    /// <summary>
    /// The sideways shift that puts a contact point in line with a rounded shape's core. Points are found only roughly,
    /// and a push that misses the core sets the shape rolling.
    /// </summary>
    public Vector3 ShiftToCore(Vector3 point, Vector3 normal, in Placement at)
    {
        Vector3 core = Vector3.Clamp(at.Rotation.Inverted * (point + normal * Skin - at.Position), -Half, Half);
        return (at.ToWorld(core) - point).OnPlane(normal);
    }

    public Bounds BoundsAt(in Placement at)
    {
        var turn = Matrix4x4.CreateFromQuaternion(at.Rotation);
        Vector3 core = Extents - new Vector3(Skin);
        Vector3 half =
            Vector3.Abs(turn.X.AsVector3()) * core.X
            + Vector3.Abs(turn.Y.AsVector3()) * core.Y
            + Vector3.Abs(turn.Z.AsVector3()) * core.Z
            + new Vector3(Skin);
        return new Bounds(at.Position - half, at.Position + half);
    }

    public void SupportMap(in JVector direction, out JVector result) => result = Furthest(direction);

    public void GetCenter(out JVector point) => point = default;
}

internal static class AxisExtremes
{
    extension(Vector3 vector)
    {
        public float Smallest => MathF.Min(vector.X, MathF.Min(vector.Y, vector.Z));
        public float Largest => MathF.Max(vector.X, MathF.Max(vector.Y, vector.Z));
    }
}
