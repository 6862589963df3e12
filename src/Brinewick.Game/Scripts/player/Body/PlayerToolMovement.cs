namespace Brinewick.Game;

/// <summary>
/// Keeps a held tool at the player's eyes on every peer. On the owner's it also sways the tool's model, and that pose is
/// what the others are sent.
/// </summary>
[RunOrder(Order.HeldTool)]
public sealed partial class PlayerToolMovement : Component
{
    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private float _breatheSpeed;

    [Content(Required = true)]
    private Curve _breatheCurve = null!;

    /// <summary>Seconds that drawing a tool from a slot takes.</summary>
    [Content(Required = true)]
    private float _equipSpeed;

    [Content(Required = true)]
    private Curve _pickUpSpeedCurve = null!;

    [Content(Required = true)]
    private float _pickUpSpeed;

    private Tool? _tool;
    private Tool? _droppedTool;
    private Vector3 _pickUpPos;
    private Quaternion _pickUpRot;
    private float _equipTimeLeft;
    private Vector3 _lastUpdatePos;
    private Quaternion _lastUpdateRot = Quaternion.Identity;

    public Tool? CurrentTool => _tool.IfExists();

    /// <summary>0 as a tool is picked up, 1 once it has glided to the eyes.</summary>
    public float HoldPercent { get; private set; }
    public Vector3 CurBreatheAmount { get; private set; }

    /// <summary>How the tool is moving, for a throw.</summary>
    public Vector3 FakeItemVel { get; private set; }
    public Vector3 FakeItemAngVel { get; private set; }

    /// <summary>Most hands hold no tool, and then the steps have nothing for it to do until one is taken or let go of.</summary>
    protected override void OnCreate() => RestsInSteps = true;

    protected override void OnStep()
    {
        if (_droppedTool.Exists() && _droppedTool != _tool)
            SetToolDropPos(_droppedTool);
        _droppedTool = null;
        RestsInSteps = _tool is null;
        if (CurrentTool is not { } tool)
            return;
        GlueToCamera(tool);
        if (_player.IsOwner)
            MeasureVelocity(tool.SwayRotAroundTransform);
    }

    protected override void OnLateFrame()
    {
        float breath = _breatheCurve.Evaluate(Calc.Bounce(Clock.Now * _breatheSpeed, 1f));
        CurBreatheAmount = Vector3.Up * (breath * (CurrentTool is not null && _player.IsOwner ? _curAimMulti : 1f));
        if (CurrentTool is not { } tool)
            return;
        HoldPercent = MathF.Min(HoldPercent + _pickUpSpeed * Clock.Delta, 1f);
        _equipTimeLeft -= Clock.Delta;
        GlueToCamera(tool);
        if (_player.IsOwner)
            Sway(tool);
    }

    public void SetTool(Tool? tool)
    {
        if (tool == _tool)
            return;
        if (tool is null)
            _droppedTool = _tool;
        _tool = tool;
        RestsInSteps = false;
        if (tool is null)
            return;
        tool.HandsMesh?.Enabled = false;
        Restart(tool, fromSlot: false);
    }

    public void ClearTool(Tool tool)
    {
        if (tool == _tool)
            SetTool(null);
    }

    public void ReconcileHeldTool(Tool? tool) => SetTool(tool);

    public void SpawnFromInventory()
    {
        if (CurrentTool is not { } tool)
            return;
        Restart(tool, fromSlot: true);
        if (!_player.IsOwner)
            tool.RigidbodySync.TeleportHeldToolPosRot(
                tool.DrawAnimStartPos,
                Quaternion.FromEuler(tool.DrawAnimStartRot)
            );
    }

    private void Restart(Tool tool, bool fromSlot)
    {
        (_pickUpPos, _pickUpRot) = (tool.Node.Position, tool.Node.Rotation);
        (HoldPercent, _equipTimeLeft) = fromSlot ? (1f, _equipSpeed) : (0f, 0f);
        tool.SwayTransform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        ResetSway(tool);
    }

    private void GlueToCamera(Tool tool)
    {
        var eyes = _player.CamObject;
        var offset =
            !_player.IsOwner ? Vector3.Forward * (tool.ThirdPersonOffset * HoldPercent)
            : HoldPercent < 1f ? -tool.SwayTransformOffset
            : Vector3.Zero;
        float glide = HoldPercent < 1f ? _pickUpSpeedCurve.Evaluate(HoldPercent) : 1f;
        tool.Node.SetPose(
            Vector3.Lerp(_pickUpPos, eyes.Position + eyes.Rotation * offset, glide),
            Quaternion.Slerp(_pickUpRot, eyes.Rotation, glide)
        );
    }

    /// <summary>The tool's root takes the pose in which its model was last seen.</summary>
    private void SetToolDropPos(Tool tool)
    {
        var rest =
            tool.SwayTransformOffset + (_player.IsOwner ? Vector3.Zero : Vector3.Forward * tool.ThirdPersonOffset);
        tool.Node.Rotation = tool.SwayTransform.Rotation;
        tool.Node.Position = tool.Node.PointToWorld(tool.SwayTransform.LocalPosition - rest);
        tool.SwayTransform.SetLocalPose(rest, Quaternion.Identity);
    }

    private void MeasureVelocity(Node pivot)
    {
        FakeItemVel = (pivot.Position - _lastUpdatePos) / Clock.Step;
        FakeItemAngVel = VorrelUtils.GetAngularVelocityToTarget(_lastUpdateRot, pivot.Rotation) / Clock.Step;
        (_lastUpdatePos, _lastUpdateRot) = (pivot.Position, pivot.Rotation);
    }
}
