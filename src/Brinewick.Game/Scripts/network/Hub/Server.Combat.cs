/*
 * Receives combat requests on the host and passes them on to be shown to peers. A HostCall
 * attribute names the check of the sender and the argument it looks at; the Handle method of the
 * same name then does the work, ending in an Observer method of the creature, weapon, player,
 * explosive or ProjectileManager. Hits also change health here, and shots are first tested with
 * IsPossibleShot; the remaining requests go straight through. A signature has to change in both
 * halves of a pair.
 */
namespace Brinewick.Game;

public sealed partial class Server
{
    [HostCall(21, nameof(OwnerOrNobody), nameof(playerWhoHit))]
    public partial void HitCreature(Creature creature, Player? playerWhoHit, int damage, Vector3 hitPoint, Vector3 dir);

    private void HandleHitCreature(Creature creature, Player? playerWhoHit, int damage, Vector3 hitPoint, Vector3 dir)
    {
        // A negative amount is dropped whole, with neither health nor effects touched; zero still
        // goes through.
        if (damage < 0)
            return;
        creature.ServerChangeHp(damage);
        // Sent after the health change, with the same damage; playerWhoHit may be null here.
        creature.ObserverHit(playerWhoHit, hitPoint, dir, damage);
    }

    [HostCall(22, nameof(OwnerOf), nameof(owner))]
    public partial void AddProjectile(Player owner, WeaponInfo weapon, uint tick, uint id, Vector3 pos, Vector3 vel);

    private void HandleAddProjectile(Player owner, WeaponInfo weapon, uint tick, uint id, Vector3 pos, Vector3 vel)
    {
        // One call is one pellet; a refused shot is dropped without an answer to the sender.
        if (ProjectileManager.Instance.IsPossibleShot(weapon, pellets: 1))
            ProjectileManager.Instance.ObserverAddProjectile(owner, weapon, tick, id, pos, vel);
    }

    [HostCall(23, nameof(OwnerOf), nameof(owner))]
    public partial void AddProjectiles(
        Player owner,
        WeaponInfo weapon,
        uint tick,
        uint id,
        Vector3 pos,
        ReadOnlySpan<Vector3> velocities
    );

    private void HandleAddProjectiles(
        Player owner,
        WeaponInfo weapon,
        uint tick,
        uint id,
        Vector3 pos,
        ReadOnlySpan<Vector3> velocities
    )
    {
        // The length of the span is the pellet count, so eight velocities are tested as eight
        // pellets under a single id.
        if (ProjectileManager.Instance.IsPossibleShot(weapon, velocities.Length))
            ProjectileManager.Instance.ObserverAddProjectiles(owner, weapon, tick, id, pos, velocities);
    }

    [HostCall(24, nameof(Itself), nameof(netCon))]
    public partial void ProjectileHitDynamic(Connection netCon, uint id);

    private void HandleProjectileHitDynamic(Connection netCon, uint id) =>
        ProjectileManager.Instance.ObserverProjectileHitDynamic(netCon, id);

    [HostCall(25, nameof(HolderOf), nameof(weapon))]
    public partial void ReloadWeapon(Weapon weapon);

    private void HandleReloadWeapon(Weapon weapon) => weapon.ObserverReload();

    [HostCall(33, nameof(OwnerOf), nameof(player))]
    public partial void Punch(Player player, Node? target, bool right, Vector3 targetHitPoint);

    /// <summary>
    /// A null target is passed on too, so the punch is started without one.
    /// </summary>
    private void HandlePunch(Player player, Node? target, bool right, Vector3 targetHitPoint) =>
        player.Punching.ObserverStartPunching(target, right, targetHitPoint);

    [HostCall(34, nameof(HolderOf), nameof(weapon))]
    public partial void MeleeAttack(Melee weapon, Node? target, bool right, Vector3 targetHitPoint);

    private void HandleMeleeAttack(Melee weapon, Node? target, bool right, Vector3 targetHitPoint) =>
        weapon.ObserverStartAttacking(target, right, targetHitPoint);

    [HostCall(37, nameof(OwnerOrNobody), nameof(playerWhoForced))]
    public partial void ActivateExplosive(
        Explosive explosive,
        uint tick,
        bool forced,
        bool instant,
        Player? playerWhoForced
    );

    private void HandleActivateExplosive(
        Explosive explosive,
        uint tick,
        bool forced,
        bool instant,
        Player? playerWhoForced
    ) => explosive.ObserverActivate(tick, forced, instant, playerWhoForced);
}
