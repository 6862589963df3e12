namespace Brinewick.Game;

/// <summary>Plays an effect at once, however many of its kind were asked for in this frame.</summary>
public static class VFXManager
{
    /// <param name="direction">Euler angles.</param>
    public static void Play(string? type, Vector3 position, Vector3 direction = default) =>
        ParticleManager.Find(type)?.PlayAt(position, Quaternion.FromEuler(direction));
}
