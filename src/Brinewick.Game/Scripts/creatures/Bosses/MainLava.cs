namespace Brinewick.Game;

/// <summary>The lake in the volcano.</summary>
public sealed class MainLava : Component
{
    public static Vector3 LavaPosition { get; private set; }

    protected override void OnCreate() => LavaPosition = Node.Position;
}
