/*
 * Works out one explosion in a single call of Resolve. Under water it first brings up a catch,
 * then it goes through the colliders in reach and hurts players, throws items or pushes boats. The
 * set of touched components keeps a player or item with several colliders from being handled
 * twice. The lists of hit and killed creatures fill along the way and are read at the end, for the
 * observers' hit calls and for the kill credit.
 */
namespace Brinewick.Game;

/// <summary>One explosion being worked out on the host: whom it hurts, what it throws, and whose kills those are.</summary>
internal sealed class Blast(Item source, ExplosionInfo info)
{
    private const float KillMultiplier = 1.25f;
    private const int PlayerKillWorth = 100;
    private const float Lift = 2f;
    private const float CatchDepth = 0.1f;
    private const float CatchScatter = 0.15f;

    private readonly Vector3 _centre = source.Node.Position;
    /// <summary>
    /// Whoever forced the explosion comes first, if still there; otherwise the source's last
    /// player. Null means that nobody is credited.
    /// </summary>
    private readonly Player? _attacker =
        ((source as Explosive)?.PlayerWhoForcedExplosion).IfExists() ?? source.LastPlayer.IfExists();
    /// <summary>
    /// Holds the source from the start, so the blast does not throw the item it comes from.
    /// </summary>
    private readonly HashSet<Component> _touched = [source];
    private readonly List<Creature> _hit = [];
    private readonly List<Creature> _killed = [];

    public void Resolve(List<ItemInfoWeight> catches)
    {
        bool underwater = info.IsUnderwaterAt(_centre);
        // The count is drawn once, in the initializer, and then run down to zero.
        for (int count = underwater ? info.DrawFishCount() : 0; count > 0; count--)
            BringUpCatch(catches);

        foreach (var collider in Probe.InSphere(_centre, info.ForceRadius, GameInfo.AffectedByExplosionLayer, []))
        {
            // The search uses the force radius, so this test narrows the harm further only where
            // the damage radius is the tighter limit.
            bool inRange = Vector3.Distance(source.Rig.WorldCentreOfMass, collider.Node.Position) <= info.DamageRadius;
            if (PlayerManager.GetPlayerFromBodyPart(collider.Node) is { } player)
            {
                // Add must come last: a body part out of range then leaves the player unmarked,
                // and a nearer part can still count. Players take no damage from an underwater
                // blast.
                if (inRange && !underwater && player.IsLive() && _touched.Add(player))
                    Hurt(player, collider.Node.Position);
            }
            else if (ItemManager.Get(collider) is { } item && _touched.Add(item))
                Throw(item, inRange);
            else
                BoatManager
                    .ColToBoat(collider)
                    ?.HiddenPhysicsRig.AddBlast(info.BoatForce, _centre, info.DamageRadius, Lift);
        }

        foreach (var creature in _hit)
            creature.ObserverExplosionHit(
                _attacker,
                creature.Node.Position - _centre,
                info.GetDamageOnCreature(creature)
            );
        CreditKills();
    }

    private void BringUpCatch(List<ItemInfoWeight> catches)
    {
        var surface = _centre.WithY(WaterManager.GetWaterHeight(_centre) - CatchDepth);
        // A drawn entry without a template brings up nothing.
        if (CreatureManager.Instance.GetRandomItem(catches).ItemToSpawn is not { } template)
            return;
        var offset = Rng.InUnitSphere.Flat * (info.ForceRadius * 0.5f);
        var item = Stage.Spawn(template, surface + offset, Quaternion.Around(Vector3.Up, Rng.Range(0, 360)));
        // Marked as touched, so that the collider search that follows does not hurt or throw the
        // fresh catch again.
        _touched.Add(item);
        if (item is Creature creature)
        {
            // A caught creature is killed before it is spawned on the network, and it counts as
            // both hit and killed.
            creature.ServerKillOnSpawn();
            _hit.Add(creature);
            _killed.Add(creature);
        }
        Network.Spawn(item);
        item.RigidbodySync.StartSimulateLocal();
        // With an item force of 1000 this is 150 sideways and 800 to 1200 up. The absolute value
        // keeps the catch rising even if the force is negative.
        item.Rig.AddForce(
            offset.Normalized * (info.ItemForce * CatchScatter)
                + Vector3.Up * (Rng.Range(0.8f, 1.2f) * MathF.Abs(info.ItemForce))
        );
    }

    private void Hurt(Player player, Vector3 part)
    {
        // Has to be read before HitPlayer, which may change the health. Health 80 against damage
        // 100 is lethal, but only with friendly fire on.
        bool lethal = player.Vitals.Health > 0 && player.Vitals.Health <= info.Damage && ServerSettings.UseFriendlyFire;
        Server.Instance?.HitPlayer(
            player,
            info.Damage,
            (part - _centre).Normalized * info.PlayerForce,
            part,
            DamageType.NoEffect,
            _attacker
        );
        // Killing oneself earns nothing.
        if (lethal && _attacker is not null && _attacker != player)
            ExplosionManager.Instance.SendExplosionKills(_attacker.Owner!, player.PlayerName, PlayerKillWorth);
    }

    private void Throw(Item item, bool inRange)
    {
        // Dead creatures take no damage but are still thrown.
        if (item is Creature { IsDead: false } creature && inRange)
            Hurt(creature);
        item.RigidbodySync.StartSimulateLocal();
        item.WasInteractedWith();
        // Another explosive is not pushed; it gets the forced delay and the same attacker, so a
        // chain of blasts credits the one who began it.
        if (item is Explosive explosive)
            explosive.ForceExplode(_attacker, instant: false);
        else if (item is not Creature { BossType: not BossType.None })
            item.Rig.AddForce((item.Node.Position - _centre + Vector3.Up * Lift).Normalized * info.ItemForce);
    }

    private void Hurt(Creature creature)
    {
        // Read before the change, so that only the blow that takes the creature from above zero to
        // zero or below counts as a kill.
        bool wasAlive = creature.SyncedHp > 0;
        creature.ServerChangeHp(info.GetDamageOnCreature(creature));
        _hit.Add(creature);
        if (wasAlive && creature.SyncedHp <= 0)
            _killed.Add(creature);
    }

    private void CreditKills()
    {
        // Two creatures named Cod and one named Pike read "2x Cod, Pike".
        var kinds = _killed
            .CountBy(creature => creature.GetName())
            .Select(kind => kind.Value == 1 ? kind.Key : $"{kind.Value}x {kind.Key}");
        if (_killed.Count > 0 && _attacker is not null)
            ExplosionManager.Instance.SendExplosionKills(
                _attacker.Owner!,
                string.Join(", ", kinds),
                _killed.Sum(creature => creature.TotalWorth)
            );
        // Set after the worth has been summed, and also when there is no attacker to credit.
        foreach (var creature in _killed)
            creature.SetKillscoreMultiplier(KillMultiplier);
    }
}
