/*
 * Runs the boss's life around its flight. On the server OnStep moves it, looks for a target,
 * counts down to the next run of volleys and lets the throes animate. Wings chosen in flight are
 * synced through _animState, whose change handler plays the matching clip and scream on the
 * clients. OnDeath drops the target, frees the body and begins the throes, and the explosion
 * follows when the dead boss leaves the client.
 */
namespace Brinewick.Game;

/// <summary>The fourth boss. It takes the food from its nest, then circles, dives at whom it can see, and bombs everyone.</summary>
public sealed partial class Albatross : Creature
{
    /// <summary>
    /// Counts from 0, so the fourth boss is 3.
    /// </summary>
    private const int BossIndex = 3;

    private readonly Synced<Wings> _animState = new(Wings.Searching);

    [Content(Required = true)]
    private ClipMachine _anim = null!;

    [Content(Required = true)]
    private Cry _scream = null!;

    [Content(Required = true)]
    private Throes _throes = null!;

    [Content(Required = true)]
    private WeaponInfo _poopInfo = null!;

    [Content(Required = true)]
    private Node _poopPoint = null!;

    [Content]
    private ParticleEmitter? _poopParticles;

    /// <summary>Volleys in a run.</summary>
    [Content]
    private int _poopCount = 5;

    [Content]
    private float _poopRate = 0.15f;

    [Content]
    private Vector2 _poopTimerMinMax = new(5f, 10f);

    [Content]
    private float _minDistFromFlyHeightForPooping = 0.5f;

    [Content]
    private float _poopSpread = 0.25f;

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _poopSound = null!;

    [Content(Required = true)]
    private int _randomPoopSounds;

    [Content]
    private float _poopVol = 0.5f;

    private float _secondsToPoop;

    /// <summary>Each is also the name of a clip.</summary>
    private enum Wings : byte
    {
        /// <summary>
        /// Starting at 1 keeps the default value 0 from being a state with a clip.
        /// </summary>
        Searching = 1,
        Diving,
        Flapping,
        FlappingUp,
    }

    public override bool IsSteered => !IsDead;

    protected override void OnCreate()
    {
        base.OnCreate();
        _animState.Changed += OnAnimStateChange;
        // Without this first draw the timer would start at 0 and the first volley would come at
        // once.
        _secondsToPoop = Rng.Range(_poopTimerMinMax.X, _poopTimerMinMax.Y);
    }

    protected override void OnClientStart()
    {
        base.OnClientStart();
        Run(ScreamNowAndThen());
    }

    protected override void OnStep()
    {
        base.OnStep();
        if (!IsServer || IsDestroying)
            return;
        // While the throes animate, they alone may move the body, so flight and the search for
        // targets stop.
        if (!_throes.IsAnimating)
        {
            Move();
            FindTarget();
        }
        PoopInIntervals();
        _throes.Animate(this);
    }

    protected override void OnServerStop()
    {
        base.OnServerStop();
        // An albatross that leaves before it has eaten must unlock the food again, or nobody could
        // pick it up.
        ResetTarget();
    }

    protected override void OnClientStop()
    {
        base.OnClientStop();
        // One that is removed alive goes without an explosion.
        if (IsDead)
            BossManager.BossExplosion(Rig.WorldCentreOfMass, isFinalBoss: false);
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        ResetTarget();
        RigidbodySync.Freeze(false);
        _throes.Begin();
        AudioManager.PlayRandomClipAt(Sounds.Seagull, Node.Position, volume: 0.4f);
        AchievementManager.CheckBossAchievement(BossIndex);
    }

    private static SoundClip? IdleScream() => AudioManager.GetRandomClip(Sounds.AlbatrossScreamIdle);

    private void OnAnimStateChange(Wings previous, Wings next, bool asServer)
    {
        // The server's own call is passed over, so clip and scream come from the client's side,
        // and a dead albatross no longer reacts to its wings.
        if (asServer || IsDead)
            return;
        var clip = next switch
        {
            Wings.Searching => IdleScream(),
            Wings.Diving => AudioManager.GetRandomClip(Sounds.AlbatrossScreamDive),
            _ => AudioManager.GetClip(Sounds.AlbatrossScreamTakeDamage),
        };
        _scream.MakeNoise(clip, overrideDelay: next is Wings.Diving or Wings.Flapping);
        // The trigger is the member's name, so renaming a state means renaming its clip as well.
        _anim.Trigger(next.ToString());
    }

    private IEnumerable<Wait> ScreamNowAndThen()
    {
        while (true)
        {
            _scream.MakeNoise(IdleScream(), overrideDelay: false);
            yield return Wait.Seconds(Rng.Looks.Range(2, 5));
        }
    }

    private void PoopInIntervals()
    {
        // The order matters: below the height the timer is not touched, so it stands still during
        // a dive and goes on from the same value afterwards. By default it counts from 29.5 metres
        // up.
        if (Node.Position.Y < _flyHeight - _minDistFromFlyHeightForPooping || (_secondsToPoop -= Clock.Step) > 0f)
            return;
        _secondsToPoop = Rng.Range(_poopTimerMinMax.X, _poopTimerMinMax.Y);
        Run(Poop());
    }

    private IEnumerable<Wait> Poop()
    {
        _poopInfo.FromNpc = true;
        // Five volleys 0.15 seconds apart are over within 0.75 seconds, well before the shortest
        // default wait of 5, so runs do not overlap. The projectiles are fired in the host
        // player's name, so the run ends if there is none.
        for (int volley = 0; volley < _poopCount && Player.LocalPlayer is { } host; volley++)
        {
            ObserverPoopEffects();
            // The copy keeps the loop valid if the list of living players changes while it runs.
            foreach (var player in PlayerManager.AlivePlayers.ToArray())
            {
                var aim = (player.Transform.Position + AimLift - _poopPoint.Position).Normalized;
                // The spread is added to an aim of length 1, so at 0.25 a shot strays by up to
                // about 14 degrees and its speed varies between 0.75 and 1.25 of the force.
                var velocity = (aim + Rng.InUnitSphere * _poopSpread) * _poopInfo.ProjectileForce;
                ProjectileManager.Instance.AddProjectile(host, _poopInfo, _poopPoint.Position, velocity);
            }
            yield return Wait.Seconds(_poopRate);
        }
    }

    /// <summary>
    /// Sent once per volley, however many players are shot at.
    /// </summary>
    [ObserverCall(4)]
    private partial void ObserverPoopEffects();

    private void HandleObserverPoopEffects()
    {
        _poopParticles?.Play();
        AudioManager.PlayRandomClipAt(
            new SoundSet(_poopSound, _randomPoopSounds),
            Node.Position,
            distance: AudioDistance.Long,
            volume: _poopVol
        );
    }
}
