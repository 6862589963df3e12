/*
 * Checks how raw key, mouse, pad and touch events become actions, pointer events and key strokes.
 * The constructor resets the static Devices, gives Controls a small set of actions and writes what
 * the listener hears into _heard. Tests queue events through ScriptedInput and then call Expect,
 * which runs one Devices.Update, compares the list in order and empties it. Each Expect is
 * therefore a frame of its own, and where it stands among the events matters.
 */
using Brinewick.Engine.Input;
using static Brinewick.Engine.Input.ScriptedInput;

namespace Brinewick.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly ActionListener _listener = new();
    private readonly List<string> _heard = [];

    public InputTests()
    {
        Devices.Reset();
        // Four key paths in one binding make a single vector, in the order up, left, down, right.
        // The number beside a path is its scale.
        Controls.Use([
            Action("Move", ("<Keyboard>/w <Keyboard>/a <Keyboard>/s <Keyboard>/d", 1), ("<Gamepad>/leftStick", 1)),
            Action("Look", ("<Mouse>/delta", 1), ("<Gamepad>/rightStick", 1)),
            Action("Fire", ("<Mouse>/leftButton", 1), ("<Gamepad>/rightTrigger", 1)),
            Action("Skin", ("<Keyboard>/z", -1), ("<Keyboard>/c", 1)),
            Action("Slot", ("<Keyboard>/1", 0), ("<Mouse>/scroll/y", 1)),
            Action("Pause", ("<Keyboard>/escape", 1)),
        ]);
        Controls.SchemeChanged += scheme => _heard.Add($"{scheme}!");
        foreach (var name in Controls.Actions.Select(action => action.Name))
        {
            // Adding 0 to Y turns a negative zero into plain zero, which would otherwise print as
            // -0. The invariant format keeps the decimal point the same in any culture.
            _listener.On(
                new ActionName(name),
                input => _heard.Add(FormattableString.Invariant($"{name} {input.Value:0.#},{input.Vector.Y + 0:0.#}")),
                input => _heard.Add($"{name} off {input.Device}")
            );
        }
    }

    public void Dispose() => Devices.Reset();

    [Fact]
    public void Direction_keys_make_one_vector_and_repeats_are_no_presses()
    {
        Press(Key.W);
        Press(Key.W);
        Press(Key.D);
        // The second press of W adds nothing. W with D would be (1, 1), which is brought to length
        // one, so both parts read 0.7.
        Expect("Move 0,1", "Move 0.7,0.7");
        Release(Key.W);
        Press(Key.A);
        // Letting go of W leaves D alone, at (1, 0). A then cancels D out, and a zero vector
        // counts as letting go although two keys are still down.
        Expect("Move 1,0", "Move off Keyboard");
    }

    [Fact]
    public void Buttons_carry_their_scale_and_cancel_when_the_last_is_up()
    {
        Press("Skin", sign: -1);
        Press("Skin");
        // Z is still held, so releasing C neither cancels the action nor performs it again at -1.
        Release(Key.C);
        Expect("Skin -1,0", "Skin 1,0");
        Release(Key.Z);
        Tap(Key.Digit1);
        // Slot has a scale of 0 on this key: it performs with the value 0, which must not be taken
        // for a release.
        Expect("Skin off Keyboard", "Slot 0,0", "Slot off Keyboard");
    }

    [Fact]
    public void The_wheel_performs_once_for_each_whole_notch()
    {
        Wheel(-0.6f);
        Expect();
        // The earlier -0.6 is kept, so the sum is -2.2: two whole notches, each performed and let
        // go within the same frame.
        Wheel(-1.6f);
        Expect("Slot -1,0", "Slot off Mouse", "Slot -1,0", "Slot off Mouse");
    }

    [Fact]
    public void Mouse_motion_is_summed_each_frame_and_cancels_the_stick_it_takes_over_from()
    {
        Push(PadControl.RightStick, new Vector2(0.5f, 0));
        Expect("Controller!", "Look 0.5,0");
        Push("Look", new Vector2(3, 1));
        Push("Look", new Vector2(4, 1));
        Expect("Keyboard!", "Look off Pad", "Look 7,2");
        // The mouse has already cancelled the stick's Look, so this release is silent and does not
        // bring the controller scheme back.
        Release(PadControl.RightStick);
        Push("Look", new Vector2(7, 2));
        // The same motion as in the frame before is still reported, since it is new movement. The
        // next frame has none, and that cancels Look.
        Expect("Look 7,2");
        Expect("Look off Mouse");
    }

    [Fact]
    public void A_worn_pad_neither_chatters_nor_takes_the_scheme_and_unplugging_lets_go()
    {
        PlugPad(PadFamily.PlayStation);
        Push(PadControl.LeftStick, new Vector2(0.1f, 0.1f));
        Push(PadControl.RightTrigger, new Vector2(0.45f, 0));
        Expect();
        // Pressing and releasing have different thresholds. A pull of 0.45 did not press the
        // trigger above, yet it does not release it here once 0.55 has pressed it, so Fire is
        // heard once.
        foreach (var pull in new[] { 0.55f, 0.45f, 0.55f })
            Push(PadControl.RightTrigger, new Vector2(pull, 0));
        Push(PadControl.LeftStick, Vector2.One);
        Expect("Controller!", "Fire 1,0", "Move 0.7,0.7");
        Assert.Equal(PadFamily.PlayStation, Pads.Family);
        UnplugPad();
        Expect("Fire off Pad", "Move off Pad", "Keyboard!");
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_and_makes_no_click()
    {
        Press(Key.W);
        Press(MouseButton.Left);
        TouchDown(0, new Vector2(5, 5));
        TouchDown(1, new Vector2(9, 9));
        TouchMove(0, new Vector2(8, 4));
        Expect("Move 0,1", "Fire 1,0");
        Assert.Equal(new PointerEvent(0, PointerPhase.Move, new(8, 4), new(3, -1)), Pointers.Events[^1]);

        Devices.FocusChanged(false);
        // These releases arrive after the loss of focus has let everything go. They must add no
        // second cancel and no pointer Up that could pass for a click.
        Release(MouseButton.Left);
        TouchUp(1, new Vector2(9, 9));
        Expect("Move off Keyboard", "Fire off Mouse");
        // Sorted, because the order in which the pointers are cancelled does not matter here.
        Assert.Equal([Pointers.Mouse, 0, 1], Pointers.Events.ToArray().Select(pointer => pointer.Id).Order());
        Assert.All(Pointers.Events.ToArray(), pointer => Assert.Equal(PointerPhase.Cancel, pointer.Phase));
    }

    [Fact]
    public void Typing_keeps_its_order_and_fires_no_action_but_releases_and_escape()
    {
        Press(Key.W);
        Type("w");
        Expect("Move 0,1");
        Assert.DoesNotContain(Keys.Strokes.ToArray(), stroke => stroke.Text is not null);

        TextEntry.Begin();
        Release(Key.W);
        Tap(Key.C);
        Type("c");
        // While text is being composed, Enter belongs to the composition: it leaves no stroke and
        // does not count as pressed. The finished text then arrives through Type.
        Devices.Composed("うみ");
        Tap(Key.Enter);
        Type("海");
        Press(Key.Escape);
        Expect("Move off Keyboard", "Pause 1,0");
        Assert.Equal(["C", "c", "海", "Escape"], Keys.Strokes.ToArray().Select(each => each.Text ?? $"{each.Key}"));
        Assert.False(Keys.WasPressed(Key.Enter));
    }

    [Fact]
    public void A_captured_mouse_only_acts_and_one_that_is_a_finger_only_points()
    {
        MouseCursor.Locked = true;
        Tap(MouseButton.Left);
        Expect("Fire 1,0", "Fire off Mouse");
        Assert.True(Pointers.Events.IsEmpty);

        // Locked is still set here, yet the click now yields pointer events, two for the tap, and
        // no Fire. The pinned scheme keeps Q and the mouse from bringing the keyboard scheme back.
        Pointers.MouseIsFinger = true;
        Controls.PinnedScheme = ControlScheme.Controller;
        Tap(Key.Q);
        Tap(MouseButton.Left);
        Expect("Controller!");
        Assert.Equal(2, Pointers.Events.Length);

        VirtualPad.Set("<Gamepad>/rightTrigger", down: true);
        Expect("Fire 1,0");
        // The virtual pad drives the action without showing up as a button held on a real pad.
        Assert.False(Pads.IsDown(PadControl.RightTrigger));
    }

    [Fact]
    public void A_cleared_listener_hears_nothing_and_a_busy_frame_allocates_nothing()
    {
        _listener.Clear();
        var turns = 0;
        _listener.On(new ActionName("Look"), () => turns++);
        // The pin stops the trigger tap in BusyFrame from changing the scheme, which the
        // constructor's handler would write into _heard. The first BusyFrame runs unmeasured as a
        // warm-up, which is why turns ends at 6 and not 5.
        Controls.PinnedScheme = ControlScheme.Keyboard;
        BusyFrame();

        // The runtime allocates now and then as it recompiles. What a frame allocated would show in every one.
        long least = long.MaxValue;
        for (int frame = 0; frame < 5; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            BusyFrame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Equal(6, turns);
        Assert.Empty(_heard);

        static void BusyFrame()
        {
            Tap(Key.W);
            Tap(MouseButton.Left);
            Tap(PadControl.RightTrigger);
            Devices.MouseMoved(Vector2.One, Vector2.One);
            Devices.Update();
        }
    }

    private static GameAction Action(string name, params (string Path, float Scale)[] bindings) =>
        new()
        {
            Name = name,
            Bindings = [.. bindings.Select(each => new Binding { Path = each.Path, Scale = each.Scale })],
        };

    /// <summary>
    /// Runs a frame before comparing, so a call without arguments states that the frame was silent.
    /// </summary>
    private void Expect(params string[] heard)
    {
        Devices.Update();
        Assert.Equal(heard, _heard);
        _heard.Clear();
    }
}
