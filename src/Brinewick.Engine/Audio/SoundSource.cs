namespace Brinewick.Engine.Audio;

/// <summary>
/// Plays its <see cref="Clip"/>, and any number of one-shots over it, from its node's place. They all follow its
/// volume, pitch and position while they last, and stop when it is disabled.
/// </summary>
public sealed class SoundSource : Component
{
    /// <summary>How much of a sound straight to one side is kept from the far ear.</summary>
    private const float Separation = 0.85f;

    /// <summary>Nearer than this, in metres, a sound closes in on both ears instead of flicking between them.</summary>
    private const float HeadRoom = 0.5f;

    /// <summary>Changing it stops the clip that was playing.</summary>
    [Content]
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
                StopClip();
            field = value;
        }
    }

    [Content(Required = true)]
    public MixerBus? Bus { get; set; }

    [Content]
    public bool Loops { get; set; }

    [Content]
    public bool PlaysOnEnable { get; set; }

    /// <summary>From 0 to 1; what lies outside is clamped.</summary>
    [Content]
    public float Volume
    {
        get;
        set => field = Calc.Clamp01(value);
    } = 1f;

    /// <summary>The speed of play, heard from 0 to 3.</summary>
    [Content]
    public float Pitch { get; set; } = 1f;

    /// <summary>0 is flat, the same wherever the listener is; 1 is placed in the world.</summary>
    [Content]
    public float SpatialBlend { get; set; }

    /// <summary>Within this many metres it is at full volume.</summary>
    [Content]
    public float MinDistance { get; set; } = 5f;

    /// <summary>Beyond this many metres it is silent.</summary>
    [Content]
    public float MaxDistance { get; set; } = 25f;

    /// <summary>When there are too many one-shots, those with the highest number give way.</summary>
    [Content]
    public int Priority { get; set; } = 128;

    /// <summary>Whether the clip or any one-shot is sounding.</summary>
    public bool IsPlaying => VoiceCount > 0;

    /// <summary>How many seconds into the clip it is; 0 when that is not playing.</summary>
    public float Time => ClipVoice?.Time ?? 0f;

    internal Voice? ClipVoice { get; set; }
    internal int VoiceCount { get; set; }

    // Not IsRunning: a neighbour that is created first may well start this source.
    private bool CanPlay => Enabled && !IsDestroyed && Node.IsActive;

    /// <summary>Starts the clip afresh, some seconds in. A loop takes any time, and goes round.</summary>
    public void Play(double from = 0)
    {
        StopClip();
        if (CanPlay && Clip is { Frames: > 0 })
            ClipVoice = Mixer.Start(this, Clip, volume: 1f, from);
    }

    /// <summary>Plays a clip over whatever is playing. Its volume scales the source's, and may pass 1.</summary>
    public void PlayOnce(SoundClip clip, float volume = 1f)
    {
        if (CanPlay && clip.Frames > 0 && Mixer.MakeRoomFor(Priority))
            Mixer.Start(this, clip, volume, from: 0);
    }

    public void Stop()
    {
        if (IsPlaying)
            Mixer.StopAll(this);
    }

    protected internal override void OnEnable()
    {
        if (PlaysOnEnable && ClipVoice is null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>The gains of the left and right channels. With nobody listening, only the flat share is heard.</summary>
    internal Vector2 GainsFor(Node? listener)
    {
        Vector2 placed = SpatialBlend > 0f && listener is not null ? PlacedGains(listener) : Vector2.Zero;
        return Calc.Lerp(Vector2.One, placed, SpatialBlend) * (Volume * (Bus?.Gain ?? 1f));
    }

    private Vector2 PlacedGains(Node listener)
    {
        Vector3 offset = Node.Position - listener.Position;
        float distance = offset.Length();
        float side =
            Separation * Vector3.Dot(offset, listener.Rotation * Vector3.Right) / MathF.Max(distance, HeadRoom);
        return Vector2.SquareRoot(new Vector2(1f - side, 1f + side)) * RollOff(distance);
    }

    /// <summary>Halves as the distance doubles, and is bent down to reach nothing at the far limit.</summary>
    private float RollOff(float distance)
    {
        if (distance <= MinDistance)
            return 1f;
        float gone = distance < MaxDistance ? Calc.InverseLerp(MinDistance, MaxDistance, distance) : 1f;
        return MinDistance / distance * (1f - gone * gone);
    }

    private void StopClip()
    {
        if (ClipVoice is not null)
            Mixer.Stop(ClipVoice);
    }
}
