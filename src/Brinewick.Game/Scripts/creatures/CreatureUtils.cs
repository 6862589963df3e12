namespace Brinewick.Game;

public static class CreatureUtils
{
    private const float WeightDeviation = 0.15f;
    private const float LightestWeight = 0.25f;
    private const float HeaviestWeight = 1.75f;
    private const float FoodRadius = 0.15f;
    private const float OpenSkyHeight = 10f;

    /// <summary>Metres by which the box round a handful of rays outreaches them.</summary>
    private const float RaysBoxMargin = 0.05f;

    private static readonly List<Collider> AmongRays = [];

    /// <summary>A creature's weight as a share of its kind's: the same for the same object in the same game.</summary>
    public static float GetWeightWithStandardDeviation(int seed) =>
        Calc.Clamp(NextGaussian(new Random(seed + GameInfo.Seed), 1f, WeightDeviation), LightestWeight, HeaviestWeight);

    /// <summary>Straight at its food if it can get at it; otherwise it forgets the food and circles.</summary>
    public static Vector3 GetFlyDirection(Bird bird)
    {
        if (
            bird.AttackingItem is { IsInteractable: true } food
            && food.IsLive()
            && !food.Holder.Exists()
            && !food.BirdHolder.Exists()
        )
        {
            var toFood = food.Node.Position - bird.Node.Position;
            bool hidden = Probe.Ray(
                bird.Node.Position,
                toFood,
                toFood.Length() - FoodRadius,
                GameInfo.LevelLayer,
                out _
            );
            if (!hidden && !Probe.Ray(food.Node.Position, Vector3.Up, OpenSkyHeight, GameInfo.LevelLayer, out _))
                return toFood;
        }
        bird.SetAttackingFood(null);
        return GetFlyDirection(
            bird.Node,
            bird.FlyHeigth,
            BirdManager.Instance.HomeRadiusSqr,
            BirdManager.Instance.HomeWeight,
            bird.IsIdlingRight
        );
    }

    /// <summary>Level, and not normalised: on, round, away from the land ahead, and back to the host's player if far from them.</summary>
    public static Vector3 GetFlyDirection(
        Node flyer,
        float homeHeigth,
        float homeRadiusSqr,
        float homeWeight,
        bool isIdlingRight
    )
    {
        var flock = BirdManager.Instance;
        var toHome = (Player.LocalPlayer?.Transform ?? flyer).Position.WithY(homeHeigth) - flyer.Position;
        var direction =
            flyer.Forward * flock.ForwardWeight + flyer.Right * (isIdlingRight ? flock.IdleWeight : -flock.IdleWeight);
        if (toHome.LengthSquared() > homeRadiusSqr)
            direction += toHome.Normalized * homeWeight;
        if (!MayMeetLevel(flyer, flock))
            return direction.Flat;
        for (int ray = -flock.DirectionalLevelRays; ray <= flock.DirectionalLevelRays; ray++)
        {
            var ahead = Quaternion.Around(Vector3.Up, ray * flock.RayAngleOffset) * flyer.Forward;
            if (Probe.Ray(flyer.Position, ahead, flock.LevelAvoidDistance, GameInfo.LevelLayer, out var land))
                direction += land.Normal.Flat.Normalized * flock.LevelAvoidanceWeight;
        }
        return direction.Flat;
    }

    /// <summary>Whether any of the level is in the box that holds the rays ahead; over open water none is.</summary>
    private static bool MayMeetLevel(Node flyer, BirdManager flock)
    {
        Span<Vector3> ends = stackalloc Vector3[2 * flock.DirectionalLevelRays + 2];
        ends[^1] = flyer.Position;
        for (int ray = -flock.DirectionalLevelRays; ray <= flock.DirectionalLevelRays; ray++)
        {
            var ahead = Quaternion.Around(Vector3.Up, ray * flock.RayAngleOffset) * flyer.Forward;
            ends[ray + flock.DirectionalLevelRays] = flyer.Position + ahead * flock.LevelAvoidDistance;
        }
        return LevelAmong(ends);
    }

    /// <summary>
    /// Whether any of the level is in the upright box round the ends of a handful of straight rays. Where none is, none
    /// of the rays can meet it, and one look spares casting them all.
    /// </summary>
    public static bool LevelAmong(ReadOnlySpan<Vector3> rayEnds, bool triggers = true)
    {
        var (low, high) = (rayEnds[0], rayEnds[0]);
        foreach (var end in rayEnds)
            (low, high) = (Vector3.Min(low, end), Vector3.Max(high, end));
        var half = (high - low) / 2f + new Vector3(RaysBoxMargin);
        return Probe.InBox((low + high) / 2f, half, Quaternion.Identity, GameInfo.LevelLayer, AmongRays, triggers).Count
            > 0;
    }

    private static float NextGaussian(Random generator, float mean, float stdDev) =>
        mean
        + stdDev
            * MathF.Sqrt(-2f * MathF.Log(1f - generator.NextSingle()))
            * MathF.Sin(MathF.Tau * (1f - generator.NextSingle()));
}
