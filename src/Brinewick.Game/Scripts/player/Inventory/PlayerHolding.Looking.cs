/*
 * Finds on each step what the owner could pick up or use, and remembers it for the pick-up key.
 * Scan first tries the ray through the crosshair, then a capsule along the view, where items are
 * searched before interactables. It stores at most one of the two, and moves the hover from the
 * old find to the new. PickUpInput acts on that stored find later, so ItemToTake and
 * InteractableToUse check again that it can still be used.
 */
namespace Brinewick.Game;

// What the player could take or use: an item if there is one, else an interactable.
public sealed partial class PlayerHolding
{
    private const float WorstScore = -1f;

    [Content(Required = true)]
    private float _grabRange;

    [Content(Required = true)]
    private float _grabRadius;

    /// <summary>
    /// Both lists are handed to Probe again on every scan, so read a result before the next query
    /// of its kind.
    /// </summary>
    private readonly List<Collider> _inView = [];
    private readonly List<Hit> _alongView = [];
    private Item? _grabbableItem;
    private Interactable? _interactable;

    public bool CanPickUpOrInteract => ItemToTake is not null || InteractableToUse is not null;

    /// <summary>
    /// The item may have been destroyed since the last scan, so its state is checked at each use.
    /// </summary>
    private Item? ItemToTake => _grabbableItem.IsLive() && !_grabbableItem.IsDestroying ? _grabbableItem : null;

    /// <summary>
    /// With something in the hands, only an interactable that allows for it counts.
    /// </summary>
    private Interactable? InteractableToUse =>
        _interactable.Exists() && (HeldItem is null || _interactable.InteractableWhenHoldingItem)
            ? _interactable
            : null;

    private void PickUpInput()
    {
        if (_player.BlockInputs)
            return;
        // CanTake looked at SyncedHolder; Holder is checked here too, so an item that already has
        // one is not taken again. The other branch then does nothing, as no interactable is stored
        // beside an item.
        if (ItemToTake is { Holder: null } item)
            item.PickUp(_player, calledFromLocal: true, sendToServer: true);
        else
            InteractableToUse?.Interact(_player);
    }

    private void Scan()
    {
        // When the hands are not free both finds are null, which also ends any hover below.
        bool looks = _player.Inventory.HandsAreFree;
        var (item, interactable) = looks ? UnderCrosshair(_player.CamObject) : (null, null);
        if (looks && item is null && interactable is null)
        {
            // One look into the reach serves both kinds, since every query first brings up to date what has moved near it.
            var near = Overlap(_player.CamObject, GameInfo.ItemLayer | GameInfo.InteractableLayer);
            item = FindItem(_player.CamObject, near);
            interactable = item is null ? FindInteractable(_player.CamObject, near) : null;
        }

        // The old find is released before the fields are overwritten, and only if it still exists.
        if (_grabbableItem != item)
            _grabbableItem.IfExists()?.UnHover();
        if (_interactable != interactable)
            _interactable.IfExists()?.UnHover();
        (_grabbableItem, _interactable) = (item, interactable);
        // Called on every step while the find lasts, not just when it changes.
        item?.Hover();
        interactable?.Hover();
        if (item is null && interactable is null)
            PlayerUI.ForceHideLookAtText();
    }

    /// <summary>
    /// Of what the middle of the view meets before any wall, the thing whose middle is nearest the crosshair: the stand
    /// looked at rather than a boot left beside its goods, and a fish on a stand's table rather than the stand. It comes
    /// before anything else in reach; an item wins a tie.
    /// </summary>
    private (Item?, Interactable?) UnderCrosshair(Node eyes)
    {
        var layers = GameInfo.LevelLayer | GameInfo.ItemLayer | GameInfo.InteractableLayer;
        (Item? item, Interactable? interactable, float best) = (null, null, float.NegativeInfinity);
        // The break below relies on hits that come from near to far: whatever lies behind the
        // first "Level" collider is then left out.
        foreach (var hit in Probe.RayAll(eyes.Position, eyes.Forward, _grabRange, layers, _alongView))
        {
            var collider = hit.Collider;
            if (collider.Node.Tag == "Level")
                break;
            if (collider.Node.Tag == "Item" && ItemManager.Get(collider) is { } found && CanTake(found))
            {
                float aim = Aim(eyes, found.Rig.WorldCentreOfMass);
                // Comparing with >= here and > below settles ties for the item in either order.
                // With both at 0.98, an item met second replaces the interactable, and an
                // interactable met second fails 0.98 > 0.98.
                if (aim >= best)
                    (item, interactable, best) = (found, null, aim);
            }
            else if (collider.Node.Tag == "Interactable" && Interactable.Get(collider) is { } thing)
            {
                float aim = Aim(eyes, collider.Bounds.Centre);
                if (aim > best)
                    (item, interactable, best) = (null, thing, aim);
            }
        }
        return (item, interactable);
    }

    /// <summary>1 straight ahead, less the further from the crosshair.</summary>
    private static float Aim(Node eyes, Vector3 point) => Vector3.Dot((point - eyes.Position).Normalized, eyes.Forward);

    /// <summary>
    /// Goes by SyncedHolder, so an item that is in someone's hands or pocket is passed over.
    /// </summary>
    private static bool CanTake(Item item) => item is { IsInteractable: true, CanPickUp: true, SyncedHolder: null };

    private Item? FindItem(Node eyes, List<Collider> near)
    {
        Item? best = null;
        float bestScore = WorstScore;
        foreach (var collider in near)
        {
            // The list mixes both kinds, so layer and tag are checked before the lookup.
            if (
                !GameInfo.ItemLayer.Contains(collider.Node.Layer)
                || collider.Node.Tag != "Item"
                || ItemManager.Get(collider) is not { } item
                || !CanTake(item)
            )
                continue;
            float score = Vector3.Dot(item.Node.Position - eyes.Position, eyes.Forward);
            // The sight ray is cast last, only for an item that would become the best. It aims at
            // the centre of mass.
            if (score >= bestScore && IsInSight(eyes, item.Rig.WorldCentreOfMass, GameInfo.ItemLayer))
                (best, bestScore) = (item, score);
        }
        return best;
    }

    private Interactable? FindInteractable(Node eyes, List<Collider> near)
    {
        Interactable? best = null;
        float bestScore = WorstScore;
        foreach (var collider in near)
        {
            if (
                !GameInfo.InteractableLayer.Contains(collider.Node.Layer)
                || collider.Node.Tag != "Interactable"
                || Interactable.Get(collider) is not { } thing
            )
                continue;
            float score = Vector3.Dot((thing.Node.Position - eyes.Position).Normalized, eyes.Forward);
            // Scores are cosines from -1 to 1, so starting at WorstScore lets the first visible
            // thing in at any angle. Of equal scores the later one wins.
            if (score >= bestScore && IsInSight(eyes, thing.Node.Position, GameInfo.InteractableLayer))
                (best, bestScore) = (thing, score);
        }
        return best;
    }

    private List<Collider> Overlap(Node eyes, LayerSet layers) =>
        Probe.InCapsule(eyes.Position, eyes.Position + eyes.Forward * _grabRange, _grabRadius, layers, _inView);

    /// <summary>
    /// Seen if the ray meets nothing in range or its first hit is not "Level". The thing's own
    /// layer is included so that its collider can stop the ray before a wall behind it does.
    /// </summary>
    private bool IsInSight(Node eyes, Vector3 point, LayerSet ownLayers) =>
        !Probe.Ray(eyes.Position, point - eyes.Position, _grabRange, GameInfo.LevelLayer | ownLayers, out var hit)
        || hit.Collider.Node.Tag != "Level";
}
