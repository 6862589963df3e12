namespace Brinewick.Game;

public static class MobilePlatform
{
    /// <summary>The game is played as on a phone. Set once, at the start, from the command line.</summary>
    public static bool IsMobileUIActive { get; set; }
}
