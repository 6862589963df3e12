/*
 * Keeps the synced flag that the world is finished, and starts the credits from its change.
 * FinishGameInput sets the flag on the server or sends the request there; the Changed handler then
 * runs FinishGame on the client side.
 */
namespace Brinewick.Game;

/// <summary>Whether the world is finished. The credits roll once, when it becomes so.</summary>
public sealed partial class EndGameManager : NetComponent
{
    private const float SpeedrunSeconds = 3600f;

    private readonly Synced<bool> _hasFinishedGame = new();
    private bool _hasShownEnding;

    public static EndGameManager Instance { get; private set; } = null!;
    public static bool HasFinishedGame => Instance._hasFinishedGame.Value;
    public static bool CanFinishGame => NPCManager.FinalBossKilled && !BossManager.Boss.Exists();

    protected override void OnCreate()
    {
        Instance = this;
        _hasFinishedGame.Changed += (_, finished, asServer) =>
        {
            // The server's own notice is passed over, so a host acts on its client side only.
            if (finished && !asServer && !_hasShownEnding)
                FinishGame();
        };
    }

    /// <summary>
    /// Without a save the world counts as unfinished.
    /// </summary>
    protected override void OnServerStart() =>
        _hasFinishedGame.Value = SaveManager.CurServerSave is { HasFinishedGame: true };

    /// <summary>
    /// For a client that joins a finished world the ending counts as shown, so only a change during
    /// play rolls the credits.
    /// </summary>
    protected override void OnClientStart() => _hasShownEnding = HasFinishedGame;

    public static void DisableEndGameStuff() => EndGameUI.Instance.IfExists()?.ResetEndGameStuff();

    public void FinishGameInput()
    {
        if (IsServer)
            ServerFinishGame();
        else if (!HasFinishedGame)
            Server.Instance?.SendFinishGame();
    }

    public void ServerFinishGame() => _hasFinishedGame.Value = true;

    [ObserverCall(0)]
    private partial void ObserverSpeedrunAchievement();

    private void HandleObserverSpeedrunAchievement() => AchievementManager.CheckSpeedrunAchievement();

    private void FinishGame()
    {
        _hasShownEnding = true;
        AchievementManager.CheckFinishGameAchievement();
        EndGameUI.Instance.IfExists()?.OnFinishGame();
        // The server alone judges the playtime, and below an hour it tells the observers to check
        // the achievement.
        if (IsServer && SaveManager.GetTotalPlaytime() < SpeedrunSeconds)
            ObserverSpeedrunAchievement();
    }
}
