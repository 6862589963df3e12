namespace Brinewick.Playtest;

public static partial class Pilot
{
    /// <summary>Keeps the view on something that will not lie still.</summary>
    public static async Task Track(Func<Vector3> point, float seconds)
    {
        for (float end = Clock.Now + seconds; Clock.Now < end; await Frame())
            TurnTowards(point());
    }
}
