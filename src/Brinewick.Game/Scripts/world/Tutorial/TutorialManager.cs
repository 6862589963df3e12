namespace Brinewick.Game;

/// <summary>
/// Walks this machine's player through the tutorial, a step for each thing that they do. Each game begins the chain
/// again, but it moves on at once past whatever the player has plainly done already: a rod in a pocket, a catch in the
/// journal. So a reload, or a party that starts over, goes on from where the player really is.
/// </summary>
public sealed class TutorialManager : Component
{
    private static TutorialManager? _instance;

    private readonly List<Tutorial> _activeTutorials = [];
    private readonly List<Tutorial> _ahead = [];

    [Content(Required = true)]
    private Tutorial _startingTutorial = null!;

    private (StaticEvent Happening, Action Listener)[] _listening = [];

    /// <summary>The game has begun and the player has done nothing in it yet: what they bring shows what they did before.</summary>
    private bool _resuming;

    public static TutorialManager Instance => _instance!;
    public IReadOnlyList<Tutorial> ActiveTutorials => _activeTutorials;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        _listening =
        [
            (Server.OnServerStarted, Begin),
            (Server.OnServerStopped, Abandon),
            (PlayerInventory.OnAddedToInventory, () => Notice(TutorialType.OnAddedInventory)),
            (MoneyManager.OnItemSold, () => Notice(TutorialType.OnItemSold)),
            (ItemPurchasable.OnItemBought, () => Notice(TutorialType.OnItemBought)),
            (Creature.OnCreatureDeath, () => Notice(TutorialType.OnCreatureDeath)),
            (Item.OnHookItem, () => Notice(TutorialType.OnHookItem)),
            (PlayerMovement.OnMoved, () => Notice(TutorialType.OnMovement)),
            (Item.OnPickUpItem, () => Notice(TutorialType.OnPickUpItem)),
            (PlayerCamera.OnPlayerRotated, () => Notice(TutorialType.OnRotated)),
            (PlayerEating.OnCreatureEaten, () => Notice(TutorialType.OnCreatureEaten)),
            (NPC.OnTalkedWithNPC, () => Notice(TutorialType.OnTalkedWithNPC)),
            (PlayerThinking.OnThinking, () => Notice(TutorialType.OnPressedTab)),
            (Creature.OnInspectedCreature, () => Notice(TutorialType.OnInspectedCreature)),
            (PlayerHolding.OnLocalHandsFilled, Reconsider),
        ];
        foreach (var (happening, listener) in _listening)
            happening.Add(listener);
    }

    // A copy that another has replaced no longer hears anything.
    protected override void OnDestroy()
    {
        foreach (var (happening, listener) in _listening)
            happening.Remove(listener);
    }

    private void Begin()
    {
        _resuming = true;
        AddTutorial(_startingTutorial);
        CatchUp();
    }

    /// <summary>Drops the chain where it is.</summary>
    public void Abandon() => _activeTutorials.Clear();

    /// <summary>Moves on past every step up to the last one whose work is already to be seen.</summary>
    /// <param name="happened">
    /// A sale counts for a later step too, once the player has caught something: a catch sold before it was lifted or
    /// looked at is sold all the same. Before that, the crew's purse says nothing of this player.
    /// </param>
    /// <remarks>
    /// A player who comes back with a rod to a world with money in its purse, having caught things before, has caught
    /// and sold here already. Only then: once they play, their own deeds move them on, for the journal is the device's
    /// and the purse the crew's, and a newcomer among old hands must still be shown how to catch and sell.
    /// </remarks>
    public void CatchUp(TutorialType? happened = null)
    {
        // Nothing but a sale is plainly done to a player who has already done something in this game, and the view
        // turns, and the player moves, many times a second.
        if (!_resuming && happened != TutorialType.OnItemSold)
            return;
        if (_activeTutorials is not [var step, ..] || Player.LocalPlayer is not { } me)
            return;
        // Asked on every step and turn of the player, so the chain is walked in a list kept for it.
        var ahead = _ahead;
        ahead.Clear();
        for (var next = step; next is not null && !ahead.Contains(next); next = next.NextTutorial)
            ahead.Add(next);
        bool sold = happened == TutorialType.OnItemSold && SaveManager.HasKilledAnyCreature;
        int done = ahead.Count - 1;
        while (
            done >= 0
            && !(IsPlainlyDone(ahead[done].Type, me, _resuming) || sold && ahead[done].Type == TutorialType.OnItemSold)
        )
            done--;
        if (done < 0)
            return;
        // Taken out of the kept list first, for moving on may bring the player's deeds to be asked after again.
        Tutorial[] passed = [.. ahead[..(done + 1)]];
        // Only the sale itself has just been seen, and earns its praise.
        for (int at = 0; at <= done; at++)
            RemoveTutorial(passed[at], quietly: !(sold && at == done));
    }

    /// <summary>What a step asks that the game still shows afterwards, to one who comes back to a world.</summary>
    private static bool IsPlainlyDone(TutorialType type, Player me, bool resuming) =>
        type switch
        {
            TutorialType.OnHookItem or TutorialType.OnCreatureDeath => resuming && HasFished(me),
            TutorialType.OnItemSold => resuming && HasFished(me) && MoneyManager.Money > 0,
            _ => false,
        };

    private static bool HasFished(Player me) => SaveManager.HasKilledAnyCreature && HasRod(me);

    /// <summary>A rod in the hands or a pocket.</summary>
    public static bool HasRod(Player me) => me.Holding.HeldItem is FishingRod || me.Inventory.HasPocketed<FishingRod>();

    /// <summary>What the player has in hand may show a step done that no deed of its own has yet ended.</summary>
    private void Reconsider()
    {
        if (Player.LocalPlayerEnabled)
            CatchUp();
    }

    private void Notice(TutorialType happened)
    {
        if (!Player.LocalPlayerEnabled)
            return;
        if (_activeTutorials is [var step, ..] && step.Type == happened)
            RemoveTutorial(step);
        CatchUp(happened);
        _resuming = false;
    }

    private void AddTutorial(Tutorial step)
    {
        if (_activeTutorials.Contains(step))
            return;
        _activeTutorials.Add(step);
        PlayerTutorial.Instance.IfExists()?.AddTutorial(step);
    }

    private void RemoveTutorial(Tutorial step, bool quietly = false)
    {
        _activeTutorials.Remove(step);
        if (step.NextTutorial is { } next)
            AddTutorial(next);
        else if (Player.LocalPlayer is { } player)
            Server.Instance?.SendFinishedTutorial(player);
        PlayerTutorial.Instance.IfExists()?.FinishTutorial(step, quietly);
    }
}
