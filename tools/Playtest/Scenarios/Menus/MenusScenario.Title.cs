using Brinewick.Engine.Rendering;
using Brinewick.Game;

namespace Brinewick.Playtest;

internal sealed partial class MenusScenario
{
    /// <summary>On a first start: how a new player is set up, and the credits from the title.</summary>
    private static async Task LookAroundTheTitle()
    {
        Expect.Equal(VoiceInputType.Always, AudioManager.VoiceInputType, "a new player's voice mode");
        Expect.Equal(ShadowQuality.High, Graphics.Shadows, "a new player's shadows");

        Pilot.Shot("menus-title");
        await Press("Buttons/Credits");
        await Pilot.Until(() => Pilot.IsShown("Crew"), "the credits to show");
        float start = Pilot.FindWidget("Roll").Node.LocalPosition.Y;
        await Pilot.Seconds(2f);
        Expect.That(Pilot.FindWidget("Roll").Node.LocalPosition.Y > start + 10f, "the credits to roll up");
        Pilot.Shot("menus-credits");
        await Back();
        await Pilot.AwaitTitle();
    }
}
