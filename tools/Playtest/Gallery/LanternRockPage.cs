/*
 * Pictures one piece of scenery from four fixed viewpoints, a labelled cell for each, on a sheet
 * of two columns. The scenery comes from Studio.Place, which strips all but the renderers, so its
 * scripts do not run.
 */
namespace Brinewick.Playtest.Gallery;

internal sealed class LanternRockPage : GalleryPage
{
    private static readonly (string Label, Vector3 From, Vector3 At)[] Views =
    [
        ("From the sea", new(20f, 6f, -65f), new(0f, 3f, 0f)),
        ("From the jetty", new(0f, 0.9f, -33f), new(0f, 3f, 0f)),
        ("The kiosk", new(0f, 1.7f, -14f), new(-10f, 2f, -6f)),
        ("From above", new(-30f, 35f, -45f), new(0f, 0f, -5f)),
    ];

    public override string Name => "lantern-rock";

    public override Task Show()
    {
        var studio = new Studio(outdoors: true);
        var sheet = new ContactSheet(Name, columns: 2, cellWidth: 960, cellHeight: 540);
        Studio.Place("LanternRockScenery");
        foreach (var (label, from, at) in Views)
        {
            // AddView gets only a label here, so the camera must be in place first.
            studio.Look(from, at);
            sheet.AddView(label);
        }
        sheet.Save();
        return Task.CompletedTask;
    }
}
