/*
 * Steers the camera that films the boat. While _camFollowBoat is set the camera eases after its
 * place at full strength; once it is cleared, two multipliers run down to zero and the camera
 * comes to rest while the boat sails on. Reset uses the overload with shares of 1 to put the
 * camera in place at once.
 */
namespace Brinewick.Game;

public sealed partial class SelfDrivingBoat
{
    [Content(Required = true)]
    private Node _cam = null!;

    [Content(Required = true)]
    private Node _defaultCamPos = null!;

    [Content(Required = true)]
    private Node _defaultLookAt = null!;

    /// <summary>The camera keeps to a height of its own, so that it does not bob with the boat.</summary>
    [Content(Required = true)]
    private float _defaultHeight;

    [Content]
    private Node? _skinCustomizationPos;

    [Content]
    private Node? _skinCustomizationLookAt;

    [Content]
    private float _skinCustomizationHeight;

    [Content]
    private float _camSpeed = 5f;

    [Content]
    private float _camAngSpeed = 8f;

    [Content]
    private float _camPosRetardation = 0.2f;

    [Content]
    private float _camRotRetardation = 0.5f;

    private bool _camFollowBoat;
    private float _camFollowBoatPosMultiplier;
    private float _camFollowBoatRotMultiplier;

    public void ToggleCamFollowBoat(bool to) => _camFollowBoat = to;

    private void MoveCamera()
    {
        // From 1, the defaults bring the position to rest in 5 seconds and the rotation in 2, so
        // the camera stops turning well before it stops moving.
        if (!_camFollowBoat)
        {
            _camFollowBoatPosMultiplier = Calc.Approach(
                _camFollowBoatPosMultiplier,
                0f,
                _camPosRetardation * Clock.Delta
            );
            _camFollowBoatRotMultiplier = Calc.Approach(
                _camFollowBoatRotMultiplier,
                0f,
                _camRotRetardation * Clock.Delta
            );
        }
        MoveCamera(
            _camSpeed * _camFollowBoatPosMultiplier * Clock.Delta,
            _camAngSpeed * _camFollowBoatRotMultiplier * Clock.Delta
        );
    }

    private void MoveCamera(float positionShare, float rotationShare)
    {
        // The customization view needs both of its nodes; if either is unset, the default view is
        // kept.
        var (place, height, subject) =
            LocalSkin.IsInSkinCustomization
            && _skinCustomizationPos is { } mirror
            && _skinCustomizationLookAt is { } figure
                ? (mirror, _skinCustomizationHeight, figure)
                : (_defaultCamPos, _defaultHeight, _defaultLookAt);
        _cam.Position = Calc.Lerp(_cam.Position, place.Position with { Y = height }, positionShare);
        // Aims from the position just set, so the move has to come first.
        _cam.Rotation = Calc.Slerp(_cam.Rotation, Quaternion.Looking(subject.Position - _cam.Position), rotationShare);
    }
}
