/*
 * Takes four views of two mounds in the sea: from the water, from the beach, from below and at
 * sunset. They share one Studio and the current Atmosphere, and each starts from the settings the
 * last one left, so their order matters.
 */
using Brinewick.Art.Looks;
using Brinewick.Engine.Rendering;

namespace Brinewick.Playtest.Gallery;

/// <summary>The sky and the sea around a sandbank: by day, from below, and at sunset.</summary>
internal sealed class SkyPage : GalleryPage
{
    public override string Name => "sky";

    public override Task Show()
    {
        var studio = new Studio(outdoors: true);
        var air = Atmosphere.Current!;
        var sheet = new ContactSheet(Name, columns: 2, cellWidth: 960, cellHeight: 540);
        Mound(Vector3.Down * 12f, new(130f, 24f, 130f), Colour.FromHex(0xF0DBA5));
        Mound(new(-24f, -3f, -36f), new(5f, 5f, 4f), Colour.FromHex(0x8B8F9A));

        studio.Look(new(-20f, 3f, -75f), Vector3.Zero);
        sheet.AddView("From the sea");
        studio.Look(new(-10f, 0.5f, -27f), new(-30f, -3f, -50f));
        sheet.AddView("From the beach");

        (air.Underwater, air.FogDensity, studio.Sea.Active) = (true, 0.1f, false);
        // The camera goes 3 below zero. The sea node is off for this view only, and the fog is
        // fifty times as dense as in the sunset view.
        studio.Look(new(-28f, -3f, -44f), new(-20f, -2f, -30f));
        sheet.AddView("Under water");

        (air.Underwater, air.FogDensity, studio.Sea.Active) = (false, 0.002f, true);
        air.FogColour = Colour.FromHex(0xFFC088);
        // The light comes in at only 7 degrees. Neither this nor the fog colour is put back, so a
        // view added later would have them too.
        studio.Daylight.Find("Sun")!.Euler = new(7f, 170f, 0f);
        // The same place as the first view, but aimed 6 higher to take in more sky.
        studio.Look(new(-20f, 3f, -75f), Vector3.Up * 6f);
        sheet.AddView("Sunset");
        sheet.Save();
        return Task.CompletedTask;
    }

    private static void Mound(Vector3 centre, Vector3 size, Colour colour)
    {
        var node = Stage.Add("Mound");
        (node.Position, node.LocalScale) = (centre, size);
        var mesh = new Puff { Fine = true }.Make();
        var renderer = node.Add(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = ContentLibrary.Get<Material>("Lit"),
                Static = true,
            }
        );
        // Both mounds use the Lit material and their meshes carry no vertex colours, so each gets
        // its colour here.
        renderer.OwnMaterial.Set(new("_Colour"), colour);
    }
}
