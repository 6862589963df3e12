namespace Brinewick.Engine.Maths;

/// <summary>Scalar arithmetic, and the blends of every type. Every <c>Lerp</c> here clamps its weight to 0..1.</summary>
public static class Calc
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, bears crossed bounds: the lower one wins.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static float Clamp01(float value) => value > 0f ? MathF.Min(value, 1f) : 0f;

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);

    public static Colour Lerp(Colour from, Colour to, float t) => new(Vector4.Lerp(from.Rgba, to.Rgba, Clamp01(t)));

    /// <summary>Turns along the shorter arc. An all-zero quaternion counts as the identity.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Slerp(from.Normalized, to.Normalized, Clamp01(t)).Normalized;

    /// <summary>Where <paramref name="value"/> lies between the bounds, 0..1; 0 when they are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return Lerp(from, to, t * t * (3f - 2f * t));
    }

    /// <summary>1 for zero and above, otherwise -1.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Rounds halves to the even neighbour and saturates at the ends of the range.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static bool Nearly(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Wraps into 0..length, negative values too.</summary>
    public static float Wrap(float value, float length) =>
        length <= 0f ? 0f : Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    public static int Wrap(int value, int length) => length <= 0 ? 0 : (value % length + length) % length;

    /// <summary>Runs up to <paramref name="length"/> and back down, for ever.</summary>
    public static float Bounce(float value, float length) => length - MathF.Abs(Wrap(value, length * 2f) - length);

    /// <summary>The shortest turn from one angle to another, -180..180 degrees.</summary>
    public static float AngleDelta(float from, float to)
    {
        float delta = Wrap(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static float Approach(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    public static Vector2 Approach(Vector2 current, Vector2 target, float maxStep) =>
        Approach(new Vector3(current, 0f), new Vector3(target, 0f), maxStep).XY;

    public static Vector3 Approach(Vector3 current, Vector3 target, float maxStep)
    {
        float distance = Vector3.Distance(current, target);
        return distance <= maxStep || distance == 0f ? target : current + (target - current) / distance * maxStep;
    }

    public static Quaternion Approach(Quaternion current, Quaternion target, float maxDegrees)
    {
        float angle = current.AngleTo(target);
        return angle <= maxDegrees || angle == 0f ? target : Slerp(current, target, maxDegrees / angle);
    }

    /// <summary>Follows a target like a critically damped spring that takes about <paramref name="smoothTime"/>.</summary>
    public static float Settle(
        float current,
        float target,
        ref float velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        var speed = new Vector3(velocity, 0f, 0f);
        var moved = Settle(new(current, 0f, 0f), new(target, 0f, 0f), ref speed, smoothTime, deltaTime, maxSpeed);
        velocity = speed.X;
        return moved.X;
    }

    /// <inheritdoc cref="Settle(float, float, ref float, float, float, float)"/>
    public static Vector3 Settle(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime,
        float maxSpeed = float.PositiveInfinity
    )
    {
        smoothTime = MathF.Max(smoothTime, 1e-4f);
        float stiffness = 2f / smoothTime;
        float decay = MathF.Exp(-stiffness * deltaTime);
        var offset = (current - target).Limited(maxSpeed * smoothTime);
        var push = (velocity + stiffness * offset) * deltaTime;
        velocity = (velocity - stiffness * push) * decay;
        var result = current - offset + (offset + push) * decay;

        bool overshot = Vector3.Dot(target - current, result - target) > 0f;
        if (!overshot)
            return result;
        velocity = Vector3.Zero;
        return target;
    }
}
