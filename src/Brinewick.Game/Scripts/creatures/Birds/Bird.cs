/*
 * Holds the state of one gull: its cruising height, its food, its wings and the last position sent
 * by the host. BirdManager drives it from the moment OnClientStart lists it until death or
 * OnClientStop takes it off the list. On the host the manager changes this state directly, while
 * ObserverSetPos carries position and wings to the other clients, whose handler stores them for
 * the manager to follow.
 */
namespace Brinewick.Game;

/// <summary>How a bird is flying. Each name is also a clip's.</summary>
public enum FlightState : byte
{
    None,
    Searching,
    Diving,
    Flapping,
    FlappingUp,
}

/// <summary>A gull. While it lives its body is frozen and the flock moves it; shot, it drops its food and falls.</summary>
public partial class Bird : Creature
{
    /// <summary>
    /// Indexed by the state's number, which works because the states count up from 0 without gaps.
    /// </summary>
    private static readonly string[] StateClips = Enum.GetNames<FlightState>();

    [Content(Required = true)]
    private Node _foodTarget = null!;

    [Content]
    private ClipMachine? _anim;

    [Content]
    private Node? _disableOnDeath;

    [Content]
    private Node? _enableOnDeath;

    /// <summary>Where a carried item hangs.</summary>
    public Node FoodTarget => _foodTarget;
    public Vector3 ServerPos { get; private set; }
    public bool IsIdlingRight { get; private set; }
    public Item? AttackingItem { get; private set; }
    public Item? CaughtItem { get; private set; }
    public float Speed { get; set; }
    public FlightState AnimState { get; private set; }
    public float FlyHeigth { get; private set; }

    /// <summary>
    /// The starting height becomes the cruising height, and ServerPos starts at the bird itself so
    /// that a client has no false goal before the first position arrives.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        (ServerPos, FlyHeigth) = (Node.Position, Node.Position.Y);
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        if (IsDead)
            return;
        BirdManager.Instance.AddFlyingBird(this);
        RigidbodySync.Freeze(true);
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        BirdManager.Instance.RemoveFlyingBird(this);
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        _disableOnDeath?.Active = false;
        _enableOnDeath?.Active = true;
        // Wings that rested out of sight have to wake here, since BirdManager no longer sets this
        // once the bird is off its list.
        _anim?.Resting = false;
        _anim?.Trigger("Dead");
        // The item must be let go before RemoveFood clears the reference to it.
        CaughtItem.IfExists()?.ReleasedByBird();
        RemoveFood();
        BirdManager.Instance.RemoveFlyingBird(this);
        RigidbodySync.Freeze(false);
        AudioManager.PlayRandomClipAt(Sounds.Seagull, Node.Position, volume: 0.4f);
    }

    /// <summary>Lets the wings stand still while nobody here can see them beat.</summary>
    public void RestWings(bool resting) => _anim?.Resting = resting;

    public void InvertIdlingRight() => IsIdlingRight = !IsIdlingRight;

    public void SetAttackingFood(Item? food) => AttackingItem = food;

    /// <summary>
    /// Clearing AttackingItem is what ends the dive; CaughtItem then keeps the manager from
    /// choosing new food for this bird.
    /// </summary>
    public void SetCaughtFood(Item food)
    {
        (CaughtItem, AttackingItem) = (food, null);
        food.RigidbodySync.StartSimulateLocal();
        food.CaughtByBird(this);
    }

    public void RemoveFood() => CaughtItem = AttackingItem = null;

    public void SetAnimState(FlightState to)
    {
        // The state may come from the network, and an undefined number would index past the end of
        // StateClips.
        if (IsDead || to == AnimState || !Enum.IsDefined(to))
            return;
        AnimState = to;
        _anim?.Trigger(StateClips[(int)to]);
    }

    [ObserverCall(4, Skip = Skip.Host, Delivery = Delivery.Latest)]
    public partial void ObserverSetPos(Vector3 pos, FlightState animState);

    private void HandleObserverSetPos(Vector3 pos, FlightState animState)
    {
        ServerPos = pos;
        SetAnimState(animState);
    }
}
