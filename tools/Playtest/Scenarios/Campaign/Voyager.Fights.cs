using Brinewick.Engine.Input;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

internal sealed partial class Voyager
{
    private const float LongestFight = 420f;
    private const float SecondsBetweenClicks = 0.15f;
    private const int FramesBetweenNotes = 150;
    private const int UpgradesTried = 2;
    private const float SightsBeyond = 10f;
    private const float Reach = 2f;
    private const float LongestCall = 600f;

    /// <summary>Metres from the middle of the green that a fighter runs round at; the two keep out of each other's way.</summary>
    private float Ring => isHand ? 7.5f : 5f;

    private BaitInfo? BossBait => leg.BossBait is null ? null : BaitNamed(leg.BossBait);

    private static bool SellsBullets => Land.Search("BulletStand") is not null;

    private async Task GetReady()
    {
        await Earn((BossBait?.Cost ?? 0) + (SellsBullets ? PriceOf(leg.Weapon) : 0), FitToFight);
        if (BossBait is not null)
            await Shop(leg.BossBait!);
        await Draw(1);
        for (int level = 0; SellsBullets && level < UpgradesTried; level++)
            await Shop("Bullet");
    }

    private async Task CallTheBoss()
    {
        var bait = BossBait;
        if (leg.Offering is null)
            await HaulIn(bait);
        else
        {
            Creature? fish;
            while ((fish = await LandOne(bait ?? await StockUp()))?.Node.TemplateName != leg.Offering)
            {
                Expect.That(bait is null, $"to land the {leg.Offering}");
                if (fish is not null)
                    await Sell(fish);
            }
            await BossCalls.Offer(leg, comesBack: true);
        }
        await Pilot.Until(
            () => BossManager.Boss?.Node.TemplateName == leg.Boss,
            $"the {leg.Boss} to come",
            withinSeconds: 15f
        );
        await Draw(1);
    }

    /// <summary>Goes for small fry. From a boss it keeps running round the arena, and closes in only on a dizzy crab.</summary>
    private async Task Fight(Creature foe)
    {
        float nextClick = Clock.Now;
        await Pilot.Until(Act, $"the end of the fight with the {foe.Node.TemplateName}", LongestFight);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        ScriptedInput.Release("PlayerRightClick");

        bool Act()
        {
            Expect.That(
                !Me.Dying.IsDead,
                $"to survive the {foe.Node.TemplateName}, which has {foe.Hp} hit points left"
            );
            if (
                !foe.Exists()
                || foe.IsDead
                || !foe.IsBoss && Held is not Weapon && Land.PointToLocal(foe.Node.Position).Z < leg.Arena.Z - 12f
                || !foe.IsBoss && foe.Node.Position.Y < WaterManager.WaterHeight - 0.5f
            )
                return true;
            if (Clock.Frame % FramesBetweenNotes == 0)
                Note(
                    $"at {Here:0}, the {foe.Node.TemplateName} at {Land.PointToLocal(foe.Node.Position):0} with {foe.Hp}"
                );
            var toFoe = foe.Rig.WorldCentreOfMass - Position;
            bool isAimed = TurnTowards(foe.Rig.WorldCentreOfMass) < 6f;
            if (Held is Weapon && (!foe.IsBoss || toFoe.Length() > SightsBeyond))
                ScriptedInput.Press("PlayerRightClick");
            else
                ScriptedInput.Release("PlayerRightClick");
            bool closesIn = foe is Spidercrab crab ? crab.IsStunned : !foe.IsBoss && Held is not Weapon;
            var way =
                closesIn ? (toFoe.Flat.Length() > Reach * 0.8f ? toFoe : Vector3.Zero)
                : foe.IsBoss || foe is AttackingFish ? Evade(toFoe)
                : Vector3.Zero;
            var stick = Quaternion.Around(Vector3.Up, -Me.CamObject.Euler.Y) * way.Flat.Normalized;
            ScriptedInput.Push("PlayerMove", new Vector2(stick.X, stick.Z));

            if (isAimed && Clock.Now >= nextClick && (Held is Weapon || toFoe.Flat.Length() < Reach * 1.6f))
            {
                nextClick = Clock.Now + SecondsBetweenClicks;
                ScriptedInput.Tap(Held is Weapon { Ammo: 0 } ? "WeaponReload" : "PlayerLeftClick");
            }
            return false;
        }
    }

    private Vector3 Evade(Vector3 toFoe)
    {
        var outwards = (Position - Land.PointToWorld(leg.Arena)).Flat;
        var round = Vector3.Cross(Vector3.Up, outwards).Normalized;
        var away = -toFoe.Flat.Normalized * Calc.Clamp(2f - toFoe.Length() / 3f, 0f, 1.5f);
        return round + away + outwards.Normalized * ((Ring - outwards.Length()) * 0.4f);
    }
}
