/*
 * Holds the table of feats with what each multiplies a score by, and turns feats into bonuses with
 * a name in the player's language. Chain makes the feat for a run of kills, and Sorted puts the
 * most valuable first for both a real kill and the pages of GetAllBonuses. MaxMultiplier is the
 * product of the whole table, so it rests on AllFeats being complete.
 */
namespace Brinewick.Game;

public static partial class KillScoreCalculator
{
    private const float WorthPerChainedKill = 0.05f;
    /// <summary>
    /// The worth goes on growing after the names run out: there are five names, but ten steps of
    /// worth.
    /// </summary>
    private const int LongestChain = 10;
    /// <summary>
    /// The table has 24 feats, so pages 0 to 2 are full and any other is empty. Each page is sorted
    /// by itself, not the table as a whole.
    /// </summary>
    private const int BonusesPerPage = 8;

    private static readonly Feat MeleeKill = new(LocalizationManager.MeleeLocalized, 1.05f);
    private static readonly Feat Explosion = new(LocalizationManager.ExplosionLocalized, 1.5f);
    private static readonly Feat Endangered = new(LocalizationManager.EndangeredLocalized, 1.25f);
    private static readonly Feat ThreeSixty = new(LocalizationManager.ThreeSixtyLocalized, 1.5f);
    private static readonly Feat NoScope = new(LocalizationManager.NoScopeLocalized, 1.2f);
    private static readonly Feat QuickScope = new(LocalizationManager.QuickScopeLocalized, 1.1f);
    private static readonly Feat Longshot = new(LocalizationManager.LongshotLocalized, 1.3f);
    private static readonly Feat Headshot = new(LocalizationManager.HeadshotLocalized, 1.25f);
    private static readonly Feat Dogfight = new(LocalizationManager.DogfightLocalized, 1.5f);
    private static readonly Feat Aerial = new(LocalizationManager.AerialLocalized, 1.25f);
    private static readonly Feat FlyFishing = new(LocalizationManager.FlyFishingLocalized, 1.25f);
    private static readonly Feat OneShotOneKill = new(LocalizationManager.OneShotOneKillLocalized, 1.25f);
    private static readonly Feat PointBlank = new(LocalizationManager.PointBlankLocalized, 1.1f);
    private static readonly Feat Overkill = new(LocalizationManager.OverkillLocalized, 1.25f);
    private static readonly Feat LastBullet = new(LocalizationManager.LastBulletLocalized, 1.25f);
    private static readonly Feat Finally = new(LocalizationManager.FinallyLocalized, 1.1f);
    private static readonly Feat Killsteal = new(LocalizationManager.KillstealLocalized, 1.3f);
    private static readonly Feat NoobKill = new(LocalizationManager.NoobKillLocalized, 1.01f);
    private static readonly Feat Impressive = new(LocalizationManager.ImpressiveLocalized, 2f);

    /// <summary>By the number of kills before this one; the last name serves from there on.</summary>
    private static readonly LocalText[] ChainNames =
    [
        LocalizationManager.DoubleKillLocalized,
        LocalizationManager.TripleKillLocalized,
        LocalizationManager.QuadraKillLocalized,
        LocalizationManager.PentaKillLocalized,
        LocalizationManager.MultikillLocalized,
    ];

    /// <summary>
    /// Static fields are set from top to bottom, so the feats and ChainNames must stand above this,
    /// and MaxMultiplier below it. A feat left out would be missing from the limit. A kill earns
    /// one chain feat, worth 1.5 at most, while the five here multiply to about 1.99, so even a
    /// chain of ten stays within it.
    /// </summary>
    private static readonly Feat[] AllFeats =
    [
        MeleeKill,
        Explosion,
        Endangered,
        .. Enumerable.Range(1, ChainNames.Length).Select(Chain),
        ThreeSixty,
        NoScope,
        QuickScope,
        Longshot,
        Headshot,
        Dogfight,
        Aerial,
        FlyFishing,
        OneShotOneKill,
        PointBlank,
        Overkill,
        LastBullet,
        Finally,
        Killsteal,
        NoobKill,
        Impressive,
    ];

    /// <summary>What all bonuses together would give. The host believes no more than this.</summary>
    public static float MaxMultiplier { get; } = AllFeats.Aggregate(1f, (product, feat) => product * feat.Worth);

    /// <summary>A page of the whole table, to show off.</summary>
    public static List<Bonus> GetAllBonuses(int page) =>
        Sorted(AllFeats.Chunk(BonusesPerPage).ElementAtOrDefault(page) ?? []);

    /// <summary>
    /// Needs at least 1, as 0 would index before the first name. One earlier kill gives the first
    /// name and 1.05; seven give the last name and 1 + 0.05 * 7 = 1.35; from ten on it stays at
    /// 1.5.
    /// </summary>
    private static Feat Chain(int earlierKills) =>
        new(
            ChainNames[Math.Min(earlierKills, ChainNames.Length) - 1],
            1f + WorthPerChainedKill * Math.Min(earlierKills, LongestChain)
        );

    /// <summary>
    /// Feats of equal worth keep the order they came in, because this sort is stable.
    /// </summary>
    private static List<Bonus> Sorted(IEnumerable<Feat> feats) =>
        [.. feats.OrderByDescending(feat => feat.Worth).Select(feat => new Bonus(feat.Name.Get(), feat.Worth))];

    /// <summary>
    /// Keeps the LocalText, not a string, so the name is looked up when a bonus is made and not
    /// when the table is built.
    /// </summary>
    private sealed record Feat(LocalText Name, float Worth);
}
