/*
 * Each frame while switched on, finds the centre and heading, applies the zoom, turns the map and
 * the sweep, and then updates the dots and the shader values. With no boat or player to centre on,
 * the frame is skipped and everything stays as it was. A dot is moved first and then tested
 * against the sweep, which pings it and plays a sound. The buttons only set flags, which Zoom
 * reads in the next frame.
 */
namespace Brinewick.Game;

/// <summary>A round map about the player or the boat, on which a sweep lights up friends, islands and the last death.</summary>
public sealed class RadarUI : Component
{
    private const float FadeTime = 0.5f;
    private const float ZoomClickEvery = 0.2f;
    private const float ZoomClickVolume = 0.5f;
    private const float ZoomClickDelay = 0.025f;
    private const float PingVolume = 0.1f;
    private const float FullTurn = 360f;

    /// <summary>Zero until the local player has died.</summary>
    private static Vector3 _lastDeathPos;

    [Content]
    private float _defaultZoom = 15f;

    [Content]
    private float _zoomSpeed = 15f;

    /// <summary>
    /// Growth of the zoom's speed per second, in proportion to the speed it already has.
    /// </summary>
    [Content]
    private float _zoomAcc = 1.5f;

    [Content]
    private float _maxZoomAccMultiplier = 3f;

    /// <summary>
    /// X is the closest zoom and Y the widest.
    /// </summary>
    [Content]
    private Vector2 _zoomMinMax = new(5f, 50f);

    [Content]
    private float _mapScale = 0.01f;

    [Content(Required = true)]
    private Node _mapRotation = null!;

    [Content]
    private bool _useBoatRotation;

    /// <summary>Turns a second.</summary>
    [Content]
    private float _radarRotSpeed = 0.25f;

    [Content]
    private float _maxPosDist = 0.107f;

    [Content]
    private float _angleForPing = 1f;

    [Content(Required = true)]
    private MapDot[] _otherPlayerDots = null!;

    [Content(Required = true)]
    private MapDot[] _islandDots = null!;

    [Content(Required = true)]
    private MapDot _lastDeathDot = null!;

    [Content(Required = true)]
    private Group _canvasGroup = null!;

    private bool _isOn;
    private bool _isZoomingIn;
    private bool _isZoomingOut;
    private Vector2 _localPlayerPos;
    /// <summary>
    /// Part of a full turn, wrapped at 1, not degrees.
    /// </summary>
    private float _curRadarRot;
    private float _curZoom;
    private float _curZoomSpeed = 1f;
    private float _curZoomTickTime;

    private static bool TakesInput => Player.LocalPlayer is { BlockInputs: false };

    public static void SetLastDeathPos(Vector3 pos) => _lastDeathPos = pos;

    protected override void OnCreate() => _curZoom = Calc.Clamp(_defaultZoom, _zoomMinMax.X, _zoomMinMax.Y);

    protected override void OnFrame()
    {
        if (!_isOn || Centre() is not var (position, heading))
            return;
        Zoom();
        _localPlayerPos = position.XZ;
        _mapRotation.Tilt(heading);
        // At 0.25 turns a second the sweep comes round every 4 seconds.
        _curRadarRot = Calc.Wrap(_curRadarRot + _radarRotSpeed * Clock.Delta, 1f);
        UpdateAllDots();

        // All radars share these, so the one that is on keeps them its own.
        ShaderManager.UpdateMapZoom(_curZoom);
        // Scaled by the map alone, since the zoom is sent separately above.
        ShaderManager.UpdatePlayerOffset(_localPlayerPos * _mapScale);
        ShaderManager.UpdatePlayerRotation(heading);
        ShaderManager.UpdateRadarRotation(_curRadarRot);
    }

    /// <param name="isInInventory">The whole item is hidden then, so the screen is left as it is.</param>
    public void ToggleIsOn(bool to, bool isInInventory = false)
    {
        _isOn = to;
        // Without this, a button held while switching off would still be zooming when the radar
        // came back on.
        if (!to)
            _isZoomingIn = _isZoomingOut = false;
        if (to || !isInInventory)
            _canvasGroup.FadeTo(to ? 1f : 0f, FadeTime);
    }

    /// <summary>
    /// A press counts only while the player takes input, but a release always clears the flag.
    /// </summary>
    public void ToggleIsZoomingIn(bool to) => _isZoomingIn = to && TakesInput;

