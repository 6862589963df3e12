/*
 * Publishes the loaded island's size, position and root as statics, the first two in OnCreate and
 * the root later, in OnStart.
 */
namespace Brinewick.Game;

/// <summary>The root of an island's scene.</summary>
public sealed class Island : Component
{
    private const float UsualSize = 55f;

    [Content]
    private float _islandSize = UsualSize;

    public static float IslandSize { get; private set; } = UsualSize;
    public static Vector3 IslandPos { get; private set; }

    /// <summary>Null between islands.</summary>
    public static Island? CurIsland
    {
        // A destroyed island reads as null here, so nothing has to clear the field.
        get => field.IfExists();
        private set;
    }

    protected override void OnCreate() => (IslandSize, IslandPos) = (_islandSize, Node.Position);

    protected override void OnStart() => CurIsland = this;
}
