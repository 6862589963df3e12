using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinewick.Engine.Physics;

/// <summary>One face of a mesh. As a shape it is measured from <see cref="A"/>, which keeps it exact far out at sea.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C) : ISupportMappable
{
    /// <summary>Faces overlap by this share of their size, so that no ray slips through a seam.</summary>
    private const float SeamOverlap = 1e-4f;

    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(B - A, C - A));
    public Placement Placement => Placement.At(A);

    public Vector3 this[int corner] =>
        (corner % 3) switch
        {
            0 => A,
            1 => B,
            _ => C,
        };

    /// <summary>Whether the point lies straight above or below the face.</summary>
    public bool Covers(Vector3 point)
    {
        Vector3 area = Vector3.Cross(B - A, C - A);
        float slack = -SeamOverlap * area.LengthSquared();
        return Vector3.Dot(Vector3.Cross(B - A, point - A), area) >= slack
            && Vector3.Dot(Vector3.Cross(C - B, point - B), area) >= slack
            && Vector3.Dot(Vector3.Cross(A - C, point - C), area) >= slack;
    }

    /// <summary>Where a ray meets the front of the face.</summary>
    public bool Ray(Vector3 origin, Vector3 direction, out float distance)
    {
        Vector3 normal = Normal;
        float closing = -Vector3.Dot(direction, normal);
        distance = Vector3.Dot(origin - A, normal) / closing;
        return closing > 0f && distance >= 0f && Covers(origin + direction * distance);
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float toB = Vector3.Dot(B - A, direction);
        float toC = Vector3.Dot(C - A, direction);
        result = toB <= 0f && toC <= 0f ? Vector3.Zero : (toB > toC ? B : C) - A;
    }

    public void GetCenter(out JVector point) => point = (B - A + (C - A)) / 3f;
}
