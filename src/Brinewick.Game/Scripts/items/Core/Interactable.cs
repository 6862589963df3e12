/*
 * Lets a player's look or touch find an interactable by its collider, outlines it while hovered
 * and raises OnInteract when used. OnCreate registers the collider in a shared table that Get
 * reads, and OnDestroy takes it out again.
 */
namespace Brinewick.Game;

/// <summary>Something fixed that a player can look at and use: a stand, the helm, an islander.</summary>
public class Interactable : Component
{
    private static readonly Dictionary<Collider, Interactable> ColToInteractables = [];

    [Content]
    private Node[] _modelsToOutline = [];

    [Content(Required = true)]
    private Collider _interactCol = null!;

    [Content]
    private Node? _textTarget;

    public event Action<Player>? OnInteract;

    public virtual bool InteractableWhenHoldingItem => true;
    public Node TextTarget => _textTarget ?? Node;
    public bool IsHovering { get; private set; }

    protected override void OnCreate()
    {
        // A collider stands for one interactable; a second is logged and cannot be found through
        // Get.
        if (!ColToInteractables.TryAdd(_interactCol, this))
            Log.Error($"{Node.Path} has the collider of another interactable.");
    }

    protected override void OnDestroy()
    {
        // One that failed to register must not remove the collider's real owner.
        if (Get(_interactCol) == this)
            ColToInteractables.Remove(_interactCol);
    }

    public static Interactable? Get(Collider collider) => ColToInteractables.GetValueOrDefault(collider);

    /// <summary>Comes every step for as long as the player looks at it.</summary>
    public virtual void Hover() => ShowHover(true);

    public virtual void UnHover() => ShowHover(false);

    public virtual void Interact(Player player) => OnInteract?.Invoke(player);

    public void ToggleIsInteractable(bool to) => Node.Layer = to ? Layer.Named("Interactable") : Layer.Default;

    private void ShowHover(bool hovering)
    {
        IsHovering = hovering;
        // Leaving puts the models on the default layer, whatever layer they had before.
        foreach (var model in _modelsToOutline)
            model.Layer = hovering ? ItemLayers.Outlined : Layer.Default;
    }
}
