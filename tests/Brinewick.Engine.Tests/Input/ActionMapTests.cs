/*
 * Checks the game's real input.yaml against scripted devices, and the report for a mistyped
 * control path. The constructor resets the static Devices, loads the actions into Controls and
 * records what they perform in _performed. The main test then works one action at a time, calls
 * Devices.Update to deliver it, and compares the record.
 */
using Brinewick.Engine.Input;

namespace Brinewick.Engine.Tests.Input;

public sealed class ActionMapTests : IDisposable
{
    private readonly List<(string Action, float Value)> _performed = [];

    public ActionMapTests()
    {
        Devices.Reset();
        ContentLibrary.Open([("input.yaml", File.ReadAllText(Path.Combine(ContentLibrary.Root, "input.yaml")))]);
        Controls.Use(ContentLibrary.Folder<GameAction>());
        foreach (var action in Controls.Actions)
            action.Performed += input => _performed.Add((action.Name, input.Value));
    }

    public void Dispose() => Devices.Reset();

    [Theory]
    [InlineData(ControlScheme.Keyboard)]
    [InlineData(ControlScheme.Controller)]
    public void Every_action_can_be_worked_and_only_the_intended_ones_share_a_control(ControlScheme scheme)
    {
        ScriptedInput.Scheme = scheme;
        var onPad = scheme == ControlScheme.Controller;
        // Lists the actions that one control may set off together, in the order they perform. On
        // the keyboard the second entry is empty and so matches no name.
        string[][] shared =
        [
            ["PlayerJump", "Skip"],
            onPad ? ["PlayerPickUp", "WeaponReload"] : [],
        ];

        // A pad has no number row: it scrolls through the slots.
        foreach (
            var name in Controls.Actions.Select(each => each.Name).Where(each => !(onPad && char.IsDigit(each[^1])))
        )
        {
            _performed.Clear();
            if (name is "PlayerMove" or "PlayerLook")
                ScriptedInput.Push(name, Vector2.UnitX);
            else
                ScriptedInput.Tap(name);
            Devices.Update();

            Assert.Equal(
                shared.FirstOrDefault(pair => pair.Contains(name)) ?? [name],
                _performed.Select(each => each.Action)
            );
            // An action whose name ends in a digit carries a slot index counted from zero: a final
            // 3 gives '3' - '1' = 2. The others give 1, a full push along X included.
            Assert.Equal(char.IsDigit(name[^1]) ? name[^1] - '1' : 1, _performed[0].Value);
            Assert.Equal(scheme, Controls.Scheme);
        }
    }

    [Fact]
    public void A_path_that_names_no_control_is_reported_with_its_line()
    {
        // Opening succeeds despite the unknown path; CheckAll returns the mistake as text instead
        // of throwing. The path stands on the fourth line of the YAML.
        ContentLibrary.Open([("bad.yaml", "Jump:\n  asset: GameAction\n  bindings:\n    - path: <Keyboard>/spcae")]);
        Assert.Equal(["bad.yaml:4: No control has the path \"<Keyboard>/spcae\"."], ContentLibrary.CheckAll());
    }
}
