/*
 * Shows the theme's sample screen without loading the game, then works it by mouse and keyboard
 * and after that by pad. The stages share one screen, so each starts from the values and focus
 * that the last one left. Allocation is measured at the end, when the widgets have already been
 * used and nothing more is pressed.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.UI;

namespace Brinewick.Playtest;

[Scenario("widgets", "works every widget of the theme by mouse, keys and pad", Quick = true)]
internal sealed class WidgetsScenario : Scenario
{
    private const int SteadyFrames = 100;

    protected override void Play()
    {
        var peer = AddPeer("player", new() { LoadsGame = false });
        peer.Do(() => Stage.Spawn(ContentLibrary.Template("Sampler")));
        StepFrames();
        peer.Play(Pilot.CheckScreen);
        peer.Play(UseMouse);
        peer.Play(UsePad);
        Expect.Equal(0, peer.Ask(BytesOfSteadyFrames), "the bytes allocated in steady frames");
    }

    private static T Find<T>(string path)
        where T : class => Pilot.FindWidget(path).Node.Require<T>();

    private static async Task UseMouse()
    {
        await Pilot.Click("Latin/Slider", across: 0.99f);
        // A click at 99% of the width must still come out as exactly 1.
        Expect.Equal(1f, Find<Slider>("Latin/Slider").Value, "the slider");

        await Pilot.TypeInto("Cyrillic/Nickname", "Юнга 小鱼");
        Expect.Equal("Юнга 小鱼", Find<Label>("Cyrillic/Nickname/Typed").Text, "the nickname");

        await Pilot.Click("Latin/Last/Join");
        Expect.That(Pilot.ShownWidgets.Any(widget => widget.Node.Name == "Aboard"), "the last room to be joined");
        await Pilot.Click("Latin/Back");
    }

    private static async Task UsePad()
    {
        // The list is fixed before the focus moves, and widgets without a control drop out as
        // nulls. Whether a control is interactable is asked only when its turn comes.
        Control[] controls = [.. Pilot.ShownWidgets.Select(widget => widget.Node.Get<Control>()).OfType<Control>()];
        foreach (Control control in controls.Where(control => control.Interactable))
            await Pilot.Reach(control.Node.Path);

        await Pilot.Reach("Cjk/Toggle");
        // Expects the toggle to start switched on, since one press has to leave it off.
        ScriptedInput.Tap(PadControl.South);
        await Pilot.Frame();
        await Pilot.Reach("Cjk/Slider");
        ScriptedInput.Tap(PadControl.DpadLeft);
        await Pilot.Seconds(0.2f);
        Expect.That(!Find<Toggle>("Cjk/Toggle").IsOn, "the pad to switch the toggle off");
        Expect.Between(0.54, 0.56, Find<Slider>("Cjk/Slider").Value, "a slider one step down");
    }

    /// <summary>
    /// The quietest of a few runs of steady frames: the runtime allocates now and then as it recompiles, while what the
    /// widgets allocated would show in every run.
    /// </summary>
    private static long BytesOfSteadyFrames()
    {
        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            // Counts this thread only, so the frames must run on it. The sum covers 100 frames: a
            // single 24-byte object per frame would show as 2400.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < SteadyFrames; i++)
                Loop.RunFrame(Clock.Step);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
