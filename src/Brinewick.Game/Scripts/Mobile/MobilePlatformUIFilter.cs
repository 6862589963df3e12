namespace Brinewick.Game;

/// <summary>With the touch interface on, takes away the widgets that only make sense on a desktop.</summary>
public sealed class MobilePlatformUIFilter : Component
{
    [Content(Required = true)]
    private List<Node> _hiddenObjects = null!;

    protected override void OnStart() => ApplyNow();

    private void ApplyNow()
    {
        if (!MobilePlatform.IsMobileUIActive)
            return;
        foreach (Node widget in _hiddenObjects)
            widget.Active = false;
    }
}
