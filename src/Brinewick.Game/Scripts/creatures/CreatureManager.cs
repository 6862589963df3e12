/*
 * Runs two separate jobs on the host. After a network tick, OnPostTick offers each bait under
 * water to FindFishForBait, which checks depth and waiting time, draws from the bait's weights and
 * has HookItem spawn the catch already tied to the rod. OnStep looks after _aliveCreatures, which
 * Creature.OnClientStart fills: it drops stale entries, then moves or destroys creatures that have
 * sunk too far.
 */
namespace Brinewick.Game;

/// <summary>On the host: decides what bites, and lets go of the living that get back into the sea.</summary>
public sealed class CreatureManager : NetComponent
{
    private static CreatureManager? _instance;

    private readonly List<Creature> _aliveCreatures = [];

    [Content(Required = true)]
    private Fishable _defaultFishable = null!;

    /// <summary>In a hundred.</summary>
    [Content]
    private int _shinyCreatureChance = 1;

    [Content]
    private float _minBaitLevel = -2.5f;

    [Content]
    private float _removeAliveFishLevel = -2.5f;

    public static CreatureManager Instance => _instance!;

    /// <summary>The height that a bait must be below for a bite; with no manager, any height in the water will do.</summary>
    public static float MinBaitLevel => _instance.IfExists()?._minBaitLevel ?? float.PositiveInfinity;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    protected override void OnPostTick()
    {
        if (!IsServer)
            return;
        foreach (var bait in Bait.BaitsUnderWater)
            FindFishForBait(bait);
    }

    protected override void OnStep()
    {
        _aliveCreatures.RemoveAll(static creature => !creature.IsLive() || creature.IsDead || creature.IsDestroying);
        // The list must not change inside this loop, or the enumerator throws. A creature
        // destroyed here is therefore dropped by the RemoveAll of a later step.
        foreach (var creature in _aliveCreatures)
        {
            // Creatures on a rod are passed over: they spawn at the bait, which has to be deep
            // down for a bite, and would be destroyed straight away.
            if (creature.Node.Position.Y <= _removeAliveFishLevel && !creature.AttachedRod.Exists())
                HandleSunken(creature);
        }
    }

    protected override void OnClientStop() => _aliveCreatures.Clear();

    public void AddAliveCreature(Creature creature) => _aliveCreatures.Add(creature);

    public Fishable GetRandomItem(IReadOnlyList<ItemInfoWeight> weights)
    {
        if (weights.Count == 0)
        {
            Log.Warning("weights.Count är 0, ger default fisk (current bait eller explosive är inte uppsatt)");
            return _defaultFishable;
        }
        // Each entry owns a stretch of the total as long as its weight. With weights 1 and 3 and a
        // draw of 2.5, the first leaves 1.5 and the second -1.5, so the second is taken.
        float draw = Rng.Range(0f, weights.Sum(entry => entry.Weight));
        foreach (var entry in weights)
        {
            // A barred boss isn't drawn again; its share of the chance goes to the default catch.
            if ((draw -= entry.Weight) <= 0f)
                return IsBarred(entry.Fishable) ? _defaultFishable : entry.Fishable;
        }
        // Float rounding can leave a sliver of the draw after the last entry, so the method still
        // needs an answer here.
        Log.Warning("Hittade ingen fisk, ger default fisk (detta borde inte hända)");
        return _defaultFishable;
    }

    /// <summary>There is only ever one boss.</summary>
    private static bool IsBarred(Fishable fishable) =>
        fishable.ItemToSpawn is Creature { IsBoss: true } && BossManager.Boss.Exists();

    private static void HandleSunken(Creature creature)
    {
        // When the creature could be moved, its vertical speed is mirrored: one falling at -3 goes
        // on at +3 and doesn't sink straight back.
        if (VorrelUtils.TryMoveItemFromUnderLevel(creature))
            creature.Rig.Velocity *= new Vector3(1f, -1f, 1f);
        else if (!creature.IsBoss && !creature.IgnoreDeathByWater && !creature.RigidbodySync.OnBoat)
            creature.DestroyItem(DestroyReason.Water);
    }

    private void FindFishForBait(Bait bait)
    {
        if (bait.Node.Position.Y >= _minBaitLevel || bait.ServerItemOnBait.Exists())
            return;
        if (bait.FishingRod.JustEquipped || bait.TimeUnderWater < bait.RandomizedCatchTime)
            return;
        // Reset before the draw, so a bait whose catch is barred or can't be hooked waits its full
        // time again.
        bait.ResetTimeUnderWater();
        var catches = bait.Info.ItemWeights;
        // A barred boss in first place means no bite at all, whereas one further down is swapped
        // for the default catch in GetRandomItem. An empty list passes this test and gets the
        // default as well.
        if (catches is not [var first, ..] || !IsBarred(first.Fishable))
            HookItem(GetRandomItem(catches).ItemToSpawn, bait);
    }

    private void HookItem(Item catchTemplate, Bait bait)
    {
        if (bait.FishingRod.Holder.IfExists()?.Owner is not { } angler)
            return;
        var caught = Stage.Spawn(catchTemplate, bait.Node.Position, Quaternion.Identity);
        // Bosses are never shiny. The draw starts at 0, so a chance of 0 turns shiny catches off.
        if (caught is Creature { IsBoss: false } creature && Rng.Range(0, 100) < _shinyCreatureChance)
            creature.SetDrip();
        caught.SetAttachedRod(bait.FishingRod);
        bait.AddItemOnBait(caught, asServer: true);
        caught.RigidbodySync.ServerSetSyncedSimulator(angler);
        // Comes last, so the variant, rod, bait and simulating player are all set before the catch
        // goes out to clients.
        Network.Spawn(caught);
    }
}
