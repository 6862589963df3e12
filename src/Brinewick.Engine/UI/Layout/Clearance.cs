namespace Brinewick.Engine.UI;

/// <summary>
/// Where a box that floats over the world, such as a prompt or a name, may stand: wholly on the screen and off the boxes
/// that the HUD keeps for itself. It moves as little as it can, and covers a kept box only when there is no other room.
/// </summary>
public static class Clearance
{
    /// <summary>The move that puts a box in the clear, in the units of the rectangles.</summary>
    /// <param name="gap">Kept between the box and the screen's edge or a kept box.</param>
    public static Vector2 Shift(Rect box, Rect screen, ReadOnlySpan<Rect> kept, float gap)
    {
        var room = screen.Grown(-gap);
        var onScreen = IntoScreen(box, room);
        if (IsClear(box.Moved(onScreen), kept, gap))
            return onScreen;

        Vector2 best = onScreen;
        float bestLength = float.PositiveInfinity;
        foreach (var other in kept)
        {
            var wide = other.Grown(gap);
            // Below it, above it, left of it or right of it, each staying where the screen put it along the other axis.
            Span<Vector2> aside =
            [
                onScreen with
                {
                    Y = wide.Min.Y - box.Max.Y,
                },
                onScreen with
                {
                    Y = wide.Max.Y - box.Min.Y,
                },
                onScreen with
                {
                    X = wide.Min.X - box.Max.X,
                },
                onScreen with
                {
                    X = wide.Max.X - box.Min.X,
                },
            ];
            foreach (var shift in aside)
            {
                var moved = box.Moved(shift);
                float length = shift.LengthSquared();
                if (length < bestLength && Inside(moved, room) && IsClear(moved, kept, gap))
                    (best, bestLength) = (shift, length);
            }
        }
        return best;
    }

    private static Vector2 IntoScreen(Rect box, Rect room) =>
        new(Into(box.Min.X, box.Max.X, room.Min.X, room.Max.X), Into(box.Min.Y, box.Max.Y, room.Min.Y, room.Max.Y));

    /// <summary>A box wider than the room keeps its middle in the middle.</summary>
    private static float Into(float min, float max, float low, float high) =>
        max - min > high - low ? (low + high - min - max) / 2f
        : min < low ? low - min
        : max > high ? high - max
        : 0f;

    private static bool Inside(Rect box, Rect room) =>
        Within(box.Min.X, box.Max.X, room.Min.X, room.Max.X) && Within(box.Min.Y, box.Max.Y, room.Min.Y, room.Max.Y);

    private static bool Within(float min, float max, float low, float high) =>
        max - min > high - low || min >= low - Slack && max <= high + Slack;

    private static bool IsClear(Rect box, ReadOnlySpan<Rect> kept, float gap)
    {
        foreach (var other in kept)
            if (!other.IsEmpty && !box.Intersect(other.Grown(gap - Slack)).IsEmpty)
                return false;
        return true;
    }

    private const float Slack = 0.01f;
}
