namespace Brinewick.Art.Characters;

public enum GripShape
{
    Relaxed,
    Open,
    Fist,

    /// <summary>Round a bar some 4 cm thick that lies along x, 3.5 cm under the knuckles.</summary>
    Handle,
    Trigger,

    /// <summary>Against something too big to close on.</summary>
    Cup,
    Pinch,
}

/// <summary>The fifteen finger rotations of a hand in one of the stock shapes.</summary>
[Recipe("grip")]
public sealed class Grip : IRecipe<Quaternion[]>
{
    private const int Thumb = 0;
    private const int Index = 1;

    public GripShape Shape { get; set; }
    public bool Left { get; set; }

    public Quaternion[] Make() => Hand.Curl(Shape, Left ? -1f : 1f);

    /// <summary>Degrees at each of a finger's three joints.</summary>
    internal static Vector3 Bend(GripShape shape, int finger) =>
        (shape, finger) switch
        {
            (GripShape.Open, _) => new(-4f, 2f, 2f),
            (GripShape.Relaxed, Thumb) => new(8f, 12f, 12f),
            (GripShape.Relaxed, _) => new(10f + finger * 4f, 22f, 16f),
            (GripShape.Cup, _) => new(20f, 24f, 20f),
            (GripShape.Fist, Thumb) => new(35f, 40f, 45f),
            (GripShape.Fist, _) => new(80f, 85f, 65f),
            (GripShape.Pinch, Thumb) => new(32f, 12f, 14f),
            (GripShape.Pinch, Index) => new(58f, 48f, 30f),
            (GripShape.Pinch, _) => new(45f - finger * 7f, 35f, 20f),
            (GripShape.Trigger, Index) => new(12f, 35f, 35f),
            (_, Thumb) => new(38f, 25f, 30f),
            _ => new(52f, 62f, 50f),
        };
}

/// <summary>Where a hand is in its model and what it does.</summary>
public sealed class HandPose
{
    /// <summary>The wrist. Both this and <see cref="Turn"/> are written as for a right hand and mirrored for a left.</summary>
    [Content]
    public Vector3 At { get; set; } = new(0.37f, 0.69f, 0.07f);

    [Content]
    public Vector3 Turn { get; set; } = new(72f, 15f, -65f);

    [Content]
    public GripShape Grip { get; set; }
}
