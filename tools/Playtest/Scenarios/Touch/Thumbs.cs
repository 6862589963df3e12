/*
 * Turns walking, looking and pressing into scripted touches. Stick, view and buttons each have a
 * finger number of their own, so they can overlap. GoTo combines Swipe and Stick frame by frame
 * until the player arrives, while Face swipes alone. A push on the stick lasts until Stick is
 * called with zero.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Platform;
using Brinewick.Game;
using static Brinewick.Playtest.Pilot;

namespace Brinewick.Playtest;

/// <summary>Plays with three fingers on the glass and nothing else: one on the stick, one for the view, one for buttons.</summary>
internal static class Thumbs
{
    private const int StickFinger = 0;
    private const int LookFinger = 1;
    private const int ButtonFinger = 2;
    private const float TurnPerFrame = 10f;
    private const float LookPadSensitivity = 8f;

    /// <summary>
    /// Whether the stick's finger is down: the first push must send a touch down, and later ones
    /// just move it.
    /// </summary>
    private static bool _onStick;

    public static void Down(string widget) => ScriptedInput.TouchDown(ButtonFinger, CentreOf(widget));

    public static void Up() => ScriptedInput.TouchUp(ButtonFinger, Vector2.Zero);

    public static async Task Press(string widget, float seconds = 0.05f)
    {
        await Until(() => IsShown(widget), $"'{widget}' to show");
        // Read once, so the finger lifts where it landed even if the widget moves meanwhile.
        Vector2 place = CentreOf(widget);
        ScriptedInput.TouchDown(ButtonFinger, place);
        await Seconds(seconds);
        ScriptedInput.TouchUp(ButtonFinger, place);
        await Frames(3);
    }

    /// <summary>Pushes the stick to its rim that way; zero lifts the finger.</summary>
    public static void Stick(Vector2 way)
    {
        var pad = FindWidget("MovePad").ScreenRect;
        if (way == Vector2.Zero)
            ScriptedInput.TouchUp(StickFinger, pad.Centre);
        else
        {
            if (!_onStick)
                ScriptedInput.TouchDown(StickFinger, pad.Centre);
            // On a pad 200 pixels wide, a way of (1, 0) puts the finger 100 pixels right of the
            // centre.
            ScriptedInput.TouchMove(StickFinger, pad.Centre + way * pad.Size / 2f);
        }
        _onStick = way != Vector2.Zero;
    }

    /// <summary>One short swipe. Gives the degrees that were still to go.</summary>
    public static float Swipe(Vector3 towards)
    {
        var (now, wanted) = (Me.CamObject.Euler, Quaternion.Looking(towards - Me.CamObject.Position).Euler);
        var toGo = new Vector2(Calc.AngleDelta(now.Y, wanted.Y), -Calc.AngleDelta(now.X, wanted.X));
        float degreesPerPixel =
            LookPadSensitivity * PlayerCamera.DegreesPerCount * PlayerCamera.Sensitivity * Me.Camera.SensMulti;
        Vector2 from = Display.Size * 0.6f;
        // With 35 degrees to go, the swipe covers 10 and the method still returns 35, the angle
        // before the swipe.
        Vector2 to = from + toGo.Limited(TurnPerFrame) / degreesPerPixel;
        ScriptedInput.TouchDown(LookFinger, from);
        ScriptedInput.TouchMove(LookFinger, to);
        ScriptedInput.TouchUp(LookFinger, to);
        return toGo.Length();
    }

    /// <summary>
    /// The condition does the work: each time it is tested it makes another swipe.
    /// </summary>
    public static Task Face(Vector3 point) => Until(() => Swipe(point) < 0.5f, "the view to reach its aim");

    public static async Task GoTo(Vector3 place, float within = 0.5f)
    {
        await Until(Stride, $"to get from {Position} to {place}", withinSeconds: 30f);
        Stick(Vector2.Zero);
        await Seconds(0.3f);

        bool Stride()
        {
            // Walks once the aim is less than 20 degrees off and otherwise lifts the finger to
            // turn on the spot. Aiming at camera height keeps the view level.
            Stick(Swipe(place.WithY(Me.CamObject.Position.Y)) < 2f * TurnPerFrame ? Vector2.UnitY : Vector2.Zero);
            return (place - Position).Flat.Length() <= within;
        }
    }

    private static Vector2 CentreOf(string widget) => FindWidget(widget).ScreenRect.Centre;
}
