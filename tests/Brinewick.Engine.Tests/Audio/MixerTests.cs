/*
 * Tests playback through Mixer and recording through Microphones. The playback tests put sources
 * on stage with Source, mostly with the constant clip from Steady, and run frames; Listen collects
 * the mixed output in _heard, so that gains can be read straight from the samples. Without Listen
 * nothing is mixed, which some tests rely on. The recording tests plug in microphones with known
 * contents and unplug them at the end.
 */
using Brinewick.Engine.Audio;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Audio;

public sealed class MixerTests : StageTest
{
    /// <summary>
    /// Low enough that a single source, even panned fully to one side, stays clear of the limit at
    /// 1.
    /// </summary>
    private const float Level = 0.25f;

    private readonly Node _listener = Stage.Add(new Node("Listener"));
    /// <summary>
    /// One entry per mixed sample, left in X and right in Y.
    /// </summary>
    private readonly List<Vector2> _heard = [];

    public MixerTests()
    {
        Mixer.Install(() => _listener);
        SoundLibrary.Open();
    }

    /// <summary>
    /// Columns: the source's X and Z, the listener's yaw, the blend from flat to spatial, and the
    /// gain expected left and right. At a blend of 0.5 a source too far away to hear keeps half its
    /// level. Panning keeps the power: 0.387² + 1.36² is about 2, the same as 1² + 1² straight
    /// ahead.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 0f, 1f, 1f)] // flat
    [InlineData(0, 4, 0, 1f, 1f, 1f)]
    [InlineData(0, 15, 0, 1f, 0.25f, 0.25f)]
    [InlineData(0, 26, 0, 1f, 0f, 0f)]
    [InlineData(0, 26, 0, 0.5f, 0.5f, 0.5f)]
    [InlineData(3, 0, 0, 1f, 0.387f, 1.36f)]
    [InlineData(0, 3, 90, 1f, 1.36f, 0.387f)] // having turned right, the listener has it on the left
    [InlineData(0, 0, 0, 1f, 1f, 1f)]
    public void A_source_is_heard_from_where_it_is(float x, float z, float yaw, float blend, float left, float right)
    {
        var source = Source(Steady());
        (source.Node.Position, source.SpatialBlend) = (new Vector3(x, 0, z), blend);
        _listener.Rotation = Quaternion.Around(Vector3.Up, yaw);
        Listen();
        source.Play();
        RunFrames();
        // Dividing by Level leaves the bare gains. They must be right from the first sample, not
        // reached gradually.
        AssertNear(new Vector3(left, right, 0), (_heard[0] / Level).WithZ(0), 0.01f);
    }

