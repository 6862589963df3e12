namespace Brinewick.Game;

/// <summary>The rules that the host may change during a game. They start afresh with each.</summary>
public sealed class ServerSettings : NetComponent
{
    private const int OneShotDamage = 99999;

    private readonly Synced<bool> _useFriendlyFire = new(true);
    private readonly Synced<bool> _useOneShot = new();

    public static ServerSettings Instance { get; private set; } = null!;
    public static bool UseFriendlyFire => Instance._useFriendlyFire.Value;
    public static bool OneShotEnabled => Instance._useOneShot.Value;

    protected override void OnCreate() => Instance = this;

    /// <summary>What a player's blow or shot of this strength deals under the present rules.</summary>
    public static int Damage(int usual) => OneShotEnabled ? OneShotDamage : usual;

    public void ToggleFriendlyFire(bool to)
    {
        if (IsServer)
            _useFriendlyFire.Value = to;
    }

    public void ToggleOneShot()
    {
        if (IsServer)
            _useOneShot.Value = !_useOneShot.Value;
    }
}
