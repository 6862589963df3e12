namespace Brinewick.Game;

/// <summary>Makes aerials and the like sway against a body's acceleration.</summary>
public sealed class BobbleManager : Component
{
    /// <summary>Degrees for each metre a second squared.</summary>
    [Content(Required = true)]
    private float _amount;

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
    private Vector3 _previousVelocity;
    private Vector3 _acceleration;

    protected override void OnCreate() => _restRotations = [.. _bobbleObjects.Select(thing => thing.LocalRotation)];

    protected override void OnEnable() =>
        (_previousVelocity, _acceleration, _angularVelocities) = (
            _rig.Velocity,
            Vector3.Zero,
            new Vector3[_bobbleObjects.Length]
        );

    protected override void OnStep() =>
        (_acceleration, _previousVelocity) = ((_rig.Velocity - _previousVelocity) / Clock.Step, _rig.Velocity);

    protected override void OnLateFrame()
    {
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

    protected override void OnDisable()
    {
        foreach (var (thing, rest) in _bobbleObjects.Zip(_restRotations))
            thing.LocalRotation = rest;
    }
}