    public void ToggleIsZoomingOut(bool to) => _isZoomingOut = to && TakesInput;

    /// <summary>
    /// The boat's radar turns with the hull, the other with the player's camera. Null means there
    /// is nothing to centre on.
    /// </summary>
    private (Vector3 Position, float Heading)? Centre()
    {
        if (_useBoatRotation)
            return BoatManager.Boat.IfExists() is { } boat ? (boat.VisualBoat.Position, boat.VisualBoat.Euler.Y) : null;
        return Player.LocalPlayer is { } player ? (player.Transform.Position, player.CamObject.Euler.Y) : null;
    }

    private void Zoom()
    {
        if (!_isZoomingIn && !_isZoomingOut)
        {
            _curZoomSpeed = 1f;
            return;
        }
        // With the defaults, the multiplier climbs from 1 to 3 in about 0.7 seconds of holding.
        // Letting go of both buttons puts it back to 1.
        if (_curZoomSpeed < _maxZoomAccMultiplier)
            _curZoomSpeed += _curZoomSpeed * _zoomAcc * Clock.Delta;
        // Zooming out raises the number, because the dots' scale is divided by it. Both buttons
        // together give 0, so nothing moves.
        float direction = (_isZoomingOut ? 1f : 0f) - (_isZoomingIn ? 1f : 0f);
        float before = _curZoom;
        _curZoom = Calc.Clamp(
            before + direction * _zoomSpeed * _curZoomSpeed * Clock.Delta,
            _zoomMinMax.X,
            _zoomMinMax.Y
        );
        // No clicks once a limit is reached.
        if (_curZoom == before)
            return;

        // Time is counted faster as the zoom speeds up: a click every 0.2 seconds at first, about
        // every 0.07 at three times the speed.
        _curZoomTickTime += _curZoomSpeed * Clock.Delta;
        if (_curZoomTickTime < ZoomClickEvery)
            return;
        _curZoomTickTime = 0f;
        AudioManager.PlayGlobalClip(
            _isZoomingIn ? Sounds.MapZoomIn : Sounds.MapZoomOut,
            false,
            ZoomClickVolume,
            ZoomClickDelay
        );
    }

    private void UpdateAllDots()
    {
        // Players beyond the number of dots are not shown. A dot left without a player is no
        // longer pinged and fades out.
        for (int i = 0; i < Math.Min(_otherPlayerDots.Length, PlayerManager.OtherPlayers.Count); i++)
            UpdateDot(_otherPlayerDots[i], PlayerManager.OtherPlayers[i].Transform.Position);
        for (int i = 0; i < Math.Min(_islandDots.Length, OnlineIslandManager.MaxIslandUnlocked); i++)
        {
            if (IslandManager.GetIslandInfo(i) is { } island)
                UpdateDot(_islandDots[i], island.IslandPosition);
        }
        if (_lastDeathPos != Vector3.Zero)
            UpdateDot(_lastDeathDot, _lastDeathPos);
    }

    private void UpdateDot(MapDot dot, Vector3 position)
    {
        // At zoom 15 a metre is 0.01 / 15 map units, so the rim at 0.107 stands for about 160
        // metres.
        dot.Move(position.XZ, _localPlayerPos, _mapScale / _curZoom, _maxPosDist);
        // The rest after a ping keeps a dot from sounding again in the next frames, while the
        // sweep is still over it.
        if (dot.RecentlyPinged || !IsSwept(dot.RealtimeLocalPos))
            return;
        dot.TriggerPing();
        AudioManager.PlayClipAt(Sounds.RadarPing, Node.Position, false, AudioDistance.Short, PingVolume);
    }

    /// <summary>The whole arc of this frame counts, or a slow machine would step over dots.</summary>
    private bool IsSwept(Vector2 place)
    {
        // X comes before Y so that the angle is measured from the map's upward axis, as the
        // sweep's is.
        float behind = Calc.AngleDelta(MathF.Atan2(place.X, place.Y) * Calc.RadToDeg, _curRadarRot * FullTurn);
        float arc = _radarRotSpeed * Clock.Delta * FullTurn;
        // At 60 frames a second the arc is 1.5 degrees, at 10 it is 9, and the larger of arc and
        // margin is used. A dot exactly in the middle has no direction, so it always counts as
        // swept and pings about every half second.
        return place == Vector2.Zero || behind >= -_angleForPing && behind <= MathF.Max(_angleForPing, arc);
    }
}
