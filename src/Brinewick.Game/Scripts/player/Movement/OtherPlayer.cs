namespace Brinewick.Game;

/// <summary>Shows a player whom another machine owns: it follows their pose stream and wears their name.</summary>
public sealed partial class OtherPlayer : NetComponent
{
    private const float VelocityWindow = 0.1f;

    /// <summary>Steps between looks for the ground under a figure's legs.</summary>
    private const int GroundLookSteps = 2;

    /// <summary>
    /// Metres that a figure may rise or sink from the slope that it was last found standing on, or from the height at which
    /// no ground was found under it, and still stand on what was found; and the most steps that it keeps that, in case the
    /// ground is taken from under a figure whose owner has not yet fallen.
    /// </summary>
    private const float LevelWalk = 0.01f;

    private const int MostStepsOnAnOldLook = 50;

    /// <summary>Metres from the viewer within which a name tag shrinks, down to a share of its size.</summary>
    private const float FullTagDistance = 5f;

    // Down to ten centimetres the tag keeps its size on the screen: friends who arrive on one spot stand inside each
    // other, with the eyes of one just under the other's tag.
    private const float SmallestTag = 0.02f;

    /// <summary>Metres to a unit of the tag's canvas, at full size.</summary>
    private const float TagUnit = 0.005f;

    /// <summary>Metres round the name, at full size, that the rest of the tag may take up.</summary>
    private const float TagMargin = 0.25f;

    private readonly Queue<(Vector3 Position, float Time)> _velSamples = [];

    [Content(Required = true)]
    private Player _player = null!;

    [Content(Required = true)]
    private Node _transform = null!;

    [Content(Required = true)]
    private Node _camProxy = null!;

    [Content(Required = true)]
    private CapsuleCollider _col = null!;

    [Content(Required = true)]
    private Node _otherPlayerCanvasHolder = null!;

    [Content(Required = true)]
    private Label _nameText = null!;

    [Content(Required = true)]
    private float _groundCheckDist;

    private CrouchingCapsule _capsule = null!;
    private Vector3? _receivedPos;
    private Vector2 _receivedRot;
    private Vector3 _boatLastPos;
    private bool _isSwimming;
    private Vector3 _tagHome;

    /// <summary>Whether <see cref="Grounded"/> has been looked for since the last step began.</summary>
    private bool _groundLookedFor;

    private int _stepsTaken;
    private (Vector3 At, Vector3 Ground, float Height, int Step) _lastLook = (new(float.NaN), Vector3.Up, 0f, 0);
    private (string? Name, IReadOnlyList<FontScript>? Fallbacks, Vector2 Size) _nameSize;

    public Node Transform => _transform;
    public Node CamProxy => _camProxy;

    /// <summary>As of the last step in which the legs or a splash had it looked for.</summary>
    public bool Grounded { get; private set; }
    public bool OnBoat { get; private set; }

    /// <summary>On the boat, relative to its deck.</summary>
    public Vector3 Velocity { get; private set; }
    public Vector3 FlatVelocity => Velocity.Flat;
    public Vector3 FlatLocalVelocity => _transform.DirectionToLocal(FlatVelocity);
    public float VelMag => Velocity.Length();

    private Node? Deck => OnBoat ? BoatManager.Boat.IfExists()?.VisualBoat : null;

    protected override void OnCreate()
    {
        _capsule = new CrouchingCapsule(_col, _player.Movement);
        _tagHome = _otherPlayerCanvasHolder.LocalPosition;
    }

    protected override void OnStep()
    {
        _capsule.Step(_player.IsCrouching);
        // Only the legs and the splash of a fall read the ground, and resting legs do not. Legs that land a step late
        // look no different, so theirs is looked for only in every other step, and less often as they are posed less
        // often; a splash still looks when it asks. A figure that keeps to the slope it was found on walks on it.
        _groundLookedFor = false;
        if (
            ++_stepsTaken % (GroundLookSteps * _player.Body.FramesBetweenPoses) == 0
            && _player.Body.IsPosed
            && !KeepsToTheGround()
        )
            LookForGround();
        WaterCheck();
        EstimateVelocity();
    }

