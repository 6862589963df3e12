namespace Brinewick.Engine.Maths;

/// <summary>
/// The game's dice. They are seeded at start, so a run can be repeated. Main thread only.
/// </summary>
/// <remarks>
/// What is only seen or heard throws <see cref="Looks"/> instead: a peer plays and draws what its own view holds, so a
/// sound or a puff of smoke that one peer skips must never shift what the game rolls next.
/// </remarks>
public static class Rng
{
    /// <summary>Keeps the looks' stream apart from the game's when both come from one seed.</summary>
    private const int LooksSalt = 0x2B1E5EED;

    private static SeededDice _game = new(0);

    /// <summary>The dice of sound variants, particles, decals, faces and the HUD's jitter; never of play.</summary>
    public static SeededDice Looks { get; private set; } = new(LooksSalt);

    /// <summary>From 0 up to, but never, 1.</summary>
    public static float Value => _game.Value;

    public static Vector3 OnUnitSphere => _game.OnUnitSphere;

    public static Vector3 InUnitSphere => _game.InUnitSphere;

    public static Vector2 OnUnitCircle => _game.OnUnitCircle;

    public static Quaternion Rotation => _game.Rotation;

    public static void Seed(int seed) => (_game, Looks) = (new SeededDice(seed), new SeededDice(seed ^ LooksSalt));

    public static float Range(float min, float max) => _game.Range(min, max);

    /// <summary>From <paramref name="min"/> up to, but never, <paramref name="end"/>; an empty range gives min.</summary>
    public static int Range(int min, int end) => _game.Range(min, end);

    public static T Pick<T>(IReadOnlyList<T> choices) => _game.Pick(choices);
}
