namespace Brinewick.Game;

/// <summary>Plays an effect at once, however many of its kind were asked for in this frame.</summary>
public static class VFXManager
{
    /// <param name="direction">Euler angles.</param>
    public static void Play(Effect effect, Vector3 position, Vector3 direction = default) =>
        ParticleManager.Find(effect)?.PlayAt(position, Quaternion.FromEuler(direction));
}
