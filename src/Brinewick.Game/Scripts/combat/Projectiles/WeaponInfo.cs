namespace Brinewick.Game;

/// <summary>What a gun or a creature shoots. It travels with every shot.</summary>
[Content]
public sealed class WeaponInfo
{
    /// <summary>Null for a creature's shots.</summary>
    public Weapon? Weapon { get; set; }

    /// <summary>A row of the projectile manager's table.</summary>
    public byte ProjectileType { get; set; }

    /// <summary>For creatures; a gun's damage comes from its bullets.</summary>
    public int ProjectileDamage { get; set; }
    public float ProjectileForce { get; set; }
    public float ProjectileGravity { get; set; }

    [Content(Names = ParticleManager.Effect)]
    public string ShootVFX { get; set; } = "";

    /// <summary>0 for the usual push on the boat.</summary>
    public float BoatForceOverride { get; set; }

    /// <summary>A creature's shot hurts with friendly fire off and earns nobody a kill, on every peer.</summary>
    public bool FromNpc { get; set; }
}
