namespace Brinewick.Engine.Maths;

/// <summary>Rotations in degrees. <c>a * b</c> applies b first; <c>rotation * vector</c> turns the vector.</summary>
public static class RotationMaths
{
    extension(Quaternion q)
    {
        /// <summary>Roll about z, then pitch about x, then yaw about y.</summary>
        public static Quaternion FromEuler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Calc.DegToRad, x * Calc.DegToRad, z * Calc.DegToRad);

        public static Quaternion FromEuler(Vector3 degrees) => Quaternion.FromEuler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion Around(Vector3 axis, float degrees) =>
            axis.IsTiny
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Calc.DegToRad);

        public static Quaternion Looking(Vector3 forward) => Quaternion.Looking(forward, Vector3.UnitY);

        /// <summary>Points z along <paramref name="forward"/> with y as near <paramref name="up"/> as can be.</summary>
        public static Quaternion Looking(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x.IsTiny)
                return Quaternion.Between(Vector3.UnitZ, z);
            var y = Vector3.Cross(z, x);
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
            return Quaternion.CreateFromRotationMatrix(basis).Normalized;
        }

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion Between(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            var axis = Vector3.Cross(from, to);
            return Quaternion.Around(axis.IsTiny ? from.Perpendicular : axis, from.AngleTo(to));
        }

        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

        public bool IsReal => float.IsFinite(q.LengthSquared());

        /// <summary>Of length one; all zeros become the identity.</summary>
        public Quaternion Normalized => q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
        public Quaternion Inverted => Quaternion.Conjugate(q);

        /// <summary>The angles that <c>FromEuler</c> takes, each in 0..360.</summary>
        public Vector3 Euler
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(q.Normalized);
                float level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                float pitch = MathF.Atan2(-m.M32, level);

                // Looking straight up or down, yaw and roll are the same turn: call all of it yaw.
                bool upright = level < 1e-3f;
                float yaw = upright ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
                float roll = upright ? 0f : MathF.Atan2(m.M12, m.M22);
                return new(Wrapped(pitch), Wrapped(yaw), Wrapped(roll));
            }
        }

        /// <summary>The angle of the shortest turn to another rotation, 0..180.</summary>
        public float AngleTo(Quaternion other) =>
            MathF.Abs(Calc.AngleDelta(0f, (other * q.Inverted).AxisAngle.Degrees));

        /// <summary>The turn as an axis and 0..360 degrees. The identity turns about x.</summary>
        public (Vector3 Axis, float Degrees) AxisAngle
        {
            get
            {
                var unit = q.Normalized;
                var axis = new Vector3(unit.X, unit.Y, unit.Z);
                float sine = axis.Length();
                return sine < 1e-7f
                    ? (Vector3.UnitX, 0f)
                    : (axis / sine, 2f * MathF.Atan2(sine, unit.W) * Calc.RadToDeg);
            }
        }
    }

    // Rounding noise just below zero must read as 0, not as 360.
    private static float Wrapped(float radians)
    {
        float degrees = radians * Calc.RadToDeg;
        return degrees < -1e-3f ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
