/*
 * Holds effects as ready-made values built from their names, so that callers share a value rather
 * than repeat a string. The single fields are used directly, while RouletteConfetti is looked up
 * by the winning BetColor. That table has entries for Black, Red and Green, and indexing it with
 * another colour throws KeyNotFoundException, so a new colour needs an entry there.
 */
namespace Brinewick.Game;

/// <summary>Every effect that the code names itself; the content check finds each of them among the effects.</summary>
public static class Effects
{
    public static readonly Effect Angry = new("Angry");
    public static readonly Effect Ashes = new("Ashes");
    public static readonly Effect Blood = new("Blood");
    public static readonly Effect BloodDirectional = new("BloodDirectional");
    public static readonly Effect BloodSmall = new("BloodSmall");
    public static readonly Effect BossDeath = new("BossDeath");
    /// <summary>
    /// Separate from the coloured effects in RouletteConfetti, whose names put the colour first, as
    /// in RedConfetti.
    /// </summary>
    public static readonly Effect Confetti = new("Confetti");
    public static readonly Effect LavaBarf = new("LavaBarf");
    public static readonly Effect LavaExplosion = new("LavaExplosion");
    public static readonly Effect LavaPool = new("LavaPool");
    public static readonly Effect LavaPoof = new("LavaPoof");
    public static readonly Effect Poison = new("Poison");
    public static readonly Effect SmallBloodExplosion = new("SmallBloodExplosion");
    public static readonly Effect Smoke = new("Smoke");
    public static readonly Effect Spit = new("Spit");
    public static readonly Effect VolcanoEruption = new("VolcanoEruption");
    public static readonly Effect WaterExplosion = new("WaterExplosion");
    public static readonly Effect WaterSplash = new("WaterSplash");

    /// <summary>The confetti of a roulette win, in the colour that won.</summary>
    public static readonly IReadOnlyDictionary<BetColor, Effect> RouletteConfetti = new Dictionary<BetColor, Effect>
    {
        [BetColor.Black] = new("BlackConfetti"),
        [BetColor.Red] = new("RedConfetti"),
        [BetColor.Green] = new("GreenConfetti"),
    };
}
