/*
 * Picks random spawn points within a box collider, either in the air or on the level surface
 * below.
 */
namespace Brinewick.Game;

public static class SpawnUtils
{
    /// <summary>A random point of the box, dropped onto the level unless <paramref name="inAir"/>.</summary>
    public static Vector3 GetRandomSpawnPoint(BoxCollider spawnBox, bool inAir)
    {
        var spread = new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f));
        // Spread runs from -0.5 to 0.5 on each axis, so a size of 4 reaches 2 either way from the
        // centre.
        var point = spawnBox.Node.PointToWorld(spawnBox.Centre + spawnBox.Size * spread);
        if (inAir)
            return point;
        if (Probe.Ray(point, Vector3.Down, float.PositiveInfinity, GameInfo.LevelLayer, out var ground))
            return ground.Point;
        Log.Info("spawner raycast missed level, check box col pos");
        return Vector3.Zero;
    }
}
