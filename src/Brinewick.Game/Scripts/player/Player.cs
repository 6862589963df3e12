namespace Brinewick.Game;

/// <summary>
/// One connected player. The template has two halves: the owner keeps the first-person one, and everybody else the
/// body that they see.
/// </summary>
public sealed partial class Player : NetComponent
{
    private const float RoofSearchHeight = 5f;

    private readonly Synced<ulong> _steamID = new();
    private readonly Synced<string> _playerName = new("");
    private readonly Synced<bool> _isCrouching = new();
    private readonly Synced<bool> _isAfk = new();
    private readonly Synced<bool> _isBean = new();

    [Content(Required = true)]
    private Node _transform = null!;

    [Content(Required = true)]
    private Node[] _localObjects = [];

    [Content(Required = true)]
    private Node[] _otherObjects = [];

    private bool _sendTeleport;

    public static Player? LocalPlayer { get; private set; }

    /// <summary>False in the menu, the intro and the credits, where the world makes no sound.</summary>
    public static bool LocalPlayerEnabled { get; private set; }

    /// <summary>The local player has a roof overhead.</summary>
    public static bool IsInside { get; private set; }

    public ulong SteamID => _steamID.Value;
    public string PlayerName { get; private set; } = PlayerNickname.Fallback;
    public bool IsCrouching => _isCrouching.Value;
    public bool IsAfk => _isAfk.Value;
    public bool IsBean => _isBean.Value;
    public bool AfkFromPause { get; private set; } = true;
    public bool ServerHasFinishedTutorial { get; private set; }

    /// <summary>Where the body is, on any peer.</summary>
    public Node Transform => IsRemote ? _other.Transform : _transform;

    /// <summary>The eyes, on any peer.</summary>
    public Node CamObject => IsRemote ? _other.CamProxy : _camera.CamTransform;

    /// <summary>The way the player faces, without the pitch.</summary>
    public Quaternion CurPlayerRot => Quaternion.Around(Vector3.Up, CamObject.Euler.Y);
    public Camera? CurCam { get; private set; }

    public bool BlockInputs =>
        Dying.IsDead
        || PauseManager.IsPaused
        || ChatManager.IsTyping
        || PlayerThinking.IsThinking
        || SelfDrivingBoat.IsDriving;

    private bool IsRemote { get; set; }

    protected override void OnCreate()
    {
        _playerName.Changed += OnPlayerNameChange;
        foreach (var half in _localObjects.Concat(_otherObjects))
            half.Active = false;
        _movement.Enabled = _camera.Enabled = _other.Enabled = false;
    }

    protected override void OnServerStart() => ServerHasFinishedTutorial = SaveManager.PlayerHasFinishedTutorial(this);

    protected override void OnClientStart()
    {
        IsRemote = !IsOwner;
        PlayerName = PlayerNickname.SanitizeOrFallback(_playerName.Value);
        Node.SetParent(Client.Clients.GetValueOrDefault(Owner!)?.Node);
        PlayerManager.AddPlayer(this, _transform, _other.Transform);
        if (IsOwner)
            InitializeLocal();
        else
            InitializeOther();
        _playerMouth.SetVoiceTarget(CamObject);

        if (IsServer && ServerHasFinishedTutorial)
            SkipTutorial(Owner!);
        if (IsServer && SaveManager.PlayerHasJoinedPreviously(this))
            SkipIntro(Owner!);
    }

    protected override void OnTick()
    {
        // Only this machine's own player has anything to do in a tick, and a player's owner stays the same: on the host
        // the other seven would each be read from memory in every tick to find that out.
        RestsInTicks = IsClient && !IsOwner;
        if (!IsClient || !IsOwner)
            return;
        // The hidden body stands still, and a pose sent now could reach the others after they have seen it rise elsewhere.
        if (!Dying.IsDead)
            SendPosRot();
        IsInside = Probe.Ray(Transform.Position, Vector3.Up, RoofSearchHeight, GameInfo.LevelLayer, out _);
    }

    protected override void OnClientStop()
    {
        PlayerManager.RemovePlayer(this, _transform, _other.Transform);
        if (LocalPlayer == this)
            (LocalPlayer, LocalPlayerEnabled, IsInside) = (null, false, false);
    }

