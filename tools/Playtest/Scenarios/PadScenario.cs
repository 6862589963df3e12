/*
 * Plays the game in its own window through a pad that the system reports, and compares it with
 * scripted mouse and keys where both can do the same. A world is made and left first, then
 * PlayByPad loads it with the pad and goes through looking, walking, jumping, the triggers,
 * fishing and pausing in one session. The steps share one pad, whose sticks, triggers and buttons
 * stay as they were last set, so each step puts its own back to rest for the next. The
 * measurements they return make up the report.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.UI;
using Brinewick.Game;

namespace Brinewick.Playtest;

[Scenario(
    "pad",
    "a gamepad that the system reports plays in the game's own window: the title, walking, looking, jumping, pausing"
)]
internal sealed class PadScenario : Scenario
{
    /// <summary>
    /// Names the world when it is made and finds it again in the list.
    /// </summary>
    private const string World = "Thumbs";

    // The ids of a common pad whose family the system knows.
    private const ushort Vendor = 0x045e;
    private const ushort Product = 0x028e;

    /// <summary>
    /// Seconds for which an input is held. Keys and stick, or mouse and stick, get the same time so
    /// that their results can be compared.
    /// </summary>
    private const float Held = 0.7f;

    protected override void Play()
    {
        var host = AddPeer("host", new() { InWindow = true });
        // The stage: a world to load, made with the mouse and keys.
        host.Play(() => Pilot.HostWorld(World));
        host.Play(Pilot.LeaveGame);
        Report(host.Play(PlayByPad));
    }

    private static async Task<string> PlayByPad()
    {
        var pad = new SystemPad(Vendor, Product);
        // The system reports the pad in its own time, so nothing may be pressed before it is
        // counted.
        await Pilot.Until(() => Pads.Count == 1, "the system to report the pad");
        Expect.Equal(PadFamily.Xbox, Pads.Family, "the pad's family");

        await LoadWorld(pad);
        Pilot.Shot("pad-arrived");
        // In the tutorial's order: a look round, then a walk.
        string look = await Look(pad);
        string gait = await Walk(pad);
        string jump = await Jump(pad);
        await PullTrigger(pad);
        string cast = await Fish(pad);
        await PauseAndResume(pad);

        pad.Dispose();
        await Pilot.Until(() => Pads.Count == 0, "the system to report the pad gone");
        Expect.Equal(ControlScheme.Keyboard, Controls.Scheme, "the controls once the only pad is gone");
        return $"{gait}; {look}; {jump}; {cast}";
    }

    private static async Task LoadWorld(SystemPad pad)
    {
        await Pilot.AwaitTitle();
        // The first press is there to switch the controls to the pad, which is checked before the
        // menus are worked with it.
        await pad.Tap(PadControl.DpadDown);
        Expect.Equal(ControlScheme.Controller, Controls.Scheme, "the controls once the pad is used");
        // Reach moves to the button with the taps it is handed, so the menu is crossed by pad as
        // well; the south button then presses it.
        await Pilot.Reach("Buttons/Host", pad.Tap);
        await pad.Tap(PadControl.South);

        await Pilot.Until(() => Pilot.ShownWidgets.Any(IsTheWorld), "the world in the list");
        // The text sits on a child, and the widget to reach is the one on its parent node.
        await Pilot.Reach(Pilot.ShownWidgets.First(IsTheWorld).Node.Parent!.Require<Widget>(), pad.Tap);
        await pad.Tap(PadControl.South);
        await Pilot.Reach("Load", pad.Tap);
        await pad.Tap(PadControl.South);

        await Pilot.Until(() => Server.Instance is not null, "the world to load", 30f);
        // The intro may not be playing. If it is, south is held until it ends and then let go, or
        // the later jump would begin with the button already down.
        if (SelfDrivingBoat.IsDriving)
        {
            pad.Set(PadControl.South, down: true);
            await Pilot.Until(() => !SelfDrivingBoat.IsDriving, "holding the pad's skip to end the intro");
            pad.Set(PadControl.South, down: false);
        }
        await Pilot.Until(() => Player.LocalPlayer is { Movement.Grounded: true }, "the player to stand", 30f);

        // A widget without a label gives null here and does not match.
        static bool IsTheWorld(Widget widget) => widget.Node.Get<Label>()?.Text == World;
    }

    /// <summary>The left stick walks where the keys do.</summary>
    private static async Task<string> Walk(SystemPad pad)
    {
        await Pilot.Teleport(new(0f, -0.8f, -36f));
        var steps = new List<string>();
        // Each pair holds the same direction for keys and stick: forward, then right.
        foreach (var (keys, stick) in new[] { (Vector2.UnitY, Vector2.UnitY), (Vector2.UnitX, Vector2.UnitX) })
        {
            ScriptedInput.Push("PlayerMove", keys);
            var byKeys = await VelocityAfterHolding();
            ScriptedInput.Push("PlayerMove", Vector2.Zero);
            // Lets the player come to rest, so that the stick starts from standing as the keys
            // did.
            await Pilot.Seconds(0.6f);

            pad.Push(PadControl.LeftStick, stick);
            var byStick = await VelocityAfterHolding();
            pad.Push(PadControl.LeftStick, Vector2.Zero);
            await Pilot.Seconds(0.6f);

            float degrees = byKeys.AngleTo(byStick);
            Expect.That(degrees < 10f, $"the stick to walk as the keys do, not {degrees:0} degrees off");
            // If the keys give 5 m/s, the stick must give between 4.5 and 5.5.
            Expect.Between(0.9, 1.1, byStick.Length() / byKeys.Length(), "the stick's speed over the keys'");
            steps.Add($"{byStick.Length():0.0} m/s {degrees:0} degrees off the keys");
        }
        Expect.Equal(ControlScheme.Controller, Controls.Scheme, "the controls after the stick");
        return $"stick forward {steps[0]}, right {steps[1]}";
    }

    private static async Task<Vector3> VelocityAfterHolding()
    {
        // The velocity is read at the end of the hold with the input still on, so it is the speed
        // reached and not an average.
        await Pilot.Seconds(Held);
        return Pilot.Me.Movement.Velocity.Flat;
    }

    /// <summary>The right stick turns the view the way the mouse does.</summary>
    private static async Task<string> Look(SystemPad pad)
    {
        var turns = new List<string>();
        // The third way turns back the pitch that the second made.
        foreach (var way in new[] { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            var byMouse = await TurnWith(() => ScriptedInput.Push("PlayerLook", way * 20f), () => { });
            // The stick stays where it is pushed and has to be centred afterwards, while the mouse
            // is given nothing to do on stopping.
            var byStick = await TurnWith(
                () => pad.Push(PadControl.RightStick, way),
                () => pad.Push(PadControl.RightStick, Vector2.Zero)
            );
            // Compares direction only: the cosine of the angle between the turns must be over 0.9,
            // about 26 degrees at most, whatever their sizes. If either does not turn at all, both
            // sides are zero and the check fails.
            bool alike = Vector2.Dot(byMouse, byStick) > 0.9f * byMouse.Length() * byStick.Length();
            Expect.That(alike, $"the stick to turn {way} as the mouse does: {byStick} degrees against {byMouse}");
            turns.Add($"{byStick.Length():0} degrees");
        }
        return $"right stick turns {string.Join(", ", turns)} in {Held} s";
    }

    /// <summary>The degrees of yaw and pitch that a move of the view makes over the hold.</summary>
    private static async Task<Vector2> TurnWith(Action move, Action stop)
    {
        var before = Pilot.Me.CamObject.Euler;
        // Runs on real time and makes the move again before each frame until the hold is over.
        for (double end = Clock.RealNow + Held; Clock.RealNow < end; await Pilot.Frame())
            move();
        stop();
        // Gives the last move time to reach the camera before it is read.
        await Pilot.Frames(2);
        var after = Pilot.Me.CamObject.Euler;
        // The difference of angles is taken with AngleDelta and not by subtraction, since a turn
        // may pass the point where the angle wraps. Yaw comes first, to match the sideways axis of
        // the stick.
        return new Vector2(Calc.AngleDelta(before.Y, after.Y), Calc.AngleDelta(before.X, after.X));
    }

    private static async Task<string> Jump(SystemPad pad)
    {
        float ground = Pilot.Position.Y;
        float top = ground;
        pad.Set(PadControl.South, down: true);
        // Watches 60 frames and keeps the highest point, so the frame of the peak need not be
        // known. The button is let go three frames after the press, well before the watch ends.
        for (int frame = 0; frame < 60; frame++, await Pilot.Frame())
        {
            top = MathF.Max(top, Pilot.Position.Y);
            if (frame == 3)
                pad.Set(PadControl.South, down: false);
        }
        Expect.Between(0.8, 1.2, top - ground, "a jump on the south button");
        return $"jump {top - ground:0.00} m";
    }

    /// <summary>A trigger is an axis to the system and a button to the game.</summary>
    private static async Task PullTrigger(SystemPad pad)
    {
        var use = Controls.Find(Actions.PlayerLeftClick);
        // At 0.3 the action must still read 0, and fully pulled exactly 1, so the trigger acts as
        // a button with a threshold and does not pass its travel on.
        pad.Push(PadControl.RightTrigger, new Vector2(0.3f, 0f));
        await Pilot.Frames(2);
        Expect.Equal(0f, use.Vector.X, "the use action with the trigger a little in");
        pad.Push(PadControl.RightTrigger, Vector2.UnitX);
        await Pilot.Frames(2);
        Expect.Equal(1f, use.Vector.X, "the use action with the trigger pulled");
        pad.Push(PadControl.RightTrigger, Vector2.Zero);
        await Pilot.Frames(2);
        Expect.Equal(0f, use.Vector.X, "the use action with the trigger let go");
    }

    /// <summary>
    /// The west button takes the free rod, the cross's down pockets it and a shoulder draws it again; the left trigger
    /// casts and the right reels in.
    /// </summary>
    private static async Task<string> Fish(SystemPad pad)
    {
        await Harbour.Reaches("HookStep");
        await Harbour.GoUpTo("CrankRodStand", Harbour.StandHeight);
        await pad.Tap(PadControl.West);
        await Pilot.Until(() => Pilot.Held is FishingRod, "the west button to take the free rod");
        await pad.Tap(PadControl.DpadDown);
        await Pilot.Until(() => Pilot.Held is null, "the cross's down to pocket the rod");
        // Presses at most once more than there are slots, enough to go round them all, and stops
        // as soon as the rod is in hand. The check after it tells success from running out of
        // presses.
        for (int press = 0; press <= Pilot.Me.Inventory.TotalSlots && Pilot.Held is not FishingRod; press++)
            await pad.Tap(PadControl.RightShoulder);
        Expect.That(Pilot.Held is FishingRod, "a shoulder to draw the rod");

        await Harbour.GoFishing();
        // Faces out to sea so that the cast lands in water, which the wait for the bait depends
        // on.
        await Pilot.LookAt(Pilot.Me.CamObject.Position + Harbour.Seawards * 100f);
        pad.Push(PadControl.LeftTrigger, Vector2.UnitX);
        // The trigger is held for a while and then let go to cast.
        await Pilot.Seconds(0.8f);
        pad.Push(PadControl.LeftTrigger, Vector2.Zero);
        await Pilot.Until(() => Bait.BaitsUnderWater.Contains(Pilot.Rod.Bait), "the left trigger to cast", 4f);
        // Read before reeling in, which shortens the line.
        float length = Pilot.Rod.Bait.LineLength;
        pad.Push(PadControl.RightTrigger, Vector2.UnitX);
        await Pilot.Until(() => Pilot.Rod.Bait.LineLength < 0.6f, "the right trigger to reel in", 15f);
        pad.Push(PadControl.RightTrigger, Vector2.Zero);
        return $"cast {length:0.0} m of line and reeled it in";
    }

    private static async Task PauseAndResume(SystemPad pad)
    {
        await pad.Tap(PadControl.Start);
        // Waits for the pause and for the screen's button, so that the picture shows the menu.
        await Pilot.Until(() => PauseManager.IsPaused && Pilot.IsShown("PauseScreen/Resume"), "start to pause");
        Pilot.Shot("pad-paused");
        await pad.Tap(PadControl.East);
        await Pilot.Until(() => !PauseManager.IsPaused, "the east button to resume");
    }
}
