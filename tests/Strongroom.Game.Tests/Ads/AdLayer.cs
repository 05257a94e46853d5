using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

/// <summary>
/// The ad layer running on a headless simulated phone: the ad caller object of the configuration reader's template
/// in a plain scene, a placement id per slot ("admob-ban-1" … "fb-video"), the order table as each test sets it,
/// and the simulated networks answering as the test says (everything fills by default).
/// </summary>
public sealed class AdLayer : IDisposable
{
    public const string Scene = "fixture_ad_layer";

    public readonly HeadlessHost Host;
    public SceneObject Caller = null!;
    private readonly List<string> loadedScenes = new();

    /// <param name="configure">changes the configuration before the ad caller starts</param>
    public AdLayer(Func<AdRequest, AdOutcome>? ads = null, Action? configure = null, RuntimePlatform platform = RuntimePlatform.Android,
        bool withCaller = true, NetworkReachability? reachability = null, string? persistentFolder = null)
    {
        Host = GameHostFixture.Create(new HostOptions
        {
            Platform = platform, LogToConsole = false, Reachability = reachability, PersistentDataPath = persistentFolder,
        });
        Host.LoadFixture(Scene, _ => { });
        Host.Scenes.SceneLoaded += (scene, _) => loadedScenes.Add(scene.Name);
        Simulator.Decide = ads ?? (_ => AdOutcome.Fill());
        Ids();
        configure?.Invoke();
        // What the configuration reader starts before it makes the ad caller.
        Strongroom.Game.analytics.AdAnalytics.Start(Host);
        if (withCaller) Caller = Host.Instantiate(AdScenes.AdsCaller, default, System.Numerics.Quaternion.Identity);
        Host.Step();
    }

    public AdSimulator Simulator => AdSimulator.For(Host);
    public MainAdsManagerController Manager => MainAdsManagerController.instance;
    public Adscaller Ads => Adscaller.instance;

    /// <summary>Replaces order kind <paramref name="kind"/> with the comma-separated names.</summary>
    public AdLayer Orders(int kind, string names)
    {
        var table = ReaderXMLController.adorderhandler;
        table.instance.ad_list.RemoveAll(e => e.AdOrder == kind);
        var pieces = names.Split(',');
        for (int i = 0; i < pieces.Length; i++) table.add_data(kind, pieces[i], i);
        return this;
    }

    /// <summary>Lets the house ad show: the chain was read online and a full-screen image is cached.</summary>
    public static void HouseAdReady()
    {
        AdIDs.is_ParsingDone = true;
        AdIDs.fullinters_firstload = true;
    }

    /// <summary>The house-ad scene was loaded (it unloads itself at once when it has no image to show).</summary>
    public bool HouseAdShown => loadedScenes.Contains(SceneNames.HouseAd);

    /// <summary>The full-screen ads put on the screen so far, as "network format".</summary>
    public List<string> Shown => Simulator.Events.Where(e => e.What == "shown" && e.Format is not ("banner" or "rectangle"))
        .Select(e => $"{e.Network} {e.Format}").ToList();

    /// <summary>The placement ids asked of one network's format, in order.</summary>
    public List<string> Requested(string network, string format) =>
        Simulator.Requests.Where(r => r.Network == network && r.Format == format).Select(r => r.PlacementId).ToList();

    /// <summary>Runs long enough for every load in flight to end.</summary>
    public void Settle() => Host.RunSeconds(AdSimulator.DefaultLatency * 4);

    public void CloseAd() => Host.TapButton(FullScreenAdView.CloseButtonName);

    /// <summary>Lets the video on screen play to its end, then closes it.</summary>
    public void WatchVideo()
    {
        Host.RunSeconds(Simulator.VideoSeconds + 0.1f);
        CloseAd();
    }

    private static void Ids()
    {
        (AdIDs.Admobbanner, AdIDs.Admobbanner2, AdIDs.Admobbanner3) = ("admob-ban-1", "admob-ban-2", "admob-ban-3");
        (AdIDs.AdmobRec, AdIDs.AdmobRec2, AdIDs.AdmobRec3) = ("admob-rec-1", "admob-rec-2", "admob-rec-3");
        (AdIDs.AdmobInter, AdIDs.AdmobInter2, AdIDs.AdmobInter3) = ("admob-inter-1", "admob-inter-2", "admob-inter-3");
        (AdIDs.AdmobInterReward, AdIDs.AdmobInterReward2, AdIDs.AdmobInterReward3) = ("admob-ri-1", "admob-ri-2", "admob-ri-3");
        AdIDs.AdmobVideo = "admob-video";
        AdIDs.VeltoId = "1234567";
        (AdIDs.FB_BannerId, AdIDs.FB_2BannerId, AdIDs.FB_3BannerId) = ("fb-ban-1", "fb-ban-2", "fb-ban-3");
        (AdIDs.FB_BannerRecId, AdIDs.FB_2BannerRecId, AdIDs.FB_3BannerRecId) = ("fb-rec-1", "fb-rec-2", "fb-rec-3");
        (AdIDs.FB_InterId, AdIDs.FB_2InterId, AdIDs.FB_3InterId) = ("fb-inter-1", "fb-inter-2", "fb-inter-3");
        AdIDs.FB_VideoId = "fb-video";
    }

    public void Dispose() => Host.Dispose();
}
