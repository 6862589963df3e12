namespace Brinewick.Game;

/// <summary>A shot in flight. There are hundreds at times, so they are plain records, not nodes.</summary>
public sealed class Projectile
{
    public required Player Owner { get; init; }
    public required uint Id { get; init; }

    /// <summary>The shooter's own copy, the only one that hurts players.</summary>
    public required bool IsLocal { get; init; }
    public required bool FromNpc { get; init; }
    public required int Damage { get; init; }
    public required float Force { get; init; }
    public required float BoatForceOverride { get; init; }
    public required float GravityForce { get; init; }
    public required Vector3 SpawnPos { get; init; }

    /// <summary>Fixed steps by which this copy lags the shooter's.</summary>
    public uint CatchingUpToDo { get; set; }
    public Vector3 Position { get; set; }
    public Vector3 PreviousPosition { get; set; }
    public Vector3 Velocity { get; set; }
    public Vector3 PreviousVelocity { get; set; }

    /// <summary>It has hit or been dropped, and goes in the next removal pass.</summary>
    public bool IsSpent { get; set; }

    /// <summary>How many steps' worth it flies in the next one.</summary>
    public float Pace(float catchUpSpeed) => catchUpSpeed * CatchingUpToDo + 1f;

    public void Fly(float catchUpSpeed)
    {
        float pace = Pace(catchUpSpeed);
        (PreviousPosition, PreviousVelocity) = (Position, Velocity);
        CatchingUpToDo -= Math.Min(CatchingUpToDo, (uint)pace);
        Position += Velocity * (pace * Clock.Step);
        Velocity += Vector3.Down * (GravityForce * pace * Clock.Step);
    }
}
