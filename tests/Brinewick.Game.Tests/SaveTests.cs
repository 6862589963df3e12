using Brinewick.Engine.Platform;
using Brinewick.Tests;
using World = Brinewick.Game.SaveManager.ServerSaveObject;

namespace Brinewick.Game.Tests;

public sealed class SaveTests : StageTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinewick-").FullName;

    public SaveTests()
    {
        DataFolder.Open(_folder);
        SaveSystem.Init();
    }

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_world_has_the_text_that_stored_files_have()
    {
        const string stored =
            """{"Name":"Zoë's \"bay\"","LastSave":639000000000000001,"Playtime":12.5,"SpawnedIsland":1,"MaxIsland":2,"Money":40,"""
            + """ "UnlockedGrill":false,"UseSteam":true,"UnlockedBoat":true,"UnlockedBoatRadar":false,"MotorIndex":0,"BoatSkin":0,"""
            + """ "FinalBossKilled":false,"HasFinishedGame":false,"Players":[{"SteamID":18446744073709551557,"Health":80,"Fullness":55,"""
            + """ "HeldItem":{"Exists":true,"InventorySlot":0,"ItemID":30,"Cookness":0.1,"BettingMultiplier":1,"Weight":1.25,"""
            + """ "KillScoreMultiplier":1,"IsDripCreature":false,"SkinIndex":0,"Sharpness":0,"Sight":0,"BarrelAttachment":0,"AmmoType":0,"""
            + """ "ExtendedMag":false,"LaserSight":false},"InventoryItems":[],"ExtraSlots":1,"HasFinishedTutorial":true,"OwnedBaits":[3,0]}]}""";

        Assert.Equal(stored.Replace(", ", ","), SaveText.Write(SaveText.Read<World>(stored, "test")));
    }

    [Fact]
    public void What_a_file_leaves_out_keeps_its_default()
    {
        var world = SaveText.Read<World>("""{"Name":null,"Tide":3,"Players":[null,{"HeldItem":null}]}""", "test")!;

        Assert.Equal(("", 2), (world.Name, world.MaxIsland));
        Assert.Equal(100, Assert.Single(world.Players).Health);
        Assert.False(world.Players[0].HeldItem.Exists);
    }

    [Fact]
    public void A_runaway_number_does_not_lose_the_world() =>
        Assert.NotNull(SaveText.Read<World>(SaveText.Write(new World { Playtime = float.PositiveInfinity }), "test"));

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"Name":"Torn","Mon""")]
    [InlineData("""{"Money":"plenty"}""")]
    [InlineData("""{"MaxIsland":900}""")]
    public void A_damaged_file_is_passed_over_and_never_written_on(string text)
    {
        string path = DataFolder.PathOf("Saves", "Torn.txt");
        File.WriteAllText(path, text);
        Assert.True(SaveManager.CreateServer("Whole", useSteam: false));

        Assert.False(SaveManager.CreateServer("TORN", useSteam: false));
        SaveManager.LoadAllServers();

        Assert.Equal("Whole", Assert.Single(SaveManager.ServerSaves).Name);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("Cod Wars", "Cod Wars.txt")]
    [InlineData("../up\\a:b?", ".._up_a_b_.txt")]
    [InlineData("Local", "Local_.txt")]
    public void A_name_cannot_leave_the_folder_or_take_the_device_file(string name, string file) =>
        Assert.Equal(file, SaveSystem.FileNameOf(name));

    [Fact]
    public void A_failed_write_is_not_reported_as_saved()
    {
        Directory.CreateDirectory(DataFolder.PathOf("Saves", "Blocked.txt"));

        Assert.False(SaveManager.CreateServer("Blocked", useSteam: false));
        Assert.Null(SaveManager.CurServerSave);
        Assert.Single(TakeErrors());
    }

    // Worlds know their players by this number, so it may never change.
    [Theory]
    [InlineData("", 0UL)]
    [InlineData("a", 0xaf63dc4c8601ec8c)]
    [InlineData("foobar", 0x85944171f73967e8)]
    public void A_user_id_has_a_lasting_number(string userId, ulong number) =>
        Assert.Equal(number, ConnectionManager.StableIdToUInt64(userId));
}
