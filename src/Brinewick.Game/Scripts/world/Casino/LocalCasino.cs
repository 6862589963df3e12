/*
 * Simulates the ball and wheel on the host and replays them elsewhere. ServerStartRoulette throws
 * the ball, OnStep slows the wheel and lets WatchBall time how long the ball keeps to one colour,
 * and EndRoulette hands that colour to CasinoManager. SendTable sends the ball's position and the
 * wheel's angle on network ticks; ObserverUpdateObjects keeps the latest pair and OnFrame eases
 * towards it.
 */
namespace Brinewick.Game;

/// <summary>The roulette table. The host rolls a real ball; the others watch it.</summary>
public sealed partial class LocalCasino : Component
{
    private const float SlotSize = 360f / 37f;
    private const float SettleTime = 2f;

    private static LocalCasino? _instance;

    [Content(Required = true)]
    private Body _ball = null!;

    [Content(Required = true)]
    private Node _ballSpawnPoint = null!;

    [Content(Required = true)]
    private Node _rouletteTableHolder = null!;

    [Content(Required = true)]
    private Node _wheel = null!;

    /// <summary>Degrees a step.</summary>
    [Content(Required = true)]
    private float _wheelSpeed;

    [Content(Required = true)]
    private float _wheelSlowDownSpeed;

    [Content(Required = true)]
    private float _ballForce;

    [Content]
    private Vector3 _ballSpinForce;

    [Content(Required = true)]
    private SoundSource _ballSource = null!;

    [Content]
    private float _ballVol = 0.1f;

    [Content]
    private float _ballVolRetSpeed = 0.1f;

    [Content]
    private float _ballVolAccSpeed = 0.1f;

    private BetColor _curColor;
    private (Vector3 BallPos, float WheelRot)? _received;
    private float _curWheelSpeed;
    /// <summary>
    /// Seconds the ball has kept its colour. Neighbouring slots differ in colour, also round the
    /// zero (36 red, 0 green, 1 black), so a roll into the next slot starts it afresh.
    /// </summary>
    private float _timeInSameSlot;
    private bool _isPlaying;

    public static LocalCasino? Instance => _instance;

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        Network.Ticked += SendTable;
    }

    /// <summary>
    /// A bet's worth may be known before the table appears, so the sign doesn't wait for the next
    /// change.
    /// </summary>
    protected override void OnStart() => SetTotalWorthText(CasinoManager.TotalWorth, won: false);

    protected override void OnStep()
    {
        if (!Server.IsHosting)
            return;
        // The speed is in degrees a step and isn't scaled by time, while its slowing is per
        // second.
        _wheel.Turn(Vector3.Up * _curWheelSpeed);
        _curWheelSpeed = Calc.Approach(_curWheelSpeed, 0f, _wheelSlowDownSpeed * Clock.Step);
        if (!_isPlaying)
            return;
        WatchBall();
        if (_timeInSameSlot > SettleTime)
            EndRoulette();
    }

    protected override void OnFrame()
    {
        // Null until a first position has arrived, and then there is nothing to ease towards.
        if (_received is not var (ballPos, wheelRot))
            return;
        // Share of the gap closed in this frame: at 30 ticks a second, a frame of 1/60 s closes
        // half of it.
        float t = Clock.Delta * Network.TickRate;
        // The ball follows the received positions here, so physics must not move it as well.
        _ball.IsKinematic = true;
        _wheel.Rotation = Calc.Slerp(_wheel.Rotation, Quaternion.Around(Vector3.Up, wheelRot), t);
        _ball.Node.Position = Calc.Lerp(_ball.Node.Position, ballPos, t);
        WatchBall();
    }

    protected override void OnDestroy()
    {
        Network.Ticked -= SendTable;
        // Without this the stake would stay locked, with no ball left to settle it.
        CasinoManager.Instance.CallOffBet();
    }

    public void ServerStartRoulette()
    {
        // EndRoulette left the ball as a child of the wheel, and it must not turn with it while it
        // rolls.
        _ball.Node.SetParent(_rouletteTableHolder);
        (_ball.IsKinematic, _ball.Node.Position) = (false, _ballSpawnPoint.Position);
        (_ball.Velocity, _ball.Spin) = (_ballSpawnPoint.Forward * (_ballForce * Rng.Range(0.8f, 1.2f)), _ballSpinForce);
        (_timeInSameSlot, _isPlaying, _curWheelSpeed) = (0f, true, _wheelSpeed);
    }

    public void ObserverUpdateObjects(Vector3 ballPos, float wheelRot) => _received = (ballPos, wheelRot);

    public BetColor GetRouletteColorFromBall()
    {
        float towardsHub = Quaternion.Looking(_wheel.Position - _ball.Position).Euler.Y;
        // The ball's angle relative to the wheel, cut into 37 slots of about 9.73 degrees. An
        // angle of 100 gives 10.28, so slot 10, which is red. The remainder brings a 37 from
        // rounding back to slot 0.
        int slot = (int)(Calc.Wrap(towardsHub - _wheel.Euler.Y, 360f) / SlotSize) % 37;
        // Zero is even too, so it is tested before the reds.
        return slot == 0 ? BetColor.Green
            : slot % 2 == 0 ? BetColor.Red
            : BetColor.Black;
    }

    // The ball may still be rolling when the wheel has stopped, and must be seen to rest where it counts.
    private void SendTable()
    {
        if (Server.IsHosting && (_isPlaying || _curWheelSpeed > 0f))
            Server.Instance!.UpdateRoulette(_ball.Position, _wheel.Euler.Y);
    }

    private void WatchBall()
    {
        var color = GetRouletteColorFromBall();
        // Must be read before _curColor is replaced below. The sound rises when the ball changes
        // slot and fades while it stays in one.
        float volume = color == _curColor ? 0f : _ballVol;
        (_timeInSameSlot, _curColor) = (color == _curColor ? _timeInSameSlot + Clock.Delta : 0f, color);
        _ballSource.Volume = Calc.Approach(
            _ballSource.Volume,
            volume,
            (volume < _ballSource.Volume ? _ballVolRetSpeed : _ballVolAccSpeed) * Clock.Delta
        );
    }

    private void EndRoulette()
    {
        // As a child of the wheel the ball keeps its slot while the wheel runs out.
        _ball.Node.SetParent(_wheel);
        (_ball.IsKinematic, _isPlaying) = (true, false);
        CasinoManager.Instance.ServerRouletteResult(_curColor);
    }
}
