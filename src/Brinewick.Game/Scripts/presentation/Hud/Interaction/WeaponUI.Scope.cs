/*
 * Fades the scope overlay and places its cross lines. ToggleSniperUI shows the overlay in exchange
 * for the chat, boss and main canvases, and SetSniperUI moves the lines and hands the same aim
 * point to the shader.
 */
namespace Brinewick.Game;

public sealed partial class WeaponUI
{
    [Content(Required = true)]
    private Group _sniperUI = null!;

    [Content(Required = true)]
    private Node _sniperLinesHolder = null!;

    [Content(Required = true)]
    private Widget _horizontalSniperLine = null!;

    [Content(Required = true)]
    private Widget _verticalSniperLine = null!;

    private bool _isShowingSniperUI;

    public void ToggleSniperUI(bool to)
    {
        // A repeated call would otherwise restart the fade.
        if (to == _isShowingSniperUI)
            return;
        _isShowingSniperUI = to;
        _sniperUI.FadeTo(to ? 1f : 0f, HudMotion.Pop, Ease.OutQuart);
        ChatManager.ToggleChatCanvas(!to);
        PlayerUI.ToggleBossCanvas(!to);
        PlayerUI.ToggleMainCanvas(!to);
    }

    /// <param name="posWeight">How far the scope has come from that point of the world to the middle of the screen.</param>
    public void SetSniperUI(Vector3 position, float posWeight, float scale)
    {
        _sniperLinesHolder.TryPinTo(position);
        // On a 1920 by 1080 screen, a point at (400, 540) with a weight of 0.5 gives (680, 540).
        var aim = Calc.Lerp(_sniperLinesHolder.Position.XY, Display.Size / 2f, posWeight);
        _sniperLinesHolder.Position = aim.WithZ(0f);

        // One screen pixel in canvas units: a reference height of 1080 on a 2160 display gives
        // 0.5.
        float onePixel = Canvas.ReferenceSize.Y / Display.Height;
        _horizontalSniperLine.Size = _horizontalSniperLine.Size with { Y = onePixel };
        _verticalSniperLine.Size = _verticalSniperLine.Size with { X = onePixel };
        ShaderManager.UpdateSniperUI(aim / Display.Size, scale);
    }
}