    public static void ToggleLocalPlayer(bool on)
    {
        LocalPlayerEnabled = on;
        LocalPlayer?.Transform.Active = on;
    }

    public void SetCurCam(Camera camera) => GameInfo.SetCam(CurCam = camera);

    public void SetSteamID(ulong id) => _steamID.Value = id;

    public void SetPlayerName(string name) => _playerName.Value = PlayerNickname.SanitizeOrFallback(name);

    public void SetIsCrouching(bool on) => _isCrouching.Value = on;

    public void SetIsBean(bool on) => _isBean.Value = on;

    public void SetFinishedTutorial() => ServerHasFinishedTutorial = true;

    /// <summary>While the credits keep a player away, pausing changes nothing.</summary>
    public void SetIsAfk(bool isAfk, bool fromPause)
    {
        if (AfkFromPause || !fromPause)
            (AfkFromPause, _isAfk.Value) = (fromPause || !isAfk, isAfk);
    }

    public void LocalTeleport(Vector3 position, float yaw, bool instant)
    {
        _movement.Teleport(position, instant);
        _camera.SetRot(yaw);
        _sendTeleport = true;
    }

    [TargetCall(0)]
    public partial void RPCTeleport(Connection owner, Vector3 position, float yaw);

    private void HandleRPCTeleport(Vector3 position, float yaw)
    {
        if (IslandManager.IsLoading)
            Run(AfterLoading(() => LocalTeleport(position, yaw, instant: false)));
        else
            LocalTeleport(position, yaw, instant: false);
    }

    [TargetCall(1)]
    public partial void SkipTutorial(Connection owner);

    private void HandleSkipTutorial() => _tutorial.SkipTutorial();

    [TargetCall(2)]
    private partial void SkipIntro(Connection owner);

    private void HandleSkipIntro()
    {
        if (!ClientSettings.CheatsEnabled)
            MainMenuManager.InstantCrash();
    }

    private static void KeepHalf(Node[] kept, Node[] dropped)
    {
        foreach (var half in kept)
            half.Active = true;
        foreach (var half in dropped)
            half.Destroy();
    }

    private void InitializeLocal()
    {
        LocalPlayer = this;
        _transform.Position = SpawnManager.PlayerSpawnPos;
        KeepHalf(_localObjects, _otherObjects);
        _movement.Enabled = _camera.Enabled = true;
        _ui.InitializeLocal();
        _tutorial.InitializeLocal();
        _thinking.InitializeLocal();
        _playerMouth.InitializeLocal();
        _playerSkills.InitializeLocal();
        Node.Get<PlayerHints>()?.InitializeLocal();
        SetCurCam(_camera.Cam);
        _sendTeleport = true;
        if (IslandManager.IsLoading)
            Run(
                AfterLoading(() =>
                    LocalTeleport(SpawnManager.PlayerSpawnPos, SpawnManager.PlayerSpawnRot, instant: true)
                )
            );
    }

    // Until the island has loaded there is no ground to stand on, and the spawn point is still the last island's.
    private static IEnumerable<Wait> AfterLoading(Action then)
    {
        yield return Wait.Until(() => !IslandManager.IsLoading);
        then();
    }

    private void InitializeOther()
    {
        KeepHalf(_otherObjects, _localObjects);
        _other.Enabled = true;
        _other.SetPlayerName(PlayerName);
        _playerBody.ToggleOldModel(IsBean);
    }

    private void OnPlayerNameChange(string previous, string next, bool asServer)
    {
        PlayerName = PlayerNickname.SanitizeOrFallback(next);
        if (IsRemote)
            _other.SetPlayerName(PlayerName);
    }

    private void SendPosRot()
    {
        var deck = _movement.OnBoat ? BoatManager.Boat?.VisualBoat : null;
        var position = deck?.PointToLocal(_transform.Position) ?? _transform.Position;
        Server.Instance?.UpdatePlayerPosRot(this, position, CamObject.Euler.XY, deck is not null, _sendTeleport);
        _sendTeleport = false;
    }
}
