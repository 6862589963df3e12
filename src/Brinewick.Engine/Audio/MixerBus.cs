namespace Brinewick.Engine.Audio;

/// <summary>A volume control that sources, and other buses, play through.</summary>
public sealed class MixerBus : Asset
{
    /// <summary>At this level and below a bus is silent.</summary>
    public const float Muted = -80f;

    [Content]
    public MixerBus? Parent { get; set; }

    [Content]
    public float Decibels { get; set; }

    internal float Gain => Decibels > Muted ? MathF.Pow(10f, Decibels / 20f) * (Parent?.Gain ?? 1f) : 0f;
}
