namespace Brinewick.Game;

/// <summary>Lets the particles of the emitter beside it be heard when they strike something above the water.</summary>
public sealed class ParticleAudio : Component
{
    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _clip = null!;

    [Content(Required = true)]
    private int _soundCount;

    /// <summary>Volume for each unit of squared speed.</summary>
    [Content(Required = true)]
    private float _volMulti;

    [Content]
    private float _maxVol = 1f;

    protected override void OnCreate() => Node.Get<ParticleEmitter>()!.Collided += OnParticleCollision;

    // Heard where it strikes: the origin of the thing struck, an island perhaps, may be far off.
    private void OnParticleCollision(Vector3 point, Vector3 velocity)
    {
        if (point.Y <= WaterManager.WaterHeight)
            return;
        float volume = Calc.Clamp(velocity.LengthSquared() * _volMulti, 0f, _maxVol);
        AudioManager.PlayRandomClipAt(new SoundSet(_clip, _soundCount), point, true, AudioDistance.VeryShort, volume);
    }
}
