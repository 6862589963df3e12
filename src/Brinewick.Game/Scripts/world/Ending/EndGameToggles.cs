namespace Brinewick.Game;

/// <summary>What an island shows only before, or only after, the world is finished.</summary>
public sealed class EndGameToggles : Component
{
    [Content]
    private Node? _disableInEndGame;

    [Content]
    private Node? _enableInEndGame;

    protected override void OnStart()
    {
        _disableInEndGame?.Active = !EndGameManager.HasFinishedGame;
        _enableInEndGame?.Active = EndGameManager.HasFinishedGame;
    }
}