    [Fact]
    public void One_shots_overlap_through_nested_buses_and_changes_never_click()
    {
        var master = new MixerBus { Decibels = -20 };
        var source = Source();
        // 6.02 dB doubles and the parent's -20 dB is a tenth, which makes 0.2 for the two buses
        // together.
        source.Bus = new MixerBus { Parent = master, Decibels = 6.02f };
        Listen();
        source.PlayOnce(Steady());
        source.PlayOnce(Steady(), 3f);
        RunFrames(2);
        // The volumes 1 and 3 add up to 4, so the second one-shot joined the first instead of
        // replacing it: 4 * 0.25 * 0.2 = 0.2.
        Assert.Equal(4 * Level * 0.2f, _heard[^1].X, 1e-3f);

        master.Decibels = MixerBus.Muted;
        RunFrames(2);
        Assert.Equal(Vector2.Zero, _heard[^1]);

        master.Decibels = -20;
        RunFrames(2);
        // Destroying the node must silence its one-shots without a jump, as the last check covers
        // this stretch too.
        source.Node.Destroy();
        RunFrames(2);
        Assert.Equal(Vector2.Zero, _heard[^1]);
        // Neighbouring samples differ by 0.001 at most, so going between 0.2 and silence has to
        // take some 200 samples.
        Assert.All(_heard.Zip(_heard.Skip(1)), pair => Assert.Equal(pair.First.X, pair.Second.X, 1e-3f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Time_passes_alike_whether_or_not_anything_is_mixed(bool mixed)
    {
        if (mixed)
            Listen();
        var (loop, once) = (Source(Steady(rate: 24000)), Source());
        (loop.Loops, loop.Pitch, once.Loops) = (true, 1.5f, true);
        // The clip lasts one second, so a start at 7.5 wraps round to 0.5.
        loop.Play(from: 7.5);
        once.PlayOnce(Steady());

        RunFor(0.9f);
        // 0.5 + 0.9 * 1.5 = 1.85, which is 0.85 in the second round. The clip's own rate must not
        // affect this.
        Assert.Equal(0.85f, loop.Time, 1e-3f);
        Assert.True(once.IsPlaying);
        RunFor(0.2f);
        // After 1.1 s the one-second one-shot is over: Loops does not apply to one-shots.
        Assert.False(once.IsPlaying);

        // A disabled source ignores Play.
        loop.Enabled = false;
        loop.Play();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Nothing_is_decoded_until_it_is_heard_and_music_is_never_held_whole()
    {
        var (music, click) = (SoundLibrary.Find("MainMenu")!, SoundLibrary.Find("RadarPing")!);
        var source = Source(music);
        source.Play();
        source.PlayOnce(click);
        // Nobody listens yet, so time passes for both sounds without a need for their samples.
        RunFrames(2);
        Assert.False(click.IsDecoded);

        Listen();
        RunFrames(2);
        Assert.True(click.IsDecoded);
        // Music is streamed, so it stays undecoded as a whole even while it is heard.
        Assert.False(music.IsDecoded);
    }

    [Theory]
    [InlineData("RadioSwing")]
    [InlineData("BossFightMini")]
    public void A_stream_started_anywhere_gives_the_files_samples_also_across_the_seam(string name)
    {
        var source = Source(SoundLibrary.Find(name));
        var (clip, whole) = (source.Clip!, source.Clip!.Samples);
        source.Loops = true;
        Listen();
        // The last starts lie close to the end, so that the jump back to the beginning falls among
        // the samples heard.
        foreach (int start in new[] { 0, 3000, clip.Frames / 3, clip.Frames - 9000, clip.Frames - 1500 })
        {
            _heard.Clear();
            // The thousandth of a frame keeps rounding in the division from landing on the frame
            // before.
            source.Play((start + 1e-3) / clip.Rate);
            RunFrames(6);
            for (int i = Mixer.BlockFrames; i < _heard.Count; i++)
                Assert.Equal(whole[(start + i) % clip.Frames * clip.Channels], _heard[i].X, 2e-3f);
        }
        source.Stop();
        RunFrames();
    }

    [Fact]
    public void A_loop_plays_what_is_written_into_it_and_shrugs_off_bad_numbers()
    {
        var source = Source(new SoundClip("Ring", 960, Mixer.Rate));
        source.Loops = true;
        Listen();
        source.Play();
        RunFrames();
        // Written while the loop is already playing. The eight values land on frames 480 to 487,
        // with the bad ones at 481 and 484.
        source.Clip!.Write(480, [0.5f, float.NaN, 0, 0, float.PositiveInfinity, 0, 0, 0.25f]);
        RunFrames(3);

        // Looks at the third round, since the first may have been mixed before the write.
        Assert.Equal(0.25f, _heard[2 * 960 + 487].Y);
        // NaN and infinity both fall outside this range, so neither may reach the output.
        Assert.All(_heard, frame => Assert.InRange(frame.X, 0f, 0.5f));
    }

    [Fact]
    public void In_a_din_nothing_clips_and_only_lesser_one_shots_give_way()
    {
        // A lower number matters more. The loop has the least important one, to show that only
        // one-shots are dropped.
        var (loop, lesser, crowd, late) = (Source(Steady()), Source(), Source(), Source());
        (loop.Priority, lesser.Priority, crowd.Priority, late.Priority) = (255, 200, 10, 100);
        Listen();
        loop.Play();
        lesser.PlayOnce(loop.Clip!);
        // Fills every place for one-shots, which pushes out the lesser one. The late one finds
        // only more important ones and is refused.
        for (int i = 0; i < Mixer.MostOneShots; i++)
            crowd.PlayOnce(loop.Clip!);
        late.PlayOnce(loop.Clip!);
        RunFrames(2);

        Assert.Equal((true, false, true, false), (loop.IsPlaying, lesser.IsPlaying, crowd.IsPlaying, late.IsPlaying));
        // Unlimited, the sum would be 0.25 * (MostOneShots + 1). It must be held at 1 without
        // being pushed down far.
        Assert.All(_heard, frame => Assert.InRange(frame.X, 0.9f, 1f));
    }

    // Read ahead on another thread, a damaged file is still reported, by the frame that first plays it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_is_reported_once_and_plays_nothing(bool readAhead)
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, "OggS, but not for long");
        var source = Source(SoundClip.FromFile(path));
        if (readAhead)
            source.Clip!.ReadAhead();
        // Neither making the clip nor reading ahead reports anything; the error waits for Play.
        Assert.Empty(TakeErrors());
        source.Play();
        source.PlayOnce(source.Clip!);
        File.Delete(path);

        Assert.False(source.IsPlaying);
        // Two attempts to play, yet one error, and it names the clip.
        Assert.Contains(source.Clip!.Name, Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Content_names_clips_and_buses()
    {
        const string Yaml = """
            FX: { asset: MixerBus, decibels: -6 }
            Grill: { SoundSource: { clip: GrillFire, bus: FX, loops: true, playsOnEnable: true } }
            Typo: { SoundSource: { clip: GrillFyre, bus: FX } }
            """;
        ContentLibrary.Open([("test.yaml", Yaml)]);

        Assert.True(Stage.Spawn(ContentLibrary.Template("Grill")).Get<SoundSource>()!.IsPlaying);
        // A single problem for the whole text, so the bus and the Grill's clip were found.
        Assert.Contains("GrillFyre", Assert.Single(ContentLibrary.CheckAll()));
    }

    [Fact]
    public void A_recording_gives_whole_frames_in_order_drops_a_stale_backlog_and_ends_when_unplugged()
    {
        // Each sample's value is the time at which it was taken, so the first sample of a frame
        // tells where the frame starts.
        var microphone = new ScriptedMicrophone("Clock", seconds => (float)seconds);
        Microphones.Plug(microphone);
        using var recording = Microphones.Record("Clock")!;
        var frame = new float[960];
        List<double> starts = [];
        // A frame is 0.02 s. After 0.07 s three are read, and at 0.085 s the one from 0.06. The 3
        // s step leaves a backlog that is dropped whole, so nothing is read. The last step brings
        // 0.025 s of new sound, whose frame starts at 3.085.
        foreach (float seconds in new[] { 0.07f, 0.015f, 3f, 0.025f })
        {
            RunFrames(1, seconds);
            while (recording.TryRead(frame))
                starts.Add(Math.Round(frame[0], 3));
        }
        Microphones.Unplug(microphone);

        Assert.Equal([0, 0.02, 0.04, 0.06, 3.085], starts);
        Assert.False(recording.IsLive);
        Assert.Null(Microphones.Record("Clock"));
    }

    // Exactly a frame's worth is left waiting until the device has written more.
    [Theory]
    [InlineData(959, 0)]
    [InlineData(960, 0)]
    [InlineData(961, 1)]
    [InlineData(2880, 2)]
    public void A_recording_gives_a_frame_once_more_than_a_frame_s_worth_is_waiting(int waiting, int frames)
    {
        var microphone = new Counter("Counter", waiting);
        Microphones.Plug(microphone);
        using var recording = Microphones.Record("Counter")!;
        var frame = new float[960];
        int read = 0;
        // 2880 falls to 1920 and then to 960, where reading stops after two frames.
        while (recording.TryRead(frame))
            read++;
        Microphones.Unplug(microphone);

        Assert.Equal(frames, read);
    }

    /// <summary>
    /// One second long at any rate, since it has as many frames as its rate. Its constant value
    /// makes a change in the output a change of gain.
    /// </summary>
    private static SoundClip Steady(int rate = Mixer.Rate)
    {
        var second = new SoundClip("Steady", rate, rate);
        Array.Fill(second.Samples, Level);
        return second;
    }

    private static SoundSource Source(SoundClip? clip = null)
    {
        var source = Stage.Add(new Node("Source")).Add<SoundSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Subscribing is also what gets sounds mixed and clips decoded, so call it before the frames
    /// that a test wants to hear.
    /// </summary>
    private void Listen() => Mixer.Mixed += block => _heard.AddRange(block);

    /// <summary>Has heard a number of samples, all at once.</summary>
    private sealed class Counter(string name, int heard) : Microphone(name)
    {
        protected internal override Recording Record() => new Counted(this, heard);

        private sealed class Counted(Microphone microphone, int heard) : Recording(microphone)
        {
            /// <summary>
            /// Falls by a frame's length with each read and never grows, so a loop on TryRead comes
            /// to an end.
            /// </summary>
            private int _waiting = heard;

            protected override int Waiting => _waiting;

            protected override void Read(Span<float> frame) => _waiting -= frame.Length;

            protected override void Discard() => _waiting = 0;
        }
    }
}
