namespace Brinewick.Game;

/// <summary>A unit mass on a damped spring. It is stable at any stiffness and frame rate.</summary>
public struct Spring
{
    public Vector3 Value;
    public Vector3 Velocity;

    public void Follow(Vector3 target, float stiffness, float damping, float seconds)
    {
        Velocity =
            (Velocity + (target - Value) * (stiffness * seconds))
            / (1f + damping * seconds + stiffness * seconds * seconds);
        Value += Velocity * seconds;
    }
}
