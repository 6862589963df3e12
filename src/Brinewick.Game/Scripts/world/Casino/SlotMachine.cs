/*
 * Takes a fitting item from its trigger on the host, destroys it and asks SlotMachineManager for a
 * roll, which comes back to the peers through Roll. StartRoll fills the cells and starts a tween
 * that drives MoveSlots to the winner; OnRollFinished shows the winner, pays and later folds the
 * reel away. _roll is set from StartRoll until PayOut, and IsRolling reads it so that the mouth
 * takes nothing meanwhile. Only the peer that owns the roller unlocks the skin.
 */
namespace Brinewick.Game;

/// <summary>The machine's mouth, which takes shiny catches and quest items, and its reel, which pays in skins.</summary>
public sealed class SlotMachine : Component
{
    private const int Slots = SlotMachineManager.SlotCount;
    /// <summary>
    /// Must be a multiple of Slots, because MoveSlots wraps by that number: 50 is five full turns
    /// of ten, after which the winner's own index comes to the line.
    /// </summary>
    private const int SlotsBeforeWinner = 50;
    /// <summary>
    /// Below 0.5, so that the line still points into the winner's cell when the reel stops.
    /// </summary>
    private const float FurthestOffLine = 0.4f;
    private const float RollTime = 6f;
    private const float ShowTime = 6f;
    private const float FoldTime = 0.25f;
    private const float WinnerTime = 1f;
    private const float WinnerScale = 2.4f;

    private static SlotMachine? _instance;

    [Content(Required = true)]
    private Item[] _availableItems = [];

    /// <summary>
    /// Leaves the boat out of both the drawn prizes and the printed list.
    /// </summary>
    [Content]
    private bool _excludeBoat;

    /// <summary>
    /// Needs SlotCount entries: StartRoll reads the ids and skins by its index, and OnRollFinished
    /// takes the winner from it.
    /// </summary>
    [Content(Required = true)]
    private MachineSlot[] _machineSlots = [];

    /// <summary>From one slot to the next, in the reel's units.</summary>
    [Content(Required = true)]
    private float _slotSize;

    [Content(Required = true)]
    private Node _slotDestroyTarget = null!;

    [Content(Required = true)]
    private Camera _slotCam = null!;

    [Content(Required = true)]
    private Label _rollerText = null!;

    [Content(Required = true)]
    private Label _prizesText = null!;

    [Content(Required = true)]
    private Node _rollerLine = null!;

    [Content]
    private Node[] _showWhenInactive = [];

    [Content(Required = true)]
    private Node _rollHolder = null!;

    [Content(Required = true)]
    private Node _arm = null!;

    [Content(Required = true)]
    private Vector3 _armPullRot;

    private Quaternion _armOrigRot;
    /// <summary>
    /// How many slots have clicked past in this roll.
    /// </summary>
    private int _lastAudioBoundaryIndex;

    /// <summary>The prize of the running roll, and whether it is this machine's player who gets it.</summary>
    private (Prize Prize, bool IsOurs)? _roll;

    public static bool IsRolling => _instance.IfExists()?._roll is not null;
    public static Node? SlotDestroyTarget => _instance.IfExists()?._slotDestroyTarget;

    /// <summary>Empty on an island without a machine.</summary>
    public static byte[] PrizeIds =>
        _instance.IfExists() is { } machine
            ?
            [
                .. machine._availableItems.Select(item => item.ID),
                .. machine._excludeBoat ? (byte[])[] : [SaveManager.BoatID],
            ]
            : [];

    protected override void OnCreate()
    {
        (_instance, _armOrigRot, _slotCam.Target) = (this, _arm.LocalRotation, GameInfo.SlotMachineTexture);
        // A cell is a tenth of the texture's width and just as many pixels high. A texture of 1000
        // by 200 gives a cell of 0.1 by 0.5 of the view, which is 100 pixels square, and a
        // FlatHeight of 2.
        var cell = new Vector2(1f, (float)_slotCam.Target.Width / _slotCam.Target.Height) / Slots;
        _slotCam.FlatHeight = 1f / cell.Y;
        foreach (var (index, slot) in _machineSlots.Index())
            slot.Pose(_slotCam, new Rect(new Vector2(cell.X * index, 0f), new Vector2(cell.X * (index + 1), cell.Y)));
        _rollHolder.LocalScale = Vector3.One.WithY(0f);
        _rollerText.Text = "";
    }

    protected override void OnEnable()
    {
        Strings.LocaleChanged += UpdatePrizesText;
        // The language may have changed while the machine was disabled and not listening.
        UpdatePrizesText();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Only the host takes items, and only ones that nobody holds and that aren't already being
        // destroyed.
        if (!Server.IsHosting || IsRolling || ItemManager.Get(other) is not { Holder: null, IsDestroying: false } item)
            return;
        // A creature is judged by being dead and IsDrip alone, even if it is a quest item as well.
        bool isCoin = item is Creature creature ? creature is { IsDead: true, IsDrip: true } : item.IsQuestItem;
        // The roll belongs to the last holder, so an item that nobody has held stays where it is.
        if (!isCoin || item.LastHolder is not { } roller)
            return;
        item.DestroyItem(DestroyReason.SlotMachine);
        SlotMachineManager.RollRandom(roller);
    }

    protected override void OnDisable() => Strings.LocaleChanged -= UpdatePrizesText;

    // The prize is paid for, even if the party sails off before the reel stops.
    protected override void OnDestroy() => PayOut();

    public static void Roll(Player roller, byte[] ids, byte[] skins, byte rolled)
    {
        // The winner and both arrays are used as indices, so a roll that doesn't fit the reel is
        // dropped here.
        if (ids.Length == Slots && skins.Length == Slots && rolled < Slots)
            _instance.IfExists()?.StartRoll(roller, ids, skins, rolled);
    }

