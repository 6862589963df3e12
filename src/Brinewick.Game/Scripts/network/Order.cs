namespace Brinewick.Game;

/// <summary>The places for <see cref="RunOrderAttribute"/>. Each follows what it reads the pose of; most classes are at 0.</summary>
public static class Order
{
    /// <summary>The catalogue, which other managers read as they are created.</summary>
    public const int Catalogue = -200;

    /// <summary>Managers that others call as they are created.</summary>
    public const int Service = -100;
    public const int BoatCarry = -50;
    public const int Camera = 10;
    public const int Body = 20;
    public const int HeldTool = 30;
    public const int Swing = 35;
    public const int Hands = 40;
    public const int IK = 50;

    /// <summary>Whatever projects world points onto the screen.</summary>
    public const int Projection = 100;
}
