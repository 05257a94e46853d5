using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;
using Strongroom.Tools;

namespace Strongroom.Game.Tests.Ads;

/// <summary>
/// One configuration chain under test: a shipped data folder, a loopback server folder for the downloaded files and
/// promo images, and a headless host that runs the reader. "{server}" in a file's text becomes the server's address.
/// </summary>
public sealed class AdChain : IDisposable
{
    public const string Pass = "Test#pass-15chr";

    public readonly string Root = Path.Combine(Path.GetTempPath(), "strongroom-ads-" + Guid.NewGuid().ToString("N"));
    public readonly string DataFolder;
    public readonly string ServerFolder;
    public readonly string PersistentFolder;
    public readonly AdServer Server;
    public HeadlessHost Host = null!;
    public ReaderXMLController Reader = null!;

    public AdChain()
    {
        DataFolder = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
        ServerFolder = Directory.CreateDirectory(Path.Combine(Root, "server")).FullName;
        PersistentFolder = Directory.CreateDirectory(Path.Combine(Root, "persistent")).FullName;
        Server = new AdServer(ServerFolder);
    }

    public string Url(string path) => Server.BaseUrl + path;

    /// <summary>A configuration file whose root holds one "ADDIDs" element per attribute list given.</summary>
    public static string Xml(params string[] elements) =>
        "<Config>" + string.Concat(elements.Select(e => $"<ADDIDs {e}/>")) + "</Config>";

    public AdChain Local(string xml) => Write(Path.Combine(DataFolder, "Data.xml"), xml);
    public AdChain Served(string name, string xml) => Write(Path.Combine(ServerFolder, name), xml);

    /// <summary>Serves a small PNG image under <paramref name="path"/>.</summary>
    public AdChain Image(string path)
    {
        var file = Path.Combine(ServerFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Png);
        return this;
    }

    private AdChain Write(string file, string xml)
    {
        File.WriteAllText(file, StringCipher.Encrypt(xml.Replace("{server}", Server.BaseUrl.TrimEnd('/')), Pass));
        return this;
    }

    /// <summary>Starts a host that sees <paramref name="platform"/> and <paramref name="reachability"/> and puts the reader in a scene.</summary>
    public HeadlessHost Start(RuntimePlatform platform = RuntimePlatform.Desktop,
        NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork, Func<AdRequest, AdOutcome>? ads = null,
        Action<HeadlessHost>? before = null)
    {
        Host = GameHostFixture.Create(new HostOptions
        {
            Platform = platform, DataPath = DataFolder, PersistentDataPath = PersistentFolder, Reachability = reachability, LogToConsole = false,
        });
        if (ads != null) AdSimulator.For(Host).Decide = ads;
        before?.Invoke(Host);
        Host.LoadFixture("ad chain", scene =>
        {
            Reader = AdScenes.Reader(scene);
            Reader.encryption_password = Pass;
        });
        return Host;
    }

    public bool RunUntil(Func<bool> condition) => Host.RunUntilReal(condition, TimeSpan.FromSeconds(10));

    public bool ReaderGone => Reader.IsRemoved;
    public bool AdsCallerMade => Host.Find("AdsCaller") != null;
    public bool IconLoaderMade => Host.Find("AdIcon_Loader") != null;

    public IEnumerable<string> Orders(int kind) =>
        ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == kind).OrderBy(e => e.AdNumber).Select(e => e.AdOrderName);

    public void Dispose()
    {
        Host?.Dispose();
        Server.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A 2 × 2 opaque PNG.</summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGP4z8DwH4QZYAwAR8oH+WdZbrcAAAAASUVORK5CYII=");
}
