using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Platform;

public class KeyValueStoreTests
{
    private static HeadlessHost HostIn(TempFolder folder) =>
        new(new HostOptions { PersistentDataPath = folder.Path, LogToConsole = false });

    [Fact]
    public void Absent_keys_read_as_their_default_and_values_persist_across_hosts()
    {
        using var folder = new TempFolder();
        using (var host = HostIn(folder))
        {
            Assert.Equal(0, host.Store.GetInt("Unlocked"));
            Assert.Equal(5, host.Store.GetInt("Unlocked", 5));
            Assert.False(host.Store.HasKey("Unlocked"));
            host.Store.SetInt("Unlocked", 3);
            host.Store.SetString("ads.config", "local");
            Assert.Equal(3, host.Store.GetInt("Unlocked"));
            host.Application.Quit();
            host.Step();
        }
        using (var host = HostIn(folder))
        {
            Assert.Equal(3, host.Store.GetInt("Unlocked"));
            Assert.Equal("local", host.Store.GetString("ads.config"));
        }
    }

    [Fact]
    public void An_interrupted_write_leaves_the_last_good_file_readable()
    {
        using var folder = new TempFolder();
        using (var host = HostIn(folder))
        {
            host.Store.SetInt("CurrentMission", 4);
            host.Store.Save();
        }
        // A crash mid-save leaves only a partial temporary file behind.
        File.WriteAllText(folder.File("store.json") + ".tmp", "{\"CurrentMission\": 9, \"Unlo");
        using (var host = HostIn(folder))
        {
            Assert.Equal(4, host.Store.GetInt("CurrentMission"));
            host.Store.SetInt("CurrentMission", 5);
            host.Store.Save();
        }
        using (var host = HostIn(folder)) Assert.Equal(5, host.Store.GetInt("CurrentMission"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"CurrentMission\": {\"nested\": true}}")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_from_defaults(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), content);
        using var host = HostIn(folder);

        Assert.Equal(0, host.Store.GetInt("CurrentMission"));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "store.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(host.LogLines, l => l.Text.Contains("could not be read"));

        host.Store.SetInt("CurrentMission", 1);
        host.Store.Save();
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void A_second_corruption_does_not_overwrite_the_first_kept_copy()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), "first");
        using (HostIn(folder)) { }
        File.WriteAllText(folder.File("store.json"), "second");
        using (HostIn(folder)) { }
        var kept = Directory.GetFiles(folder.Path, "store.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }
}