    public void LookForGround()
    {
        // Poses trail the crouch, so after a landing the capsule reaches into the ground: look for it from above.
        float lift = _capsule.StandingHeight * (1f - _player.Movement.CrouchHeightMulti);
        Grounded =
            _capsule.FindGround(
                _transform.Position + Vector3.Up * lift,
                _groundCheckDist + lift,
                LayerSet.All,
                out var ground
            )
            && Vector3.Up.AngleTo(ground.Normal) < _player.Movement.SlipAngle;
        _groundLookedFor = true;
        _lastLook = (_transform.Position, Grounded ? ground.Normal : Vector3.Up, _col.Height, _stepsTaken);
    }

    // Its owner's figure leaves the ground or lands on it only by rising or falling off the slope it stood on, or from the
    // height it hung at, or by crouching; the owner's own look, not this one, says where it stands. A figure walking up
    // or down a hill keeps to the slope under it for a stretch. On the boat the deck moves under it.
    private bool KeepsToTheGround() =>
        !OnBoat
        && _col.Height == _lastLook.Height
        && _stepsTaken - _lastLook.Step < MostStepsOnAnOldLook
        && MathF.Abs(Vector3.Dot(_transform.Position - _lastLook.At, _lastLook.Ground) / _lastLook.Ground.Y)
            < LevelWalk;

    private bool IsGroundedNow()
    {
        if (!_groundLookedFor)
            LookForGround();
        return Grounded;
    }

    protected override void OnFrame()
    {
        if (_receivedPos is not { } target)
            return;
        float t = Clock.Delta * Network.TickRate;
        Vector3? position =
            Deck is { } deck ? deck.PointToWorld(_boatLastPos = Calc.Lerp(_boatLastPos, target, t))
            : OnBoat ? null
            : Calc.Lerp(_transform.Position, target, t);
        Face(position, _receivedRot, t);
        // The picture may come from elsewhere than the player's eyes, such as the camera that circles a fallen player.
        if (GameInfo.CurCamera.IfExists() is { } camera)
            FaceViewer(camera);
        else if (Player.LocalPlayer.Exists())
            FaceViewer(Player.LocalPlayer.CamObject.Position);
    }

    /// <summary>The tag turns to the viewer, and shrinks as they come close, so that it never fills the screen.</summary>
    private void FaceViewer(Vector3 eyes)
    {
        var tag = _otherPlayerCanvasHolder;
        tag.LocalPosition = _tagHome;
        tag.LookAt(eyes);
        ScaleTo(eyes);
    }

    private void ScaleTo(Vector3 eyes)
    {
        float distance = Vector3.Distance(_otherPlayerCanvasHolder.Position, eyes);
        _otherPlayerCanvasHolder.LocalScale = Vector3.One * TagScale(distance);
    }

    /// <summary>The tag's share of its full size at a distance from the viewer's eyes.</summary>
    internal static float TagScale(float distance) => Calc.Clamp(distance / FullTagDistance, SmallestTag, 1f);

    /// <summary>
    /// Also stands the tag square to the picture, upright however steeply the camera looks down or up, and keeps the
    /// name on the screen and off the HUD's boxes, at the same distance. A tag out of the picture is only brought home,
    /// and is faced afresh in the frame in which it comes into it.
    /// </summary>
    private void FaceViewer(Camera camera)
    {
        var tag = _otherPlayerCanvasHolder;
        tag.LocalPosition = _tagHome;
        if (!camera.Sees(tag.Position, NameSize.Length() * (TagUnit / 2f) + TagMargin))
            return;
        ScaleTo(camera.Node.Position);
        tag.Rotation = Quaternion.Looking(-camera.Node.Forward, camera.Node.Up);
        if (camera.WorldToScreen(tag.Position) is not { Z: > 0f } middle)
            return;
        var half = NameSize * (TagUnit * tag.Scale.X / 2f);
        var corner = camera.WorldToScreen(tag.Position + camera.Node.Right * half.X + camera.Node.Up * half.Y);
        var reach = Vector2.Abs(corner.XY - middle.XY);
        var shift = KeptClear.Shift(new Rect(middle.XY - reach, middle.XY + reach));
        if (shift != Vector2.Zero)
            tag.Position = camera.ScreenToWorld((middle.XY + shift).WithZ(middle.Z));
    }

