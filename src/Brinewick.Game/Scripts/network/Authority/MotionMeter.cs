namespace Brinewick.Game;

/// <summary>How fast something has been moving, from its poses of the last tenth of a second. Feed it once a step.</summary>
public sealed class MotionMeter
{
    private const int Samples = 6;

    private readonly Queue<(Vector3 Position, Quaternion Rotation)> _poses = new(Samples);
    private (Vector3 Position, Quaternion Rotation) _newest;

    /// <summary>Poses in a row that were the same as the newest.</summary>
    private int _sameInARow;

    public Vector3 Velocity => Seconds > 0f ? (_newest.Position - _poses.Peek().Position) / Seconds : Vector3.Zero;

    public Vector3 Spin =>
        Seconds > 0f
            ? VorrelUtils.GetAngularVelocityToTarget(_poses.Peek().Rotation, _newest.Rotation) / Seconds
            : Vector3.Zero;

    private float Seconds => (_poses.Count - 1) * Clock.Step;

    public void Add(Vector3 position, Quaternion rotation)
    {
        _sameInARow = _poses.Count > 0 && _newest == (position, rotation) ? _sameInARow + 1 : 1;
        if (_poses.Count == Samples)
            _poses.Dequeue();
        _poses.Enqueue(_newest = (position, rotation));
    }

    /// <summary>Whether every sample is of this pose, so that more of it would change nothing.</summary>
    public bool IsStillAt(Vector3 position, Quaternion rotation) =>
        _sameInARow >= Samples && _newest == (position, rotation);

    /// <summary>After a teleport, which is no motion.</summary>
    public void Clear()
    {
        _poses.Clear();
        _sameInARow = 0;
    }
}
