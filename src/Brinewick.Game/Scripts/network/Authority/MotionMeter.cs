using System.Runtime.CompilerServices;

namespace Brinewick.Game;

/// <summary>
/// How fast something has been moving, from its poses of the last tenth of a second. Feed it once a step. It is a value
/// kept in its owner, poses and all, since it is fed for every moving thing in every step, where a meter of its own
/// and its queue would each be one more place in memory to wait on.
/// </summary>
public struct MotionMeter
{
    private const int Samples = 6;

    private Poses _poses;

    /// <summary>Where the oldest of the poses lies in the ring, and how many there are.</summary>
    private int _oldest;
    private int _count;

    /// <summary>Poses in a row that were the same as the newest.</summary>
    private int _sameInARow;

    public readonly Vector3 Velocity => Seconds > 0f ? (Newest.Position - Oldest.Position) / Seconds : Vector3.Zero;

    public readonly Vector3 Spin =>
        Seconds > 0f
            ? VorrelUtils.GetAngularVelocityToTarget(Oldest.Rotation, Newest.Rotation) / Seconds
            : Vector3.Zero;

    private readonly float Seconds => (_count - 1) * Clock.Step;
    private readonly (Vector3 Position, Quaternion Rotation) Oldest => _poses[_oldest];
    private readonly (Vector3 Position, Quaternion Rotation) Newest => _poses[(_oldest + _count - 1) % Samples];

    public void Add(Vector3 position, Quaternion rotation)
    {
        _sameInARow = _count > 0 && Newest == (position, rotation) ? _sameInARow + 1 : 1;
        if (_count == Samples)
            (_oldest, _count) = ((_oldest + 1) % Samples, _count - 1);
        _poses[(_oldest + _count++) % Samples] = (position, rotation);
    }

    /// <summary>Whether every sample is of this pose, so that more of it would change nothing.</summary>
    public readonly bool IsStillAt(Vector3 position, Quaternion rotation) =>
        _sameInARow >= Samples && Newest == (position, rotation);

    /// <summary>After a teleport, which is no motion.</summary>
    public void Clear() => (_oldest, _count, _sameInARow) = (0, 0, 0);

    [InlineArray(Samples)]
    private struct Poses
    {
        private (Vector3 Position, Quaternion Rotation) _first;
    }
}
