using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// The islands played by a host, the skipper, and a friend who joins, the hand. Where it matters the friend must see
/// what the host sees: the money, the island, the boss dead, the trophy handed in and what it earned.
/// </summary>
internal sealed class Crossing(Scenario scenario, Peer hand)
{
    /// <summary>Seconds in which a fact that the host knows must reach the friend.</summary>
    private const float Latency = 3f;

    private Peer _skipper = null!;
    private string[] _belongings = ["", ""];

    /// <summary>After the host has quit.</summary>
    public void AwaitTitle() => hand.Play(Pilot.AwaitTitle);

    public string Play(Peer skipper, int island)
    {
        _skipper = skipper;
        var next = skipper.Ask(() => Leg.All.ElementAtOrDefault(island + 1));
        Join();
        skipper.Do(() => Voyager.Current = new Voyager(Leg.All[island]));
        hand.Do(() => (Voyager.Current, Voyager.IsMustered) = (new Voyager(Leg.All[island], isHand: true), false));

        var helping = hand.Begin(() => Voyager.Current!.Help());
        FinishBeside(skipper.Begin(() => Voyager.Current!.Prepare()), helping);
        hand.Do(() => Voyager.IsMustered = true);
        scenario.Finish(helping);
        Agree("the money", () => MoneyManager.Money);

        scenario.Finish(
            skipper.Begin(() => Voyager.Current!.CallAndFight()),
            hand.Begin(() => Voyager.Current!.StandBy())
        );
        Agree("the boss to be gone", () => BossManager.Boss.Exists() && !BossManager.Boss!.IsDead);
        Agree("the trophy", () => ItemManager.All.ToArray().Count(item => item.IsQuestItem));

        scenario.Finish(
            skipper.Begin(() => Voyager.Current!.HandInTheTrophy()),
            hand.Begin(() => next is null ? Seconds(1f) : Voyager.Current!.Embark())
        );
        Agree("the islands unlocked", () => OnlineIslandManager.MaxIslandUnlocked);
        Agree("the boat's keys", () => BoatManager.Boat!.BoatUnlocked);
        Agree("the last boss", () => NPCManager.FinalBossKilled);
        Agree("the money", () => MoneyManager.Money);

        if (next is null)
            scenario.Finish(hand.Begin(() => Voyager.Current!.GoHome()), skipper.Begin(AwaitCredits));
        else
            skipper.Play(() => Voyager.Current!.SailOn(next));
        Agree("the island", () => Island.CurIsland?.Node.TemplateName);
        Agree("the money", () => MoneyManager.Money);

        _belongings = hand.Ask(Pockets);
        return $"{skipper.Ask(() => Voyager.Current!.Account())}; the friend made "
            + $"{hand.Ask(() => Voyager.Current!.Trips)} catches";
    }

    /// <summary>The friend joins and finds in its pockets what it had when the host last quit.</summary>
    private void Join()
    {
        var had = _belongings;
        hand.Play(() => Pilot.Join());
        _skipper.Until(() => PlayerManager.OtherPlayers.Count > 0, "the friend");
        Agree("the island", () => (int)OnlineIslandManager.CurIsland);
        hand.Until(
            () => Pockets().SequenceEqual(had),
            $"the friend's pockets to hold {string.Join(", ", had.Where(kind => kind != ""))}"
        );
    }

    /// <summary>The kinds of thing in the rod's and the weapon's pockets, "" for nothing.</summary>
    private static string[] Pockets() =>
        [.. Enumerable.Range(0, 2).Select(pocket => Me.Inventory.ItemIn(pocket)?.Node.TemplateName ?? "")];

    private static async Task AwaitCredits() =>
        await Pilot.Until(() => EndGameUI.IsShowingEndGame, "the credits", withinSeconds: 60f);

    private void Agree<T>(string what, Func<T> fact)
    {
        T seen = _skipper.Ask(fact);
        hand.Until(() => Equals(fact(), seen), $"{what} to be {seen}, as on the host", Latency);
    }

    /// <summary>Steps until a script ends, failing at once if one that runs beside it fails.</summary>
    private void FinishBeside(Task script, Task beside)
    {
        while (!script.IsCompleted && !beside.IsFaulted)
            scenario.StepFrames();
        if (beside.IsFaulted)
            beside.GetAwaiter().GetResult();
        script.GetAwaiter().GetResult();
    }
}
