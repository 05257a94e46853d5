/*
 * Checks that the key-value store keeps its values across hosts and survives damaged, partial or
 * unusual files in its place. Most tests prepare store.json in a temporary folder, open a host on
 * that folder, and look at three things: the values read, the lines logged, and the
 * store.json.corrupt-* copies kept beside the file. Many then save and open a second host on the
 * same folder to see what really reached the disk. The temporary folder is declared first, so it
 * is deleted only after the hosts are disposed.
 */
using System.Runtime.InteropServices;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;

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
            // Reading an absent key with a default must not create the key.
            Assert.False(host.Store.HasKey("Unlocked"));
            host.Store.SetInt("Unlocked", 3);
            host.Store.SetString("ads.config", "local");
            Assert.Equal(3, host.Store.GetInt("Unlocked"));
            // Nothing calls Save here, so the values must have reached the file by the time the
            // host has quit, stepped and been disposed.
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
            // The value comes from store.json, not the 9 in the partial temporary file. The save
            // that follows must also work with that leftover still in place.
            Assert.Equal(4, host.Store.GetInt("CurrentMission"));
            host.Store.SetInt("CurrentMission", 5);
            host.Store.Save();
        }
        using (var host = HostIn(folder)) Assert.Equal(5, host.Store.GetInt("CurrentMission"));
    }

    /// <summary>
    /// Broken syntax, valid JSON of the wrong kind, an empty file and a cut-off object are treated
    /// alike: no entry is salvaged, so even the readable-looking 5 in the last case reads as 0.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"CurrentMission\": 5")]
    public void A_file_that_is_not_a_json_object_is_kept_aside_and_the_store_starts_from_defaults(string content)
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
        // Saving a fresh store must leave the kept copy untouched, since it is the only remaining
        // record of the old content.
        Assert.Equal(content, File.ReadAllText(kept));
    }

    /// <summary>
    /// Here the file is a JSON object, so the good entries survive. Of a repeated key the last
    /// value wins, 7 rather than 5. 99999999999 is a whole number but exceeds the int maximum of
    /// 2147483647. In the last case the key itself contains a line break, which must appear escaped
    /// in the log.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentMission\": 5, \"CurrentMission\": 7}", 7, "appears more than once")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": true}", 5, "'Unlocked' holds true")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": 1.5}", 5, "'Unlocked' holds 1.5")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": null}", 5, "'Unlocked' holds null")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": [1,2]}", 5, "'Unlocked' holds [1,2]")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": 99999999999}", 5, "'Unlocked' holds 99999999999")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": {\"nested\": true}}", 5, "'Unlocked' holds {")]
    [InlineData("{\"CurrentMission\": 5, \"Un\\nlocked\": false}", 5, "'Un\\nlocked' holds false")]
    public void One_unreadable_entry_costs_only_that_key_is_logged_and_a_copy_is_kept(string content, int mission, string logged)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), content);
        using (var host = HostIn(folder))
        {
            Assert.Equal(mission, host.Store.GetInt("CurrentMission"));
            Assert.Equal(0, host.Store.GetInt("Unlocked"));
            Assert.Single(host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(logged));
            Assert.DoesNotContain(host.LogLines, l => l.Text.Contains('\n'));
            var kept = Assert.Single(Directory.GetFiles(folder.Path, "store.json.corrupt-*"));
            Assert.Equal(content, File.ReadAllText(kept));
            // The file stays in place until a save replaces it, so a crash now still finds every readable key.
            Assert.Equal(content, File.ReadAllText(folder.File("store.json")));
            host.Store.SetInt("Unlocked", 2);
            host.Store.Save();
        }
        // The save replaced the damaged file with a clean one, so the second host must find both
        // values and log no error.
        using (var host = HostIn(folder))
        {
            Assert.Equal(mission, host.Store.GetInt("CurrentMission"));
            Assert.Equal(2, host.Store.GetInt("Unlocked"));
            Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
        }
    }

    [Theory]
    [InlineData("\uFEFF{\"CurrentMission\": 5}", 5)]
    [InlineData("{\"CurrentMission\": \"5\"}", 5)]
    [InlineData("{\"CurrentMission\": \" -3 \"}", -3)]
    public void A_byte_order_mark_and_a_number_written_as_text_still_read(string content, int mission)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), content, new System.Text.UTF8Encoding(false));
        using var host = HostIn(folder);
        Assert.Equal(mission, host.Store.GetInt("CurrentMission"));
        Assert.Empty(Directory.GetFiles(folder.Path, "store.json.corrupt-*"));
        // These forms count as fully readable: no warning, no error and no copy set aside.
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_text_that_is_no_number_reads_as_the_default_with_one_warning()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), "{\"CurrentMission\": \"five\"}");
        using var host = HostIn(folder);
        // The entry is valid text, so it stays in the store and GetString still returns it. Each
        // GetInt falls back to its own caller's default, 0 and then 3, but the two reads together
        // log one warning.
        Assert.Equal(0, host.Store.GetInt("CurrentMission"));
        Assert.Equal(3, host.Store.GetInt("CurrentMission", 3));
        Assert.Equal("five", host.Store.GetString("CurrentMission"));
        Assert.Single(host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("'five', not a whole number"));
    }

    public static TheoryData<string> SpecialFiles => new() { "fifo", "link to /dev/zero", "oversized" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_fifo_a_device_or_an_oversized_file_in_the_stores_place_is_moved_aside_without_reading_it(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        switch (kind)
        {
            // mkfifo returns 0 on success. The mode 0x180 is octal 0600, read and write for the
            // owner, since C# has no octal literals.
            case "fifo": Assert.Equal(0, Mkfifo(path, 0x180)); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The padding alone is MaxFileBytes long, so the JSON around it takes the file over
            // the limit. The content is otherwise valid, which leaves size as the only reason to
            // reject it.
            default: File.WriteAllText(path, "{\"CurrentMission\": 5, \"pad\": \"" + new string('x', (int)KeyValueStore.MaxFileBytes) + "\"}"); break;
        }
        // Before, the FIFO hung the start and the device ran the process out of memory: bound the wait.
        using var host = await Task.Run(() => HostIn(folder)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(0, host.Store.GetInt("CurrentMission"));
        Assert.Single(host.LogLines, l => l.Text.Contains("could not be read"));
        // Counts entries of any kind, because what was moved aside may be a FIFO or a link.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "store.json.corrupt-*"));
        host.Store.SetInt("CurrentMission", 2);
        host.Store.Save();
        // The first host is still open here, so the 2 must come from the file that Save wrote, not
        // from anything done on disposal.
        using var again = HostIn(folder);
        Assert.Equal(2, again.Store.GetInt("CurrentMission"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"CurrentMission\": 5, \"Unlocked\": true}")]
    public void A_corrupt_file_that_cannot_be_kept_aside_is_logged_and_the_store_still_opens(string content)
    {
        using var folder = new TempFolder();
        // No name can be made beside a file whose name is already at the file system's limit, as in a folder
        // that cannot be written (which root, running the tests, could write anyway).
        var path = folder.File(new string('s', 250));
        // The 250-character name still fits the usual limit of 255, but adding ".corrupt-" alone
        // makes it 259.
        File.WriteAllText(path, content);
        using var log = new Log(toConsole: false, filePath: null);

        // The store is built directly, without a host, because the test has to choose the file
        // name.
        var store = new KeyValueStore(path, log);

        // Only the second content holds a 5. Its good entry is still read although no copy could
        // be kept; the first content is unreadable as a whole and gives the default.
        Assert.Equal(content.Contains("5") ? 5 : 0, store.GetInt("CurrentMission"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && (l.Text.Contains("could not be kept") || l.Text.Contains("no copy could be kept")));
        // With no copy made, the damaged file is the only one left, so opening the store must not
        // alter it.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [Fact]
    public void A_second_corruption_does_not_overwrite_the_first_kept_copy()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("store.json"), "first");
        // Opening and closing a host is enough to have the bad file set aside.
        using (HostIn(folder)) { }
        File.WriteAllText(folder.File("store.json"), "second");
        using (HostIn(folder)) { }
        // The copies are compared by sorted content, so their names and the order in which the
        // folder lists them do not matter.
        var kept = Directory.GetFiles(folder.Path, "store.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }
}
