/*
 * Carries the figures that differ from barrel to barrel: the firing point, the recoil of view and
 * model, the springs that take the recoil up, and the fire sounds. Apart from FireSound, which
 * looks at where the player is, the properties hand out the content values as they are.
 * Attachments picks the fitted barrel, and its refit has the weapon set its springs again.
 */
namespace Brinewick.Game;

/// <summary>Decides where a gun fires from, how it sounds and how it kicks.</summary>
public sealed class BarrelAttachment : Attachment
{
    [Content(Required = true)]
    private Node _firePoint = null!;

    [Content]
    private ParticleEmitter? _fireParticle;

    /// <summary>
    /// The factors default to 1, which leaves a multiplied value as it was.
    /// </summary>
    [Content]
    private float _adsRecoilPosMulti = 1f;

    [Content]
    private float _adsRecoilRotMulti = 1f;

    [Content]
    private float _adsRecoilSpringMulti = 1f;

    [Content(Required = true)]
    private Vector2 _screenRecoilAmount;

    [Content(Required = true)]
    private Vector3 _modelRecoilPos;

    [Content(Required = true)]
    private Vector2 _modelRecoilRot;

    [Content]
    private float _weaponRecoilMulti = 1f;

    /// <summary>
    /// Position and rotation have separate springs and dampers. They have no default, so each
    /// barrel must bring its own.
    /// </summary>
    [Content(Required = true)]
    private float _recoilSpringPos;

    [Content(Required = true)]
    private float _recoilDamperPos;

    [Content(Required = true)]
    private float _recoilSpringRot;

    [Content(Required = true)]
    private float _recoilDamperRot;

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _outsideFireSound = null!;

    [Content(Required = true, Names = SoundLibrary.Variants)]
    private string _insideFireSound = null!;

    /// <summary>
    /// One count goes with both sound names, so the two sets need equally many variants.
    /// </summary>
    [Content(Required = true)]
    private int _fireSoundCount;

    public Node FirePoint => _firePoint;
    /// <summary>
    /// May be null, so callers have to allow for a barrel without one.
    /// </summary>
    public ParticleEmitter? FireParticle => _fireParticle;
    public float AdsRecoilPosMulti => _adsRecoilPosMulti;
    public float AdsRecoilRotMulti => _adsRecoilRotMulti;
    public float AdsRecoilSpringMulti => _adsRecoilSpringMulti;

    /// <summary>Degrees sideways and up.</summary>
    public Vector2 ScreenRecoilAmount => _screenRecoilAmount;

    /// <summary>Metres sideways, up and back.</summary>
    public Vector3 ModelRecoilPos => _modelRecoilPos;

    /// <summary>Degrees of twist and of tilt.</summary>
    public Vector2 ModelRecoilRot => _modelRecoilRot;
    public float WeaponRecoilMulti => _weaponRecoilMulti;
    public float RecoilSpringPos => _recoilSpringPos;
    public float RecoilDamperPos => _recoilDamperPos;
    public float RecoilSpringRot => _recoilSpringRot;
    public float RecoilDamperRot => _recoilDamperRot;
    public int FireSoundCount => _fireSoundCount;
    /// <summary>
    /// Chosen anew at each read, so it should be read at the shot and not stored.
    /// </summary>
    public string FireSound => Player.IsInside ? _insideFireSound : _outsideFireSound;
}
