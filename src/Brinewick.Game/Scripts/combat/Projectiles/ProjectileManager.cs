/*
 * Launches, steps and draws shots, which live in the Projectiles list of their ProjectileType.
 * AddProjectiles numbers the shots, tells the server and launches them here at once; on other
 * machines the observer handlers check what arrives and launch copies with a lag to make up. Both
 * ways meet in Launch, which settles hit-scan shots on the spot and lists the others. OnStep then
 * scans, clears and flies the listed ones, and OnFrame draws them between steps. A shot is known
 * across machines by its id together with its owner's connection.
 */
namespace Brinewick.Game;

/// <summary>
/// Flies every shot of the game. The shooter's machine has the copy that counts; the others fly their own, faster until
/// it has caught up, and drop it when the shooter says that it hit something that moves.
/// </summary>
[RunOrder(Order.Service)]
public sealed partial class ProjectileManager : NetComponent
{
    /// <summary>
    /// With four players a creature's shot does 2 * 3 = 6 more than its ProjectileDamage, before
    /// the server settings are applied.
    /// </summary>
    private const int CreatureDamagePerExtraPlayer = 2;

    /// <summary>Far above any weapon's, and far below what would overflow in flight.</summary>
    private const float MostForce = 10_000f;

    private static ProjectileManager? _instance;

    [Content]
    private ProjectileType[] _types = [];

    /// <summary>
    /// Extra steps flown per step of lag. At 0.1 and 20 steps behind, a shot flies 0.1 * 20 + 1 = 3
    /// steps' worth at once, and 3 come off its lag; with no lag left the pace is 1.
    /// </summary>
    [Content(Required = true)]
    private float _catchUpSpeed;

    [Content(Required = true)]
    private float _maxProjectileRange;

    [Content]
    private float _invisibleDist;

    /// <summary>
    /// Counts the shots fired from this machine alone, so shots of two players can share an id.
    /// </summary>
    private uint _nextId;
    private int _mostPellets;

    /// <summary>
    /// Usable once OnCreate has run; until then it is null in spite of its type.
    /// </summary>
    public static ProjectileManager Instance => _instance!;
    /// <summary>
    /// Hit-scan shots are never counted, as they are over before they could be listed.
    /// </summary>
    public int InFlight => _types.Sum(type => type.Projectiles.Count);

    protected override void OnCreate()
    {
        Setter.SetSingleInstance(ref _instance, this);
        // The 1 keeps Max from throwing when there are no weapons, and lets a single shot pass
        // IsPossibleShot in any case.
        _mostPellets = ContentLibrary.Folder<Weapon>("Items").Select(gun => gun.ProjectileCountPerShot).Append(1).Max();
    }

    protected override void OnStep()
    {
        foreach (var type in _types)
        {
            // Scan, remove, then fly: each shot is checked over the stretch ahead before it moves,
            // and one that has hit does not move again. Removal waits for the end of the loop
            // because a list can't be changed while it is enumerated.
            foreach (var shot in type.Projectiles)
                UpdateProjectileScan(shot, type);
            type.Projectiles.RemoveAll(static shot => shot.IsSpent);
            foreach (var shot in type.Projectiles)
                shot.Fly(_catchUpSpeed);
        }
    }

    protected override void OnFrame()
    {
        foreach (var type in _types)
            type.Draw(_invisibleDist);
    }

    /// <summary>Whether anything in the game could have fired this.</summary>
    public bool IsPossibleShot(WeaponInfo weaponInfo, int pellets) =>
        weaponInfo.ProjectileType < _types.Length
        && pellets > 0
        && pellets <= _mostPellets
        && weaponInfo
            is {
                // NaN fails each of these comparisons, so a force or gravity that is NaN, negative
                // or infinite is turned down.
                ProjectileDamage: >= 0,
                ProjectileForce: >= 0f and <= MostForce,
                ProjectileGravity: >= 0f and <= MostForce,
                BoatForceOverride: >= 0f and <= MostForce
            };

    /// <summary>
    /// Takes away the landed meshes only; shots in flight and decals are left alone.
    /// </summary>
    public void ClearLanded()
    {
        foreach (var type in _types)
            type.ClearLanded();
    }

    /// <summary>Fires from this machine. A creature's shots are the host's own player's.</summary>
    public void AddProjectile(Player owner, WeaponInfo weaponInfo, Vector3 pos, Vector3 velocity) =>
        AddProjectiles(owner, weaponInfo, pos, [velocity]);

