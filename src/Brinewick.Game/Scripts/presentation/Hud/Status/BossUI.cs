namespace Brinewick.Game;

/// <summary>The boss's name and health, which jolts at every hit, and the time that is left to beat it.</summary>
public sealed class BossUI : Component
{
    private const float FadeTime = 1f;
    private const float CountdownSeconds = 10f;
    private const float LeastLoss = 0.025f;
    private const float TrailDelay = 0.25f;
    private const float TrailTime = 0.5f;

    /// <summary>Canvas units, and units a second: a jolt that has died down below this is a hundredth of a pixel.</summary>
    private const float SettledShake = 0.01f;

    /// <summary>Degrees, and degrees a second, for the bar's tilt.</summary>
    private const float SettledTilt = 0.001f;

    /// <summary>The spring is stiff enough to blow up on longer steps.</summary>
    private const float LongestStep = 1f / 30f;

    [Content(Required = true)]
    private Group _bossCanvasLerped = null!;

    [Content(Required = true)]
    private Label _bossNameText = null!;

    [Content(Required = true)]
    private Node _bossHpToMove = null!;

    [Content(Required = true)]
    private Node _bossHpToRotate = null!;

    [Content(Required = true)]
    private Image _bossHealth = null!;

    [Content(Required = true)]
    private Image _bossHealthLerped = null!;

    [Content]
    private float _bossShakeForce = 750f;

    [Content]
    private float _bossLerpForce = 1200f;

    [Content]
    private float _bossHpDamping = 12f;

    [Content]
    private float _bossShakeAngForce = 10f;

    [Content]
    private float _bossAngLerpForce = 120f;

    [Content]
    private float _bossHpAngDamping = 20f;

    [Content(Required = true)]
    private Image _timeLeftImage = null!;

    [Content(Required = true)]
    private Group _countdownGroup = null!;

    [Content(Required = true)]
    private Label _timeCountdownText = null!;

    private Vector3 _shake;
    private Vector3 _bossHpVel;
    private Vector3 _bossHpAngVel;
    private int? _shownSeconds;

    protected override void OnCreate()
    {
        bool isFighting = BossManager.Boss.Exists();
        _bossCanvasLerped.Alpha = isFighting ? 1f : 0f;
        ToggleBossUI(isFighting);
        if (isFighting)
            UpdateBossHp(BossManager.Boss!.Hp);
    }

    protected override void OnLateFrame()
    {
        if (!BossManager.Boss.Exists() || !PlayerUI.BossCanvasActive || _bossCanvasLerped.Alpha == 0f)
            return;
        UpdateBossHpPosition();
        UpdateBossTimer();
    }

    public void ToggleBossUI(bool to)
    {
        if (to && BossManager.Boss is { } boss)
        {
            _bossNameText.Text = boss.GetName() is { Length: > 0 } name ? name : "Boss";
            _bossHealth.Colour = boss.BossType == BossType.Boss ? GameInfo.RedColor : GameInfo.MiniBossColor;
            _countdownGroup.Node.CancelTweens();
            (_countdownGroup.Alpha, _shownSeconds) = (0f, null);
        }
        _bossCanvasLerped.FadeTo(to ? 1f : 0f, FadeTime);
    }

    public void UpdateBossHp(int curHp)
    {
        float share = (float)curHp / BossManager.BossMaxHp;
        if (share < _bossHealth.Fill)
            Jolt(Calc.Clamp(_bossHealth.Fill - share, LeastLoss, 1f));
        else
            Rest();
        _bossHealth.Fill = share;
        _bossHealthLerped.FillTo(share, TrailTime, Ease.OutQuart).Delayed(TrailDelay);
    }

    private void Jolt(float loss)
    {
        _bossHpVel = Rng.Looks.OnUnitSphere * (loss * _bossShakeForce);
        _bossHpAngVel.Z += Calc.Sign(Rng.Looks.Range(-1f, 1f)) * loss * _bossShakeAngForce;
    }

    private void Rest()
    {
        _bossHpToMove.LocalPosition -= _shake;
        _bossHpToRotate.LocalRotation = Quaternion.Identity;
        _shake = _bossHpVel = _bossHpAngVel = Vector3.Zero;
    }

    private void UpdateBossHpPosition()
    {
        if (IsAtRest)
            return;
        var before = _shake;
        for (float remaining = Clock.Delta; remaining > 0f; remaining -= LongestStep)
        {
            float step = MathF.Min(remaining, LongestStep);
            _bossHpVel -= _shake * (_bossLerpForce * step);
            _bossHpVel -= _bossHpVel * (_bossHpDamping * step);
            _shake += _bossHpVel * step;
        }
        _bossHpToMove.LocalPosition += _shake - before;

        var turn = _bossHpToRotate.LocalRotation;
        VorrelUtils.SimulateSpringRotation(
            ref turn,
            ref _bossHpAngVel,
            Quaternion.Identity,
            _bossAngLerpForce,
            _bossHpAngDamping
        );
        _bossHpToRotate.LocalRotation = turn;
        if (HasSettled)
            Rest();
    }

    /// <summary>Unjolted, or put back: the springs would hold still, exactly, until the next jolt.</summary>
    private bool IsAtRest =>
        _shake == Vector3.Zero
        && _bossHpVel == Vector3.Zero
        && _bossHpAngVel == Vector3.Zero
        && _bossHpToRotate.LocalRotation == Quaternion.Identity;

    // A damped spring only ever nears its rest, and would move the bar by specks in every frame for good.
    private bool HasSettled =>
        _shake.Length() < SettledShake
        && _bossHpVel.Length() < SettledShake
        && _bossHpAngVel.Length() < SettledTilt
        && TiltOf(_bossHpToRotate.LocalRotation) < SettledTilt;

    /// <summary>In degrees, from the turn's sine, which stays exact near none where its cosine cannot.</summary>
    private static float TiltOf(Quaternion turn) =>
        2f * MathF.Asin(MathF.Min(new Vector3(turn.X, turn.Y, turn.Z).Length(), 1f)) * Calc.RadToDeg;

    private void UpdateBossTimer()
    {
        float total = BossManager.BossTotalTimeInTicks;
        float left = TicksLeft(total, BossManager.BossSpawnTick, Network.Tick);
        _timeLeftImage.Fill = total == 0f ? 0f : left / total;
        float seconds = left * Network.TickLength;
        if (total == 0f || seconds >= CountdownSeconds)
            return;

        if (_shownSeconds is null)
            _countdownGroup.FadeTo(1f, FadeTime);
        int whole = Calc.RoundToInt(seconds);
        if (whole != _shownSeconds)
            _timeCountdownText.Text = $"{whole}";
        _shownSeconds = whole;
    }

    /// <summary>
    /// A fight's ticks left at a tick. A guest may meet the boss before it hears when the fight began, which reads 0
    /// until then: none of its time has gone, rather than all of it, which would show a countdown at 0 that stayed.
    /// </summary>
    internal static float TicksLeft(float total, uint spawnTick, uint tick) =>
        spawnTick == 0 || tick <= spawnTick ? total : MathF.Max(0f, total - (tick - spawnTick));
}
