using Brinewick.Engine.Input;

namespace Brinewick.Playtest.Gallery;

/// <summary>The theme's widgets in three scripts, with one being typed in and one under the mouse.</summary>
internal sealed class WidgetsPage : GalleryPage
{
    public override string Name => "widgets";

    public override async Task Show()
    {
        Stage.Spawn(ContentLibrary.Template("Sampler"));
        await Pilot.Frame();
        await Pilot.TypeInto("Latin/Nickname", "Old Salt");
        ScriptedInput.MoveMouseTo(Pilot.FindWidget("Cyrillic/Back").ScreenRect.Centre);
        await Pilot.Seconds(0.2f);
        Pilot.Shot(Name);
    }
}
