/*
 * Collects contacts in the temporary sets as OnTriggerStay reports them, and turns them into the
 * public sets in OnStep. Comparing the two generations shows which items have left.
 */
namespace Brinewick.Game;

/// <summary>The space above the deck. It works out, a step behind, who and what is aboard.</summary>
public sealed class BoatTrigger : Component
{
    private HashSet<RigidbodySync> _tempItemsOnBoat = [];
    private HashSet<Node> _tempBaitsOnBoat = [];
    private bool _localPlayerOnBoat;
    private bool _oldLocalPlayerOnBoat;

    public HashSet<RigidbodySync> ItemsOnBoat { get; private set; } = [];
    public HashSet<Node> BaitsOnBoat { get; private set; } = [];

    protected override void OnStep()
    {
        TellPlayerTheyAreOnBoat();
        foreach (var item in ItemsOnBoat)
        {
            // Aboard at the last step but not touched since, so it has left.
            if (!_tempItemsOnBoat.Contains(item))
                item.SetBoat(false);
        }
        foreach (var item in _tempItemsOnBoat)
            item.SetBoat(true);

        (ItemsOnBoat, _tempItemsOnBoat) = (_tempItemsOnBoat, ItemsOnBoat);
        (BaitsOnBoat, _tempBaitsOnBoat) = (_tempBaitsOnBoat, BaitsOnBoat);
        // After the swap these are the sets of the step before. Clearing them before the swap
        // would empty the new result.
        _tempItemsOnBoat.Clear();
        _tempBaitsOnBoat.Clear();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (ItemManager.Get(other) is { } item)
            _tempItemsOnBoat.Add(item.RigidbodySync);
        else if (other.Body?.Node.Get<Bait>() is { } bait)
            _tempBaitsOnBoat.Add(bait.Node);
        _localPlayerOnBoat |= other.IsLocalPlayer;
    }

    private void TellPlayerTheyAreOnBoat()
    {
        // The player's movement and the boat are told only on boarding or leaving. The flag then
        // drops to false, so staying aboard needs a fresh contact before each step.
        if (_localPlayerOnBoat != _oldLocalPlayerOnBoat)
        {
            Player.LocalPlayer?.Movement.SetBoat(_localPlayerOnBoat);
            BoatManager.Boat?.SetLocalPlayerOnBoat(_localPlayerOnBoat ? Player.LocalPlayer : null);
        }
        (_oldLocalPlayerOnBoat, _localPlayerOnBoat) = (_localPlayerOnBoat, false);
    }
}
