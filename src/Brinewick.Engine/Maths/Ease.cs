/*
 * Turns linear progress into eased progress. At settles both ends before it picks a formula, and
 * the Back and Exp shapes share helpers that their Out forms mirror or subtract from 1. Back and
 * elastic results leave 0..1 on the way, so a caller must bear that.
 */
namespace Brinewick.Engine.Maths;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutQuart,
    OutQuint,
    InBack,
    OutBack,
    InSine,
    OutSine,
    InOutSine,
    OutExpo,
    InOutExpo,
    OutElastic,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The eased progress: exactly 0 at the start and 1 at the end.</summary>
    public static float At(this Ease ease, float t) =>
        t <= 0f ? 0f
        : t >= 1f ? 1f
        : ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.InBack => Back(t),
            Ease.OutBack => 1f - Back(1f - t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
            Ease.OutExpo => 1f - Fade(t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * Fade(1f - 2f * t) : 1f - 0.5f * Fade(2f * t - 1f),
            Ease.OutElastic => 1f - Fade(t) * MathF.Cos(t * MathF.Tau / ElasticPeriod),
            _ => t,
        };

    /// <summary>
    /// Dips below zero until t passes about 0.63, lowest near -0.1 at t = 0.42; OutBack therefore
    /// peaks near 1.1 at t = 0.58.
    /// </summary>
    private static float Back(float t) => t * t * ((Overshoot + 1f) * t - Overshoot);

    /// <summary>
    /// Still about 0.001 at t = 1, so only the end check in At brings OutExpo to exactly 1.
    /// </summary>
    private static float Fade(float t) => MathF.Pow(2f, -10f * t);
}
