/*
 * Makes a contact sheet for each skin from the templates in looks/catches. Add places one
 * creature, leaves on just the renderers named after the skin, frames that mesh, takes the picture
 * and destroys the creature before the next is placed, so that no two share a view.
 */
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest.Gallery;

/// <summary>Every creature from the sea, plain and shiny.</summary>
internal sealed class CatchesPage : GalleryPage
{
    private static readonly Vector3 Flank = new(1f, 0.35f, 0.42f);
    private static readonly Vector3 Above = new(0.8f, 1f, 0.55f);
    private static readonly Vector3 Front = new(0.45f, 0.45f, 1f);

    public override string Name => "catches";

    public override Task Show()
    {
        var studio = new Studio(outdoors: false);
        studio.Daylight.Turn(new(0f, 200f, 0f));
        foreach (string skin in (string[])["Plain", "Shiny"])
        {
            var sheet = new ContactSheet($"{Name}-{skin.ToLowerInvariant()}", columns: 5);
            foreach (string look in ContentLibrary.TemplateNames("looks/catches"))
                Add(sheet, studio, look, skin);
            sheet.Save();
        }
        return Task.CompletedTask;
    }

    private static void Add(ContactSheet sheet, Studio studio, string look, string skin)
    {
        var creature = Studio.Place(look);
        foreach (var renderer in creature.GetAllBelow<MeshRenderer>())
            renderer.Node.Active = renderer.Node.Name == skin;
        var mesh = creature.Find(skin)!.Require<MeshRenderer>().Mesh!;
        // Flat means more than 1.8 times as wide as high: 0.9 by 0.4 is flat, since 0.9 > 0.72,
        // and is seen from above, where it shows most. A creature without a "Mid" node is seen
        // from the front whatever its shape.
        bool isFlat = mesh.Bounds.Size.X > mesh.Bounds.Size.Y * 1.8f;
        studio.Frame(
            mesh.Bounds,
            creature.Find("Mid") is null ? Front
                : isFlat ? Above
                : Flank
        );
        sheet.AddView($"{look.Replace("Look", "")} ({mesh.TriangleCount})");
        creature.DestroyNow();
    }
}
