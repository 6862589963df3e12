namespace Brinewick.Game;

// The credits, which can be watched from the title as well as at the end of the voyage.
public sealed partial class ButtonManager
{
    [Content(Required = true)]
    private Node _creditsButtons = null!;

    public void OpenCreditsButtons()
    {
        AdBreaks.OnCreditsButtonClicked();
        CanvasManager.OpenScreen(_creditsButtons);
    }
}
