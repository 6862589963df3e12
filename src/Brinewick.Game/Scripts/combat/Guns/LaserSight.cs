/*
 * Draws the beam each late frame from the line's node to the first hit, or to full length if
 * nothing is struck.
 */
namespace Brinewick.Game;

[RunOrder(Order.Projection)]
public sealed class LaserSight : Attachment
{
    [Content]
    private float _laserLength = 5f;

    [Content(Required = true)]
    private LineRenderer _line = null!;

    [Content(Required = true)]
    private Decal _decal = null!;

    protected override void OnLateFrame()
    {
        var (start, forward) = (_line.Node.Position, _line.Node.Forward);
        // The dot shows only on a hit.
        _decal.Enabled = Probe.Ray(start, forward, _laserLength, GameInfo.ProjectileHitLayer, out var hit);
        var end = _decal.Enabled ? hit.Point : start + forward * _laserLength;
        // Faces back along the beam, towards its source.
        _decal.Node.SetPose(end, Quaternion.Looking(-forward));
        // The points are written after the count is set.
        _line.Count = 2;
        (_line.Points[0], _line.Points[1]) = (start, end);
    }
}
