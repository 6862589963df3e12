/*
 * Eases one aim value between 0 at the hip and 1 at the sights, from which the aim pose, the scope
 * overlay and the model's recoil are worked out. The aim inputs merely set a flag; HandleAiming
 * combines it with the reload and fire-clip state on each late frame. EaseSprintPose runs from
 * OnFrame and Kick from Shoot, both elsewhere in the class. OnDrop and OnDisable call StopAiming,
 * which skips the easing and resets the aim.
 */
namespace Brinewick.Game;

// Aiming, sprinting and recoil: all of it on the holder's machine alone.
public sealed partial class Weapon
{
    [Content]
    private bool _canAds;

    /// <summary>Degrees by which it is turned in at the hip, where it is beside the line of sight, to shoot across it.</summary>
    [Content]
    private Vector3 _hipRot;

    [Content]
    private Vector3 _sprintPos;

    [Content]
    private Vector3 _sprintRot;

    /// <summary>Seconds that the sprint pose takes to settle.</summary>
    [Content(Required = true)]
    private float _sprintSpeed;

    private bool _holdingAdsInput;
    private float _aimPercent;
    /// <summary>
    /// Carried by ref from one Calc.Settle call to the next. StopAiming zeroes it with the
    /// percentage, so that the next aim doesn't begin with the old motion.
    /// </summary>
    private float _refAim;
    private Vector3 _refSprintPos;
    private Vector3 _refSprintRot;

    public bool IsAds { get; private set; }

    /// <summary>The full-screen scope is showing.</summary>
    public bool IsScoped { get; private set; }
    public float AdsFov => _attachments.FittedSight.AdsFov;
    public float AdsSpeedDamping => _attachments.FittedSight.AdsSpeedDamping;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (_canAds && LocalHolder is { } holder)
            HandleAiming(holder);
    }

    public override void SecondaryInput(ActionEvent input) => HoldAim(true);

    public override void SecondaryInputCanceled(ActionEvent input) => HoldAim(false);

    /// <summary>Lowers the sights at once.</summary>
    public void StopAiming()
    {
        // Without this test PlayerSkills would hear of a release when the button was not held.
        if (_holdingAdsInput)
            HoldAim(false);
        (IsAds, _aimPercent, _refAim) = (false, 0f, 0f);
        ShowScope(false);
    }

    /// <summary>
    /// Reads IsAds, so it has to run after that changes. Aiming scales the stiffness and leaves the
    /// damping alone.
    /// </summary>
    public void SetRecoilSprings()
    {
        float stiffness = IsAds ? Barrel.AdsRecoilSpringMulti : 1f;
        LocalHolder?.ToolMovement.SetRecoilSprings(
            stiffness * Barrel.RecoilSpringPos,
            Barrel.RecoilDamperPos,
            stiffness * Barrel.RecoilSpringRot,
            Barrel.RecoilDamperRot
        );
    }

    private void HoldAim(bool held)
    {
        _holdingAdsInput = held;
        PlayerSkills.OnADSChange(held);
    }

    private void HandleAiming(Player holder)
    {
        var sight = _attachments.FittedSight;
        // A reload or a cycling shot lowers the sights but leaves the input flag set, so a button
        // that is still held raises them again afterwards.
        bool aiming = _holdingAdsInput && !_isReloading && !IsCycling;
        _aimPercent = Calc.Settle(_aimPercent, aiming ? 1f : 0f, ref _refAim, sight.AdsSpeedDamping, Clock.Delta);
        // The two poses trade places: at 0.25 the weapon has a quarter of AdsPos and three
        // quarters of _hipRot.
        holder.ToolMovement.SetAimPos(sight.AdsPos * Calc.Clamp01(_aimPercent));
        holder.ToolMovement.SetHipRot(_hipRot * (1f - Calc.Clamp01(_aimPercent)));
        if (sight.UseSniperUi)
            MoveScope(sight);

        // What follows runs only in the frame in which aiming starts or ends, so the springs and
        // the sound aren't restarted on each frame.
        if (aiming == IsAds)
            return;
        IsAds = aiming;
        SetRecoilSprings();
        AudioManager.PlayPlayerClip(
            aiming ? Sounds.AdsIn : Sounds.AdsOut,
            holder,
            variation: true,
            AudioDistance.VeryShort,
            volume: 1f,
            minDelay: 0.25f
        );
        if (aiming)
            PlayIdleAnim();
    }

    private void MoveScope(Sight sight)
    {
        // With SniperUiAimPercent at 0.8, an aim of 0.9 gives 0.5: the scope is then halfway
        // between SniperUiScale and full size.
        float opened = Calc.InverseLerp(sight.SniperUiAimPercent, 1f, _aimPercent);
        var anchor = (sight.SniperUiPos ?? sight.Node).Position;
        PlayerUI.SetSniperUI(
            anchor,
            sight.SniperUiPosCurve.Evaluate(opened),
            Calc.Lerp(sight.SniperUiScale, 1f, opened)
        );
        ShowScope(opened > 0f);
    }

    private void ShowScope(bool shown)
    {
        // MoveScope calls this on each frame, so the overlay and the sight models are touched only
        // on a change.
        if (shown == IsScoped)
            return;
        IsScoped = shown;
        PlayerUI.ToggleSniperUI(shown);
        _attachments.ToggleSightModels(!shown);
    }

    private void EaseSprintPose(Player holder)
    {
        // Leaving the ground counts as not sprinting. The targets then become zero and the same
        // easing brings the weapon back.
        float sprint = holder.Movement is { Sprinting: true, Grounded: true } ? 1f : 0f;
        var motion = holder.ToolMovement;
        motion.SetSprintPos(
            Calc.Settle(motion.SprintPos, _sprintPos * sprint, ref _refSprintPos, _sprintSpeed, Clock.Delta)
        );
        motion.SetSprintRot(
            Calc.Settle(motion.SprintRot, _sprintRot * sprint, ref _refSprintRot, _sprintSpeed, Clock.Delta)
        );
    }

    private void Kick(Player holder)
    {
        // One roll serves the camera, the weapon and the model, so that all three lean to the same
        // side.
        float recoilDir = Rng.Range(-1f, 1f);
        AddModelRecoil(holder.ToolMovement, recoilDir);
        var recoil = Barrel.ScreenRecoilAmount * new Vector2(recoilDir, 1f);
        holder.Camera.Recoil(recoil);
        holder.ToolMovement.Recoil(recoil * Barrel.WeaponRecoilMulti);
        holder.Movement.Knockback(-holder.CamObject.Forward * _recoilKnockback);
    }

    private void AddModelRecoil(PlayerToolMovement motion, float recoilDir)
    {
        // The blend follows the easing rather than IsAds: with a multiplier of 0.4 and an aim of
        // 0.5 the turn is scaled by 0.7.
        var turn = Barrel.ModelRecoilRot * float.Lerp(1f, Barrel.AdsRecoilRotMulti, _aimPercent);
        var shove = Barrel.ModelRecoilPos * float.Lerp(1f, Barrel.AdsRecoilPosMulti, _aimPercent);
        motion.AddRotToRecoilRig(new Vector3(-turn.Y, turn.X * recoilDir, -turn.X * recoilDir));
        motion.AddPosToRecoilRig(shove * new Vector3(recoilDir, 1f, -1f));
    }
}
