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

    private void OnParticleCollision(Node other, Vector3 velocity)
    {
        if (other.Position.Y <= WaterManager.WaterHeight)
            return;
        float volume = Calc.Clamp(velocity.LengthSquared() * _volMulti, 0f, _maxVol);
        AudioManager.PlayRandomClipAt(_clip, 1, _soundCount, other.Position, true, AudioDistance.VeryShort, volume);
    }
}
