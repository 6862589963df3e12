namespace Brinewick.Engine.Rendering;

/// <summary>From a left-handed view, z ahead, to clip space with depth -1..1.</summary>
internal static class Projections
{
    public static Matrix4x4 Perspective(Vector2 halfSizeAtOneMetre, float near, float far) =>
        new()
        {
            M11 = 1f / halfSizeAtOneMetre.X,
            M22 = 1f / halfSizeAtOneMetre.Y,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };

    public static Matrix4x4 Flat(Vector2 halfSize, float near, float far) =>
        new()
        {
            M11 = 1f / halfSize.X,
            M22 = 1f / halfSize.Y,
            M33 = 2f / (far - near),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
}

/// <summary>What a projection takes in. It has no near plane: things behind a shadow map still cast on it.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var clip = Matrix4x4.Transpose(viewProjection);
        (_left, _right) = (clip.W + clip.X, clip.W - clip.X);
        (_bottom, _top) = (clip.W + clip.Y, clip.W - clip.Y);
        _far = clip.W - clip.Z;
    }

    public bool Touches(in Bounds bounds)
    {
        var centre = new Vector4(bounds.Centre, 1f);
        var half = new Vector4(bounds.HalfSize, 0f);
        return Within(_left) && Within(_right) && Within(_bottom) && Within(_top) && Within(_far);

        bool Within(Vector4 plane) => Vector4.Dot(plane, centre) + Vector4.Dot(Vector4.Abs(plane), half) >= 0f;
    }

    /// <summary>Whether the box touches this, anywhere on its way along <paramref name="sweep"/>.</summary>
    public bool TouchesSwept(in Bounds bounds, Vector3 sweep)
    {
        // The boxes on the way all lie between the first and the last, so a side that both lie wholly beyond holds
        // every one of them out.
        var start = new Vector4(bounds.Centre, 1f);
        var end = new Vector4(bounds.Centre + sweep, 1f);
        var half = new Vector4(bounds.HalfSize, 0f);
        return Within(_left) && Within(_right) && Within(_bottom) && Within(_top) && Within(_far);

        bool Within(Vector4 plane) =>
            MathF.Max(Vector4.Dot(plane, start), Vector4.Dot(plane, end)) + Vector4.Dot(Vector4.Abs(plane), half) >= 0f;
    }
}
