/*
 * Gives both arm solvers their targets in one call and switches them on together, or changes
 * nothing unless both solvers exist.
 */
namespace Brinewick.Game;

/// <summary>Points both arms at whichever hands are shown.</summary>
public sealed class PlayerArms : Component
{
    [Content]
    private IK? _ikRight;

    [Content]
    private IK? _ikLeft;

    public void SetIKTarget(Node right, Node left)
    {
        if (!_ikRight.Exists() || !_ikLeft.Exists())
            return;
        (_ikRight.Target, _ikLeft.Target) = (right, left);
        _ikRight.Enabled = _ikLeft.Enabled = true;
    }
}
