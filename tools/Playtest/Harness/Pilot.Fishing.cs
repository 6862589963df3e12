using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest;

// Fishing as a player does, from the cast to the catch in the hands.
public static partial class Pilot
{
    private const float FullPullBack = 0.8f;
    private const float PunchingDistance = 1.4f;
    private const int CastsForABite = 4;

    public static FishingRod Rod =>
        Held as FishingRod
        ?? throw new PlaytestFailure($"expected {PeerName} to hold a rod{(Me.Dying.IsDead ? ", but they died" : "")}");

    public static Item? Hooked => Rod.Bait.ItemOnBait.IfExists();

    private static bool IsReeledIn => Rod.Bait.LineLength < 0.6f;

    /// <summary>Sets the stage, on the host.</summary>
    public static void GiveBait(Player player, string bait) =>
        player.Inventory.ServerBoughtBait(
            (byte)GameInfo.AllBaits.Index().First(entry => entry.Item.Name == bait).Index
        );

    /// <summary>A full cast with a level view. Gives the metres from the angler to the splash.</summary>
    public static async Task<float> Cast(Vector3 heading)
    {
        await LookAt(Me.CamObject.Position + heading * 100f);
        await Hold("PlayerRightClick", FullPullBack);
        await Until(() => Bait.BaitsUnderWater.Contains(Rod.Bait), "the bait to reach the water", withinSeconds: 4f);
        return (Rod.Bait.Node.Position - Position).Flat.Length();
    }

    public static async Task ReelIn()
    {
        ScriptedInput.Press("PlayerLeftClick");
        await Until(() => IsReeledIn, "the line to come in", withinSeconds: 15f);
        ScriptedInput.Release("PlayerLeftClick");
        await Seconds(0.4f);
    }

    /// <summary>Casts until something bites, and ends with it hanging from the tip.</summary>
    public static async Task<Creature> Catch(Vector3 heading)
    {
        for (int cast = 0; cast < CastsForABite && Hooked is null; cast++)
        {
            await Cast(heading);
            if (Rod.Bait.Info.RequireReelingToCatch)
                await Seconds(0.5f);
            else
                await Until(() => Hooked is not null, "a bite", withinSeconds: 15f);
            await ReelIn();
        }
        return Hooked as Creature ?? throw new PlaytestFailure($"expected a bite within {CastsForABite} casts");
    }

    /// <summary>Lets the catch fall towards a place and pockets the rod in the first slot.</summary>
    public static async Task Unhook(Vector3 towards)
    {
        await LookAt(towards);
        await Seconds(0.5f);
        await Tap("PlayerRightClick");
        await Until(() => Hooked is null, "the catch to come off the hook", withinSeconds: 2f);
        await Tap("Inventory1");
        await Until(() => Held is null, "free hands");
    }

    /// <summary>Stands and fires the gun in the hands at a creature until something holds.</summary>
    public static async Task Shoot(Creature quarry, Func<bool> until, float withinSeconds)
    {
        float nextShot = Clock.Now;
        await Until(Fire, $"the fight with the {quarry.GetName()} to go on", withinSeconds);

        bool Fire()
        {
            if (until() || !quarry.Exists())
                return true;
            if (TurnTowards(quarry.Rig.WorldCentreOfMass) < TurnPerFrame && Clock.Now >= nextShot)
            {
                nextShot = Clock.Now + 0.12f;
                ScriptedInput.Tap(Held is Weapon { Ammo: 0 } ? "WeaponReload" : "PlayerLeftClick");
            }
            return false;
        }
    }

    /// <summary>Goes after an item that may still be rolling, and takes it. False if it is lost first.</summary>
    public static async Task<bool> Gather(Item item)
    {
        await Pursue(
            item,
            "PlayerPickUp",
            () => item.SyncedHolder == Me || item.BirdHolder is not null,
            withinSeconds: 15f
        );
        return Held == item;
    }

    /// <summary>Goes after a creature and strikes with whatever is in the hands. False if it gets away.</summary>
    public static async Task<bool> Kill(Creature quarry, float withinSeconds = 20f)
    {
        await Pursue(quarry, "PlayerLeftClick", () => quarry.IsDead, withinSeconds);
        return quarry.IsDead;
    }

    private static async Task Pursue(Item quarry, string action, Func<bool> until, float withinSeconds)
    {
        float nextTap = Clock.Now;
        await Until(Chase, $"the chase after the {quarry.GetName()} to end", withinSeconds);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);

        bool Chase()
        {
            if (
                !quarry.Exists()
                || until()
                || quarry.Node.Position.Y < WaterManager.WaterHeight && quarry is not Creature { IsBoss: true }
            )
                return true;
            float distance = (quarry.Node.Position - Position).Flat.Length();
            bool aimed = TurnTowards(quarry.Node.Position) < TurnPerFrame;
            ScriptedInput.Push("PlayerMove", aimed && distance > PunchingDistance ? Vector2.UnitY : Vector2.Zero);
            if (aimed && distance < PunchingDistance * 1.5f && Clock.Now >= nextTap && Held != quarry)
            {
                nextTap = Clock.Now + 0.3f;
                ScriptedInput.Tap(action);
            }
            return false;
        }
    }
}
