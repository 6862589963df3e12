namespace Brinewick.Game;

/// <summary>One leg's handles, and the step that it is taking.</summary>
public sealed class Leg
{
    /// <summary>What the leg's solver reaches for and turns the foot to.</summary>
    [Content(Required = true)]
    public Node Target { get; set; } = null!;

    [Content(Required = true)]
    public Node KneePole { get; set; } = null!;

    [Content(Required = true)]
    public Node Foot { get; set; } = null!;

    /// <summary>1 for the right leg and -1 for the left.</summary>
    [Content(Required = true)]
    public float Side { get; set; }

    public Vector3 Position { get; set; }
    public Vector3 StepFrom { get; set; }

    /// <summary>0 as the foot lifts, and 1 while it stands.</summary>
    public float Progress { get; set; } = 1f;
    public bool IsPlanted => Progress >= 1f;

    /// <summary>Degrees by which the foot turns on the ground.</summary>
    [Content]
    public Vector3 FootRotOffset { get; set; }

    /// <summary>How the foot lies on the ground; null where it takes its own rotation against the shin.</summary>
    public Quaternion? GroundRot { get; set; }

    /// <summary>The foot was last put where it hangs in a jump, not on the ground.</summary>
    public bool IsHanging { get; set; }

    /// <summary>The foot against the shin, where no ground turns it.</summary>
    public Quaternion DefaultRot { get; set; }

    /// <summary>
    /// What a ray found under the foot in one of the legs' looks for the ground, and when and from where it was cast.
    /// </summary>
    public (int Look, float Cast, Vector3 From, bool Found, Hit Ground)? Under { get; set; }

    public void Carry(in Matrix4x4 move)
    {
        (Position, StepFrom) = (Vector3.Transform(Position, move), Vector3.Transform(StepFrom, move));
        if (Under is { Ground: var ground } under)
            Under = under with
            {
                Ground = ground with
                {
                    Point = Vector3.Transform(ground.Point, move),
                    Normal = Vector3.TransformNormal(ground.Normal, move),
                },
            };
    }
}

/// <summary>A way of stepping: the walk or the sprint.</summary>
public sealed class Gait
{
    /// <summary>Seconds of travel by which a foot aims ahead of the hips.</summary>
    [Content(Required = true)]
    public float StepForwardDist { get; set; }

    /// <summary>The farthest that a foot is left behind before it steps.</summary>
    [Content(Required = true)]
    public float StepDist { get; set; }

    /// <summary>Scales the speed that both distances go by.</summary>
    [Content(Required = true)]
    public float StepDistVelMulti { get; set; }

    /// <summary>Steps a second.</summary>
    [Content(Required = true)]
    public float StepSpeed { get; set; }

    [Content(Required = true)]
    public Curve StepHeightCurve { get; set; } = null!;

    [Content(Required = true)]
    public Curve StepMoveCurve { get; set; } = null!;
}
