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

    /// <summary>The point of the face nearest to the given one.</summary>
    public Vector3 Closest(Vector3 point)
    {
        Vector3 ab = B - A;
        Vector3 ac = C - A;
        Vector3 ap = point - A;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return A;

        Vector3 bp = point - B;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return B;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return A + ab * (d1 / (d1 - d3));

        Vector3 cp = point - C;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return C;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return A + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return B + (C - B) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        float whole = va + vb + vc;
        return A + ab * (vb / whole) + ac * (vc / whole);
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
