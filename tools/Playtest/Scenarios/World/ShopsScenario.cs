/*
 * Sends a guest through purchases at the stands of several islands and checks the money that host
 * and guest share after each one. Play's order matters, because each step leans on the money, the
 * held item and the island left by the steps before it. Bought and Refused both go through Use,
 * which walks the guest to a stand and buys there, while Cheat sends the server a request without
 * using a stand. Each of the three reads the money first and compares it afterwards.
 */
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario("shops", "a guest buys from every kind of stand, and the party pays each price once")]
internal sealed class ShopsScenario : Scenario
{
    private const string Mirewater = "Mirewater";
    private const string ParasolCay = "ParasolCay";

    private Peer _host = null!;
    private Peer _guest = null!;

    private static Item? Held => Pilot.Me.Holding.HeldItem;

    protected override void Play()
    {
        (_host, _guest) = Party.Of(this);
        Refused("KnifeStand");
        Expect.That(_guest.Ask(() => Held is null), "no knife without money");
        // The rod costs nothing, so this works with no money, and it fills the hands before the
        // Cheat calls, which read Held!.ID.
        Bought("CrankRodStand", () => Held is FishingRod);
        Expect.Equal(0, Money(), "the money after a free rod");

        _host.Do(() => MoneyManager.AddMoney(10_000, Vector3.Zero));
        Step(0.5f);
        Cheat(() => Server.Instance!.BuyItem(Id("Cod"), Pilot.Me, Held, Pilot.Position, Quaternion.Identity, false));
        Cheat(() => Server.Instance!.BuyItem(Id("Knife"), Pilot.Me, Held, Pilot.Position, Quaternion.Identity, true));
        Bought("WormStand", () => Pilot.Me.Inventory.OwnedBaits.Sum() == 1);
        Bought("PocketStand", () => Pilot.Me.Inventory.ExtraSlots == 1);
        Refused("PocketStand");
        Bought("KnifeStand", () => Held is Melee);

        GoTo(Mirewater);
        // The cast needs the knife bought before the move to still be in hand; a null next upgrade
        // is taken as proof of the purchase.
        Bought("SharpnessStand", () => ((Melee)Held!).GetNextSharpnessUpgrade(1) is null);
        Refused("SharpnessStand");
        Refused("BulletStand");
        Cheat(() => Server.Instance!.BuyBoatMotor(Pilot.Me, 1, 1));
        Bought("MotorStand", () => BoatManager.Boat!.MotorIndex == 1);
        Refused("MotorStand");

        GoTo(ParasolCay);
        Bought("RadarStand", () => BoatManager.Boat!.BoatRadarUnlocked);
        Bought("ShotgunStand", () => Held is Weapon);
        Bought("BulletStand", () => ((Weapon)Held!).Attachments.GetNextBulletUpgrade(1) is null);
        Bought(
            "LaserStand",
            () => ((Weapon)Held!).Attachments.HasAttachment(ContentLibrary.Get<AttachmentInfo>("Laser"))
        );
        Refused("LaserStand");
    }

    private static byte Id(string template) => ContentLibrary.Template(template).Require<Item>().ID;

    private int Money()
    {
        // Comparing both peers here makes every money check a check of their agreement too.
        int money = _host.Ask(() => MoneyManager.Money);
        Expect.Equal(money, _guest.Ask(() => MoneyManager.Money), "the guest's idea of the money");
        return money;
    }

    private void GoTo(string island)
    {
        _host.Do(() => OnlineIslandManager.TpToSpecificIsland(IslandData.Named(island).Number));
        Step(2f);
    }

    private void Bought(string stand, Func<bool> granted)
    {
        int before = Money();
        int price = Use(stand);
        // The goods are awaited before the money is compared, so a price taken without goods fails
        // here first.
        _guest.Until(granted, $"the goods of {stand}", withinSeconds: 1f);
        Expect.Equal(before - price, Money(), $"the money after {stand}");
    }

    private void Refused(string stand)
    {
        int before = Money();
        Use(stand);
        Expect.Equal(before, Money(), $"the money after a refusal at {stand}");
    }

    private void Cheat(Action request)
    {
        var before = (Money(), _guest.Ask(() => Held!.ID));
        _guest.Do(request);
        // Gives the request time to take effect; compared at once, the state could match merely
        // because nothing had happened yet.
        Step(0.5f);
        Expect.Equal(before, (Money(), _guest.Ask(() => Held!.ID)), "money and hands after a made-up request");
    }

    /// <summary>Gives the price that the stand asked.</summary>
    private int Use(string name) =>
        _guest.Play(async () =>
        {
            var stand = Stage.FindAll<Purchasable>().Single(stand => stand.Node.Name == name);
            await Pilot.Teleport(stand.Node.PointToWorld(Vector3.Forward * 2f));
            await Pilot.WalkUpTo(stand);
            await Pilot.Seconds(0.4f);
            Pilot.Shot($"{Island.CurIsland!.Node.Name}-{name}");
            // Read before buying, so that Bought subtracts the price asked and not one the
            // purchase may have changed.
            int price = stand.Cost;
            await Pilot.Buy(name);
            return price;
        });
}
