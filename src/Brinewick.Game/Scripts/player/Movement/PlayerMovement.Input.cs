/*
 * Turns input actions into the move vector and the sprint and crouch wishes, which the physics
 * step reads later. Jumping is the exception: it acts inside its own callback.
 */
namespace Brinewick.Game;

// On a pad sprint and crouch are switched on and off; on the keyboard they are held.
public sealed partial class PlayerMovement
{
    private const float SprintStickSquared = 0.75f;

    private readonly ActionListener _inputs = new();
    private bool _sprintInput;
    private bool _crouchInput;

    public static new StaticEvent OnMoved { get; } = new();

    public Vector2 Input { get; private set; }

    private static bool OnPad => Controls.Scheme == ControlScheme.Controller;

    public void SetMobileMoveInput(Vector2 stick)
    {
        if (MobilePlatform.IsMobileUIActive)
            MoveInput(stick.Limited(1f));
    }

    private void BindInputs()
    {
        _inputs.On(Actions.PlayerMove, input => MoveInput(input.Vector), _ => SetMoveInput(Vector2.Zero));
        // Release clears the wish on the keyboard only. On a pad it must survive, since there the
        // next press switches it off.
        _inputs.On(Actions.PlayerSprint, SprintInput, () => _sprintInput &= OnPad);
        _inputs.On(Actions.PlayerCrouch, CrouchInput, () => _crouchInput &= OnPad);
        _inputs.On(Actions.PlayerJump, JumpInput);
    }

    private void MoveInput(Vector2 input)
    {
        SetMoveInput(_player.BlockInputs ? Vector2.Zero : input);
        OnMoved.Invoke();
    }

    private void SetMoveInput(Vector2 input)
    {
        Input = input;
        // The limit is squared: 0.75 is a stick length of about 0.87. Easing off to 0.8 gives 0.64
        // and ends a pad sprint.
        if (OnPad && input.LengthSquared() < SprintStickSquared)
            _sprintInput = false;
    }

    private void SprintInput() => _sprintInput = !_player.BlockInputs && (!OnPad || !Input.IsTiny && !_sprintInput);

    private void CrouchInput() => _crouchInput = !_player.BlockInputs && (!OnPad || !_crouchInput);
}