    /// <summary>
    /// The room that the name takes on the tag's canvas. Breaking it into lines was most of the work of facing the tags in
    /// every frame, so it is measured again only when the name changes or the fonts fall back on others; the lettering is
    /// the template's own and nothing else sets it.
    /// </summary>
    private Vector2 NameSize
    {
        get
        {
            var (name, fallbacks) = (_nameText.Text, Fonts.Fallbacks);
            if (!ReferenceEquals(name, _nameSize.Name) || !ReferenceEquals(fallbacks, _nameSize.Fallbacks))
                _nameSize = (name, fallbacks, _nameText.Measure());
            return _nameSize.Size;
        }
    }

    public void SetPlayerName(string name) => _nameText.Text = PlayerNickname.SanitizeOrFallback(name);

    /// <summary>Puts the body somewhere and keeps it there until the owner's next pose.</summary>
    public void Teleport(Vector3 position, float pitch, float yaw)
    {
        // Else it would glide back to the last pose, where the owner stood before, until a new one came.
        (_receivedPos, _receivedRot, OnBoat) = (position, new Vector2(pitch, yaw), false);
        Snap(position, pitch, yaw);
    }

    private void Snap(Vector3 position, float pitch, float yaw)
    {
        if (IsOwner)
            return;
        Velocity = Vector3.Zero;
        Face(position, new Vector2(pitch, yaw), 1f);
        _velSamples.Clear();
        _player.Body.Reset();
        _player.Legs.Reset();
    }

    /// <param name="rotation">Pitch and yaw.</param>
    [ObserverCall(0, Skip = Skip.Owner, Delivery = Delivery.Latest)]
    public partial void SetReceivedPosRot(Vector3 position, Vector2 rotation, bool onBoat, bool teleport);

    private void HandleSetReceivedPosRot(Vector3 position, Vector2 rotation, bool onBoat, bool teleport)
    {
        // A late joiner hears poses on the deck before it has the boat.
        if (onBoat && !BoatManager.Boat.Exists())
            return;
        bool changedFrame = onBoat != OnBoat;
        bool isFirst = _receivedPos is null;
        (_receivedPos, _receivedRot, OnBoat) = (position, rotation, onBoat);

        if (teleport || isFirst)
            Snap(Deck?.PointToWorld(position) ?? position, rotation.X, rotation.Y);
        else if (changedFrame)
            _velSamples.Clear();
        else
            return;
        _boatLastPos = Deck?.PointToLocal(_transform.Position) ?? default;
    }

    /// <summary>Moves and turns the figure in one go, since each move of the figure is told to everything on it.</summary>
    private void Face(Vector3? position, Vector2 pitchAndYaw, float t)
    {
        var turn = Calc.Slerp(_transform.Rotation, Quaternion.Around(Vector3.Up, pitchAndYaw.Y), t);
        if (position is { } to)
            _transform.SetPose(to, turn);
        else
            _transform.Rotation = turn;
        _camProxy.LocalRotation = Calc.Slerp(
            _camProxy.LocalRotation,
            Quaternion.Around(Vector3.Right, pitchAndYaw.X),
            t
        );
    }

    private void WaterCheck()
    {
        var position = _transform.Position;
        bool swimming = position.Y <= WaterManager.WaterHeight;
        if (swimming && !_isSwimming && !OnBoat && !IsGroundedNow())
        {
            ParticleManager.Play(Effects.WaterSplash, position);
            AudioManager.PlayRandomClipAt(
                PlayerMovement.SplashSound(Velocity.Y),
                position,
                variation: true,
                AudioDistance.Short,
                volume: 1f,
                minDelay: 0.5f
            );
        }
        _isSwimming = swimming;
    }

    private void EstimateVelocity()
    {
        var position = Deck?.PointToLocal(_transform.Position) ?? _transform.Position;
        _velSamples.Enqueue((position, Clock.Now));
        while (_velSamples.Count > 2 && Clock.Now - _velSamples.Peek().Time > VelocityWindow)
            _velSamples.Dequeue();
        var oldest = _velSamples.Peek();
        if (oldest.Time >= Clock.Now)
            return;

        var velocity = (position - oldest.Position) / (Clock.Now - oldest.Time);
        bool feetInWater = _transform.Position.Y - _col.Height * 0.5f < WaterManager.WaterHeight;
        if (feetInWater && Velocity.Y < 0f && velocity.Y > 0f && !IsGroundedNow())
            _player.Legs.SwitchFoot();
        Velocity = Deck?.DirectionToWorld(velocity) ?? velocity;
    }
}
