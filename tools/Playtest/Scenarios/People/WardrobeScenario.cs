/*
 * Follows one outfit through three runs of the guest: the first earns it by eating a burnt fish,
 * the second puts it on and colours it, and the third joins a host who looks at it. Quitting
 * between runs means that the outfit and its colours have to come back from what was saved. Dress
 * returns the appearance it ended with, and the host compares that with what it sees on its
 * friend.
 */
using Brinewick.Engine.Input;
using Brinewick.Engine.Rendering;
using Brinewick.Game;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Scenarios;

[Scenario("wardrobe", "an outfit is earned, worn, coloured, kept over a restart and seen by a friend", Quick = true)]
internal sealed class WardrobeScenario : Scenario
{
    private static Clothes Prize => ContentLibrary.Get<Clothes>("KioskLadyClothes");

    protected override void Play()
    {
        var guest = AddPeer("guest");
        guest.Play(EatABurntFish);
        guest.Quit();

        // A new peer under the same name, which must find what the last one earned.
        guest = AddPeer("guest");
        var chosen = guest.Play(Dress);
        guest.Quit();

        var host = AddPeer("host");
        host.Play(() => Pilot.HostWorld());
        Party.Join(AddPeer("guest"), host);
        host.Play(() => Pilot.Teleport(Pilot.Position + Vector3.Back * 3f));
        Expect.Equal(chosen, host.Ask(() => Party.Friend.Skin.Appearance), "the look after a restart");
        host.Do(() =>
        {
            Expect.That(
                Party.Friend.Body.Avatar.Search("Hat")!.Require<MeshRenderer>().Mesh == Prize.HatMesh,
                "the earned hat on the friend"
            );
            var sheet = new ContactSheet("wardrobe-friend", cellWidth: 480, cellHeight: 600);
            Party.AddPortrait(sheet, "dressed", new Vector3(1.2f, 1.5f, 3f));
            sheet.Save();
        });
    }

    private static async Task EatABurntFish()
    {
        await Pilot.HostWorld();
        await Party.Take(Party.Lay("Goby", Pilot.Position + Pilot.Me.CamObject.Forward));
        var fish = Pilot.Me.Holding.HeldItem!;
        // Cooks the held fish to 2 at a stroke, with no need of a fire.
        fish.LoadFromSave(new SavedItem { Cookness = 2f, Weight = 1f });
        ScriptedInput.Press("PlayerLeftClick");
        await Pilot.Until(() => !fish.Exists(), "the fish to be eaten");
    }

    private static async Task<Appearance> Dress()
    {
        await Pilot.Seconds(1f);
        await Pilot.OpenFromTitle("Character");
        await Pilot.Seconds(3f);
        Pilot.Shot("wardrobe-opened");
        await Pilot.CheckScreen();

        // What was earned last is one step back from the first.
        foreach (string arrows in (string[])["HatArrows", "AccessoryArrows", "OutfitArrows"])
            await Pilot.Click($"{arrows}/Previous");
        // The outfit is compared by its mesh, so its place in the list does not matter.
        Expect.That(SkinManager.GetOutfit(LocalSkin.Appearance.OutfitIndex) == Prize.OutfitMesh, "the earned outfit");

        await Pilot.Click("OutfitTab");
        await Pilot.Click("Slots/Second");
        // With 64 columns, 0.999 of the way across is 63.9, which falls in column 63 counted from
        // 0, hence the 63/64 below.
        await Pilot.Click("Palette", across: 0.999f);
        Expect.Equal(63f / 64f, LocalSkin.Appearance.OutfitColor2.X, "the last column of the palette");

        await Pilot.Click("HatTab");
        await Pilot.Reach("Palette");
        // The first press enters the palette and the two downs only try colours on, so the stored
        // colour must still be zero until the next press of South.
        await Press(PadControl.South, PadControl.DpadDown, PadControl.DpadDown);
        Expect.Equal(Vector3.Zero, LocalSkin.Appearance.HatColor, "the hat's colour while one is only tried on");
        await Press(PadControl.South);
        Expect.Equal(new Vector3(33f / 64f, 29f / 64f, 1f), LocalSkin.Appearance.HatColor, "the colour picked by pad");
        Pilot.Shot("wardrobe-dressed");
        return LocalSkin.Appearance;
    }

    private static async Task Press(params PadControl[] buttons)
    {
        foreach (var button in buttons)
        {
            ScriptedInput.Tap(button);
            // Gives the screen a few frames to act on one button before the next arrives.
            await Pilot.Frames(4);
        }
    }
}
