/*
 * Checks how worlds are written to, listed from and claimed in a Saves folder on the real disk.
 * Each test gets its own temporary data folder, and most write files there by hand, let
 * SaveManager load them and then look at both the listed worlds and the files. SaveManager and
 * SaveSystem are static, so the order within a test matters: a world has to be loaded and selected
 * before it can be opened or deleted. Some cases need named pipes, device files or the flock
 * program and return early on systems without them.
 */
using System.Diagnostics;
using Brinewick.Engine.Platform;
using Brinewick.Tests;
using World = Brinewick.Game.SaveManager.ServerSaveObject;

namespace Brinewick.Game.Tests;

public sealed class SaveTests : StageTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinewick-").FullName;

    /// <summary>
    /// The folder is opened first because Init works on the files inside it, as the test of
    /// leftover drafts shows.
    /// </summary>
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
        // The spaces after commas only let the text be split over lines and are stripped before
        // comparing, so field order, the unescaped ë and the number format must all match. The
        // SteamID is above the signed 64-bit range and would lose digits as a double.
        const string Stored =
            """{"Name":"Zoë's \"bay\"","LastSave":639000000000000001,"Playtime":12.5,"SpawnedIsland":1,"MaxIsland":2,"Money":40,"""
            + """ "UnlockedGrill":false,"UseSteam":true,"UnlockedBoat":true,"UnlockedBoatRadar":false,"MotorIndex":0,"BoatSkin":0,"""
            + """ "FinalBossKilled":false,"HasFinishedGame":false,"Players":[{"SteamID":18446744073709551557,"Health":80,"Fullness":55,"""
            + """ "HeldItem":{"Exists":true,"InventorySlot":0,"ItemID":30,"Cookness":0.1,"BettingMultiplier":1,"Weight":1.25,"""
            + """ "KillScoreMultiplier":1,"IsDripCreature":false,"SkinIndex":0,"Sharpness":0,"Sight":0,"BarrelAttachment":0,"AmmoType":0,"""
            + """ "ExtendedMag":false,"LaserSight":false},"InventoryItems":[],"ExtraSlots":1,"HasFinishedTutorial":true,"OwnedBaits":[3,0]}]}""";

        Assert.Equal(Stored.Replace(", ", ","), SaveText.Write(SaveText.Read<World>(Stored, "test")));
    }

    [Fact]
    public void What_a_file_leaves_out_keeps_its_default()
    {
        // An unknown field is ignored, a null in the player list is dropped, and a null name or
        // held item becomes the default rather than staying null.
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
        // The damaged file is put there before any world is made, so "TORN" has to be refused
        // because of a file that differs in case and cannot be read. Creating the world anyway
        // would overwrite what might still be rescued by hand.
        string path = DataFolder.PathOf("Saves", "Torn.txt");
        File.WriteAllText(path, text);
        Assert.True(SaveManager.CreateServer("Whole", useSteam: false));

        Assert.False(SaveManager.CreateServer("TORN", useSteam: false));
        SaveManager.LoadAllServers();

        Assert.Equal("Whole", Assert.Single(SaveManager.ServerSaves).Name);
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// Separators and other special characters become underscores while dots stay, which leaves
    /// ".." harmless inside a longer name. "Local" gets an extra underscore because local.txt holds
    /// the device's own data, and the two would be one file where case is ignored.
    /// </summary>
    [Theory]
    [InlineData("Cod Wars", "Cod Wars.txt")]
    [InlineData("../up\\a:b?", ".._up_a_b_.txt")]
    [InlineData("Local", "Local_.txt")]
    public void A_name_cannot_leave_the_folder_or_take_the_device_file(string name, string file) =>
        Assert.Equal(file, SaveSystem.FileNameOf(name));

    [Fact]
    public void A_failed_write_is_not_reported_as_saved()
    {
        // A directory that already has the file's name makes the write fail on any system.
        Directory.CreateDirectory(DataFolder.PathOf("Saves", "Blocked.txt"));

        Assert.False(SaveManager.CreateServer("Blocked", useSteam: false));
        Assert.Null(SaveManager.CurServerSave);
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void Two_files_that_claim_one_name_are_both_listed_and_each_keeps_its_own_file()
    {
        File.WriteAllText(SavePath("Good.txt"), """{"Name":"Good","LastSave":20,"Money":777}""");
        File.WriteAllText(SavePath("Good_backup.txt"), """{"Name":"Good","LastSave":10,"Money":5}""");
        SaveManager.LoadAllServers();

        // Both worlds are called "Good", so they are selected by object and not by name. Deleting
        // the older one must go by the file it was read from, which leaves Good.txt with its 777.
        var newest = SaveManager.ServerSaves.MaxBy(world => world.LastSave)!;
        SaveManager.SelectServer(newest);
        Assert.Equal((777, "Good.txt"), (SaveManager.CurServerSave!.Money, SaveManager.CurServerSave.FileName));
        SaveManager.SelectServer(SaveManager.ServerSaves.Single(world => world != newest));
        Assert.True(SaveManager.DeleteServer());

        Assert.Equal(["Good.txt"], Directory.GetFiles(SavePath(""), "*.txt").Select(Path.GetFileName));
    }

    /// <summary>
    /// A missing or blank name falls back to the file's name. Longer ones are cut to 32 UTF-16
    /// units: the fish takes units 32 and 33, so it is dropped whole and 31 letters remain, since
    /// half a surrogate pair is not valid text.
    /// </summary>
    [Theory]
    [InlineData("""{"Money":3}""", "Nameless")]
    [InlineData("""{"Name":"   "}""", "Nameless")]
    [InlineData("""{"Name":"A name far longer than anyone could type in"}""", "A name far longer than anyone co")]
    [InlineData("""{"Name":"Thirty-one letters, then a fish🐟"}""", "Thirty-one letters, then a fish")]
    public void A_world_is_listed_under_a_name_of_sane_length(string text, string listed)
    {
        File.WriteAllText(SavePath("Nameless.txt"), text);
        SaveManager.LoadAllServers();

        Assert.Equal(listed, Assert.Single(SaveManager.ServerSaves).Name);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("huge")]
    public void Only_ordinary_files_of_sane_size_are_read(string kind)
    {
        string odd = SavePath("Odd.txt");
        // The pattern covers both kinds, so on Windows only the huge file is tried.
        if (OperatingSystem.IsWindows() && kind is "pipe" or "endless")
            return;
        // Opening a pipe that has no writer would block for ever, and /dev/zero would never come
        // to an end.
        if (kind == "pipe")
            Run("mkfifo", odd);
        else if (kind == "endless")
            File.CreateSymbolicLink(odd, "/dev/zero");
        else
        {
            // The quote is added apart because a raw string cannot end in one next to its
            // delimiter.
            File.WriteAllText(odd, """{"Name":""" + '"');
            using var file = File.OpenWrite(odd);
            // Stretches the file to 50 MiB without writing that much, behind a name that is never
            // closed.
            file.SetLength(50 << 20);
        }
        File.WriteAllText(SavePath("Good.txt"), """{"Name":"Good"}""");

        SaveManager.LoadAllServers();
        Assert.Equal("Good", Assert.Single(SaveManager.ServerSaves).Name);
        // The odd file is not listed, yet its name still counts as taken.
        Assert.False(SaveManager.CreateServer("Odd", useSteam: false));
    }

    [Fact]
    public void A_device_file_that_is_a_pipe_counts_as_damaged() =>
        RunWithPipe(SavePath(SaveSystem.LocalFile), () => Assert.Equal("", SaveSystem.LoadLocal()));

    [Fact]
    public void A_world_open_here_is_not_opened_by_another_copy_until_let_go()
    {
        File.WriteAllText(SavePath("Good.txt"), """{"Name":"Good"}""");
        SaveManager.LoadAllServers();
        SaveManager.SelectServer("Good");
        Assert.True(SaveManager.OpenServer());

        // Claim gives null while the open world is held, even within this process, so a second
        // claim can play the part of another copy of the game. Loading the list again lets go of
        // the world, after which the claim succeeds and blocks both opening and deleting.
        Assert.Null(SaveSystem.Claim("Good.txt"));
        SaveManager.LoadAllServers();
        using var other = SaveSystem.Claim("Good.txt");
        Assert.NotNull(other);

        SaveManager.SelectServer("Good");
        Assert.False(SaveManager.OpenServer());
        Assert.False(SaveManager.DeleteServer());
        Assert.True(File.Exists(SavePath("Good.txt")));
    }

    [Fact]
    public void A_world_held_by_a_process_that_is_killed_can_be_opened()
    {
        if (!OperatingSystem.IsLinux())
            return;
        File.WriteAllText(SavePath("Good.txt"), """{"Name":"Good"}""");
        // With -o, flock does not pass the lock on to sleep, so the lock belongs to the flock
        // process alone.
        using var holder = Process.Start("flock", ["-o", SavePath("Good.txt.lock"), "sleep", "60"]);
        SaveManager.LoadAllServers();
        SaveManager.SelectServer("Good");
        // Waits up to about 2 s (100 tries of 20 ms) for flock to take the lock. A claim that
        // still succeeds is let go at once, or flock could not get in.
        for (int tries = 0; tries < 100 && SaveSystem.Claim("Good.txt") is { } early; tries++)
        {
            early.Dispose();
            Thread.Sleep(20);
        }

        Assert.False(SaveManager.OpenServer());
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();
        Assert.True(SaveManager.OpenServer());
    }

    [Fact]
    public void Drafts_that_a_kill_left_are_removed_at_start_and_nothing_else()
    {
        // A draft is a file's name followed by eight characters, three characters and "tmp", each
        // after a dot. The kept names each miss part of that.
        string[] drafts = ["Good.txt.k3f0a1bz.x2c.tmp", "local.txt.00aa11bb.q9z.tmp"];
        string[] kept = ["Good.txt", "notes.tmp", "Good.txt.k3f0a1bz.tmp", "Good.txt.k3f0a1bz.x2c.tmp.keep"];
        foreach (string file in drafts.Concat(kept).Append("Fresh.txt.abcdefgh.ijk.tmp"))
            File.WriteAllText(SavePath(file), file);
        // Ageing these by an hour leaves only the name to decide about them. The fresh draft has
        // the right name and is spared for its age, as it may belong to a write still under way.
        foreach (string file in drafts.Concat(kept))
            File.SetLastWriteTimeUtc(SavePath(file), DateTime.UtcNow.AddHours(-1));

        SaveSystem.Init();

        string[] left = [.. Directory.GetFiles(SavePath("")).Select(Path.GetFileName).Order()!];
        Assert.Equal(kept.Append("Fresh.txt.abcdefgh.ijk.tmp").Order(), left);
        Assert.All(left, file => Assert.Equal(file, File.ReadAllText(SavePath(file!))));
    }

    // Worlds know their players by this number, so it may never change.
    [Theory]
    [InlineData("", 0UL)]
    [InlineData("a", 0xaf63dc4c8601ec8c)]
    [InlineData("foobar", 0x85944171f73967e8)]
    public void A_user_id_has_a_lasting_number(string userId, ulong number) =>
        Assert.Equal(number, ConnectionManager.StableIdToUInt64(userId));

    /// <summary>
    /// An empty name gives the folder itself.
    /// </summary>
    private static string SavePath(string file) => DataFolder.PathOf("Saves", file);

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
    }

    private static void RunWithPipe(string path, Action test)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Run("mkfifo", path);
        test();
    }
}
