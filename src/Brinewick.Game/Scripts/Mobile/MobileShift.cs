namespace Brinewick.Game;

/// <summary>Moves a piece of the HUD out from under the touch controls, when there are any.</summary>
public sealed class MobileShift : Component
{
    [Content(Required = true)]
    private Vector2 _by;

    protected override void OnCreate()
    {
        if (MobilePlatform.IsMobileUIActive)
            Widget.Of(Node).Margin += new Vector4(_by.X, _by.Y, -_by.X, -_by.Y);
    }
}
