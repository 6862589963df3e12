namespace Brinewick.Game;

/// <summary>A timed chain of sounds, such as those of a reload.</summary>
public sealed class AudioSequence
{
    [Content]
    public AudioSequenceStep[] Steps { get; set; } = [];

    [Content]
    public AudioDistance Distance { get; set; }

    [Content]
    public float Volume { get; set; } = 1f;
}

public sealed class AudioSequenceStep
{
    /// <summary>One of them is heard.</summary>
    [Content]
    public SoundClip[] Clips { get; set; } = [];

    /// <summary>Seconds after the step before.</summary>
    [Content]
    public float Timer { get; set; }

    [Content]
    public float Volume { get; set; } = 1f;

    public SoundClip? GetRandomClip() => Clips.Length == 0 ? null : Rng.Looks.Pick(Clips);
}
