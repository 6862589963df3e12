namespace Brinewick.Game;

/// <summary>Plays one track at a time, with fades, and perhaps a sting before it and after it.</summary>
[RunOrder(Order.Service)]
public sealed class MusicManager : Component
{
    private const string MenuTrack = "MainMenu";

    private static MusicManager? _instance;

    [Content(Required = true)]
    private SoundSource _musicSourceLooping = null!;

    [Content(Required = true)]
    private SoundSource _musicSourceOneShot = null!;

    [Content]
    private float _tweenOutTime = 1f;

    [Content]
    private float _tweenInTime = 3f;

    private SoundClip? _targetMusicClip;
    private SoundClip? _introClip;
    private SoundClip? _outroClip;
    private float _introDelay;

    /// <summary>From the start of a fade in to the start of the next fade out.</summary>
    private bool _isPlaying;

    protected override void OnCreate() => Setter.SetSingleInstance(ref _instance, this);

    public static void PlayMusic(string? clip, string? intro = "", float introDelay = 5f, bool loop = true)
    {
        if (_instance.IfExists() is not { } music)
        {
            Log.Info("No MusicManager in scene");
            return;
        }
        if (string.IsNullOrEmpty(clip) || music._isPlaying && music._targetMusicClip?.Name == clip)
            return;

        (music._targetMusicClip, music._introClip, music._introDelay) = (Find(clip), Find(intro), introDelay);
        // Read while the last track fades out or the intro plays, and not in the frame that starts the track.
        music._targetMusicClip?.Prepare();
        music._musicSourceLooping.Loops = loop;
        if (music._isPlaying)
            music.FadeOutMusic();
        else
            music.FadeInMusic();
    }

    /// <summary>Stops the track if it is the one that plays, or the one that is about to.</summary>
    public static void StopMusic(string? clip, string? outro = "")
    {
        if (_instance.IfExists() is not { _targetMusicClip: { } target } music || target.Name != clip)
            return;
        (music._targetMusicClip, music._outroClip) = (null, Find(outro));
        music.FadeOutMusic(doubleFadeTime: clip == MenuTrack);
    }

    private static SoundClip? Find(string? name) =>
        string.IsNullOrEmpty(name) ? null : AudioManager.GetClip(new Sound(name));

    private void FadeOutMusic(bool doubleFadeTime = false)
    {
        _isPlaying = false;
        // An outro ends the track it was given for; kept, it would sound again when some later track gives way.
        if (_outroClip is not null)
            _musicSourceOneShot.PlayOnce(_outroClip);
        _outroClip = null;
        FadeTo(0f, doubleFadeTime ? _tweenOutTime * 2f : _tweenOutTime).Then(FadeInMusic);
    }

    private void FadeInMusic()
    {
        if (_targetMusicClip is null)
            return;
        _isPlaying = true;
        if (_musicSourceLooping.Clip != _targetMusicClip)
        {
            _musicSourceLooping.Stop();
            _musicSourceLooping.Clip = _targetMusicClip;
        }
        if (_introClip is null)
        {
            StartTrack();
            return;
        }
        _musicSourceOneShot.PlayOnce(_introClip);
        _musicSourceLooping.Node.CancelTweens().TweenDelay(_introDelay, StartTrack);
    }

    private void StartTrack()
    {
        FadeTo(1f, _tweenInTime);
        // A track that was only faded out has gone on unheard, and is taken up where it is.
        if (!_musicSourceLooping.IsPlaying)
            _musicSourceLooping.Play();
    }

    private Tween FadeTo(float volume, float seconds) =>
        _musicSourceLooping
            .Node.CancelTweens()
            .TweenValue(_musicSourceLooping.Volume, volume, seconds, level => _musicSourceLooping.Volume = level)
            .Eased(Ease.OutQuad);
}
