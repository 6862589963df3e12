/*
 * Leans the rod's sections towards the bait by how hard the line pulls. The rest pose is captured
 * once and put back before each bend, because a bend is multiplied onto whatever rotation the
 * section has and would otherwise pile up. The pull is eased into one amount for the whole rod,
 * and each section then eases towards its own share of the full angle.
 */
namespace Brinewick.Game;

// The bend is only seen: each section turns a little towards the bait, the more the nearer the tip.
public abstract partial class FishingRod
{
    /// <summary>From the handle to the tip.</summary>
    [Content(Required = true)]
    private Node[] _rodParts = [];

    [Content]
    private float _baitJointForceForMaxBend = 250f;

    [Content]
    private float _maxRodBendAngle = 35f;

    [Content]
    private float _rodBendForceSmoothSpeed = 0.1f;

    [Content]
    private float _rodBendRotSmoothSpeed = 10f;

    [Content]
    private Curve _rodBendDistribution = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>From the line's pull to the force that is shown.</summary>
    [Content(Required = true)]
    private Curve _rodBendForceMultiCurve = null!;

    private Quaternion[] _rodPartUnbentLocalRotations = [];
    /// <summary>
    /// World-space turns kept from frame to frame, so that restoring the pose does not lose the
    /// easing.
    /// </summary>
    private Quaternion[] _rodPartCurrentBends = [];
    private float _curRodBendForce;
    private float _curRodBendForceRefVel;

    /// <summary>
    /// Must run while the rod is straight, since the pose it finds becomes the rest pose.
    /// </summary>
    private void InitializeRodPartRots()
    {
        _rodPartUnbentLocalRotations = [.. _rodParts.Select(part => part.LocalRotation)];
        _rodPartCurrentBends = [.. _rodParts.Select(_ => Quaternion.Identity)];
    }

    private void StraightenRod()
    {
        RestoreRodPartsBeforeBend();
        Array.Fill(_rodPartCurrentBends, Quaternion.Identity);
        _curRodBendForce = 0f;
    }

    private void RestoreRodPartsBeforeBend()
    {
        for (int i = 0; i < _rodPartUnbentLocalRotations.Length; i++)
            _rodParts[i].LocalRotation = _rodPartUnbentLocalRotations[i];
    }

    private void BendRodTowardsBait()
    {
        RestoreRodPartsBeforeBend();
        float force = _rodBendForceMultiCurve.Evaluate(IsHeldHere ? _bait.JointForceMagnitude : _receivedBaitForce);
        // A shown force of 125 against 250 aims at 0.5, which allows the tip 17.5 of its 35
        // degrees.
        _curRodBendForce = Calc.Settle(
            _curRodBendForce,
            Calc.InverseLerp(0f, _baitJointForceForMaxBend, force),
            ref _curRodBendForceRefVel,
            _rodBendForceSmoothSpeed,
            Clock.Delta
        );

        for (int i = 0; i < _rodParts.Length; i++)
        {
            var part = _rodParts[i];
            var along = (i + 1 < _rodParts.Length ? _rodParts[i + 1] : _tipJoint.Node).Position - part.Position;
            // Four sections read the curve at 0, 1/3, 2/3 and 1. A lone one reads it at 1, as 0 /
            // 0 is not a number.
            float share = Calc.Clamp01(
                _rodBendDistribution.Evaluate(_rodParts.Length == 1 ? 1f : i / (_rodParts.Length - 1f))
            );
            var bend = Calc.Approach(
                Quaternion.Identity,
                Quaternion.Between(along, _bait.Node.Position - part.Position),
                _maxRodBendAngle * _curRodBendForce * share
            );
            _rodPartCurrentBends[i] = Calc.Slerp(_rodPartCurrentBends[i], bend, _rodBendRotSmoothSpeed * Clock.Delta);
            part.Rotation = _rodPartCurrentBends[i] * part.Rotation;
        }
    }
}
