namespace Brinewick.Game;

/// <summary>Walks this machine's player through the tutorial, a step for each thing that they do. It starts afresh with each game.</summary>
public sealed class TutorialManager : Component
{
    private static TutorialManager? _instance;

    private readonly List<Tutorial> _activeTutorials = [];

    [Content(Required = true)]
    private Tutorial _startingTutorial = null!;

    public static TutorialManager Instance => _instance!;
    public IReadOnlyList<Tutorial> ActiveTutorials => _activeTutorials;

    // The manager lasts as long as the events do, so it listens for good.
    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        Server.OnServerStarted += () => AddTutorial(_startingTutorial);
        Server.OnServerStopped += Abandon;
        PlayerInventory.OnAddedToInventory += () => Notice(TutorialType.OnAddedInventory);
        MoneyManager.OnItemSold += () => Notice(TutorialType.OnItemSold);
        ItemPurchasable.OnItemBought += () => Notice(TutorialType.OnItemBought);
        Creature.OnCreatureDeath += () => Notice(TutorialType.OnCreatureDeath);
        Item.OnHookItem += () => Notice(TutorialType.OnHookItem);
        PlayerMovement.OnMoved += () => Notice(TutorialType.OnMovement);
        Item.OnPickUpItem += () => Notice(TutorialType.OnPickUpItem);
        PlayerCamera.OnPlayerRotated += () => Notice(TutorialType.OnRotated);
        PlayerEating.OnCreatureEaten += () => Notice(TutorialType.OnCreatureEaten);
        NPC.OnTalkedWithNPC += () => Notice(TutorialType.OnTalkedWithNPC);
        PlayerThinking.OnThinking += () => Notice(TutorialType.OnPressedTab);
        Creature.OnInspectedCreature += () => Notice(TutorialType.OnInspectedCreature);
    }

    /// <summary>Drops the chain where it is.</summary>
    public void Abandon() => _activeTutorials.Clear();

    private void Notice(TutorialType happened)
    {
        if (_activeTutorials is [var step, ..] && step.Type == happened && Player.LocalPlayerEnabled)
            RemoveTutorial(step);
    }

    private void AddTutorial(Tutorial step)
    {
        if (_activeTutorials.Contains(step))
            return;
        _activeTutorials.Add(step);
        PlayerTutorial.Instance.IfExists()?.AddTutorial(step);
    }

    private void RemoveTutorial(Tutorial step)
    {
        _activeTutorials.Remove(step);
        if (step.NextTutorial is { } next)
            AddTutorial(next);
        else if (Player.LocalPlayer is { } player)
            Server.Instance?.SendFinishedTutorial(player);
        PlayerTutorial.Instance.IfExists()?.FinishTutorial(step);
    }
}
