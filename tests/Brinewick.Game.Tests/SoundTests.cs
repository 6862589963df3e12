/*
 * Checks the audio manager on a small scene built from YAML: which requested sounds really play,
 * what a missing clip logs, and how volumes and mutes reach the mixer buses. The constructor
 * installs the mixer, opens both libraries and spawns the scene, and the tests then call
 * AudioManager's static methods and let time run with RunFor. Results are read from the sources
 * below the scene's root and from the buses' decibels.
 */
using Brinewick.Engine.Audio;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class SoundTests : StageTest
{
    /// <summary>
    /// The buses are assets that the manager refers to by name, so Level can look up the same ones.
    /// The template source has spatialBlend 1, while the two ambient sources are children of the
    /// manager's node.
    /// </summary>
    private const string Yaml = """
        Sound:
          AudioManager:
            _audioSourceTemplate: $Spot
            _masterGroup: Master
            _musicGroup: Music
            _fxGroup: FX
            _fxBypassMuteGroup: FXBypassMute
            _proxyGroup: Proxy
            _muteCurve: [[0, 0], [1, 1]]
            _islandAmbientSource: Island
            _seaAmbientSource: Sea
          children: { Island: { SoundSource: { bus: FX } }, Sea: { SoundSource: { bus: FX } } }
        Spot: { SoundSource: { bus: FX, spatialBlend: 1 } }
        Master: { asset: MixerBus }
        Music: { asset: MixerBus }
        FX: { asset: MixerBus }
        FXBypassMute: { asset: MixerBus }
        Proxy: { asset: MixerBus }
        """;

    private readonly Node _sound;

    /// <summary>
    /// With no listener, nothing in the scene is in earshot, which the surf test relies on. The
    /// libraries must be open before the template is spawned, and the frames let the manager start.
    /// </summary>
    public SoundTests()
    {
        Mixer.Install(listener: () => null);
        SoundLibrary.Open();
        ContentLibrary.Open([("sound.yaml", Yaml)], typeof(AudioManager).Assembly);
        _sound = Stage.Spawn(ContentLibrary.Template("Sound"));
        RunFrames();
    }

    // Varied flat sounds take a source each, so the sources that play count the sounds.
    private int Heard => _sound.GetAllBelow<SoundSource>().Count(source => source.IsPlaying);

    private static float Level(string bus) => ContentLibrary.Find<MixerBus>(bus)!.Decibels;

    /// <param name="second">Seconds after the first request that the second is made.</param>
    [Theory]
    [InlineData("CasinoRoll", "CasinoRoll", 0.1f, 0.05f, 1)]
    [InlineData("CasinoRoll", "CasinoRoll", 0f, 0.05f, 2)]
    [InlineData("CasinoRoll", "CasinoRoll", 0.1f, 0.2f, 2)]
    [InlineData("CasinoRoll", "Confetti", 0.1f, 0.05f, 2)]
    [InlineData("Sell_0", "Sell_0", 0.1f, 0.05f, 1)]
    public void A_sound_made_again_within_its_delay_is_dropped(
        string first,
        string then,
        float minDelay,
        float second,
        int heard
    )
    {
        // A name that ends in 0 is the first part of three, one of which plays.
        void Play(string clip)
        {
            if (clip.EndsWith('0'))
                AudioManager.PlayRandomGlobalClip(new SoundSet(clip, 3), variation: true, minDelay: minDelay);
            else
                AudioManager.PlayGlobalClip(new Sound(clip), variation: true, minDelay: minDelay);
        }

        // With a delay of 0.1 s, a repeat after 0.05 s is dropped and one after 0.2 s plays. The
        // delay is counted per sound, so Confetti is not held back by CasinoRoll.
        Play(first);
        RunFor(second);
        Play(then);

        Assert.Equal(heard, Heard);
    }

    [Fact]
    public void However_many_varied_sounds_play_the_games_own_dice_roll_the_same()
    {
        // The first value after seeding is noted, then the seed is set again. If picking a part or
        // varying a sound drew from Rng, the value read at the end would be a later one. Counting
        // five sounds proves that the loop did play something.
        Rng.Seed(1);
        float unshaken = Rng.Value;
        Rng.Seed(1);

        for (int i = 0; i < 5; i++)
            AudioManager.PlayRandomGlobalClip(new SoundSet("Sell_0", 3), variation: true, minDelay: 0f);

        Assert.Equal(5, Heard);
        Assert.Equal(unshaken, Rng.Value);
    }

    [Fact]
    public void A_sound_that_is_not_in_the_library_is_noted_once_within_its_delay()
    {
        List<(LogLevel, string)> notes = [];
        void Note(LogLevel level, string message) => notes.Add((level, message));
        // Log.Written is static, so the handler is taken off again or it would go on collecting
        // from later tests.
        Log.Written += Note;
        AudioManager.PlayGlobalClip(new Sound("NoSuchClip"), variation: true, minDelay: 0.1f);
        AudioManager.PlayGlobalClip(new Sound("NoSuchClip"), variation: true, minDelay: 0.1f);
        Log.Written -= Note;

        Assert.Equal([(LogLevel.Info, "Missing clip: NoSuchClip")], notes);
        Assert.Equal(["Missing clip: NoSuchClip"], TakeErrors());
        Assert.Equal(0, Heard);
    }

    [Fact]
    public void The_island_s_surf_fades_out_where_there_is_nobody_to_hear_it()
    {
        var surf = _sound.Find("Island")!.Get<SoundSource>()!;
        surf.Volume = 0.2f;
        RunFor(1.1f);

        Assert.Equal(0f, surf.Volume);
    }

    /// <summary>
    /// A level is 20 times the base-10 logarithm of the value, so 0.1 gives -20 dB. Values are held
    /// between 0 and 1, with -80 dB for silence, where the logarithm would be minus infinity. FX
    /// moves two buses, since some effects go on sounding through a mute.
    /// </summary>
    [Theory]
    [InlineData(VolumeType.Music, 0f, "Music", -80f)]
    [InlineData(VolumeType.Music, 2f, "Music", 0f)]
    [InlineData(VolumeType.Master, 0.1f, "Master", -20f)]
    [InlineData(VolumeType.FX, 0.1f, "FX", -20f)]
    [InlineData(VolumeType.FX, 0.1f, "FXBypassMute", -20f)]
    [InlineData(VolumeType.Proxy, -1f, "Proxy", -80f)]
    public void A_volume_is_set_on_its_bus_in_decibels(VolumeType type, float value, string bus, float decibels)
    {
        AudioManager.SetVolume(value, type);

        Assert.Equal(decibels, Level(bus), 0.01f);
    }

    [Fact]
    public void The_microphone_gain_is_kept_as_it_is_and_no_bus_changes()
    {
        AudioManager.SetVolume(0.5f, VolumeType.Master);
        // The gain is not a bus level and may exceed 1, so 3 is stored unclamped.
        AudioManager.SetVolume(3f, VolumeType.Gain);

        Assert.Equal(3f, AudioManager.MicrophoneGain);
        Assert.Equal(20f * MathF.Log10(0.5f), Level("Master"), 0.01f);
    }

    [Fact]
    public void A_mute_comes_back_to_the_players_own_levels_even_when_it_is_made_again_on_the_way()
    {
        // The levels differ, about -6 and -12 dB, so that a mix-up of the two or a return to full
        // volume would show.
        AudioManager.SetVolume(0.5f, VolumeType.FX);
        AudioManager.SetVolume(0.25f, VolumeType.Music);
        float effects = Level("FX");
        float music = Level("Music");

        AudioManager.MuteTemporarily();
        Assert.Equal(MixerBus.Muted, Level("FX"));
        Assert.Equal(effects, Level("FXBypassMute"));
        RunFor(1.5f);
        // This second mute falls while the first is still in progress. If it took the buses'
        // levels of that moment as the ones to come back to, the players would end up quieter than
        // they had chosen.
        AudioManager.MuteTemporarily();
        Assert.Equal(MixerBus.Muted, Level("Music"));
        RunFor(6f);

        Assert.Equal(effects, Level("FX"), 0.01f);
        Assert.Equal(music, Level("Music"), 0.01f);
    }
}
