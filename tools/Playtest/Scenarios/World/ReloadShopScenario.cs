/*
 * Hosts one named world twice, taking the free rod before leaving, then buys another rod as the
 * first act after the reload. Held item, purse and price are read in one Ask, so they belong to
 * the same moment.
 */
using Brinewick.Game;
using static Brinewick.Playtest.Harbour;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest.Scenarios;

[Scenario("reload-shop", "back in a world with a rod in a pocket, a player buys at a stand at once", Quick = true)]
internal sealed class ReloadShopScenario : Scenario
{
    private const string World = "ReloadShop";
    private const int Purse = 100;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld(World));
        host.Play(TakeTheFreeRod);
        host.Play(LeaveGame);

        host.Play(() => HostWorld(World));
        host.Do(() => MoneyManager.AddMoney(Purse, Vector3.Zero));
        host.Play(async () =>
        {
            // The match is exact, so the reloaded world must start with no money; any left over
            // would make this wait fail, and the sum after the purchase too.
            await Pilot.Until(() => MoneyManager.Money == Purse, "the money to arrive");
            await Harbour.Buy("CastingRodStand");
        });
        host.Shot("bought");
        var (held, money, rod, price) = host.Ask(() =>
        {
            var rod = Stage.FindAll<ItemPurchasable>().Single(stand => stand.Node.Name == "CastingRodStand").Item;
            return (Held?.ID, MoneyManager.Money, rod.ID, rod.Cost);
        });
        Expect.Equal(rod, held ?? 0, "the bought rod in the hands");
        Expect.Equal(Purse - price, money, "the money after the rod");
        Report($"bought the casting rod for ${price} after a reload");
    }
}
