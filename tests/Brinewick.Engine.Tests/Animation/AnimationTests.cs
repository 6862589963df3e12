/*
 * Tests ClipPlayer and ClipMachine on a small tree, Gun with Body with Slide. Most tests build
 * clips with Sliding, which moves only the slide along X, put the component on stage with OnStage,
 * run frames and read the result from Shift. Clips written in YAML are tested too, both when they
 * load and when they are refused.
 */
using Brinewick.Engine.Animation;
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Animation;

public class AnimationTests : StageTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the gun starts afresh every time.
    /// </summary>
    private readonly Node _gun = new("Gun");
    private readonly Node _slide;

    public AnimationTests()
    {
        _slide = _gun.AddChild("Body").AddChild("Slide");
        // A rest position away from zero shows that keys are offsets from rest: a clip that set
        // the position outright would give a Shift of -9 for a key of 1.
        _slide.LocalPosition = new Vector3(10, 0, 0);
    }

    /// <summary>
    /// How far the slide is from rest, rounded so that tests can compare it exactly in spite of
    /// float error.
    /// </summary>
    private float Shift => MathF.Round(_slide.LocalPosition.X - 10, 2);

    [Fact]
    public void A_clip_passes_through_its_keys_without_overshooting_and_ends_at_rest()
    {
        var player = OnStage(new ClipPlayer { Clips = { ["Fire"] = Sliding(false, (0.1f, 1), (0.5f, 1.1f)) } });
        player.Play("Fire");

        List<float> shifts = [];
        for (int frame = 0; frame < 200 && player.IsPlaying("Fire"); frame++)
        {
            Loop.RunFrame(0.01f);
            shifts.Add(Shift);
        }

        // One second in steps of 0.01 makes 100 frames, with one to spare for rounding in the
        // summed time.
        Assert.InRange(shifts.Count, 100, 101);
        // The frames that end at 0.1 s and 0.5 s hit the keys. The highest shift is the highest
        // key, so the curve does not swing past it, and none falls below rest.
        Assert.Equal((1, 1.1f, 1.1f, 0), (shifts[9], shifts[49], shifts.Max(), shifts.Min()));
        Assert.Equal((0, 1), (Shift, player.Progress));
    }

    [Fact]
    public void An_interrupted_clip_is_put_back_and_then_left_to_scripts()
    {
        var idle = new Clip { Length = 1, Loop = true };
        var player = OnStage(
            new ClipPlayer { First = "Idle", Clips = { ["Idle"] = idle, ["Reload"] = Sliding(false, (0.5f, 1)) } }
        );
        player.Play("Reload");
        RunFor(0.5f);
        Assert.Equal(1, Shift);

        // Switching the node off and on interrupts Reload at a shift of 1: the slide must return
        // to rest and the player to its First clip.
        _gun.Active = false;
        _gun.Active = true;
        Assert.Equal(("Idle", 0), (player.Playing, Shift));

        // Idle moves nothing, so a change made from outside has to survive two and a half rounds
        // of it.
        _slide.LocalPosition += Vector3.UnitX;
        RunFor(2.5f);
        Assert.Equal(("Idle", 1), (player.Playing, Shift));
    }

    [Fact]
    public void A_loop_out_of_the_picture_keeps_its_time_and_is_posed_once_in_it()
    {
        Stage.Add("Camera").Add<Camera>();
        // Behind the camera. The clip would stand well off rest after 0.25 s, but the slide stays
        // unposed while out of sight.
        _gun.Position = new Vector3(0, 0, -20);
        var player = OnStage(
            new ClipPlayer { First = "Idle", Clips = { ["Idle"] = Sliding(true, (0, 0), (0.5f, 1), (1, 0)) } }
        );
        RunFor(0.25f);
        Assert.Equal(0, Shift);

        _gun.Position = new Vector3(0, 0, 20);
        // A single frame in the picture brings the time to 0.25 + 0.25 = 0.5, the key with shift
        // 1, which proves that time also passed unseen.
        Loop.RunFrame(0.25f);
        Assert.Equal((1, 0.5f), (Shift, player.Progress));
    }

    [Fact]
    public void A_held_clip_stays_where_it_is_scrubbed_even_at_its_end()
    {
        var player = OnStage(
            new ClipPlayer
            {
                Speed = 0,
                First = "Slap",
                Clips = { ["Slap"] = Sliding(false, (1, 4)) },
            }
        );
        player.Progress = 1;
        // With Speed 0, a clip that stands at its end is not taken as finished, though it does not
        // loop.
        RunFor(1);
        player.Progress = 0.5f;

        // Setting Progress poses the slide at once, as no frame runs in between: halfway from rest
        // to the key at 4 is 2.
        Assert.Equal(("Slap", 2), (player.Playing, Shift));
    }

    [Fact]
    public void A_machine_follows_flags_then_triggers_then_numbers_and_fades_between_them()
    {
        var machine = OnStage(
            new ClipMachine
            {
                First = "Swing",
                Fade = 0.2f,
                Numbers = { ["PullBack"] = "Swing" },
                Flags = { ["ReelingIn"] = "Reel" },
                Clips =
                {
                    ["Swing"] = Sliding(false, (1, 4)),
                    ["Reel"] = Sliding(true, (0, 6)),
                    ["Dive"] = Sliding(true, (0, -1)),
                },
            }
        );

        // The number sets how far through Swing the machine is: 0.5 of the way to 4 is 2.
        Assert.Equal(2, After(0.3f, () => machine.Set("PullBack", 0.5f)));
        // Half of the 0.2 s fade has passed, so the slide is midway between Swing's 2 and Reel's
        // 6.
        Assert.Equal(4, After(0.1f, () => machine.Set("ReelingIn", true)));
        // The flag is still on and outranks the trigger, so Reel completes its fade. Dive is
        // remembered and shows once the flag goes off.
        Assert.Equal(6, After(0.3f, () => machine.Trigger("Dive")));
        Assert.Equal(-1, After(0.3f, () => machine.Set("ReelingIn", false)));
        Assert.Equal(-1, After(0.3f, () => machine.Trigger("")));
        // Back to 0 with no time given for a fade.
        Assert.Equal(0, After(0, machine.Restart));
    }

    [Theory]
    [InlineData("Fire", "Slide", "0.5", null)]
    [InlineData("Idle", "Slide", "0.5", "there is no clip 'Idle'")]
    [InlineData("Fire", "Bolt", "0.5", "a clip moves 'Bolt'")]
    [InlineData("Fire", "Slide", "1.5", "outside the clip's length")]
    public void Clips_in_content_are_checked_at_load_and_pose_each_copy(
        string first,
        string node,
        string time,
        string? problem
    )
    {
        // With two dollar signs, single braces belong to the YAML and double ones take the test's
        // values. The key "." under scale stands for the node that has the player.
        string yaml = $$"""
            Gun:
              children: { Slide: {} }
              ClipPlayer:
                first: {{first}}
                clips:
                  Fire: { length: 1, turn: { {{node}}: { {{time}}: [0, 90, 0] } }, scale: { .: { 0.5: 2 } } }
            """;
        ContentLibrary.Open([("gun.yaml", yaml)]);
        if (problem is not null)
        {
            // Just one problem is reported, so the rest of the clip must have passed the checks.
            Assert.Contains(problem, Assert.Single(ContentLibrary.CheckAll()));
            return;
        }

        var gun = Stage.Spawn(ContentLibrary.Template("Gun"));
        RunFor(0.5f);
        AssertNear(Vector3.UnitX, gun.Find("Slide")!.Forward);
        AssertNear(new Vector3(2), gun.LocalScale);
    }

    /// <summary>
    /// A one-second clip that shifts only the slide; the keys are pairs of time and offset along X.
    /// Two keys at the same time would throw.
    /// </summary>
    private static Clip Sliding(bool loop, params (float Time, float X)[] keys) =>
        new()
        {
            Length = 1,
            Loop = loop,
            Move = { ["Slide"] = keys.ToDictionary(key => key.Time, key => new Vector3(key.X, 0, 0)) },
        };

    /// <summary>
    /// Attaches the component before the gun goes on stage, so that it starts with its clips and
    /// nodes in place.
    /// </summary>
    private T OnStage<T>(T component)
        where T : Component
    {
        _gun.Add(component);
        Stage.Add(_gun);
        return component;
    }

    /// <summary>
    /// Makes a change, lets time pass and gives the shift. Each call goes on from the state that
    /// the last one left, so the order of calls matters.
    /// </summary>
    private float After(float seconds, Action change)
    {
        change();
        RunFor(seconds);
        return Shift;
    }
}
