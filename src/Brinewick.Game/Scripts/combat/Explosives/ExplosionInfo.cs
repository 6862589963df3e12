/*
 * Holds the figures of one source's blast and remembers whether it has gone off. TryExplode is the
 * gate to pass before anything else happens; Blast then reads the radii, forces and damage on the
 * host. ExplodeEffects gives the sight and sound of it on the peer that calls it, choosing between
 * water and air by the same test that Blast uses.
 */
namespace Brinewick.Game;

/// <summary>One source's blast.</summary>
public sealed class ExplosionInfo
{
    /// <summary>
    /// The part of a creature's full health that is added to the flat damage, so that big creatures
    /// feel the blast too.
    /// </summary>
    private const float CreatureDamageShare = 0.05f;

    [Content]
    private int _damage = 100;

    [Content]
    private float _damageRadius = 3.5f;

    /// <summary>The blast touches nothing that is farther off than this.</summary>
    [Content]
    private float _forceRadius = 2.5f;

    [Content]
    private float _itemForce = 1000f;

    [Content]
    private float _boatForce = 1000f;

    [Content]
    private float _playerForce = 50f;

    [Content]
    private bool _hasUnderwaterExplosion = true;

    [Content]
    private bool _onlyExplodeOnce = true;

    /// <summary>The second number is never reached.</summary>
    [Content]
    private Vector2 _underwaterFishMinMax = new(3f, 5f);

    [Content(Names = ParticleManager.Effect)]
    private string _explosionParticleName = "";

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _explosionSoundName = null!;

    /// <summary>
    /// Above zero, the sound name stands for a set with this many variants; at zero it names a
    /// single clip.
    /// </summary>
    [Content]
    private int _explosionSounds;

    [Content]
    private float _explosionSoundVol = 1f;

    [Content]
    private float _screenShakeAmount = 1000f;

    public int Damage => _damage;
    public float DamageRadius => _damageRadius;
    public float ForceRadius => _forceRadius;
    public float ItemForce => _itemForce;
    public float BoatForce => _boatForce;
    public float PlayerForce => _playerForce;
    public bool OnlyExplodeOnce => _onlyExplodeOnce;
    public bool HasExploded { get; private set; }

    /// <summary>False if its one blast has been.</summary>
    public bool TryExplode()
    {
        // Read before the flag is set, or the first blast would already count as spent. A source
        // that may explode repeatedly gets true each time, though HasExploded stays set.
        bool spent = HasExploded && _onlyExplodeOnce;
        HasExploded = true;
        return !spent;
    }

    /// <summary>
    /// With the underwater explosion switched off, a blast below the surface is treated as one in
    /// air.
    /// </summary>
    public bool IsUnderwaterAt(Vector3 pos) => _hasUnderwaterExplosion && WaterManager.GetWaterHeight(pos) > pos.Y;

    /// <summary>
    /// The casts drop fractions before the draw: 3 and 5 give 3 or 4.
    /// </summary>
    public int DrawFishCount() => Rng.Range((int)_underwaterFishMinMax.X, (int)_underwaterFishMinMax.Y);

    /// <summary>
    /// Damage 100 against a creature with 1000 full health gives 100 + 50 = 150; a fraction is cut
    /// off.
    /// </summary>
    public int GetDamageOnCreature(Creature creature) => (int)(_damage + creature.MaxHp * CreatureDamageShare);

    public void ExplodeEffects(Vector3 pos)
    {
        if (IsUnderwaterAt(pos))
        {
            // The splash is lifted just above the surface, while the sound stays at the depth of
            // the blast.
            VFXManager.Play(Effects.WaterExplosion, pos.WithY(WaterManager.GetWaterHeight(pos) + 0.15f));
            AudioManager.PlayRandomClipAt(
                Sounds.ExplosionUnderwater,
                pos,
                variation: false,
                AudioDistance.Long,
                _explosionSoundVol,
                minDelay: 0.2f
            );
        }
        else
            BurstInAir(pos);
        // Shakes the view of this peer's own player, and does nothing while there is none.
        Player
            .LocalPlayer.IfExists()
            ?.ScreenShake.ShakeAt(pos, repetitions: 1, _screenShakeAmount, minRange: 10f, maxRange: 100f);
    }

    private void BurstInAir(Vector3 pos)
    {
        ParticleManager.Play(new Effect(_explosionParticleName), pos);
        // Ashes need level ground within 1 below the blast, so one high in the air leaves none.
        if (Probe.Ray(pos, Vector3.Down, 1f, GameInfo.LevelLayer, out _))
            ParticleManager.Play(Effects.Ashes, pos, Vector3.Up);
        if (_explosionSounds > 0)
            AudioManager.PlayRandomClipAt(
                new SoundSet(_explosionSoundName, _explosionSounds),
                pos,
                variation: false,
                AudioDistance.Long,
                _explosionSoundVol,
                minDelay: 0.2f
            );
        else
            AudioManager.PlayClipAt(
                new Sound(_explosionSoundName),
                pos,
                variation: true,
                AudioDistance.Long,
                _explosionSoundVol,
                minDelay: 0.2f
            );
    }
}
