/*
 * Checks how a device settings file in JSON becomes network reachability and a list of installed
 * apps. Valid text goes straight through Parse, while broken and missing files go through Load,
 * which reports a problem through its out parameter instead of throwing. The file tests share a
 * temporary folder that lasts for one test case.
 */
using Strongroom.Engine.Platform;
using Strongroom.Packages.Devices;

namespace Strongroom.Game.Tests.Packages;

public sealed class DeviceSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder and Dispose removes it with whatever the case wrote.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("strongroom-device-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The rows also pin what the parser tolerates: comments and trailing commas are accepted, and
    /// a missing reachability gives null rather than a default value.
    /// </summary>
    [Theory]
    [InlineData("""{ "network": { "reachability": "offline" }, "packages": { "installed": ["com.a.b"] }, "ads": { "latency": 1 } }""", NetworkReachability.NotReachable, 1)]
    [InlineData("""{ "network": { "reachability": "carrier" } }""", NetworkReachability.ReachableViaCarrierDataNetwork, 0)]
    [InlineData("""{ /* a comment */ "network": { "reachability": "wifi", }, }""", NetworkReachability.ReachableViaLocalAreaNetwork, 0)]
    [InlineData("""{ "packages": { } }""", null, 0)]
    public void A_settings_file_sets_reachability_and_installed_apps_and_keeps_other_sections(string json, NetworkReachability? reachability, int installed)
    {
        var settings = DeviceSettings.Parse(json);
        Assert.Equal(reachability, settings.Reachability);
        Assert.Equal(installed, settings.InstalledPackages.Count);
        Assert.Equal(installed == 1, settings.IsInstalled("com.a.b"));
        // A section the settings do not use themselves must stay readable through Root, so the
        // expectation is simply whether the text mentions it.
        Assert.Equal(json.Contains("\"ads\""), settings.Root.TryGetProperty("ads", out _));
    }

    [Theory]
    [InlineData("""{ "network": { "reachability": "5g" } }""", "reachability must be wifi, carrier or offline")]
    [InlineData("""{ "packages": { "installed": "com.a.b" } }""", "must be a list")]
    [InlineData("""{ "network": 3 }""", "must be a section")]
    [InlineData("""[1, 2]""", "must be a JSON object")]
    [InlineData("""{ "network": """, "")]
    [InlineData("""{ "network": { "reachability": 5 } }""", "")]
    [InlineData("""{ "packages": { "installed": [ 1 ] } }""", "")]
    public void A_bad_file_gives_the_defaults_and_says_why(string json, string reason)
    {
        var path = Path.Combine(folder, DeviceSettings.FileName);
        File.WriteAllText(path, json);
        var settings = DeviceSettings.Load(path, out var problem);
        // Load hands back the shared Empty instance, not a half-filled object, so one bad value
        // also discards the rest of the file.
        Assert.Same(DeviceSettings.Empty, settings);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.EndsWith("using the defaults", problem);
    }

    [Fact]
    public void A_missing_file_is_a_device_with_the_machines_network_and_no_apps()
    {
        // Nothing was written under this name. Absence is a normal state and gives no problem
        // text, unlike a file that is present but cannot be used.
        var settings = DeviceSettings.Load(Path.Combine(folder, "none.json"), out var problem);
        Assert.Null(problem);
        Assert.Null(settings.Reachability);
        Assert.Empty(settings.InstalledPackages);
    }
}
