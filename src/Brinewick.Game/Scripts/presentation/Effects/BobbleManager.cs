namespace Brinewick.Game;

/// <summary>Makes aerials and the like sway against a body's acceleration.</summary>
public sealed class BobbleManager : Component
{
    /// <summary>A move this long in one frame is a teleport, which nothing should swing from.</summary>
    private const float TeleportDistance = 5f;

    /// <summary>One to learn where the rig is, and one more to learn how fast it goes.</summary>
    private const int FramesToLearn = 2;

    /// <summary>Degrees for each metre a second squared.</summary>
    [Content(Required = true)]
    private float _amount;

    /// <summary>
    /// Its node's movement is what counts, not the body's velocity: where another peer simulates the body, or it is
    /// kinematic and carried, the body itself stands still.
    /// </summary>
    [Content(Required = true)]
    private Body _rig = null!;

    [Content]
    private float _speed = 100f;

    [Content]
    private float _damping = 10f;

    [Content(Required = true)]
    private Node[] _bobbleObjects = [];

    private Quaternion[] _restRotations = [];
    private Vector3[] _angularVelocities = [];
    private Vector3 _previousPosition;
    private Vector3 _previousVelocity;
    private Vector3 _acceleration;

    /// <summary>Until they are over, a change of velocity is no acceleration.</summary>
    private int _framesToLearn;

    protected override void OnCreate() =>
        (_restRotations, _angularVelocities) = (
            [.. _bobbleObjects.Select(thing => thing.LocalRotation)],
            new Vector3[_bobbleObjects.Length]
        );

    protected override void OnEnable()
    {
        Rest();
        _framesToLearn = FramesToLearn;
    }

    protected override void OnLateFrame()
    {
        Sense();
        for (int i = 0; i < _bobbleObjects.Length; i++)
        {
            var thing = _bobbleObjects[i];
            var push = (thing.Parent?.DirectionToLocal(_acceleration) ?? _acceleration) * _amount;
            var rotation = thing.LocalRotation;
            VorrelUtils.SimulateSpringRotation(
                ref rotation,
                ref _angularVelocities[i],
                Quaternion.FromEuler(-push.Z, 0f, push.X) * _restRotations[i],
                _speed,
                _damping
            );
            thing.LocalRotation = rotation;
        }
    }

    protected override void OnDisable() => Rest();

    private void Sense()
    {
        var position = _rig.Node.Position;
        var velocity = (position - _previousPosition) / Clock.Delta;
        if (Vector3.Distance(position, _previousPosition) > TeleportDistance)
            _framesToLearn = FramesToLearn;
        _acceleration = _framesToLearn > 0 ? Vector3.Zero : (velocity - _previousVelocity) / Clock.Delta;
        (_previousPosition, _previousVelocity) = (position, _framesToLearn > 1 ? Vector3.Zero : velocity);
        _framesToLearn = Math.Max(_framesToLearn - 1, 0);
    }

    private void Rest()
    {
        for (int i = 0; i < _bobbleObjects.Length; i++)
            (_bobbleObjects[i].LocalRotation, _angularVelocities[i]) = (_restRotations[i], Vector3.Zero);
    }
}
