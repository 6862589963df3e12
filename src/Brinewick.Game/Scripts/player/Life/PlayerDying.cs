namespace Brinewick.Game;

/// <summary>
/// Takes a player from alive to dead and back on every peer, as their health says. The dead wait to be slapped awake, or
/// hold the button to give up and start again at the spawn point.
/// </summary>
public sealed class PlayerDying : NetComponent
{
    private const int NoSlot = -1;

    private readonly ActionListener _inputs = new();

    [Content(Required = true)]
    private Player _player = null!;

    [Content]
    private float _totalGiveUpTime = 1f;

    /// <summary>The bones whose pose the dead body starts in, in the order of its limbs.</summary>
    [Content]
    private Node[] _bodyParts = [];

    private DeadPlayer? _deadPlayer;
    private Vector3 _lastDeadPlayerPos;
    private float _lastDeadPlayerRot;
    private float _curGiveUpTime;
    private bool _isGivingUp;
    private bool _waitingForTpOnRespawn;

    /// <summary>This machine's player is up again: true when they gave up and start afresh, false when rescued.</summary>
    public static StaticEvent<bool> OnLocalRise { get; } = new();

    /// <summary>Its frames have nothing to do while the player lives.</summary>
    public bool IsDead
    {
        get;
        private set
        {
            field = value;
            RestsInFrames = !value;
        }
    }
    public DeadPlayer? DeadPlayer => _deadPlayer.IfExists();
    public Node[] BodyParts => _bodyParts;

    private Node Remains => DeadPlayer?.Node ?? _player.Transform;

    protected override void OnCreate() => RestsInFrames = true;

    protected override void OnClientStart()
    {
        if (IsOwner)
        {
            _player.DeathCam.DisableDeathCam();
            ResurrectEffect(respawned: true);
            _inputs.On(Actions.PlayerLeftClick, StartGivingUp, StopGivingUp);
            PlayerManager.OnPlayerAmountChange.Add(CheckPartyWipe);
        }

        // Someone who joins late hears of no change of health.
        if (_player.Vitals.Health <= 0)
            Die();
    }

    protected override void OnFrame()
    {
        if (!IsDead)
            return;
        if (DeadPlayer is not null && !_waitingForTpOnRespawn)
            NoteWhereBodyLies();
        if (BossManager.Boss.Exists())
            StopGivingUp();
        else if (!_isGivingUp)
            _curGiveUpTime = Calc.Approach(_curGiveUpTime, 0f, Clock.Delta);
        else if ((_curGiveUpTime += Clock.Delta) >= _totalGiveUpTime)
            LocalRespawn();
    }

    protected override void OnClientStop()
    {
        _inputs.Clear();
        PlayerManager.OnPlayerAmountChange.Remove(CheckPartyWipe);
    }

    public void SetDeadPlayer(DeadPlayer body) => _deadPlayer = body;

    public void ServerDie(Vector3 force)
    {
        var body = Stage.Spawn(
            GameInfo.DeadPlayerTemplate,
            _player.Transform.Position,
            _player.CamObject.Rotation,
            Server.Instance?.DynamicObjectsHolder
        );
        body.SetPlayer(_player, force);
        Network.Spawn(body);
        var held = _player.Holding.HeldItem.IfExists();
        if (held is not null)
            LetGo(held);
        // The host's own player may have let go of what was in hand for something else in this step, before the host
        // heard of it, so that the host still counts it as held.
        if (_player.Inventory.LooseItem(orBody: true) is { } loose && loose != held)
            LetGo(loose);
    }

    private static void LetGo(Item held)
    {
        held.SetSyncedHolder(null);
        held.RigidbodySync.StartSimulateLocal();
    }

    public void Die()
    {
        if (IsDead)
            return;
        NoteWhereBodyLies();
        if (IsOwner)
            LocalDie();
        DeathEffects();
    }

    /// <param name="atFullHealth">How others tell a fresh start from a rescue.</param>
    public void Rise(bool atFullHealth)
    {
        if (IsDead && IsOwner)
            LocalResurrect();
        else if (IsDead)
            ResurrectEffect(respawned: atFullHealth);
    }

    private void LocalDie()
    {
        PlayerUI.ShowDeathCause(Cause());
        _player.DeathCam.EnableDeathCam();
        var held = _player.Holding.HeldItem.IfExists();
        _player.Inventory.ApplySlot(NoSlot);
        if (held is not null && held == _player.Holding.HeldItem)
            held.Drop(calledFromLocal: false, Vector3.Zero, Vector3.Zero);
        if (BoatManager.Boat.IfExists()?.Driver == _player)
            Server.Instance?.SetDriver(null);
        PlayerUI.ToggleDeathUI(true);
    }

    // Read before the death camera moves the eyes away from the water.
    private DeathCause Cause() =>
        WaterManager.IsUnderWater(_player.CamObject.Position) ? DeathCause.Drowned
        : _player.Vitals.Fullness <= 0 ? DeathCause.Starved
        : DeathCause.Other;

    private void DeathEffects()
    {
        IsDead = true;
        _player.Transform.Active = false;
        _player.Hands.ToggleHandMeshes(false);
        PlayerManager.OnPlayerDied(_player);
    }

    private void LocalResurrect()
    {
        StopGivingUp();
        _player.DeathCam.DisableDeathCam();
        bool respawned = _waitingForTpOnRespawn;
        (_curGiveUpTime, _waitingForTpOnRespawn) = (0f, false);
        if (respawned)
            RadarUI.SetLastDeathPos(_lastDeadPlayerPos);
        ResurrectEffect(respawned);
        // Last, as the HUD will not show for the dead.
        PlayerUI.ToggleDeathUI(false);
        OnLocalRise.Invoke(respawned);
    }

    private void ResurrectEffect(bool respawned)
    {
        IsDead = false;
        _player.Mouth.SetVoiceTarget(_player.CamObject);
        _player.Hands.ToggleHandMeshes(true);
        var (position, yaw) = respawned
            ? (SpawnManager.PlayerSpawnPos, SpawnManager.PlayerSpawnRot)
            : (_player.Movement.ClearOfGround(_lastDeadPlayerPos), _lastDeadPlayerRot);
        if (IsOwner)
            _player.LocalTeleport(position, yaw, instant: true);
        else
            _player.Other.Teleport(position, 0f, yaw);
        _player.Transform.Active = !IsOwner || !SelfDrivingBoat.IsDriving;
        PlayerManager.OnPlayerResurrected(_player);
    }

    private void NoteWhereBodyLies() => (_lastDeadPlayerPos, _lastDeadPlayerRot) = (Remains.Position, Remains.Euler.Y);

    /// <summary>With nobody left to do the slapping, whoever gives up first resets everyone.</summary>
    private void CheckPartyWipe()
    {
        if (PlayerManager.AlivePlayers.Count > 0)
            return;
        _waitingForTpOnRespawn = true;
        NoteWhereBodyLies();
    }

    private void StartGivingUp()
    {
        if (!IsDead || PauseManager.IsPaused)
            return;
        _isGivingUp = true;
        PlayerUI.StartGivingUp(_totalGiveUpTime - _curGiveUpTime);
    }

    private void StopGivingUp()
    {
        if (_isGivingUp)
            PlayerUI.StopGivingUp(_curGiveUpTime);
        _isGivingUp = false;
    }

    private void LocalRespawn()
    {
        StopGivingUp();
        _waitingForTpOnRespawn = true;
        Server.Instance?.RespawnPlayer(_player, Remains.Position, Remains.Rotation);
    }
}
