namespace Brinewick.Game;

/// <summary>Says where players appear on this island and where the boat lies, and on the host puts the first boat there.</summary>
public sealed class SpawnManager : Component
{
    [Content]
    private Node? _playerSpawnPoint;

    [Content]
    private Node? _boatSpawnPoint;

    [Content]
    private Boat? _boatTemplate;

    public static Vector3 PlayerSpawnPos { get; private set; }

    /// <summary>Yaw, in degrees.</summary>
    public static float PlayerSpawnRot { get; private set; }
    public static Vector3 BoatSpawnPos { get; private set; }
    public static Quaternion BoatSpawnRot { get; private set; } = Quaternion.Identity;

    protected override void OnCreate()
    {
        PlayerSpawnPos = _playerSpawnPoint?.Position ?? Vector3.Zero;
        PlayerSpawnRot = _playerSpawnPoint?.Euler.Y ?? 0f;
        BoatSpawnPos = _boatSpawnPoint?.Position ?? Vector3.Zero;
        BoatSpawnRot = _boatSpawnPoint?.Rotation ?? Quaternion.Identity;
    }

    protected override void OnStart()
    {
        if (Server.IsHosting)
            InitializeIsland();
    }

    private void InitializeIsland()
    {
        if (_boatSpawnPoint is not null && _boatTemplate is not null)
            BoatManager.TrySpawnBoat(_boatTemplate, BoatSpawnPos, BoatSpawnRot);
    }
}
