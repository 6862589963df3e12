/*
 * Checks the life of nodes and components on the stage: the order of their callbacks, resting,
 * fixed steps, parenting, routines, tweens and the loading of scenes. Many tests put small
 * listener components on named nodes, which write "node.event" into one static list as frames are
 * run by hand. TakeHeard then returns that list as a single string and empties it, so an assertion
 * covers both which calls came and in what order, counted from the last take. A test that wants to
 * ignore its setup takes the list once and drops the result.
 */
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Scenes;

public class SceneTests : StageTest
{
    /// <summary>
    /// Static so that the nested components can write to it without a reference to the test; the
    /// constructor empties it because xUnit makes a new instance for each test case while this list
    /// lives on.
    /// </summary>
    private static readonly List<string> Heard = [];

    public SceneTests() => Heard.Clear();

    private static string TakeHeard()
    {
        string heard = string.Join(' ', Heard);
        Heard.Clear();
        return heard;
    }

    [Fact]
    public void Everything_is_created_before_anything_starts_and_inactive_nodes_wait()
    {
        var root = new Node("a");
        root.Add<Listener>();
        // Disabled on an active node: it is created with the rest but gets no enable, start or
        // frame.
        root.AddChild("b").Add(new Listener { Enabled = false });
        var hidden = root.AddChild(new Node("c") { Active = false });
        hidden.Add<Listener>();
        // Nothing is called while the tree is still off the stage.
        Assert.Empty(Heard);

        Stage.Add(root);
        RunFrames();
        Assert.Equal("a.create b.create a.enable a.start a.frame", TakeHeard());

        hidden.Active = true;
        // Waking the node creates and enables its component at once, without a frame; its start is
        // not heard yet because no frame has run since.
        Assert.Equal("c.create c.enable", TakeHeard());
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_leaves_a_valid_key()
    {
        var root = Stage.Add("a");
        var listener = root.AddChild("b").Add<Listener>();
        // The component is a key here so that the removal at the end fails if destruction changes
        // its hash or equality.
        Dictionary<Component, int> table = new() { [listener] = 1 };
        RunFrames();
        TakeHeard();

        root.Destroy();
        // A second call in the same frame must not lead to a second disable or destroy.
        root.Destroy();
        Assert.True(listener.Exists());
        // The first frame still calls the doomed component before removing it; the second shows
        // that nothing follows.
        RunFrames(2);

        Assert.Equal("b.frame b.disable b.destroy", TakeHeard());
        Assert.False(listener.Exists());
        Assert.True(table.Remove(listener));
    }

    [Fact]
    public void Run_order_holds_over_arrival_and_an_exception_stops_nobody_else()
    {
        // Added first on purpose: only its run order can put it behind the others.
        Stage.Add("late").Add<LateListener>();
        Stage.Add("boat").AddChild("faulty").Add<Faulty>();
        var toggled = Stage.Add("usual").Add<Listener>();
        // Switching the listener off and on after this frame makes it the newest arrival, yet it
        // must still come before the late one.
        RunFrames();
        (toggled.Enabled, toggled.Enabled) = (false, true);
        TakeHeard();

        RunFrames();

        Assert.Equal("usual.frame late.frame", TakeHeard());
        // The error names the node by its path from the root, so the faulty one can be found.
        Assert.Contains("boat/faulty", TakeErrors()[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_component_misses_frames_until_it_wakes_and_is_then_called_once(bool late)
    {
        Stage.Add("a").Add<Listener>();
        IRester resting = late ? Stage.Add("b").Add<LateRester>() : Stage.Add("b").Add<Rester>();
        RunFrames();
        TakeHeard();
        // Hides the outer method and renames the late call, so one expected text serves both kinds
        // of rester.
        string TakeHeard() => SceneTests.TakeHeard().Replace("b.late", "b.frame", StringComparison.Ordinal);

        resting.Rests = true;
        RunFrames();
        Assert.Equal("a.frame", TakeHeard());

        resting.Rests = false;
        // Then a rest and a waking between two frames, which must not enter the component twice: b
        // is heard once in the next frame.
        RunFrames();
        (resting.Rests, resting.Rests) = (true, false);
        RunFrames();
        Assert.Equal("a.frame b.frame a.frame b.frame", TakeHeard());

        resting.Rests = true;
        // Next it is woken while disabled and then enabled, two ways back into the frame that must
        // still add up to one call in each.
        RunFrames();
        (resting.Enabled, resting.Rests, resting.Enabled) = (false, false, true);
        RunFrames(2);
        Assert.Equal("a.frame b.disable b.enable a.frame b.frame a.frame b.frame", TakeHeard());
    }

    [Fact]
    public void A_component_resting_in_steps_is_passed_over_in_its_place_and_one_woken_before_it_is_called()
    {
        var waker = Stage.Add("a").Add<StepRester>();
        var resting = Stage.Add("b").Add<StepRester>();
        // A frame exactly one step long runs one step, so frames and steps can be counted alike
        // below.
        RunFrames(1, Clock.Step);
        Assert.Equal("a.enable b.enable a.step b.step", TakeHeard());

        resting.Rests = true;
        RunFrames(2, Clock.Step);
        Assert.Equal("a.step a.step", TakeHeard());

        // a runs before b and wakes it from inside its own step, so b must still be reached in
        // that same pass.
        waker.Wakes = resting;
        RunFrames(2, Clock.Step);
        (resting.Rests, resting.Enabled, resting.Enabled) = (true, false, true);
        // The rest set before b was disabled and enabled again still holds, so only a steps.
        RunFrames(1, Clock.Step);
        Assert.Equal("a.step b.step a.step b.step b.disable b.enable a.step", TakeHeard());
    }

    [Fact]
    public void A_component_that_leaves_while_resting_in_steps_is_swept_and_its_rest_then_passes_no_newcomer_over()
    {
        var gone = Stage.Add("a").Add<StepRester>();
        gone.Rests = true;
        RunFrames(1, Clock.Step);
        // It leaves while resting; the next step has to clear it out before the newcomers take up
        // places in the list.
        gone.Node.Active = false;
        RunFrames(1, Clock.Step);
        var newcomers = new[] { Stage.Add("b").Add<StepRester>(), Stage.Add("c").Add<StepRester>() };
        // Only c rests, so hearing b step shows that the rest of the departed component was not
        // passed on to whichever took its place.
        newcomers[1].Rests = true;
        RunFrames(1, Clock.Step);
        Assert.Equal("a.enable a.disable b.enable c.enable b.step", TakeHeard());

        (gone.Rests, gone.Rests) = (false, true);
        // The departed component has just had its rest switched off and on while outside the list,
        // which must not disturb b or c.
        newcomers[1].Rests = false;
        RunFrames(1, Clock.Step);
        gone.Node.Active = true;
        RunFrames(1, Clock.Step);
        // a comes back still resting: it is enabled but takes no step.
        Assert.Equal("b.step c.step a.enable b.step c.step", TakeHeard());
    }

    [Theory]
    [InlineData(20)]
    [InlineData(50)]
    [InlineData(144)]
    public void A_second_has_fifty_steps_at_any_frame_rate(int framesPerSecond)
    {
        int steps = 0;
        Loop.Add(Phase.Physics, () => steps++);
        // Ten seconds of frames should give 500 steps; one fewer is allowed, since adding up a
        // rounded frame time such as 1/144 may end just short of the last step.
        RunFrames(framesPerSecond * 10, 1f / framesPerSecond);
        Assert.InRange(steps, 499, 500);
    }

    [Fact]
    public void A_node_follows_its_parent_and_keeps_its_place_when_it_changes_parent()
    {
        var deck = Stage.Add(
            new Node("deck")
            {
                LocalPosition = new(10, 0, 0),
                LocalEuler = new(0, 90, 0),
                LocalScale = new(2),
            }
        );
        var crate = Stage.Add(new Node("crate") { LocalPosition = new(14, 0, 0) });

        crate.SetParent(deck);
        // The crate is 4 m along x from the deck, whose forward points along x after the quarter
        // turn; divided by the deck's scale of 2, that is 2 along its local z.
        AssertNear(new(0, 0, 2), crate.LocalPosition);
        AssertNear(Vector3.One, crate.Scale);

        deck.Turn(new(0, 90, 0));
        // After a second quarter turn the deck faces -z, so the same 4 m carry the crate to z =
        // -4.
        AssertNear(new(10, 0, -4), crate.Position);
        AssertNear(Vector3.Right, crate.Forward);
    }

    [Fact]
    public void A_read_child_follows_and_hears_its_parent_after_its_elders_leave()
    {
        // Past the first 64 children as well, whose places are kept apart.
        var raft = Stage.Add(new Node("raft"));
        var crates = Enumerable.Range(0, 70).Select(i => raft.AddChild($"crate{i}")).ToArray();
        // One child from each side of the 64th.
        var (near, far) = (crates[3], crates[67]);
        near.Add<MoveListener>();
        far.Add<MoveListener>();
        // Both are read before the raft moves, so a position kept from here would show up below as
        // a stale zero.
        _ = (near.Position, far.Position);
        crates[0].SetParent(null);
        crates[1].Destroy();
        // The destroyed crate leaves only at the end of a frame.
        Loop.RunFrame(Clock.Step);
        TakeHeard();

        raft.Position = new(0, 5, 0);
        AssertNear(new(0, 5, 0), near.Position);
        AssertNear(new(0, 5, 0), far.Position);
        Assert.Equal("crate3.moved crate67.moved", TakeHeard());
        // Two elders have gone, so number 67 now stands at 65, still past the first 64.
        Assert.Same(far, raft.Children[65]);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_ends_with_its_node()
    {
        // Endless, so only the loss of its node can stop it.
        static IEnumerable<Wait> Count()
        {
            for (int i = 0; ; i++)
            {
                Heard.Add($"{i}");
                yield return Wait.Seconds(1f);
            }
        }
        var owner = Stage.Add("a").Add<Idle>();

        var routine = owner.Run(Count());
        // No frame has run yet: the part before the first wait runs inside Run itself.
        Assert.Equal("0", TakeHeard());
        RunFor(2.5f);
        (owner.Node.Active, owner.Node.Active) = (false, true);
        // Switching the node off ended the routine for good; switching it on again does not resume
        // it.
        RunFor(2f);

        Assert.Equal("1 2", TakeHeard());
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Only_a_tween_that_reaches_its_end_completes()
    {
        var (kept, cancelled, destroyed) = (Stage.Add("kept"), Stage.Add("cancelled"), Stage.Add("destroyed"));
        foreach (var node in new[] { kept, cancelled, destroyed })
            node.TweenPosition(Vector3.Up, 1f).Eased(Ease.OutBack).Then(() => Heard.Add($"{node} {node.IsTweening}"));

        RunFor(0.7f);
        // The easing overshoots its target on the way, which makes the exact end position checked
        // below worth testing.
        Assert.True(kept.Position.Y > 1f);
        cancelled.CancelTweens();
        destroyed.Destroy();
        RunFor(1f);

        // The node already counts as no longer tweening when the callback runs.
        Assert.Equal("kept False", TakeHeard());
        Assert.Equal(Vector3.Up, kept.Position);
    }

    [Fact]
    public void Frames_go_on_while_a_scene_is_built_and_other_roots_outlive_it()
    {
        // Holds the builder back until the test opens it; the time limit there keeps a failed test
        // from hanging.
        using var built = new ManualResetEventSlim();
        SceneLoader.Define(
            ["Bay"],
            name => built.Wait(TimeSpan.FromSeconds(30)) ? new Node(name) : throw new TimeoutException()
        );
        var persistent = Stage.Add("persistent");

        var load = SceneLoader.Load(0);
        // Asked for before the load is done, so it has to wait its turn behind it.
        var unload = SceneLoader.Unload(0);
        RunFrames(5);
        Assert.False(load.IsDone || unload.IsDone);

        built.Set();
        // Stops on the frame that completes the load, when the scene is on the stage and the
        // unload has not yet taken it away.
        while (!load.IsDone)
            RunFrames();
        var bay = Stage.Find("Bay");
        Assert.True(bay.Exists());
        RunFrames();
        Assert.Equal((false, true), (bay.Exists(), persistent.Exists()));
    }

    [Fact]
    public void A_reset_waits_for_a_scene_still_being_built()
    {
        using var started = new ManualResetEventSlim();
        using var finished = new ManualResetEventSlim();
        SceneLoader.Define(
            ["Bay"],
            name =>
            {
                started.Set();
                // Long enough that a reset which let go at once would be over first.
                Thread.Sleep(200);
                finished.Set();
                return new Node(name);
            }
        );
        SceneLoader.Load(0);
        // Without this wait the reset could come before building has begun and the test would
        // prove nothing.
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));

        Loop.Reset();
        Assert.True(finished.IsSet);
    }

    /// <summary>
    /// Writes down each callback it gets under its node's name; left unsealed so that variants can
    /// change the order or the phase.
    /// </summary>
    private class Listener : Component
    {
        protected internal override void OnCreate() => Hear("create");

        protected internal override void OnEnable() => Hear("enable");

        protected internal override void OnStart() => Hear("start");

        protected internal override void OnFrame() => Hear("frame");

        protected internal override void OnDisable() => Hear("disable");

        protected internal override void OnDestroy() => Hear("destroy");

        private void Hear(string what) => Heard.Add($"{Node.Name}.{what}");
    }

    [RunOrder(1)]
    private sealed class LateListener : Listener;

    private interface IRester
    {
        bool Rests { get; set; }
        bool Enabled { get; set; }
    }

    private sealed class Rester : Listener, IRester
    {
        public bool Rests
        {
            get => RestsInFrames;
            set => RestsInFrames = value;
        }
    }

    /// <summary>Rests in late frames, and says "late" where the others say "frame".</summary>
    private sealed class LateRester : Listener, IRester
    {
        public bool Rests
        {
            get => RestsInLateFrames;
            set => RestsInLateFrames = value;
        }

        /// <summary>
        /// Silenced so that only the late call is heard.
        /// </summary>
        protected internal override void OnFrame() { }

        protected internal override void OnLateFrame() => Heard.Add($"{Node.Name}.late");
    }

    private sealed class StepRester : Component
    {
        public bool Rests
        {
            get => RestsInSteps;
            set => RestsInSteps = value;
        }

        /// <summary>
        /// Used up by the next step, so the wake-up happens once.
        /// </summary>
        public StepRester? Wakes { get; set; }

        protected internal override void OnStep()
        {
            Heard.Add($"{Node.Name}.step");
            Wakes?.Rests = false;
            Wakes = null;
        }

        protected internal override void OnEnable() => Heard.Add($"{Node.Name}.enable");

        protected internal override void OnDisable() => Heard.Add($"{Node.Name}.disable");
    }

    private sealed class MoveListener : Component
    {
        protected internal override void OnMoved() => Heard.Add($"{Node.Name}.moved");
    }

    private sealed class Idle : Component;

    private sealed class Faulty : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException();
    }
}
