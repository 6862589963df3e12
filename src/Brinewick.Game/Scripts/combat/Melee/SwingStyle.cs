namespace Brinewick.Game;

/// <summary>How a fist or a blade swings: its reach, its path, and what it sounds like on stone.</summary>
[Content]
public sealed class SwingStyle
{
    public required float Range { get; set; }

    /// <summary>How far beside the line of sight an item is still found.</summary>
    public required float HitRadius { get; set; }
    public required float Force { get; set; }

    /// <summary>The hand stops this far short of what it hits.</summary>
    public float HitOffsetDist { get; set; }

    /// <summary>Relative to the eyes.</summary>
    public required Vector3 NoTargetHitPos { get; set; }

    /// <summary>Progress a second, which runs from 0 to 1 going out and back to 0 coming home.</summary>
    public required float MoveForwardSpeed { get; set; }
    public required float ReturnSpeed { get; set; }
    public required Curve MoveForwardCurve { get; set; }
    public required Curve ReturnSpeedCurve { get; set; }

    /// <summary>Metres sideways, over the progress.</summary>
    public Curve MoveForwardXCurve { get; set; } = Curve.Constant(0f);
    public Curve ReturnXCurve { get; set; } = Curve.Constant(0f);

    /// <summary>For the right hand and the left; with one hand, for its two directions.</summary>
    public required Quaternion[] HitRots { get; set; }
    public required Curve RotCurve { get; set; }

    [Content(Required = true, Names = SoundLibrary.Sound)]
    public string LevelHitSound { get; set; } = "";
    public required float LevelHitSoundVol { get; set; }
}
