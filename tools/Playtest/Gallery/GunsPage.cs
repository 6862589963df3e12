using Brinewick.Engine.Input;
using Brinewick.Game;

namespace Brinewick.Playtest.Gallery;

/// <summary>Each gun as its holder sees it. The range scenario's pictures show it as others do.</summary>
internal sealed class GunsPage : GalleryPage
{
    public override string Name => "guns";

    public override bool LoadsGame => true;

    public override async Task Show()
    {
        await Pilot.HostWorld();
        var sheet = new ContactSheet(Name, columns: 5, cellWidth: 480, cellHeight: 270);
        foreach (var template in ContentLibrary.Folder<Weapon>("Items"))
            await Add(sheet, template.Node.Name);
        sheet.Save();
    }

    private static async Task Add(ContactSheet sheet, string name)
    {
        var ahead = Pilot.Me.CamObject.Forward.Flat.Normalized;
        int gun = Pilot.SpawnItem(name, Pilot.Position + ahead);
        await Pilot.Seconds(1f);
        await Pilot.Take(gun);
        await Pilot.LookAt(Pilot.Me.CamObject.Position + ahead);
        await Pilot.Seconds(1f);
        sheet.AddView(name);

        await Pose("aimed", "PlayerRightClick", after: 0.6f);
        await Pose("fired", "PlayerLeftClick", after: 0.04f, rest: 0.3f);
        await Pose("reloading", "WeaponReload", after: 0.85f);
        await Pose("inspected", "WeaponInspect", after: 0.8f);
        Pilot.ItemWith(gun).Despawn();

        async Task Pose(string pose, string action, float after, float rest = 2.5f)
        {
            ScriptedInput.Press(action);
            await Pilot.Seconds(after);
            sheet.AddView($"{name}, {pose}");
            ScriptedInput.Release(action);
            await Pilot.Seconds(rest);
        }
    }
}
