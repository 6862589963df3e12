namespace Brinewick.Game;

/// <summary>Keeps track of the local player's trick shots: spins, aiming, chains of kills and long runs of misses.</summary>
public sealed class PlayerSkills : Component
{
    /// <summary>A longer pause in turning ends a spin.</summary>
    private const float RotWindow = 0.5f;
    private const float LeastTurn = 0.01f;
    private const float RequiredRotation = 320f;
    private const float TimeFor360ToNotCount = 1f;
    private const float MinTimeForNoScope = 0.25f;
    private const float MaxTimeForQuickScope = 0.5f;
    private const float MaxTimeForMultikill = 3f;
    private const float MinShotsForFinally = 5f;
    private const float LongestLull = 30f;

    private static PlayerSkills? _instance;
    private static float _timeRotatedFullCircle = float.NegativeInfinity;
    private static bool _isAiming;
    private static float _timeOfAdsChange;
    private static float _lastKillTime;
    private static int _killCounter;
    private static float _lastShotFiredTime;

    /// <summary>In seconds of attacking, so that a fast gun earns no more than a slow one.</summary>
    private static float _shotsFiredSinceKill;

    private float _accumulatedYaw;
    private float? _lastYaw;
    private float _timeSinceLastTurn;

    public static bool RecentlyDid360 => Clock.Now - _timeRotatedFullCircle <= TimeFor360ToNotCount;
    public static bool NoScope => !_isAiming && Clock.Now - _timeOfAdsChange >= MinTimeForNoScope;
    public static bool QuickScope => _isAiming && Clock.Now - _timeOfAdsChange <= MaxTimeForQuickScope;
    public static bool Finally => _shotsFiredSinceKill > MinShotsForFinally;

    /// <summary>The kills of the chain that is still going.</summary>
    public static int Multikill => Clock.Now - _lastKillTime <= MaxTimeForMultikill ? _killCounter : 0;

    public void InitializeLocal()
    {
        Setter.SetSingleInstance(ref _instance, this);
        _timeRotatedFullCircle = float.NegativeInfinity;
        RestsInFrames = false;
    }

    // Only this machine's player turns, and everybody else's skills rest.
    protected override void OnCreate() => RestsInFrames = true;

    protected override void OnFrame()
    {
        if (_instance != this)
            RestsInFrames = true;
        else if (Player.LocalPlayer is { } player)
            TrackSpin(player.CamObject.Euler.Y);
    }

    public static void OnAttack(float timeBetweenShots)
    {
        if (Clock.Now - _lastShotFiredTime > LongestLull)
            _shotsFiredSinceKill = 0f;
        _shotsFiredSinceKill += timeBetweenShots;
        _lastShotFiredTime = Clock.Now;
    }

    public static void OnADSChange(bool to) => (_isAiming, _timeOfAdsChange) = (to, Clock.Now);

    public static void OnKill(int toAdd) =>
        (_killCounter, _lastKillTime, _shotsFiredSinceKill) = (Multikill + toAdd, Clock.Now, 0f);

    private void TrackSpin(float yaw)
    {
        float turn = Calc.AngleDelta(_lastYaw ?? yaw, yaw);
        _lastYaw = yaw;
        if (MathF.Abs(turn) > LeastTurn)
            (_timeSinceLastTurn, _accumulatedYaw) = (0f, _accumulatedYaw + turn);
        else if ((_timeSinceLastTurn += Clock.Delta) > RotWindow)
            _accumulatedYaw = 0f;

        if (MathF.Abs(_accumulatedYaw) >= RequiredRotation)
            (_timeRotatedFullCircle, _accumulatedYaw) = (Clock.Now, 0f);
    }
}
