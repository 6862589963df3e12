using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

[Scenario(
    "campaign",
    "a new world is played to the credits by input alone [--island N: only that one, from a prepared save; "
        + "--players 2: with a friend who joins]"
)]
internal sealed class CampaignScenario : Scenario
{
    private const string World = "Playtest";
    private const int BoxOfBait = 250;

    protected override void Play()
    {
        FrameTime = 1f / 30f;
        bool isWhole = !Options.Has("--island");
        int first = Options.Number("--island", 0);
        int players = Options.Number("--players", 1);
        Expect.Between(1, 2, players, "the number of players");
        var player = AddPeer("player");
        var legs = player.Ask(() => Leg.All);
        Expect.Between(0, legs.Length - 1, first, "an island's number");
        if (first > 0)
            player.Do(() => PrepareSave(Leg.All[first].Number, players));
        var friend = players > 1 ? new Crossing(this, AddPeer("friend")) : null;

        for (int island = first; island <= (isWhole ? legs.Length - 1 : first); island++)
        {
            int number = island;
            player.Play(() => HostWorld(World));
            Expect.Equal(
                (int)legs[number].Number,
                player.Ask(() => (int)OnlineIslandManager.CurIsland),
                "the island after loading"
            );
            string account = friend is null
                ? player.Play(() => new Voyager(Leg.All[number]).PlayIsland(Leg.All.ElementAtOrDefault(number + 1)))
                : friend.Play(player, number);
            Console.WriteLine(account);
            player.Quit();
            friend?.AwaitTitle();
            player = AddPeer("player");
        }
    }

    /// <summary>
    /// One arrives with the boat, empty hands, and the price of the island's weapon; a friend brings the price of a rod,
    /// a box of bait and the weapon too.
    /// </summary>
    private static void PrepareSave(byte island, int players)
    {
        int weapon = PriceOf(Leg.All.Single(leg => leg.Number == island).Weapon);
        var world = new SaveManager.ServerSaveObject
        {
            Name = World,
            UseSteam = true,
            SpawnedIsland = island,
            MaxIsland = (byte)(island + 1),
            UnlockedBoat = true,
            Money = weapon + Leg.BaitMoney + (players - 1) * (weapon + PriceOf("CrankRod") + BoxOfBait),
        };
        SaveSystem.SaveServer(SaveSystem.FileNameOf(World), SaveText.Write(world));
    }

    private static int PriceOf(string ware) => ContentLibrary.Template(ware).Require<Item>().Cost;
}

/// <summary>
/// What is to be bought, fought and handed in on one island of the voyage, in the order of the voyage. The island itself
/// is content; this is only the way through it.
/// </summary>
/// <param name="BossBait">Null where the boss does not come to a bait of its own.</param>
/// <param name="Offering">The catch that calls the boss, at the end of <paramref name="Climb"/>.</param>
/// <param name="Climb">In the island's own frame, like the other places.</param>
/// <param name="Standoff">For a boss too big to run round the green from: metres from its middle to keep to.</param>
internal sealed record Leg(
    string Weapon,
    string? BossBait,
    Vector3 Arena,
    string? Offering = null,
    Vector3[]? Climb = null,
    float? Standoff = null
)
{
    /// <summary>What is kept back when a weapon is bought.</summary>
    public const int BaitMoney = 15;

    /// <summary>By island.</summary>
    private static readonly Dictionary<string, Leg> Ways = new()
    {
        ["LanternRock"] = new("Knife", "RottenClaw", new(0f, 0f, -11f)),
        ["Mirewater"] = new("Pistol", "RawSteak", new(0f, 0f, -10f)),
        ["ParasolCay"] = new("Shotgun", "SeaUrchin", new(0f, 0f, -9f)),
        ["WindwardStacks"] = new(
            "SubmachineGun",
            null,
            new(0f, 0f, -10f),
            "Tuna",
            [
                new(0f, 0f, -6f),
                new(-4f, 0f, -1f),
                new(-12f, 0f, 2f),
                new(-15f, 0f, 7f),
                new(-10f, 7f, 12.5f),
                new(7f, 8f, 16f),
                new(24f, 9f, 8.5f),
            ]
        ),
        ["CinderCrown"] = new(
            "ScopedRifle",
            "Krill",
            new(0f, 0f, -24f),
            "Whale",
            [new(0f, 0f, -16f), new(-7f, 0f, -9f), new(-6f, 0f, -4f), new(5f, 0f, -2f), new(0f, 12.6f, 5.5f)],
            Standoff: 9.5f
        ),
    };

    public string Island { get; private init; } = "";
    public byte Number { get; private init; }
    public string Boss { get; private init; } = "";
    public string Trophy { get; private init; } = "";

    /// <summary>Inside a peer, which has the content.</summary>
    public static Leg[] All =>
        field ??= IslandData.Voyage is { Length: > 0 } voyage
            ?
            [
                .. voyage.Select(island =>
                    WayThrough(island.Name) with
                    {
                        Island = island.Name,
                        Number = island.Number,
                        Boss = island.Boss,
                        Trophy = island.Trophy,
                    }
                ),
            ]
            : throw new PlaytestFailure("expected the islands of the voyage, which only a peer has");

    /// <summary>Without the island's own facts, which are content: this needs none.</summary>
    public static Leg WayThrough(string island) =>
        Ways.GetValueOrDefault(island)
        ?? throw new PlaytestFailure($"nobody has written down the way through {island}");
}
