namespace Brinewick.Game;

/// <summary>The rules that a player's two feet and a crab's six share.</summary>
public static class Stride
{
    /// <summary>0 standing, 1 from the speed at which steps are of full size.</summary>
    public static float Pace(float speed, float fullStepSpeed) =>
        fullStepSpeed > 0f ? Calc.Clamp01(speed / fullStepSpeed) : 0f;

    /// <summary>Whether a leg reaches from the body to the foot; it reaches farther the faster it walks.</summary>
    public static bool Reaches(Vector3 body, Vector3 foot, float standing, float walking, float pace) =>
        Vector3.DistanceSquared(body, foot) <= Calc.Lerp(standing * standing, walking * walking, pace);

    /// <summary>How far a foot may be left behind before it steps.</summary>
    /// <param name="stride">Metres of that for each metre a second.</param>
    public static float StepLength(float speed, float stride, float shortest, float longest) =>
        Calc.Clamp(speed * stride, shortest, longest);

    /// <summary>Whether a foot is left far enough behind to step: along its own sideways or forward line, not up or down.</summary>
    /// <param name="spot">Where it would step to, in the frame of the foot where it stands.</param>
    public static bool IsWorthAStep(Vector3 spot, float length) =>
        MathF.Abs(spot.X) > length || MathF.Abs(spot.Z) > length;

    /// <summary>Where a foot is on its way; a step from a standstill is lifted by <paramref name="smallLift"/> of the height.</summary>
    public static Vector3 Along(Vector3 from, Vector3 to, float travel, float height, float smallLift, float pace) =>
        Calc.Lerp(from, to, travel) + Vector3.Up * (height * Calc.Lerp(smallLift, 1f, pace));
}