    public void AddProjectiles(Player owner, WeaponInfo weaponInfo, Vector3 pos, ReadOnlySpan<Vector3> velocities)
    {
        uint id = _nextId;
        // Reserves one id per pellet, though only the first is sent. Five pellets from id 40 take
        // 40 to 44, and the next shot starts at 45.
        _nextId += (uint)velocities.Length;
        if (velocities is [var only])
            Server.Instance?.AddProjectile(owner, weaponInfo, Network.Tick, id, pos, only);
        else
            Server.Instance?.AddProjectiles(owner, weaponInfo, Network.Tick, id, pos, velocities);
        // Flies at once without waiting for the server, hence no lag. Should the same shot come
        // back to its owner, the observer handler drops it.
        Launch(owner, weaponInfo, id, pos, velocities, stepsBehind: 0);
    }

    [ObserverCall(0)]
    public partial void ObserverAddProjectile(
        Player owner,
        WeaponInfo weaponInfo,
        uint tick,
        uint id,
        Vector3 pos,
        Vector3 vel
    );

    /// <summary>
    /// Wraps the lone velocity so that both calls go through the same checks.
    /// </summary>
    private void HandleObserverAddProjectile(
        Player owner,
        WeaponInfo weaponInfo,
        uint tick,
        uint id,
        Vector3 pos,
        Vector3 vel
    ) => HandleObserverAddProjectiles(owner, weaponInfo, tick, id, pos, [vel]);

    [ObserverCall(1)]
    public partial void ObserverAddProjectiles(
        Player owner,
        WeaponInfo weaponInfo,
        uint tick,
        uint id,
        Vector3 pos,
        ReadOnlySpan<Vector3> velocities
    );

    private void HandleObserverAddProjectiles(
        Player owner,
        WeaponInfo weaponInfo,
        uint tick,
        uint id,
        Vector3 pos,
        ReadOnlySpan<Vector3> velocities
    )
    {
        // The owner launched its copy when it fired, so a second one would double the shot. The
        // other check must come before Launch, which uses ProjectileType as an index into _types.
        if (owner.IsOwner || !IsPossibleShot(weaponInfo, velocities.Length))
            return;
        weaponInfo.Weapon.IfExists()?.ShootEffects(fromLocal: false);
        // Network ticks since the shot was fired, turned into fixed steps, with any fraction
        // dropped.
        Launch(owner, weaponInfo, id, pos, velocities, (uint)(Network.TicksSince(tick) * GameInfo.TickMulti));
    }

    [ObserverCall(2)]
    public partial void ObserverProjectileHitDynamic(Connection shooter, uint id);

    /// <summary>
    /// The message does not say which type the shot is, so all lists are searched. The shooter is
    /// compared too because ids repeat between players, and a copy that is already gone simply
    /// finds no match.
    /// </summary>
    private void HandleObserverProjectileHitDynamic(Connection shooter, uint id)
    {
        foreach (var type in _types)
        {
            foreach (var shot in type.Projectiles)
                shot.IsSpent |= shot.Id == id && !shot.IsLocal && shot.Owner.Owner == shooter;
        }
    }

    /// <summary>
    /// A weapon's own damage wins outright; ProjectileDamage and the extra for more players count
    /// only where there is no weapon. Each machine works this out for itself from its own player
    /// list.
    /// </summary>
    private static int DamageOf(WeaponInfo weaponInfo) =>
        weaponInfo.Weapon.IfExists()?.Damage
        ?? weaponInfo.ProjectileDamage
            + (weaponInfo.FromNpc ? CreatureDamagePerExtraPlayer * (PlayerManager.Players.Count - 1) : 0);

    /// <summary>
    /// Pellets get their ids in the order of the velocities, so that order must be the same on
    /// every machine, or a reported hit would remove the wrong pellet.
    /// </summary>
    private void Launch(
        Player owner,
        WeaponInfo weaponInfo,
        uint id,
        Vector3 pos,
        ReadOnlySpan<Vector3> velocities,
        uint stepsBehind
    )
    {
        var type = _types[weaponInfo.ProjectileType];
        foreach (var velocity in velocities)
        {
            var shot = new Projectile
            {
                Owner = owner,
                Id = id++,
                IsLocal = owner.IsOwner,
                FromNpc = weaponInfo.FromNpc,
                Damage = ServerSettings.Damage(DamageOf(weaponInfo)),
                Force = weaponInfo.ProjectileForce,
                BoatForceOverride = weaponInfo.BoatForceOverride,
                GravityForce = weaponInfo.ProjectileGravity,
                CatchingUpToDo = stepsBehind,
                SpawnPos = pos,
                Position = pos,
                PreviousPosition = pos,
                Velocity = velocity,
                PreviousVelocity = velocity,
            };
            // Plays once per pellet, facing the way that pellet flies; a null or empty name plays
            // nothing.
            if (weaponInfo.ShootVFX is { Length: > 0 } effect)
                VFXManager.Play(new Effect(effect), pos, Quaternion.Looking(velocity).Euler);
            if (type.IsHitScan)
                HitScan(shot, type);
            else
                type.Projectiles.Add(shot);
        }
    }
}
