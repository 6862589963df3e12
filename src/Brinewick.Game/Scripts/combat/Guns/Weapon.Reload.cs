/*
 * Drives a reload by watching its animation clip. LocalReload starts it on the holder's machine
 * and tells the server, while other machines start theirs from the observer call. AdvanceReload,
 * called from OnFrame, then fills the magazine once the clip is far enough and ends the reload
 * when the clip no longer plays. A reload that has to wait for a shot to finish is kept in
 * _queueReload.
 */
namespace Brinewick.Game;

public sealed partial class Weapon
{
    [Content]
    private AudioSequence? _reloadAudioSeq;

    [Content]
    private AudioSequence? _reloadLastAudioSeq;

    [Content]
    private bool _hasLastReloadAnim;

    /// <summary>A reload that is cut short after this much of its clip keeps its bullets.</summary>
    [Content]
    private float _reloadAmmoRefillPercentage = 0.9f;

    private bool _isReloading;
    private bool _queueReload;
    private bool _reloadAmmoRefilled;

    public bool CanReload => Ammo != _attachments.AmmoPerMag && !_isReloading;

    private bool MayStartReload => !IsCoolingDown && !FireAnimPlays;
    private bool ReloadAnimPlays => Anim.Playing is "Reload" or "ReloadLast";

    public override void ReloadInput(ActionEvent input)
    {
        if (!CanReload)
            return;
        if (MayStartReload)
            LocalReload();
        else
            _queueReload = true;
    }

    [ObserverCall(3)]
    public partial void ObserverReload();

    private void HandleObserverReload()
    {
        // The holder's machine began this reload in LocalReload; running it again would restart
        // the clip.
        if (LocalHolder is null)
            Reload();
    }

    private void LocalReload()
    {
        Reload();
        Server.Instance?.ReloadWeapon(this);
    }

    private void Reload()
    {
        bool fromEmpty = _hasLastReloadAnim && Ammo == 0;
        Anim.Play(fromEmpty ? "ReloadLast" : "Reload");
        AudioSequenceManager.CancelAllActiveSequencesFromOwner(Node);
        PlaySequence(fromEmpty ? _reloadLastAudioSeq : _reloadAudioSeq);
        (_isReloading, _reloadAmmoRefilled, _queueReload) = (true, false, false);
    }

    private void AdvanceReload()
    {
        if (!_isReloading)
            return;
        TryRefillAmmo();
        if (_queueReload || ReloadAnimPlays)
            return;
        // The clip may end between two frames without having been seen past the refill mark, so
        // the magazine is filled here too.
        Refill();
        (_isReloading, _coolDownEnd) = (false, 0f);
    }

    private void InterruptReload()
    {
        if (!_isReloading)
            return;
        // Comes first because it may set the flag read below. At a mark of 0.9, a cut at 0.95
        // fills the magazine, while one at 0.5 queues a new reload.
        TryRefillAmmo();
        (_isReloading, _queueReload) = (false, !_reloadAmmoRefilled);
    }

    private void TryRefillAmmo()
    {
        if (!_reloadAmmoRefilled && ReloadAnimPlays && Anim.Progress >= Calc.Clamp01(_reloadAmmoRefillPercentage))
            Refill();
    }

    private void Refill() => (Ammo, _reloadAmmoRefilled) = (_attachments.AmmoPerMag, true);
}
