namespace Brinewick.Game;

/// <summary>An item that is held at the eyes, with a model that sways and perhaps animated hands of its own.</summary>
public partial class Tool : Item
{
    private const float SettleSpeed = 2f;

    [Content]
    private Renderer? _handsMesh;

    [Content(Required = true)]
    private Node _swayTransform = null!;

    [Content(Required = true)]
    private Node _swayRotAroundTransform = null!;

    /// <summary>How far in front of the eyes other players see it held.</summary>
    [Content]
    private float _thirdPersonOffset;

    [Content]
    private float _tiltAmount;

    [Content]
    private bool _canLookAround;

    [Content]
    private Vector3 _maxLookAmount;

    [Content]
    private float _lookSpeed;

    [Content]
    private float _swayPosForce;

    [Content]
    private Vector3 _swayRotForce;

    [Content]
    private float _fallForce;

    [Content]
    private float _maxSwayPos;

    [Content]
    private float _maxSwayRot;

    [Content]
    private Vector3 _lookOffset;

    [Content]
    private bool _hasInspectAnim;

    [Content]
    private AudioSequence? _inspectAudioSeq;

    [Content]
    private ClipPlayer? _anim;

    public Renderer? HandsMesh => _handsMesh;
    public Node SwayTransform => _swayTransform;
    public Node SwayRotAroundTransform => _swayRotAroundTransform;
    public float ThirdPersonOffset => _thirdPersonOffset;
    public float TiltAmount => _tiltAmount;
    public bool CanLookAround => _canLookAround;
    public Vector3 MaxLookAmount => _maxLookAmount;
    public float LookSpeed => _lookSpeed;
    public float SwayPosForce => _swayPosForce;
    public Vector3 SwayRotForce => _swayRotForce;
    public float FallForce => _fallForce;
    public float MaxSwayPos => _maxSwayPos;
    public float MaxSwayRot => _maxSwayRot;
    public Vector3 LookOffset => _lookOffset;

    /// <summary>Where the model rests on the tool's body.</summary>
    public Vector3 SwayTransformOffset { get; private set; }

    /// <summary>For kinds of tool that always have clips.</summary>
    protected ClipPlayer Anim => _anim!;

    protected override void OnCreate()
    {
        SwayTransformOffset = _swayTransform.LocalPosition;
        _handsMesh?.Enabled = false;
        base.OnCreate();
    }

    /// <summary>
    /// Settles a dropped model back onto the body. A kind's own late frames do nothing while nobody holds it, so once
    /// the model lies still the tool rests in late frames until it is taken again, and so does its idle loop, which
    /// is a hand's sway and has nothing to sway on the ground.
    /// </summary>
    protected override void OnLateFrame()
    {
        var position = _swayTransform.LocalPosition;
        bool settled = VorrelUtils.AreVectorsEqual(position, SwayTransformOffset);
        if (Holder is null && !settled)
            _swayTransform.LocalPosition = Calc.Lerp(position, SwayTransformOffset, SettleSpeed * Clock.Delta);
        RestsInLateFrames = Holder is null && settled;
        if (RestsInLateFrames && _anim is { Playing: "Idle" })
            _anim.Resting = true;
    }

    public override void OnPickUp()
    {
        _anim?.Resting = false;
        base.OnPickUp();
        ToggleWorldColliders(false);
        if (Holder is not { } holder)
            return;
        holder.ToolMovement.SetTool(this);
        if (_handsMesh is not null)
            ShaderManager.SetPlayerColors(_handsMesh, holder.Skin.SkinColor, default, default, default);
    }

    public override void OnDrop()
    {
        Holder?.ToolMovement.ClearTool(this);
        base.OnDrop();
        _handsMesh?.Enabled = false;
        ToggleWorldColliders(true);
    }

    public override void LoadFromSave(SavedItem saved)
    {
        base.LoadFromSave(saved);
        RestoreSkin(saved.SkinIndex);
    }

    public bool TryActivateAnimatedHands(Player expectedHolder)
    {
        if (_handsMesh is null || Holder != expectedHolder || HandModelRight is null || HandModelLeft is null)
            return false;
        _handsMesh.Enabled = true;
        expectedHolder.Arms.SetIKTarget(HandModelRight, HandModelLeft);
        return true;
    }

    public void PlayInspectAnim(bool calledFromLocal)
    {
        // The holder has played it already when the host's echo comes.
        if (!_hasInspectAnim || Holder is not { } holder || holder.IsOwner && !calledFromLocal)
            return;
        if (calledFromLocal)
            Server.Instance?.InspectTool(this);
        if (_inspectAudioSeq is not null)
            AudioSequenceManager.PlayPlayerSequence(_inspectAudioSeq, holder, Node);
        _anim?.Play("Inspect");
    }

    [ObserverCall(2)]
    public partial void ObserverPlayInspectAnim();

    private void HandleObserverPlayInspectAnim() => PlayInspectAnim(false);

    public void PlayIdleAnim()
    {
        _anim?.Play("Idle");
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        if (Node.IsActive)
            Run(IdleIfNothingPlays());
    }

    private IEnumerable<Wait> IdleIfNothingPlays()
    {
        yield return Wait.Step;
        if (_anim is { Playing: null })
            _anim.Play("Idle");
    }
}
