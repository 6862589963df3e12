/*
 * Plays, stops and swaps music through MusicManager and listens to its two sources, one for the
 * looping track and one for single stings. Requests go to static methods, and the tests let frames
 * run so that fades and intros can pass before they look. What counts is the looping source's
 * clip, and only while it is audible.
 */
using Brinewick.Engine.Audio;
using Brinewick.Tests;

namespace Brinewick.Game.Tests;

public sealed class MusicTests : StageTest
{
    private const string Yaml = """
        Music:
          MusicManager: { _musicSourceLooping: Track, _musicSourceOneShot: Sting }
          children: { Track: { SoundSource: { bus: Bus, volume: 0 } }, Sting: { SoundSource: { bus: Bus } } }
        Bus: { asset: MixerBus }
        """;

    private readonly SoundSource _track;
    private readonly SoundSource _sting;

    public MusicTests()
    {
        // Mixer, sounds and content are opened before the spawn, because the spawned sources refer
        // to a bus and the manager to clips by name.
        Mixer.Install(listener: () => null);
        SoundLibrary.Open();
        ContentLibrary.Open([("music.yaml", Yaml)], typeof(MusicManager).Assembly);
        var music = Stage.Spawn(ContentLibrary.Template("Music"));
        _track = music.Find("Track")!.Get<SoundSource>()!;
        _sting = music.Find("Sting")!.Get<SoundSource>()!;
    }

    /// <summary>
    /// A source can go on playing at volume 0, as it does after a fade, so playing alone does not
    /// count as heard.
    /// </summary>
    private string? Heard => _track is { IsPlaying: true, Volume: > 0f } ? _track.Clip!.Name : null;

    /// <param name="requests">Half a second apart: + plays a track, * plays it after an intro, - stops it.</param>
    [Theory]
    [InlineData("+LanternRock +Mirewater", "Mirewater")]
    [InlineData("+LanternRock -Mirewater", "LanternRock")]
    [InlineData("+LanternRock +Mirewater -Mirewater", null)]
    [InlineData("+LanternRock +Mirewater +LanternRock", "LanternRock")]
    [InlineData("*BossFight1 -BossFight1", null)]
    [InlineData("*BossFight1 -BossFight1 *BossFight1", "BossFight1")]
    [InlineData("+LanternRock +NoSuchTune", null)]
    public void The_last_wish_is_what_is_heard(string requests, string? heard)
    {
        // Half a second between requests lets a new one arrive while the last may still be fading.
        // Stopping a track that is not the current one changes nothing, and an unknown name
        // silences what was playing.
        foreach (string request in requests.Split(' '))
        {
            if (request[0] == '-')
                MusicManager.StopMusic(request[1..]);
            else
                MusicManager.PlayMusic(request[1..], request[0] == '*' ? "BossFightIntro" : "");
            RunFor(0.5f);
        }
        // Long enough for the fades and the intro to be over, so just the final state is judged.
        RunFor(10f);

        Assert.Equal(heard, Heard);
    }

    [Fact]
    public void A_track_that_was_faded_out_goes_on_from_where_it_is()
    {
        MusicManager.PlayMusic("LanternRock");
        RunFor(4f);
        MusicManager.StopMusic("LanternRock");
        RunFor(2f);
        MusicManager.PlayMusic("LanternRock");
        RunFor(1f);

        Assert.Equal("LanternRock", Heard);
        // 4 s played, 2 s stopped and 1 s resumed make 7: the track's time runs on while it is
        // faded out. A restart would give about 1.
        Assert.InRange(_track.Time, 6.8f, 7.2f);
    }

    [Fact]
    public void An_outro_is_heard_once_at_the_end_of_its_own_track()
    {
        MusicManager.PlayMusic("BossFight1");
        RunFor(4f);
        MusicManager.StopMusic("BossFight1", "BossFightOutro");
        RunFor(0.5f);
        Assert.True(_sting.IsPlaying);
        // Lets the outro end, so that the sting can be playing later only if it was started again.
        RunFor(20f);

        MusicManager.PlayMusic("LanternRock");
        RunFor(4f);
        MusicManager.PlayMusic("BossFight1");
        RunFor(0.5f);

        Assert.False(_sting.IsPlaying);
    }
}
