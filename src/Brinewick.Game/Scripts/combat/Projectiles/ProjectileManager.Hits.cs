/*
 * Finds what each shot strikes and deals out the result. A flying shot is probed once a fixed step
 * over the stretch it is about to fly, a hit-scan shot once when it is launched, and both end in
 * Hit. Hit marks the shot spent, reports it, and passes the blow to the item, creature, surface or
 * player that was struck. Copies on other machines play the effects, while blows to players and
 * forced explosions are left to the shooter's copy. A spent flying shot stays in its list until
 * OnStep removes it.
 */
namespace Brinewick.Game;

public sealed partial class ProjectileManager
{
    private const float SinkDepth = 0.5f;

    private void UpdateProjectileScan(Projectile shot, ProjectileType type)
    {
        // Comes first because the range check below reads the owner's Transform. The |= keeps a
        // shot spent that another call has already marked.
        shot.IsSpent |= !shot.Owner.IsLive();
        if (shot.IsSpent)
            return;
        if (Vector3.Distance(shot.Position, shot.Owner.Transform.Position) > _maxProjectileRange)
            shot.IsSpent = true;
        else if (shot.Position.Y < WaterManager.WaterHeight - SinkDepth)
        {
            shot.IsSpent = true;
            HitWater(shot);
        }

        // Uses the same pace as Fly, and must run before it, since Fly lowers CatchingUpToDo. The
        // probe then covers exactly the stretch flown next, and a shot that is catching up can't
        // jump over a thin target.
        float reach = shot.Velocity.Length() * shot.Pace(_catchUpSpeed) * Clock.Step;
        var layers = shot.FromNpc ? GameInfo.NpcProjectileHitLayer : GameInfo.ProjectileHitLayer;
        if (Probe.Sphere(shot.Position, type.WidthRadius, shot.Velocity, reach, layers, out var hit))
            Hit(shot, type, hit);
    }

    /// <summary>
    /// The shot never enters type.Projectiles, so no later step moves or removes it. The probe has
    /// no end; _maxProjectileRange only sets how long the line of a miss is drawn.
    /// </summary>
    private void HitScan(Projectile shot, ProjectileType type)
    {
        bool struck = Probe.Sphere(
            shot.Position,
            type.WidthRadius,
            shot.Velocity,
            float.PositiveInfinity,
            GameInfo.ProjectileHitLayer,
            out var hit
        );
        if (struck)
            Hit(shot, type, hit);
        type.AddLine(shot.Position, shot.Velocity, struck ? hit.Distance : _maxProjectileRange);
    }

    private static void Hit(Projectile shot, ProjectileType type, Hit hit)
    {
        shot.IsSpent = true;
        string tag = hit.Collider.Node.Tag;
        // The level stands still, so each copy runs into it unaided. Anything else may be
        // elsewhere on another machine, whose copy would fly on if it were not told.
        if (shot.IsLocal && tag != "Level")
            Server.Instance?.ProjectileHitDynamic(shot.Owner.Owner!, shot.Id);

        var dir = shot.Velocity.Normalized;
        var item = ItemManager.Get(hit.Collider);
        if (item.Exists())
            item.LocalHit(hit.Node, hit.Point, dir, shot.Owner, shot.Damage, true, dir * shot.Force, shot.FromNpc);
        else if (tag == "NPC")
            VorrelUtils.PlayDeadPlayerHitEffects(hit.Point, shot.Velocity, shot.Damage, shot.Owner, noDecals: true);
        else if (tag is "Level" or "Boat")
            HitSurface(shot, type, hit, onBoat: tag == "Boat");

        // Each machine runs Hit for its own copy, so without this a player would be hurt once per
        // machine.
        if (!shot.IsLocal)
            return;
        PlayerManager
            .GetPlayerFromBodyPart(hit.Node)
            ?.Vitals.LocalHit(
                hit.Point,
                dir,
                shot.Owner,
                shot.Damage,
                true,
                dir * GameInfo.PlayerKillForce,
                shot.FromNpc
            );
        (item as Explosive)?.ForceExplode(shot.Owner, instant: true);
    }

    private static void HitSurface(Projectile shot, ProjectileType type, Hit hit, bool onBoat)
    {
        // Level below the waterline counts as water: a splash, with no mark and no lava pool.
        if (!onBoat && hit.Point.Y < WaterManager.WaterHeight)
            HitWater(shot);
        else if (!type.IsLava)
            type.Land(hit.Point, type.LandedMeshFaceNormal ? -hit.Normal : shot.Velocity);
        else if (!onBoat)
            BowheadWhale.AddLavaPool(hit.Point, hit.Normal);

        float push = shot.BoatForceOverride != 0f ? shot.BoatForceOverride : GameInfo.BoatProjectileForce;
        // The host alone pushes the rig, so one shot counts once however many machines fly a copy.
        if (onBoat && Server.IsHosting)
            BoatManager.Boat?.HiddenPhysicsRig.AddForceAt(shot.Velocity.Normalized * push, hit.Point);
    }

    // The splash goes where the shot crossed the surface, which it may have passed by a whole step.
    private static void HitWater(Projectile shot)
    {
        var dir = shot.Velocity.Normalized;
        float depth = WaterManager.WaterHeight - shot.Position.Y;
        // A shot that is rising, or that started under water, has not come down through the
        // surface. This also keeps a zero dir.Y out of the division below.
        if (dir.Y >= 0f || shot.SpawnPos.Y < WaterManager.WaterHeight)
            return;
        // A shot that is all but level would be traced back without end.
        float flown = Vector3.Distance(shot.SpawnPos, shot.Position);
        // With the water at 10, a shot at 9.4 and dir.Y at -0.6, this is 0.6 / -0.6 = -1, one unit
        // back along the path. A shot still above the surface, at 10.3, gives -0.3 / -0.6 = 0.5,
        // so the splash lies ahead of it.
        var surface = shot.Position + dir * Calc.Clamp(depth / dir.Y, -flown, flown);
        VFXManager.Play(Effects.WaterSplash, surface.WithY(WaterManager.GetWaterHeight(surface)));
        AudioManager.PlayRandomClipAt(
            Sounds.ItemHitWaterMedium,
            surface,
            variation: true,
            AudioDistance.Short,
            volume: 2f
        );
    }
}
