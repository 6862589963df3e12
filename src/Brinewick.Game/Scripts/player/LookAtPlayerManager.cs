/*
 * Gives every listed sign the camera's level heading each late frame, so they stand parallel to
 * the picture rather than aim at the camera.
 */
namespace Brinewick.Game;

/// <summary>Keeps upright signs turned the way the camera is.</summary>
[RunOrder(Order.Projection)]
public sealed class LookAtPlayerManager : Component
{
    [Content(Required = true)]
    private Node[] _lookAtPlayerObjects = [];

    protected override void OnLateFrame()
    {
        var facing = GameInfo.CurCamera.IfExists()?.Node.Forward.Flat ?? Vector3.Zero;
        // Without a camera, or with one looking straight up or down, there is no heading, so signs
        // keep their last.
        if (facing.LengthSquared() < 1e-4f)
            return;
        foreach (var sign in _lookAtPlayerObjects)
            sign.IfExists()?.Forward = facing;
    }
}
