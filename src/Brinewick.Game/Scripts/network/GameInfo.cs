/*
 * Builds the lists of baits, attachments, creatures and items, creates three render textures, and
 * makes the random seed. OnCreate does the building: it publishes _instance, which the tuning
 * getters read, then sorts three content folders into static lists and fills two lookups for
 * items, by id and by name. Afterwards the static methods turn ids, names and positions into
 * entries, and baits and attachments into positions. Positions depend on the sort order, so a
 * change in sorting or content shifts them. The creature list also serves the counts of kills,
 * with SaveManager as the record.
 */
namespace Brinewick.Game;

/// <summary>The catalogues and the tuning that the whole game reads. It is built once, with the main scene.</summary>
[RunOrder(Order.Catalogue)]
public sealed partial class GameInfo : Component
{
    /// <summary>Fixed steps in a network tick.</summary>
    public const float TickMulti = Network.TickLength / Clock.Step;

    /// <summary>Fixed steps in a second.</summary>
    public const float FixedTimeMultiplier = 1f / Clock.Step;

    private const float ViewShareOfScreen = 0.25f;
    private const int TallestView = 1440;
    private const float ViewAspect = 4.40625f;
    private const int JournalWidth = 2400;
    private const int JournalHeight = 800;
    private const int SlotMachineViewScale = 8;

    /// <summary>
    /// Static, and so they outlive a component; CatalogueItems empties both before it fills them.
    /// </summary>
    private static readonly Dictionary<byte, Item> AllItems = [];
    private static readonly Dictionary<string, Item> NameToSpawnable = [];
    private static GameInfo _instance = null!;
    private static List<BaitInfo> _allBaits = [];
    private static List<AttachmentInfo> _allAttachments = [];
    private static List<Creature> _allCreatures = [];

    /// <summary>The rods' own baits, which are not for sale and stay out of the catalogue.</summary>
    [Content]
    private BaitInfo[] _defaultBaits = [];

    [Content(Required = true)]
    private BaitInfo _emptyBait = null!;

    public static string Version { get; } = typeof(GameInfo).Assembly.GetName().Version!.ToString(3);
    public static int Seed { get; set; }

    /// <summary>The camera that the local player looks through.</summary>
    public static Camera? CurCamera { get; private set; }

    public static RenderTexture InventoryTexture { get; private set; } = null!;
    public static RenderTexture JournalTexture { get; private set; } = null!;
    public static RenderTexture SlotMachineTexture { get; private set; } = null!;

    /// <summary>By price, the empty bait first. Saves store positions in this list.</summary>
    public static IReadOnlyList<BaitInfo> AllBaits => _allBaits;
    public static IReadOnlyList<AttachmentInfo> AllAttachments => _allAttachments;
    public static int AllCreatureCount => _allCreatures.Count;

    protected override void OnCreate()
    {
        _instance = this;
        CreateViews();

        var forSale = ContentLibrary.Folder<BaitInfo>("Baits").Except(_defaultBaits.Append(_emptyBait));
        // The sort is stable, so the empty bait, put in front, stays ahead of others at the same
        // cost.
        _allBaits = [.. forSale.Prepend(_emptyBait).OrderBy(bait => bait.Cost)];
        _allAttachments =
        [
            .. ContentLibrary
                .Folder<AttachmentInfo>("Attachments")
                .OrderBy(attachment => attachment.Name, StringComparer.OrdinalIgnoreCase),
        ];
        // False sorts before true: ordinary creatures come first, then bosses, each group from the
        // lowest worth up.
        _allCreatures =
        [
            .. ContentLibrary
                .Folder<Creature>("Items/Creatures")
                .Where(creature => !creature.ExcludeFromJournal)
                .OrderBy(IsBoss)
                .ThenBy(creature => creature.Worth),
        ];
        CatalogueItems();
    }

    public static void SetCam(Camera? camera) => CurCamera = camera;

    /// <param name="name">The template's name in lower case, without blanks.</param>
    public static Item? GetSpawnable(string name) => NameToSpawnable.GetValueOrDefault(name);

    public static Item? GetSpawnable(byte id) => IDToItem(id);

    public static Item? IDToItem(byte id) => AllItems.GetValueOrDefault(id);

    /// <summary>255 for a bait that is not in the catalogue.</summary>
    public static byte GetIndexOfBait(BaitInfo bait) => (byte)_allBaits.IndexOf(bait);

    /// <summary>
    /// 255 when absent: IndexOf gives -1, and the cast to byte wraps it.
    /// </summary>
    public static byte GetIndexOfAttachment(AttachmentInfo attachment) => (byte)_allAttachments.IndexOf(attachment);

    /// <summary>By position in the journal.</summary>
    public static Creature? GetCreature(int index) => _allCreatures.ElementAtOrDefault(index);

    public static bool HasKilledAllCreatures(bool checkDrip) =>
        SaveManager.HasLocalSave && KilledCreaturesCount(checkDrip) == AllCreatureCount;

    public static int KilledCreaturesCount(bool checkDrip) =>
        _allCreatures.Count(creature => SaveManager.HasKilledCreature(creature.ID, checkDrip));

    /// <summary>
    /// Bosses are passed with the drip flag on, whatever the caller chose.
    /// </summary>
    public static void ToggleAllCreaturesKilled(bool to, bool drip)
    {
        foreach (var creature in _allCreatures)
            SaveManager.IsNewFish(creature.ID, to, drip || IsBoss(creature));
    }

    public static void GenerateSeed() => Seed = Rng.Range(0, int.MaxValue);

    /// <summary>The same for every peer that knows the host's id.</summary>
    public static void GenerateSeed(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            GenerateSeed();
            return;
        }
        // Written out because string.GetHashCode can differ between processes. Starting at 17, the
        // one-letter id "A" gives 17 * 31 + 65 = 592; a long id may overflow and wrap round, the
        // same way on every peer.
        int hash = userId.Aggregate(17, (sum, unit) => sum * 31 + unit);
        // Math.Abs throws on int.MinValue, which has no positive counterpart, so that one hash
        // becomes int.MaxValue.
        Seed = hash == int.MinValue ? int.MaxValue : Math.Abs(hash);
    }

    private static bool IsBoss(Creature creature) => creature.BossType != BossType.None;

    private static void CreateViews()
    {
        // A screen 1080 high gives 270, and a width of 1189 after the cast cuts 1189.6875; the
        // slot machine view is then 9512 by 2160. The lower bound of 1 keeps a tiny height from
        // rounding down to an empty texture.
        int height = Calc.Clamp((int)(Display.Height * ViewShareOfScreen), 1, TallestView);
        int width = (int)(height * ViewAspect);
        InventoryTexture = new RenderTexture(width, height);
        JournalTexture = new RenderTexture(JournalWidth, JournalHeight);
        SlotMachineTexture = new RenderTexture(width * SlotMachineViewScale, height * SlotMachineViewScale);
    }

    private static void CatalogueItems()
    {
        AllItems.Clear();
        NameToSpawnable.Clear();
        foreach (var item in ContentLibrary.Folder<Item>("Items"))
        {
            // "Fish Head" becomes "fishhead", the form that GetSpawnable expects.
            string name = item.Node.Name.Replace(" ", "").ToLowerInvariant();
            // The id is tested first, so that a clash of ids adds no name. Either clash ends the
            // loop, with the items entered before it still in place.
            if (AllItems.ContainsKey(item.ID) || !NameToSpawnable.TryAdd(name, item))
            {
                Log.Error($"The item '{item.Node.Name}' has the name or the id {item.ID} of another.");
                return;
            }
            AllItems[item.ID] = item;
        }
    }
}
