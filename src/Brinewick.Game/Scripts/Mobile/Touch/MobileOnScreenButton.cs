namespace Brinewick.Game;

/// <summary>Holds down a control of the virtual pad, and so performs the same actions as a real one.</summary>
public sealed class MobileOnScreenButton : MobileButton
{
    [Content(Required = true)]
    public string ControlPath { get; set; } = "";

    protected override bool TryPress()
    {
        VirtualPad.Set(ControlPath, down: true);
        return true;
    }

    protected override void OnRelease() => VirtualPad.Set(ControlPath, down: false);
}
