/*
 * Checks what the engine keeps on disk: preferences, files replaced as a whole, the data folder
 * and its paths, and also which addresses the browser helper accepts. Each test works in its own
 * temporary folder. Preferences are static, so they are reset after each test, before the folder
 * that holds their file is deleted.
 */
using Brinewick.Engine.Platform;

namespace Brinewick.Engine.Tests.Platform;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinewick-").FullName;

    private string PreferenceFile => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        Preferences.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Preferences_come_back_in_the_next_run_and_are_written_only_on_change()
    {
        Preferences.Load(PreferenceFile);
        Preferences.Set("Shadows", 2);
        Preferences.Set("Volume", 0.2f);
        Preferences.Set("Name", "Çağrı \"海\"");
        // NaN is not taken, so the 0.2 set before it is what comes back.
        Preferences.Set("Volume", float.NaN);
        Preferences.Flush();

        Preferences.Load(PreferenceFile);
        Assert.Equal(2, Preferences.GetInt("Shadows"));
        Assert.Equal(0.2f, Preferences.GetFloat("Volume"));
        Assert.Equal("Çağrı \"海\"", Preferences.GetString("Name"));
        // A value of another kind counts as missing and gives the default asked for.
        Assert.Equal(7, Preferences.GetInt("Name", 7));
        Assert.Equal("none", Preferences.GetString("Shadows", "none"));

        // With the file gone, a flush that wrote anything would bring it back; setting the value
        // it already has must not.
        File.Delete(PreferenceFile);
        Preferences.Set("Volume", 0.2f);
        Preferences.Flush();
        Assert.False(File.Exists(PreferenceFile));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"Shadows\": 2, \"Vol")]
    [InlineData("[2]")]
    [InlineData("{ \"Shadows\": 2, \"Shadows\": 0 }")]
    [InlineData("{ \"Shadows\": 2, \"Name\": \"\\ud800\" }")]
    public void Damaged_preferences_give_defaults_and_are_kept_aside(string damaged)
    {
        File.WriteAllText(PreferenceFile + ".damaged", "from an earlier mishap");
        File.WriteAllText(PreferenceFile, damaged);

        Preferences.Load(PreferenceFile);
        // The default comes back even where "Shadows": 2 can still be read, so a damaged file is
        // refused as a whole.
        Assert.Equal(1, Preferences.GetInt("Shadows", 1));
        Preferences.Set("Shadows", 0);
        Preferences.Flush();

        // The name .damaged is taken by an earlier file, which must survive, so this one gets a
        // number.
        Assert.Equal(damaged, File.ReadAllText(PreferenceFile + ".damaged2"));
        Assert.Equal("from an earlier mishap", File.ReadAllText(PreferenceFile + ".damaged"));
        Preferences.Load(PreferenceFile);
        Assert.Equal(0, Preferences.GetInt("Shadows", 1));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_draft_even_when_it_fails()
    {
        var path = Path.Combine(_folder, "Keys", "device");
        SafeFile.Write(path, "a long first text");
        SafeFile.Write(path, "second", ownerOnly: true);
        // The target is a folder, so the write has to fail.
        var failure = Record.Exception(() => SafeFile.Write(Path.Combine(_folder, "Keys"), "over a folder"));

        Assert.True(SafeFile.IsFileError(failure));
        Assert.Equal("second", File.ReadAllText(path));
        // Finding a single file shows that neither the successful writes nor the failed one left a
        // draft behind.
        Assert.Equal([path], Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_data_folder_must_take_files_and_no_name_leads_out_of_it()
    {
        File.WriteAllText(PreferenceFile, "");
        // A folder cannot be made beneath a file, so opening it fails on any system.
        Assert.Throws<PlatformException>(() => DataFolder.Open(Path.Combine(PreferenceFile, "data")));

        DataFolder.Open(Path.Combine(_folder, "data"));
        Assert.Equal(Path.Combine(_folder, "data", "Saves", "a.txt"), DataFolder.PathOf("Saves", "a.txt"));
        // This leads to data2 beside data. The two paths share their first letters, so comparing
        // these without a separator would let it pass.
        Assert.Throws<ArgumentException>(() => DataFolder.PathOf("Saves", "../../data2/a.txt"));
    }

    /// <summary>
    /// A refused address gives false and does not throw, and that includes an empty one and a bare
    /// path.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("", false)]
    public void Only_https_addresses_are_opened(string address, bool opened) =>
        Assert.Equal(opened, Browser.Open(address));
}
