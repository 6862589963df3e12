namespace Brinewick.Game;

/// <summary>Takes the stick and the look drag to whatever they steer at the moment.</summary>
public static class MobileInputBridge
{
    private static Vector2 _touchMoveInput;

    public static void SetMove(Vector2 stick)
    {
        _touchMoveInput = Calc.Approach(Vector2.Zero, stick, 1f);
        ApplyMoveInput();
    }

    public static void CancelContinuousInput() => SetMove(Vector2.Zero);

    // The legs always hear of it: a push that began on foot may end at the helm, and must not be left standing.
    public static void ApplyMoveInput()
    {
        BoatManager.Boat?.SetMobileDriveInput(_touchMoveInput);
        Player.LocalPlayer?.Movement.SetMobileMoveInput(Boat.IsDrivingLocally ? Vector2.Zero : _touchMoveInput);
    }

    public static void AddLookDelta(Vector2 delta)
    {
        if (Player.LocalPlayer is not { } player)
            return;
        if (player.Dying.IsDead)
            player.DeathCam.AddMobileLookDelta(delta);
        else
            player.Camera.AddMobileLookDelta(delta);
    }
}
