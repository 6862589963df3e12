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
    private const float LongestCall = 1800f;

    /// <summary>The pocket in which the hand keeps a catch to eat in a boss fight.</summary>
    private const int LunchBox = 2;

    /// <summary>Metres that one must move within <see cref="StuckFor"/> seconds not to be stuck.</summary>
    private const float StuckWithin = 0.5f;

    private const float StuckFor = 1.5f;

    /// <summary>Health below which one eats the catch kept for the fight.</summary>
    private const int Wounded = 40;

    /// <summary>Metres above the fighter from which a creature counts as leaping at them.</summary>
    private const float LeapHeight = 4f;

    /// <summary>Metres within which a biting catch of someone else's is run from.</summary>
    private const float Shunned = 6f;

    /// <summary>How near to a friend's middle a shot may pass.</summary>
    private const float FriendsGirth = 0.9f;

    /// <summary>Metres between the ways of the skipper and the hand, so that they keep out of each other's way.</summary>
    private float Spacing => isHand ? 2.5f : 0f;

    /// <summary>Metres from the middle of the green that a fighter runs round at.</summary>
    private float Ring => 5f + Spacing;

    /// <summary>Metres from the middle of the green beyond which a fighter turns back.</summary>
    private float Room => (leg.Standoff ?? Ring) + Spacing + 3f;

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
                if (fish is not null)
                    await Sell(fish);
                // A big one that gets away takes the bait with it.
                if (bait is not null && Owned(bait) == 0)
                {
                    Note($"lost the {leg.Offering}");
                    await Earn(bait.Cost, FitToFight);
                    await Shop(leg.BossBait!);
                }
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
        int health = Me.Vitals.Health;
        bool wantsLunch = false;
        var lastPlace = Position;
        float movedAt = Clock.Now;
        float end = Clock.Now + LongestFight;
        while (true)
        {
            await Pilot.Until(
                Act,
                $"the end of the fight with the {foe.Node.TemplateName}",
                MathF.Max(0f, end - Clock.Now)
            );
            ScriptedInput.Push("PlayerMove", Vector2.Zero);
            ScriptedInput.Release("PlayerRightClick");
            ScriptedInput.Release("PlayerSprint");
            if (!wantsLunch)
                return;
            Note($"eats the catch it kept, at {Me.Vitals.Health} health");
            await Draw(LunchBox);
            await Hold("PlayerLeftClick", 3f);
            await Draw(1);
            wantsLunch = false;
        }

        bool Act()
        {
            Expect.That(
                !Me.Dying.IsDead,
                $"to survive the {foe.Node.TemplateName}, which has {foe.Hp} hit points left"
            );
            if (foe.IsBoss && Me.Vitals.Health < Wounded && Me.Inventory.ItemIn(LunchBox) is Creature)
                return wantsLunch = true;
            if (
                !foe.Exists()
                || foe.IsDead
                || !foe.IsBoss && Held is not Weapon && Land.PointToLocal(foe.Node.Position).Z < leg.Arena.Z - 12f
                || !foe.IsBoss && foe.Node.Position.Y < WaterManager.WaterHeight - 0.5f
            )
                return true;
            if (Me.Vitals.Health != health)
            {
                health = Me.Vitals.Health;
                Note(
                    $"hurt at {Here:0.0}, fire {Me.Vitals.FirePercent:0.00}, the {foe.Node.TemplateName} at {Land.PointToLocal(foe.Node.Position):0.0}"
                );
            }
            if (Clock.Frame % FramesBetweenNotes == 0)
                Note(
                    $"at {Here:0}, the {foe.Node.TemplateName} at {Land.PointToLocal(foe.Node.Position):0} with {foe.Hp}"
                );
            var toFoe = foe.Rig.WorldCentreOfMass - Position;
            bool isAimed = TurnTowards(foe.Rig.WorldCentreOfMass) < 6f;
            var threat = ThreatBeside(foe);
            bool flees = threat is not null && IsLeaping(threat);
            bool aims = Held is Weapon && !flees && (!foe.IsBoss || toFoe.Length() > SightsBeyond);
            Keep("PlayerRightClick", aims);
            bool closesIn = foe is Spidercrab crab ? crab.IsStunned : !foe.IsBoss && Held is not Weapon;
            var way =
                closesIn ? (toFoe.Flat.Length() > Reach * 0.8f ? toFoe : Vector3.Zero)
                : threat is null ? Vector3.Zero
                : flees ? Flee(threat.Rig.WorldCentreOfMass - Position)
                : Evade(threat.Rig.WorldCentreOfMass - Position);
            // One who runs into a wall while a boss bites stands there and dies: back to the middle of the green.
            if (
                way == Vector3.Zero
                || (Position - lastPlace).Flat.Length() > StuckWithin
                || Clock.Now - movedAt > 2f * StuckFor
            )
                (lastPlace, movedAt) = (Position, Clock.Now);
            else if (Clock.Now - movedAt > StuckFor)
                way = Land.PointToWorld(leg.Arena) - Position;
            // Sprinting lowers the gun, and aiming stops a sprint: only one who runs from a fall sprints.
            Keep("PlayerSprint", flees);
            var stick = Quaternion.Around(Vector3.Up, -Me.CamObject.Euler.Y) * way.Flat.Normalized;
            ScriptedInput.Push("PlayerMove", new Vector2(stick.X, stick.Z));

            bool mayStrike =
                Held is Weapon ? !IsFriendInTheWay(foe.Rig.WorldCentreOfMass) : toFoe.Flat.Length() < Reach * 1.6f;
            if (isAimed && !flees && Clock.Now >= nextClick && mayStrike)
            {
                nextClick = Clock.Now + SecondsBetweenClicks;
                ScriptedInput.Tap(Held is Weapon { Ammo: 0 } ? "WeaponReload" : "PlayerLeftClick");
            }
            return false;
        }
    }

    /// <summary>
    /// Friendly fire may be on: one holds fire while a friend stands near the line of fire, before the target or beyond
    /// it, where a miss or a shot through it goes. That is the line to the target and the line that the sights follow,
    /// since a shot goes where they look and they may still be some degrees off the target.
    /// </summary>
    private static bool IsFriendInTheWay(Vector3 target)
    {
        var eyes = Me.CamObject.Position;
        return PlayerManager.OtherPlayers.Exists(friend =>
            IsNearLine(friend.Transform.Position, eyes, (target - eyes).Normalized)
            || IsNearLine(friend.Transform.Position, eyes, Me.CamObject.Forward)
        );
    }

    private static bool IsNearLine(Vector3 body, Vector3 from, Vector3 heading)
    {
        float along = Vector3.Dot(body - from, heading);
        return along > 0f && Vector3.Distance(body, from + heading * along) < FriendsGirth;
    }

    /// <summary>The nearest thing that bites: the foe, or another's catch that has come too close.</summary>
    private static Creature? ThreatBeside(Creature foe) =>
        ItemManager
            .All.ToArray()
            .OfType<Creature>()
            .Where(creature =>
                creature is AttackingFish or { IsBoss: true }
                && !creature.IsDead
                && (creature == foe || (creature.Rig.WorldCentreOfMass - Position).Length() < Shunned)
            )
            .MinBy(creature => (creature.Rig.WorldCentreOfMass - Position).LengthSquared());

    private static void Keep(string action, bool pressed)
    {
        if (pressed)
            ScriptedInput.Press(action);
        else
            ScriptedInput.Release(action);
    }

    /// <summary>High in the air, from where it comes down on its target. The albatross is always up there, and swoops.</summary>
    private static bool IsLeaping(Creature threat) =>
        threat is not Albatross && threat.Rig.WorldCentreOfMass.Y > Position.Y + LeapHeight;

    /// <summary>
    /// Straight away from what comes down, as fast as the legs go: the faster it homes in, the steeper it falls, so one
    /// who runs gets clear of the blast. It keeps to the green, though.
    /// </summary>
    private Vector3 Flee(Vector3 toThreat)
    {
        var outwards = (Position - Land.PointToWorld(leg.Arena)).Flat;
        var homeward = outwards.Length() > Room ? -outwards.Normalized : Vector3.Zero;
        var away =
            toThreat.Flat.Length() > Reach ? -toThreat.Flat.Normalized : Vector3.Cross(Vector3.Up, outwards).Normalized;
        return away + homeward;
    }

    /// <summary>Round the green, or round the threat where it is too big for that, and away from it when it comes close.</summary>
    private Vector3 Evade(Vector3 toThreat)
    {
        var outwards = (Position - Land.PointToWorld(leg.Arena)).Flat;
        if (leg.Standoff is { } standoff)
        {
            var off = -toThreat.Flat;
            var keepOff = off.Normalized * Calc.Clamp((standoff + Spacing - off.Length()) * 0.5f, -1f, 1.5f);
            var leash = -outwards.Normalized * MathF.Max(0f, (outwards.Length() - Room) * 0.5f);
            return Vector3.Cross(Vector3.Up, off).Normalized + keepOff + leash;
        }
        var round = Vector3.Cross(Vector3.Up, outwards).Normalized;
        var away = -toThreat.Flat.Normalized * Calc.Clamp(2f - toThreat.Length() / 3f, 0f, 1.5f);
        return round + away + outwards.Normalized * ((Ring - outwards.Length()) * 0.4f);
    }
}
