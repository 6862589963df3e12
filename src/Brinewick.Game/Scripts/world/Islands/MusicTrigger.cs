/*
 * Starts a tune when the local player enters the zone and stops it when they leave or the zone is
 * destroyed.
 */
namespace Brinewick.Game;

/// <summary>Plays a tune while the local player is inside.</summary>
public sealed class MusicTrigger : Component
{
    [Content(Required = true, Names = "sound")]
    private string _musicToPlay = null!;

    private bool _isPlaying;

    protected override void OnTriggerBegin(Collider other)
    {
        // A boss is looked for on entry alone, so whoever enters during its fight must come in
        // again to hear the tune.
        if (_isPlaying || !other.IsLocalPlayer || BossManager.Boss.Exists())
            return;
        _isPlaying = true;
        MusicManager.PlayMusic(_musicToPlay, null, 5f, true);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.IsLocalPlayer)
            Stop();
    }

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        // Leaves alone music that this trigger did not start.
        if (_isPlaying)
            MusicManager.StopMusic(_musicToPlay);
        _isPlaying = false;
    }
}
