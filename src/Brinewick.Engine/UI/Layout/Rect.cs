namespace Brinewick.Engine.UI;

/// <summary>An upright rectangle, y up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    private const float Far = 1e6f;

    public static readonly Rect Everything = new(new Vector2(-Far), new Vector2(Far));

    public Vector2 Size => Max - Min;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public Vector2 Centre => (Min + Max) / 2f;
    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    /// <summary>The point at shares of the width and height; (0, 0) is the bottom left.</summary>
    public Vector2 At(Vector2 shares) => Min + Size * shares;

    /// <summary>Clockwise from the bottom left.</summary>
    public Vector2 Corner(int index) => new(index < 2 ? Min.X : Max.X, index is 1 or 2 ? Max.Y : Min.Y);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public Rect Intersect(Rect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    public Rect Moved(Vector2 by) => new(Min + by, Max + by);

    /// <summary>Shrunk by left, bottom, right and top.</summary>
    public Rect Inset(Vector4 by) => new(Min + new Vector2(by.X, by.Y), Max - new Vector2(by.Z, by.W));

    /// <summary>A rectangle of the given size inside this one, pushed towards the given shares of it.</summary>
    public Rect Aligned(Vector2 size, Vector2 shares)
    {
        Vector2 min = Min + (Size - size) * shares;
        return new Rect(min, min + size);
    }

    /// <summary>The upright rectangle round the transformed corners.</summary>
    public Rect Transformed(in Matrix3x2 matrix)
    {
        Vector2 centre = Vector2.Transform(Centre, matrix);
        Vector2 reach =
            (
                Vector2.Abs(new Vector2(matrix.M11, matrix.M12)) * Width
                + Vector2.Abs(new Vector2(matrix.M21, matrix.M22)) * Height
            ) / 2f;
        return new Rect(centre - reach, centre + reach);
    }
}
