namespace Brinewick.Engine.Maths;

/// <summary>Directions and helpers for a world with x right, y up and z forward. Angles are degrees.</summary>
public static class VectorMaths
{
    private const float TinySquared = 1e-10f;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => -Vector3.UnitX;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => -Vector3.UnitZ;

        /// <summary>Shorter than a hundredth of a millimetre.</summary>
        public bool IsTiny => v.LengthSquared() < TinySquared;
        public bool IsReal => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

        /// <summary>Of length one; zero stays zero.</summary>
        public Vector3 Normalized => v.IsTiny ? Vector3.Zero : v / v.Length();

        /// <summary>Without its vertical part.</summary>
        public Vector3 Flat => new(v.X, 0f, v.Z);
        public Vector2 XY => new(v.X, v.Y);
        public Vector2 XZ => new(v.X, v.Z);

        /// <summary>Some unit vector at right angles to this one.</summary>
        public Vector3 Perpendicular =>
            Vector3.Cross(MathF.Abs(v.Normalized.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, v.Normalized).Normalized;

        public Vector3 WithX(float x) => new(x, v.Y, v.Z);

        public Vector3 WithY(float y) => new(v.X, y, v.Z);

        public Vector3 WithZ(float z) => new(v.X, v.Y, z);

        /// <summary>Shortened to at most this length.</summary>
        public Vector3 Limited(float maxLength) =>
            v.LengthSquared() > maxLength * maxLength ? v / v.Length() * maxLength : v;

        /// <summary>The part that lies along a direction.</summary>
        public Vector3 Along(Vector3 direction) =>
            direction.IsTiny ? Vector3.Zero : direction * (Vector3.Dot(v, direction) / direction.LengthSquared());

        /// <summary>The part that lies in the plane with this normal.</summary>
        public Vector3 OnPlane(Vector3 normal) => v - v.Along(normal);

        /// <summary>0..180; 0 when either is zero.</summary>
        public float AngleTo(Vector3 other) =>
            MathF.Atan2(Vector3.Cross(v, other).Length(), Vector3.Dot(v, other) + 0f) * Calc.RadToDeg;

        /// <summary>-180..180, positive when the turn is clockwise seen from the tip of the axis.</summary>
        public float SignedAngleTo(Vector3 other, Vector3 axis) =>
            v.AngleTo(other) * Calc.Sign(Vector3.Dot(axis, Vector3.Cross(v, other)));

        /// <summary>Turned towards another direction by at most an angle, keeping its length.</summary>
        public Vector3 TurnedTowards(Vector3 other, float maxDegrees) =>
            Calc.Approach(Quaternion.Identity, Quaternion.Between(v, other), maxDegrees) * v;

        /// <summary>Blends direction along the arc and length along the line; the weight is clamped.</summary>
        public Vector3 SlerpedTo(Vector3 other, float t) =>
            v.IsTiny || other.IsTiny
                ? Calc.Lerp(v, other, t)
                : v.Normalized.TurnedTowards(other, v.AngleTo(other) * Calc.Clamp01(t))
                    * Calc.Lerp(v.Length(), other.Length(), t);
    }

    extension(Vector2 v)
    {
        public bool IsTiny => v.LengthSquared() < TinySquared;
        public Vector2 Normalized => v.IsTiny ? Vector2.Zero : v / v.Length();

        public Vector2 Limited(float maxLength) =>
            v.LengthSquared() > maxLength * maxLength ? v / v.Length() * maxLength : v;

        public Vector3 WithZ(float z) => new(v, z);

        /// <summary>Laid on the ground: y becomes z.</summary>
        public Vector3 AtHeight(float y) => new(v.X, y, v.Y);
    }
}
