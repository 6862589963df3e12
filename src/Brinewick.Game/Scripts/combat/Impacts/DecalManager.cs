/*
 * Shows impact marks from pools that OnCreate spawns once, one queue for each template name.
 * SpawnDecal takes the decal at the front, puts it at the back and restarts its look, so the
 * queue's order is the order of age. Pools and switches are static and shared by all callers;
 * until OnCreate has filled the pools, a request finds no name and does nothing.
 */
namespace Brinewick.Game;

/// <summary>A kind of mark, known by its template's name, and how many of it can be seen at once.</summary>
[Content]
public sealed class DecalInfo
{
    public required Decal DecalTemplate { get; set; }
    /// <summary>
    /// At least 1 for a kind that is to be spawned: SpawnDecal takes from the queue, and Dequeue
    /// throws on an empty one.
    /// </summary>
    public required int Amount { get; set; }
}

/// <summary>The marks that impacts leave on this peer. The oldest of a kind is moved when a new one is needed.</summary>
[RunOrder(Order.Service)]
public sealed class DecalManager : Component
{
    private static readonly Dictionary<string, Queue<Decal>> Decals = [];
    private static bool _hideDecals;

    [Content(Required = true)]
    private Node _decalHolder = null!;

    [Content(Required = true)]
    private DecalInfo[] _decalInfos = [];

    public static bool UseBlood { get; private set; } = true;
    public static bool UseDamageNumbers { get; private set; } = true;

    protected override void OnCreate()
    {
        Decals.Clear();
        // When two entries share a template name, the first one's Amount counts.
        foreach (var info in _decalInfos.DistinctBy(info => info.DecalTemplate.Node.Name))
            Decals[info.DecalTemplate.Node.Name] = new(
                Enumerable.Range(0, info.Amount).Select(_ => Stage.Spawn(info.DecalTemplate, _decalHolder))
            );
        HideAll();
    }

    protected override void OnFrame()
    {
        // The parameter means "show", so passing the hidden flag flips the state.
        if (Keys.WasPressed(Key.Period) && !TextEntry.IsActive)
            ToggleDecals(_hideDecals);
    }

    public static void SpawnDecal(
        string decalName,
        Vector3 pos,
        Vector3 normal,
        float scale = 1f,
        float scaleTime = 0.1f
    )
    {
        if (_hideDecals || !Decals.TryGetValue(decalName, out var pool))
            return;
        // With an Amount of 3, the fourth mark reuses the first.
        var decal = pool.Dequeue();
        pool.Enqueue(decal);

        decal.Size = new Vector3(scale, scale, decal.Size.Z);
        decal.Node.SetPose(pos, Quaternion.Around(normal, Rng.Looks.Range(0f, 360f)) * Quaternion.Looking(normal));
        (decal.Node.LocalScale, decal.Node.Active) = (Vector3.Zero, true);
        // A reused decal may still be growing from its last use; cancelling stops that tween from
        // fighting the new one.
        decal.Node.CancelTweens().TweenScale(1f, scaleTime).Eased(Ease.OutQuint);
    }

    public static void ToggleDecals(bool to)
    {
        _hideDecals = !to;
        if (!to)
            ClearDecals();
    }

    public static void ToggleBlood(bool to)
    {
        UseBlood = to;
        if (!to)
            ClearDecals();
    }

    public static void ToggleDamageNumbers(bool to) => UseDamageNumbers = to;

    public static void ClearDecals()
    {
        HideAll();
        ProjectileManager.Instance.ClearLanded();
    }

    private static void HideAll()
    {
        foreach (var decal in Decals.Values.SelectMany(pool => pool))
            decal.Node.Active = false;
    }
}
