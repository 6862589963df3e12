namespace Brinewick.Game;

/// <summary>
/// Tells this machine's player, in boxes beside the tutorial's, what the trouble of the moment asks of them: how to swim
/// up whenever they are out of their depth or their head goes under, until they stand ashore again, how to eat when they
/// grow hungry, and where their things went when they rise without them.
/// </summary>
public sealed class PlayerHints : Component
{
    /// <summary>Hunger is mentioned below this fullness, and again each time it falls below once more.</summary>
    public const int HungryBelow = 50;

    private const float LostThingsSeconds = 12f;

    [Content(Required = true)]
    private Tutorial _swimUp = null!;

    [Content(Required = true)]
    private Tutorial _hungry = null!;

    [Content(Required = true)]
    private Tutorial _lostThings = null!;

    private readonly HashSet<Tutorial> _shown = [];
    private bool _held;
    private bool _pocketed;
    private bool _wasDead;
    private float _lostThingsUntil;

    /// <summary>This machine's player is the one on its node, whose troubles it tells of.</summary>
    public void InitializeLocal() => RestsInFrames = false;

    // Everybody else's hints rest.
    protected override void OnCreate() => RestsInFrames = true;

    protected override void OnEnable() => PlayerDying.OnLocalRise.Add(OnRise);

    protected override void OnDisable() => PlayerDying.OnLocalRise.Remove(OnRise);

    protected override void OnFrame()
    {
        if (Player.LocalPlayer is not { } me || me.Node != Node || PlayerTutorial.Instance is not { } boxes)
            return;
        if (me.Dying.IsDead)
        {
            if (!_wasDead)
                foreach (var hint in _shown.ToList())
                    Hide(boxes, hint);
            _wasDead = true;
            return;
        }
        _wasDead = false;
        (_held, _pocketed) = (me.Holding.HeldItem.Exists(), me.Inventory.HasPocketed<Item>());

        bool headUnder = WaterManager.IsUnderWater(me.CamObject.Position);
        if (headUnder || IsOutOfDepth(me))
            Show(boxes, _swimUp);
        else if (me.Movement.Grounded && me.Transform.Position.Y > WaterManager.WaterHeight)
            Hide(boxes, _swimUp);

        if (me.Vitals.Fullness < HungryBelow)
            Show(boxes, _hungry);
        else
            Hide(boxes, _hungry);

        if (Clock.Now >= _lostThingsUntil)
            Hide(boxes, _lostThings);
    }

    /// <summary>
    /// Swimming with nothing underfoot. A swimmer sinks unless they stroke, and told only once the head went under, a
    /// newcomer who fell off the jetty had some six seconds to find the box and act before drowning.
    /// </summary>
    private static bool IsOutOfDepth(Player me) =>
        me.Transform.Position.Y <= WaterManager.WaterHeight && !me.Movement.Grounded && !me.Movement.OnBoat;

    private void OnRise(bool respawned)
    {
        // A rescued player keeps their pockets and finds only what was in their hands; one who gave up loses the lot.
        if (!(_held || respawned && _pocketed) || PlayerTutorial.Instance is not { } boxes)
            return;
        _lostThingsUntil = Clock.Now + LostThingsSeconds;
        Show(boxes, _lostThings);
    }

    private void Show(PlayerTutorial boxes, Tutorial hint)
    {
        if (_shown.Add(hint))
            boxes.AddTutorial(hint);
    }

    private void Hide(PlayerTutorial boxes, Tutorial hint)
    {
        if (_shown.Remove(hint))
            boxes.FinishTutorial(hint);
    }
}
