namespace Brinewick.Engine.UI;

public sealed class Button : Control
{
    [Content]
    public List<MethodCall> OnClick { get; set; } = [];

    /// <summary>Deactivated by a click, after the calls.</summary>
    [Content]
    public List<Node> Hides { get; set; } = [];

    /// <summary>Activated by a click, last of all.</summary>
    [Content]
    public List<Node> Shows { get; set; } = [];

    public event Action? Clicked;

    internal override IEnumerable<MethodCall> Calls => OnClick;

    /// <summary>Forgets all that a click does, as for a copy of another button.</summary>
    public void ClearActions() => (OnClick, Hides, Shows, Clicked) = ([], [], [], null);

    private protected override void OnActivate()
    {
        MethodCall.Make(OnClick, Node);
        Clicked?.Invoke();
        foreach (Node node in Hides)
            node.Active = false;
        foreach (Node node in Shows)
            node.Active = true;
    }
}
