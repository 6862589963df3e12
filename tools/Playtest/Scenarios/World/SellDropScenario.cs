using Brinewick.Game;
using Brinewick.Playtest.Scenarios;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>
/// A dead catch dropped into the sell box as a newcomer does it sells, wherever along the front they stand and however
/// they look into it: straight down onto the ice, at its far wall, at a near corner or the rim before them, or down
/// at its foot.
/// </summary>
[Scenario("sell-drop", "a catch dropped into the sell box from anywhere at its front sells", Quick = true)]
internal sealed class SellDropScenario : Scenario
{
    /// <summary>The smallest first catch, and a bigger one.</summary>
    private static readonly string[] Catches = ["Shrimp", "Goby"];

    /// <summary>Across the front, in metres from its middle, and how far back from the front wall one stands.</summary>
    private static readonly (float Across, float Back, string Aim)[] Stances =
    [
        (0f, 0.45f, "ice"),
        (0f, 0.45f, "far wall"),
        (0.55f, 0.4f, "ice"),
        (-0.7f, 0.35f, "near corner"),
        (0.7f, 0.6f, "near corner"),
        (-0.5f, 0.3f, "near rim"),
        (0.3f, 0.35f, "near rim"),
        (0f, 0.3f, "feet"),
        (0f, 0.9f, "ice"),
        (-0.4f, 1.05f, "ice"),
        (0f, 0.8f, "far wall"),
        (0.2f, 1.1f, "far wall"),
        (0f, 1.3f, "far wall"),
        (0f, 1.45f, "ice"),
        (0.3f, 1.5f, "far wall"),
    ];

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => HostWorld());
        int sold = 0;
        foreach (var catchName in Catches)
        foreach (var (across, back, aim) in Stances)
        {
            bool paid = host.Play(() => DropIn(catchName, across, back, aim));
            host.Shot($"drop-{across:0.0}-{aim.Replace(' ', '-')}");
            Expect.That(
                paid,
                $"a {catchName} dropped {across:0.0} m across the box's front and {back:0.0} m back, looking at the {aim}, to sell"
            );
            sold++;
        }
        Report($"{sold} of {Catches.Length * Stances.Length} drops sold");
    }

    private static async Task<bool> DropIn(string catchName, float across, float back, string aim)
    {
        var box = Stage.Find("SellBox") ?? throw new PlaytestFailure("expected Lantern Rock to have a sell box");
        var (middle, front, side) = (box.Position, box.Forward.Flat.Normalized, box.Right.Flat.Normalized);
        var stand = middle + front * (0.62f + back) + side * across;
        await WalkTo(stand + front * 1.5f);
        int id = Party.Lay(catchName, stand + front * 0.8f + Vector3.Up * 0.3f);
        await Party.Take(id);
        await WalkTo(stand, within: 0.15f);
        var point = aim switch
        {
            "ice" => middle + Vector3.Up * 0.25f + side * (across * 0.5f),
            "far wall" => middle + Vector3.Up * 0.7f - front * 0.5f,
            "near rim" => middle + Vector3.Up * 0.8f + front * 0.55f + side * across,
            "feet" => middle + Vector3.Up * 0.2f + front * 0.3f,
            _ => middle + Vector3.Up * 0.8f + front * 0.55f + side * (MathF.Sign(across) * 0.75f),
        };
        await LookAt(point);
        await Seconds(0.3f);
        int before = MoneyManager.Money;
        await Tap("PlayerDrop");
        await Seconds(3f);
        return MoneyManager.Money > before;
    }
}
