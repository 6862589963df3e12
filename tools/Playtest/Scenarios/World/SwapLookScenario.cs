/*
 * Checks that a mouse turn made while the hands swap items still turns the view by its full angle.
 * Play hosts a world, picks up a knife and a paddle, then makes fourteen swaps: by digit key and
 * by wheel, each with the turn zero to six frames late. Nothing is reset between swaps, so each
 * starts from the item and the view that the last one left.
 */
using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Scenarios;

[Scenario(
    "swaplook",
    "a turn of the mouse as the hands change what they hold, by the digit keys or the wheel, turns the view in full",
    Quick = true
)]
internal sealed class SwapLookScenario : Scenario
{
    private const float Turn = 10f;

    protected override void Play()
    {
        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        host.Play(async () =>
        {
            foreach (string template in new[] { "Knife", "Paddle" })
            {
                var eyes = Pilot.Me.CamObject;
                int id = Pilot.SpawnItem(template, eyes.Position + eyes.Forward * 1.2f);
                await Pilot.Seconds(0.5f);
                await Pilot.Take(id);
            }
        });

        // The turn comes in the frame of the change, or up to six frames after it, while the new thing is drawn.
        foreach (bool wheel in new[] { false, true })
            for (int late = 0; late <= 6; late++)
            {
                var (turned, before, after) = host.Play(async () =>
                {
                    // Keeps the previous swap apart from this one before the starting item and yaw
                    // are read.
                    await Pilot.Seconds(0.6f);
                    string before = Pilot.Held?.Node.Name ?? "nothing";
                    float yaw = Pilot.Me.CamObject.Euler.Y;
                    // Dividing Turn by this cancels the sensitivity: at 0.05 degrees per count, 10
                    // degrees takes 200 counts.
                    float perCount =
                        PlayerCamera.DegreesPerCount * PlayerCamera.Sensitivity * Pilot.Me.Camera.SensMulti;
                    if (wheel)
                        ScriptedInput.Press("InventoryScroll");
                    else
                        ScriptedInput.Press(before == "Knife" ? Key.Digit2 : Key.Digit1);
                    // Leaves two more frames after the one with the turn: late = 6 runs frames 0
                    // to 8 and pushes in frame 6.
                    for (int frame = 0; frame <= late + 2; frame++)
                    {
                        if (frame == late)
                            ScriptedInput.Push("PlayerLook", new Vector2(Turn / perCount, 0f));
                        await Pilot.Frame();
                        // The key is chosen from before, not from what is held now, so the one
                        // released is the one pressed.
                        if (frame == 0 && !wheel)
                            ScriptedInput.Release(before == "Knife" ? Key.Digit2 : Key.Digit1);
                    }
                    return (
                        Calc.AngleDelta(yaw, Pilot.Me.CamObject.Euler.Y),
                        before,
                        Pilot.Held?.Node.Name ?? "nothing"
                    );
                });
                string how = wheel ? "the wheel" : "a digit key";
                // Without a real change of item, the check of the turn below would say nothing
                // about swapping.
                Expect.That(
                    before != after,
                    $"{how} to change {before} for something else, but the hands still hold {after}"
                );
                Expect.That(
                    MathF.Abs(turned - Turn) < 0.01f,
                    $"a turn {late} frames after changing {before} for {after} by {how} to turn the view {Turn} degrees, but it turned {turned:F2}"
                );
            }
    }
}