    private static void Fold(Node node, float height, Ease ease = Ease.OutQuad) =>
        node.CancelTweens().TweenScale(Vector3.One.WithY(height), FoldTime).Eased(ease);

    private void StartRoll(Player roller, byte[] ids, byte[] skins, byte rolled)
    {
        // A roll still running is paid first, since the next line overwrites its prize.
        PayOut();
        _roll = (new Prize(ids[rolled], skins[rolled]), roller.IsOwner);
        foreach (var (index, slot) in _machineSlots.Index())
        {
            slot.SetIndex(ids[index], skins[index]);
            // The last roll left its winner enlarged and the others at zero, perhaps still in a
            // tween.
            slot.Node.CancelTweens().LocalScale = Vector3.One;
        }
        // Rendered once all cells have their new models, before the reel unfolds.
        _slotCam.Render();
        _rollerText.Text = $"{roller.PlayerName} {LocalizationManager.IsRollingLocalized.Get()}";
        _rollerLine.Active = true;
        ShowReel(true);

        AudioManager.PlayRandomClipAt(Sounds.CasinoStart, _arm.Position, distance: AudioDistance.Short);
        AudioManager.PlayClipAt(Sounds.CasinoRoll, Node.Position, distance: AudioDistance.Short);
        _arm.CancelTweens()
            .TweenLocalRotation(Quaternion.FromEuler(_armPullRot), FoldTime)
            .Eased(Ease.InOutExpo)
            .Then(() => _arm.TweenLocalRotation(_armOrigRot, FoldTime * 2f).Eased(Ease.InOutExpo));

        _lastAudioBoundaryIndex = 0;
        // The offset is worked out from the winner and not drawn at random, so all peers stop at
        // the same point. Winner 3 gives 50 + 3 - 0.16 = 52.84, winner 0 gives 49.6.
        float stop = SlotsBeforeWinner + rolled + Calc.Lerp(-FurthestOffLine, FurthestOffLine, (float)rolled / Slots);
        Node.CancelTweens()
            .TweenValue(0f, stop, RollTime, MoveSlots)
            .Eased(Ease.OutQuart)
            .Then(() => OnRollFinished(rolled));
    }

    private void MoveSlots(float slotsPassed)
    {
        // The remainder lies between -5 and 5, so a cell that leaves on one side comes back on the
        // other. At 52.84 slots passed, cell 3 has -49.84, which wraps to 0.16, just beside the
        // line, and cell 8 has -44.84, which wraps to -4.84.
        foreach (var (index, slot) in _machineSlots.Index())
            slot.MoveTo(MathF.IEEERemainder(index - slotsPassed, Slots) * _slotSize);
        // A long frame may pass more than one slot; the loop catches up with a click for each.
        for (; _lastAudioBoundaryIndex < Calc.RoundToInt(slotsPassed); _lastAudioBoundaryIndex++)
            AudioManager.PlayClipAt(
                Sounds.TypingClick3,
                Node.Position,
                distance: AudioDistance.Short,
                volume: 0.25f,
                minDelay: 0f
            );
    }

    private void OnRollFinished(byte rolled)
    {
        ParticleManager.Play(Effects.Confetti, _rollHolder.Position);
        (_rollerText.Text, _rollerLine.Active) = ("", false);
        var winner = _machineSlots[rolled].Node;
        foreach (var loser in _machineSlots.Select(slot => slot.Node).Except([winner]))
            loser.TweenScale(0f, FoldTime).Eased(Ease.OutQuad);
        winner.TweenScale(WinnerScale, WinnerTime).Eased(Ease.OutElastic);
        // The reel stops up to 0.4 of a slot off the line, so the winner is drawn to the middle as
        // it grows.
        winner.TweenLocalPosition(winner.LocalPosition.WithX(0f), WinnerTime).Eased(Ease.OutElastic);
        // The delay hangs on Node, so the CancelTweens in StartRoll drops it if a new roll begins
        // within these seconds, and the new reel isn't folded away.
        Node.TweenDelay(ShowTime, () => ShowReel(false));

        // Must be read before PayOut, which clears _roll.
        var fanfare = _roll?.Prize.Skin.Rarity == Rarity.Legendary ? Sounds.CasinoWinEpic : Sounds.CasinoWinGrey;
        AudioManager.PlayClipAt(fanfare, Node.Position, distance: AudioDistance.Short);
        PayOut();
    }

    /// <summary>
    /// Clearing _roll at the end makes a second call do nothing, so the finish, the next roll and
    /// the machine's destruction can all call this and the prize is given once.
    /// </summary>
    private void PayOut()
    {
        if (_roll is (var prize, IsOurs: true))
        {
            SaveManager.UnlockSkin(prize.ID, prize.SkinIndex);
            AchievementManager.CheckSlotMachineAchievement(prize.Skin);
        }
        _roll = null;
    }

    private void ShowReel(bool shown)
    {
        foreach (var idle in _showWhenInactive)
            Fold(idle, shown ? 0f : 1f);
        Fold(_rollHolder, shown ? 1f : 0f, shown ? Ease.OutQuad : Ease.InBack);
    }

    private void UpdatePrizesText()
    {
        var names = _availableItems.Select(item => item.GetName());
        if (!_excludeBoat)
            names = names.Prepend(LocalizationManager.BoatLocalized.Get());
        _prizesText.Text =
            $"<color=#FFEF4D><b>{LocalizationManager.PrizesLocalized.Get()}:</color></b> {string.Join(", ", names)}";
    }
}
