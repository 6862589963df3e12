namespace Brinewick.Game;

/// <summary>
/// Whether work done only for looks, such as a figure's pose or a crab's stride, is worth doing. Each peer asks of its
/// own view, so what a guest sees is posed on that guest whatever the host sees. With no view at all, everything is.
/// </summary>
public static class LookDetail
{
    /// <summary>Whether any of a ball about <paramref name="centre"/> can be in the picture.</summary>
    public static bool IsSeen(Vector3 centre, float radius) => Camera.Main is not { } view || view.Sees(centre, radius);

    /// <summary>The share of the picture's height that a ball about <paramref name="centre"/> spans; with no view, all.</summary>
    public static float SpanOfView(Vector3 centre, float radius)
    {
        if (Camera.Main is not { } view)
            return 1f;
        float distance = Vector3.Distance(view.Node.Position, centre);
        float halfHeight =
            view.FlatHeight > 0f ? view.FlatHeight / 2f : MathF.Tan(view.FieldOfView * Calc.DegToRad / 2f) * distance;
        return halfHeight > radius ? radius / halfHeight : 1f;
    }

    /// <summary>Whether a sound made at <paramref name="centre"/> that carries <paramref name="reach"/> is heard.</summary>
    public static bool IsHeard(Vector3 centre, float reach) =>
        Camera.Main is not { } view || Vector3.DistanceSquared(view.Node.Position, centre) <= reach * reach;
}
