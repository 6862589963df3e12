using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

/// <summary>A player who presses anything, with a liking for things that lie about.</summary>
internal static class Monkey
{
    private const float Sight = 6f;
    private const float Leash = 12f;
    private const float GivingUp = 1.2f;

    private static bool _wasDead;
    private static (int Deaths, int Rises) _tally;

    private static readonly string[] Toys =
    [
        "Knife",
        "Ball",
        "OldBoot",
        "Pistol",
        "Shotgun",
        "Dynamite",
        "Machete",
        "Radio",
        "Piranha",
    ];

    private static readonly string[] Buttons =
    [
        "PlayerSprint",
        "PlayerJump",
        "PlayerCrouch",
        "PlayerLeftClick",
        "PlayerLeftClick",
        "PlayerRightClick",
        "PlayerPickUp",
        "PlayerDrop",
        "WeaponReload",
        "WeaponInspect",
        "ChangeBait",
        "PlayerChangeSkin",
        "InventoryNone",
        "Inventory1",
        "Inventory2",
        "Inventory3",
    ];

    /// <summary>Sets the stage, on the host: money, and one of everything but the bosses around the player.</summary>
    public static void Scatter(int seed)
    {
        var chance = new Random(seed);
        MoneyManager.AddMoney(1000, Pilot.Position);
        var tools = Enumerable.Range(0, byte.MaxValue).Select(id => GameInfo.IDToItem((byte)id)).OfType<FishingRod>();
        foreach (string toy in Toys.Concat(tools.Select(rod => rod.Node.Name)))
            Pilot.SpawnItem(toy, Pilot.Position + new Vector3(Spread(chance) * 3f, 1f, Spread(chance) * 3f));
    }

    public static async Task Play(int seed, float seconds)
    {
        var chance = new Random(seed);
        for (double end = Clock.RealNow + seconds; Clock.RealNow < end; )
        {
            await (
                IsDead ? (chance.Next(4) == 0 ? Pilot.Hold("PlayerLeftClick", GivingUp) : Pilot.Seconds(0.5f))
                : chance.Next(3) == 0 ? Snatch(chance)
                : Mash(chance)
            );
            Count();
        }
    }

    /// <summary>How often this peer's player has died and risen since last asked.</summary>
    public static (int Deaths, int Rises) TakeTally()
    {
        var tally = _tally;
        _tally = default;
        return tally;
    }

    private static bool IsDead => Player.LocalPlayer?.Dying.IsDead == true;

    // A death lasts longer than any one thing that a monkey does, so looking between them misses none.
    private static void Count()
    {
        if (IsDead != _wasDead)
            _tally = IsDead ? (_tally.Deaths + 1, _tally.Rises) : (_tally.Deaths, _tally.Rises + 1);
        _wasDead = IsDead;
    }

    private static async Task Mash(Random chance)
    {
        string[] buttons = chance.GetItems(Buttons, 2);
        ScriptedInput.Push("PlayerMove", new Vector2(Spread(chance), Spread(chance)));
        ScriptedInput.Push("PlayerLook", new Vector2(Spread(chance) * 300f, Spread(chance) * 60f));
        ScriptedInput.Press(buttons[0]);
        await Pilot.Hold(buttons[1], chance.NextSingle() * 0.6f);
        ScriptedInput.Release(buttons[0]);
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
    }

    /// <summary>Heads for something near and grabs at it; one who has strayed heads back.</summary>
    private static async Task Snatch(Random chance)
    {
        Item[] near =
        [
            .. ItemManager.All.ToArray().Where(item => !item.Holder.Exists() && Far(item.Node.Position) < Sight),
        ];
        var wanted = near.Length > 0 ? chance.GetItems(near, 1)[0] : null;
        for (double end = Clock.RealNow + 0.8f; Clock.RealNow < end; await Pilot.Frame())
        {
            var goal = wanted.Exists() ? wanted.Node.Position : SpawnManager.PlayerSpawnPos;
            Pilot.TurnTowards(goal);
            ScriptedInput.Push(
                "PlayerMove",
                Far(goal) > (wanted is null ? Leash : 1.5f) ? Vector2.UnitY : Vector2.Zero
            );
        }
        ScriptedInput.Push("PlayerMove", Vector2.Zero);
        await Pilot.Tap("PlayerPickUp");
    }

    private static float Far(Vector3 place) => Vector3.Distance(place, Pilot.Position);

    private static float Spread(Random chance) => chance.NextSingle() * 2f - 1f;
}
