namespace Brinewick.Engine.UI;

/// <summary>A place in a rectangle: one of nine points, a whole edge, or all of it.</summary>
public enum Dock
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    TopEdge,
    BottomEdge,
    LeftEdge,
    RightEdge,
    Fill,
}

internal static class Docks
{
    extension(Dock dock)
    {
        /// <summary>The part of a rectangle that the dock stands for, in shares of it.</summary>
        public Rect Shares =>
            dock switch
            {
                Dock.TopEdge => new(Vector2.UnitY, Vector2.One),
                Dock.BottomEdge => new(Vector2.Zero, Vector2.UnitX),
                Dock.LeftEdge => new(Vector2.Zero, Vector2.UnitY),
                Dock.RightEdge => new(Vector2.UnitX, Vector2.One),
                Dock.Fill => new(Vector2.Zero, Vector2.One),
                _ => new(PointOf(dock), PointOf(dock)),
            };
    }

    private static Vector2 PointOf(Dock dock) => new((int)dock % 3 / 2f, 1f - (int)dock / 3 / 2f);
}
