/*
 * Plays a short run by touch and pictures it on foot, in the journal, at the helm and dead. Each
 * stop goes on from the state the last one left, so death has to come last.
 */
using Brinewick.Engine.Platform;
using Brinewick.Game;

namespace Brinewick.Playtest.Gallery;

/// <summary>The touch controls on foot, in the journal, at the helm and dead, on a plain screen and a long one with a notch.</summary>
internal sealed class TouchPage : GalleryPage
{
    private const int Notch = 70;

    public override string Name => "touch";
    public override bool LoadsGame => true;
    public override Switches Switches => new() { Touch = true };

    public override async Task Show()
    {
        await Pilot.HostWorld();
        await Pilot.Seconds(1f);
        Item rod = Pilot.ItemWith(Pilot.SpawnItem("CrankRod", Pilot.Position + Pilot.Me.CamObject.Forward));
        await Pilot.Seconds(1f);
        // The player must face the rod before the pick-up button is pressed.
        await Thumbs.Face(rod.Node.Position);
        await Thumbs.Press("PickUpButton");
        await Thumbs.Face(Harbour.JettyEnd);
        await Picture("on-foot");

        await Thumbs.Press("InfoButton");
        await Picture("journal");
        // The same button closes the journal, so that the slots can be pressed next.
        await Thumbs.Press("InfoButton");

        await Thumbs.Press("Slot1/Tile");
        await TouchScenario.TakeTheHelm();
        await Picture("helm");

        Pilot.Me.Vitals.TakeDamage(1000, ignoreInvulnerability: true);
        await Picture("dead");
    }

    private static async Task Picture(string name)
    {
        await Pilot.Seconds(2f);
        Display.Set(new Resolution(1600, 720));
        // Leaves out a strip on the left only: the area starts at 70 and is 1600 - 70 = 1530 wide.
        // It is worked out from Display.Size, so the resolution is set first.
        Display.SafeArea = new ScreenArea(new Vector2(Notch, 0f), Display.Size - new Vector2(Notch, 0f));
        await Pilot.Frames(2);
        Pilot.Shot($"touch-{name}-notch");
        Display.Set(new Resolution(1280, 720));
        await Pilot.Frames(2);
        Pilot.Shot($"touch-{name}");
    }
}
