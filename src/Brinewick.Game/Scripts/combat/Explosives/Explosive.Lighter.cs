/*
 * Animates the lighter and the fuse of an explosive. While it is held unlit, the lighter glides
 * from a point near the camera to its rest place. Once activated, the lighter moves to the fuse
 * and back as the burning end travels down. Both animations are driven from OnFrame and start from
 * the rest poses that OnCreate stores.
 */
namespace Brinewick.Game;

public sealed partial class Explosive
{
    private const float SparkRadiusAtEnd = 0.04f;

    [Content(Required = true, Names = SoundLibrary.Sound)]
    private string _activateSoundName = null!;

    [Content]
    private float _activateSoundVol = 1f;

    [Content(Required = true)]
    private ParticleEmitter _fuse = null!;

    [Content]
    private ParticleEmitter? _fuseLight;

    [Content(Required = true)]
    private float _fuseMoveDist;

    /// <summary>The share of the fuse time that the lighter takes to reach the fuse.</summary>
    [Content(Required = true)]
    private float _fuseLightPercent;

    [Content(Required = true)]
    private Node _lighter = null!;

    [Content(Required = true)]
    private Curve _lighterMoveSpeedCurve = null!;

    [Content(Required = true)]
    private Curve _lighterPickUpSpeedCurve = null!;

    [Content(Required = true)]
    private float _lighterEquipSpeed;

    /// <summary>In the camera's space.</summary>
    [Content]
    private Vector3 _lighterStartPos;

    [Content]
    private Quaternion _lighterFuseRot = Quaternion.Identity;

    /// <summary>
    /// Runs from 0 at pick-up to 1 at rest.
    /// </summary>
    private float _lighterPickupPercent;
    private Vector3 _lighterOrigPos;
    private Quaternion _lighterOrigRot;
    private Vector3 _fuseOrigPos;

    protected override void OnCreate()
    {
        base.OnCreate();
        (_lighterOrigPos, _lighterOrigRot, _fuseOrigPos) = (
            _lighter.LocalPosition,
            _lighter.LocalRotation,
            _fuse.Node.LocalPosition
        );
    }

    public override void OnPickUp()
    {
        base.OnPickUp();
        (_lighterPickupPercent, _lighter.Active) = (0f, true);
    }

    public override void OnDrop()
    {
        _lighter.Active = false;
        base.OnDrop();
    }

    private void AnimateLighterPickUp(Player holder)
    {
        // Speed is in shares per second: 2 brings the lighter to rest in half a second.
        _lighterPickupPercent = Calc.Approach(_lighterPickupPercent, 1f, _lighterEquipSpeed * Clock.Delta);
        // Worked out anew on each call, because the camera moves against the item while the glide
        // runs.
        var start = Node.PointToLocal(holder.CamObject.PointToWorld(_lighterStartPos));
        _lighter.LocalPosition = Calc.Lerp(
            start,
            _lighterOrigPos,
            _lighterPickUpSpeedCurve.Evaluate(_lighterPickupPercent)
        );
    }

    /// <param name="elapsed">The share of the fuse time that has passed.</param>
    private void AnimateLighterAndFuse(float elapsed)
    {
        // The playing check keeps the sparks and the sound from starting again while the fuse
        // burns. A forced explosion can jump past this share at once and so lights the fuse
        // without the lighter's approach.
        if (elapsed > _fuseLightPercent && !_fuse.IsPlaying)
            Ignite();

        // Peaks when the fuse catches. With a light share of 0.25, the curve gets 0 at the start,
        // 0.5 at 0.125, 1 at 0.25 and 0 again at 0.5. The share must not be zero, as it is the
        // divisor.
        float reach = _lighterMoveSpeedCurve.Evaluate(1f - MathF.Abs(elapsed - _fuseLightPercent) / _fuseLightPercent);
        // Without a holder the lighter stays where it is, but the fuse below goes on burning.
        if (Holder.Exists())
            _lighter.SetLocalPose(
                Calc.Lerp(_lighterOrigPos, _fuseOrigPos, reach),
                Calc.Slerp(_lighterOrigRot, _lighterFuseRot, reach)
            );
        // The part of the burn that is done, 0 at lighting and 1 at the blast. With a light share
        // of 0.25, an elapsed 0.625 gives 0.5, hence a spark radius of 0.02.
        float burnt = Calc.InverseLerp(_fuseLightPercent, 1f, elapsed);
        _fuse.Radius = SparkRadiusAtEnd * burnt;
        // Set from the stored position rather than added to the present one, so frame times cannot
        // build up an error.
        _fuse.Node.LocalPosition = _fuseOrigPos + Vector3.Down * (_fuseMoveDist * burnt);
    }

    private void Ignite()
    {
        _fuse.Play();
        _fuseLight?.Play();
        // The sound goes with the holder if there is one; an explosive set off while lying about
        // plays it at its own position.
        if (Holder.Exists())
            AudioManager.PlayPlayerClip(
                new Sound(_activateSoundName),
                Holder,
                variation: true,
                AudioDistance.VeryShort,
                _activateSoundVol,
                minDelay: 0.1f
            );
        else
            AudioManager.PlayClipAt(
                new Sound(_activateSoundName),
                Node.Position,
                variation: true,
                AudioDistance.VeryShort,
                _activateSoundVol
            );
    }
}
