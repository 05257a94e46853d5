using System.Globalization;
using System.Text;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Game.state;

namespace Strongroom.Game.ads;

/// <summary>
/// The mediation controller: walks an order kind's networks by position until one shows an ad, falls back to the
/// house ad for interstitials, applies the performance codes and hands rewards to whoever listens.
/// <para>Where each placement lives. Trigger: the component whose showing asks for the ad (placed by
/// <see cref="AdSpots"/>). Switch: the configuration attribute that turns it off (<see cref="AdConfigAttributes"/>, into
/// <see cref="AdIDs"/>). Walk: the order kind this class walks (<see cref="show_AD_Inster_NOW"/>,
/// <see cref="show_AD_Video"/>). Flag: what else keeps it off (<see cref="AdIDs.Ads_Off"/> and the performance
/// flags <see cref="AdIDs.Check_AB"/>/<see cref="AdIDs.Check_FB"/> set by <see cref="Check_AD_performance"/>).</para>
/// <list type="bullet">
/// <item>Mission selection: <c>adtriggerLSelection</c>, <c>MainMenuadloader</c>, <c>Mainplayadloader</c> →
/// <see cref="Adscaller.on_levelselection"/>; "CheckFull_LevelMain"; kind 0 "Inster_StartAdOrder"; Ads_Off.</item>
/// <item>Pause: <c>adtriggerfailsuccess</c> on the pause dialog → <see cref="Adscaller.on_pause_AD"/>;
/// "CheckFull_Pause"; kinds 0, 1, 2 in turn (<see cref="Adscaller.pausecount"/>); Ads_Off.</item>
/// <item>Success and failure: <c>adtriggerfailsuccess</c> (interstitial) → <see cref="Adscaller.on_fail_sucess_commercial_AD"/>;
/// "CheckFull_SFail"; kind 1 "Inster_GPAdOrder"; Ads_Off.</item>
/// <item>Exit: <c>adtriggerexit</c> → <see cref="Adscaller.on_exit_AD"/>; "CheckFull_Exit"; kind 2 "Inster_ExitAdOrder"; Ads_Off.</item>
/// <item>Reward video: <see cref="RewardedVideoCaller"/> on the menu; no switch; kind 3 "Video_AdOrder"; Ads_Off, Check_AB for AdMob's.</item>
/// <item>Start-up interstitial: the configuration reader after the shipped file (ReaderXMLController.StartupAd.cs); no switch;
/// no walk, the Audience Network's three ids; none.</item>
/// <item>Bottom banner: <see cref="Adscaller.show_smartbanner"/> from the loaders (<c>Mainplayadloader</c>,
/// <c>Levelselectionadloader</c>, <c>Gameplayadloader</c>) → <see cref="FB_BannerEventHandler"/>; no switch; no walk; Check_FB.
/// Top banner: <see cref="Adscaller.request_admob_smartbanner"/> when the bottom one fails to load; Check_AB.</item>
/// <item>Rectangles: <see cref="AdmobNativeController"/> (pause, exit) and <see cref="Ads_BanNativeAds"/> (success,
/// failure); no switch; no walk; Check_FB chooses the network, Check_AB allows AdMob's.</item>
/// <item>Performance codes: <see cref="GM_FPS_Decider"/> → <see cref="Check_AD_performance"/>; kind 4 "ADPF_AdOrder"
/// at the frame-rate thresholds of kind 5 "FPS_AdOrder".</item>
/// </list>
/// </summary>
public class MainAdsManagerController : Component
{
    public static MainAdsManagerController instance = null!;

    /// <summary>Reward listeners; raised with no sender and no data when a rewarded ad has been watched.</summary>
    public static event EventHandler? videocomplete;

    /// <summary>
    /// Scratch field shared by Walk, Check_AD_performance and get_FPSValue. It holds the name
    /// looked up last, so after a walk in which no network showed an ad it reads "null".
    /// </summary>
    public string tempadorder_name = "";

    protected override void OnStart()
    {
        instance = this;
        Host.KeepAcrossLoads(Owner);
    }

    /// <summary>The name at <paramref name="tempadordernumber"/> of order kind <paramref name="adorder"/>, or "null".</summary>
    public string get_NetworkName(int adorder, int tempadordernumber)
    {
        // The first match wins, which is why add_adorderHandler removes a kind's old entries
        // before it adds new ones. The "null" returned below is a text, not a null reference: Walk
        // stops on it.
        foreach (var entry in ReaderXMLController.adorderhandler.instance.ad_list)
            if (entry.AdOrder == adorder && entry.AdNumber == tempadordernumber) return entry.AdOrderName;
        return "null";
    }

    public const string RewardPlacement = "reward";

    /// <summary>The log line of the last walk (placement, kind, each network's answer, the outcome); null before the first.</summary>
    public string? LastWalk { get; private set; }

    public void show_AD_Inster_NOW(int AdOrder) => show_AD_Inster_NOW(AdOrder, "kind " + AdOrder.ToString(CultureInfo.InvariantCulture));

    /// <summary>The interstitial walk of <paramref name="AdOrder"/> for <paramref name="placement"/>; true when a network's ad or the house ad shows.</summary>
    public bool show_AD_Inster_NOW(int AdOrder, string placement)
    {
        if (AdIDs.Ads_Off) return false;
        try
        {
            var walk = new StringBuilder();
            if (Walk(AdOrder, show_AD_NetworkInster, InterstitialNetworks, walk)) return Logged(placement, AdOrder, "interstitial", walk, true);
            bool house = HouseAdReady;
            totalAddnetwork_traverse();
            Outcome(walk, house ? "house ad" : "nothing shown");
            return Logged(placement, AdOrder, "interstitial", walk, house);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
            return false;
        }
    }

    public void show_AD_Video()
    {
        if (AdIDs.Ads_Off) return;
        try
        {
            var walk = new StringBuilder();
            bool shown = Walk(3, show_AD_NetworkVideo, VideoNetworks, walk);
            if (!shown) Outcome(walk, "nothing shown");
            Logged(RewardPlacement, 3, "video", walk, shown);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    /// <summary>What the rewarded-video walk (kind 3) would find now, for the reward button to show.</summary>
    public RewardedVideoState video_State()
    {
        if (AdIDs.Ads_Off) return RewardedVideoState.Unavailable;
        bool capable = false, loading = false;
        for (int position = 0; get_NetworkName(3, position) is var name && name != "null"; position++)
        {
            switch (name)
            {
                case "admob" when Adscaller.instance != null:
                    if (Adscaller.instance.checkisvideo) return RewardedVideoState.Ready;
                    // With the AdMob flag off a video already held still plays, but no new one is asked for.
                    capable |= AdIDs.Check_AB;
                    loading |= Adscaller.instance.checkingvideo;
                    break;
                case "adbrwinster" when Adscaller.instance != null:
                    if (Adscaller.instance.checkisRewardinterstitial) return RewardedVideoState.Ready;
                    capable = true;
                    break;
                case "fb" when FBEventHandler.instance != null:
                    if (FBEventHandler.instance.is_Available_RewardVideo) return RewardedVideoState.Ready;
                    capable = true;
                    loading |= FBEventHandler.instance.is_Loading_RewardVideo;
                    break;
                case "veltoad" when VeltoAdsEventHandler.instance != null && Host.Application.IsAndroid:
                    if (VeltoAdsEventHandler.instance.is_VideoAD_Available()) return RewardedVideoState.Ready;
                    // The SDK keeps its video placement loading until it fills.
                    capable = loading = true;
                    break;
            }
        }
        return loading ? RewardedVideoState.Loading : capable ? RewardedVideoState.Unfilled : RewardedVideoState.Unavailable;
    }

    /// <summary>Asks each network of the rewarded-video walk that holds no video and fetches none to load one, so a press can play at once.</summary>
    public void preload_Video()
    {
        if (AdIDs.Ads_Off || !Host.Application.IsAndroid) return;
        for (int position = 0; get_NetworkName(3, position) is var name && name != "null"; position++)
        {
            if (name == "admob" && Adscaller.instance is { checkisvideo: false, checkingvideo: false } caller) caller.RequestVideo();
            else if (name == "fb" && FBEventHandler.instance is { is_Available_RewardVideo: false, is_Loading_RewardVideo: false } fb) fb.LoadRewardedVideo();
        }
    }

    /// <summary>The names <see cref="show_AD_NetworkInster"/> acts on, for the configuration check.</summary>
    public static readonly string[] InterstitialNetworks = ["admob", "fb", "veltoad", "adbrwinster", "myinster", "applovin", "irns"];

    /// <summary>The names <see cref="show_AD_NetworkVideo"/> acts on.</summary>
    public static readonly string[] VideoNetworks = ["fb", "veltoad", "admob", "adbrwinster", "applovin", "irns"];

    /// <summary>The codes <see cref="Check_AD_performance"/> acts on.</summary>
    public static readonly string[] PerformanceCodes = ["all", "ap", "ab", "fp", "ir", "no", "fb"];

    /// <summary>
    /// A name without an arm, such as "adcolony" from the default orders, gives false, so the walk
    /// moves on to the next position.
    /// </summary>
    public bool show_AD_NetworkInster(string networkname) => networkname switch
    {
        "admob" => show_Admob_Inster(),
        "fb" => show_FB_Inster(),
        "veltoad" => show_Velto_Inster(),
        "adbrwinster" => show_Admob_RewardInster(),
        "myinster" => show_My_Inster(),
        "applovin" => show_Applovin_Inster(),
        "irns" => show_IrnS_Inster(),
        _ => false,
    };

    public bool show_AD_NetworkVideo(string networkname) => networkname switch
    {
        "fb" => show_FB_Video(),
        "veltoad" => show_Velto_Video(),
        "admob" => show_Admob_Video(),
        "adbrwinster" => show_Admob_RewardInster(),
        "applovin" => show_Applovin_Video(),
        "irns" => show_Irns_Video(),
        _ => false,
    };

    /// <summary>
    /// With nothing loaded, the request serves a later call; this one returns false at once so that
    /// the walk can try the next network.
    /// </summary>
    public bool show_Admob_Inster()
    {
        if (Adscaller.instance.checkisinterstitial)
        {
            Adscaller.instance.show_AdmobInsterstitial();
            return true;
        }
        Adscaller.instance.RequestInterstitial();
        return false;
    }

    public bool show_FB_Inster()
    {
        if (FBEventHandler.instance.is_Available_Interest)
        {
            FBEventHandler.instance.ShowInterstitial();
            return true;
        }
        FBEventHandler.instance.LoadInterstitial();
        return false;
    }

    public bool show_Velto_Inster()
    {
        // Unlike the AdMob and FB methods, a miss here asks the adapter for no new load.
        if (!VeltoAdsEventHandler.instance.is_interestitialAD_Available()) return false;
        VeltoAdsEventHandler.instance.show_Interst_Ad();
        return true;
    }

    public bool show_Admob_RewardInster()
    {
        if (Adscaller.instance.checkisRewardinterstitial)
        {
            Adscaller.instance.ShowRewardedInterstitialAd();
            return true;
        }
        Adscaller.instance.Request_RewardedInterstitial();
        return false;
    }

    /// <summary>
    /// Lets an order list place the house ad among the networks. Returning true ends the walk, so
    /// totalAddnetwork_traverse does not open it a second time.
    /// </summary>
    public bool show_My_Inster()
    {
        if (!HouseAdReady) return false;
        ShowHouseAd();
        return true;
    }

    public bool show_Admob_Video()
    {
        if (Adscaller.instance.checkisvideo)
        {
            Adscaller.instance.show_AdmobVideo();
            return true;
        }
        Adscaller.instance.RequestVideo();
        return false;
    }

    public bool show_FB_Video()
    {
        if (FBEventHandler.instance.is_Available_RewardVideo)
        {
            FBEventHandler.instance.ShowRewardedVideo();
            return true;
        }
        FBEventHandler.instance.LoadRewardedVideo();
        return false;
    }

    public bool show_Velto_Video()
    {
        if (!VeltoAdsEventHandler.instance.is_VideoAD_Available()) return false;
        VeltoAdsEventHandler.instance.show_RewardVideo_Ad();
        return true;
    }

    public bool show_IrnS_Inster() => false;
    public bool show_Irns_Video() => false;
    public bool show_Applovin_Inster() => false;
    public bool show_Applovin_Video() => false;

    /// <summary>The house-ad fallback once every network of a walk has passed.</summary>
    public void totalAddnetwork_traverse()
    {
        if (HouseAdReady) ShowHouseAd();
    }

    public void Check_AD_performance(int index)
    {
        if (AdIDs.Ads_Off) return;
        try
        {
            tempadorder_name = "";
            tempadorder_name = get_NetworkName(4, index);
            switch (tempadorder_name)
            {
                case "all":
                    // The flag first, so every ad stays off even when an adapter below is missing; the banner is
                    // then hidden by the one hide that still acts once ads are off.
                    AdIDs.Ads_Off = true;
                    Adscaller.instance.hide_allbanner();
                    FB_BannerEventHandler.instance.close_Banner();
                    break;
                case "ap":
                case "ab":
                    AdIDs.Check_AB = false;
                    AdIDs.Check_FB = true;
                    Adscaller.instance.hide_admob_smartbanner();
                    break;
                case "fp":
                    AdIDs.Check_AB = false;
                    AdIDs.Check_FB = false;
                    Adscaller.instance.hide_admob_smartbanner();
                    FB_BannerEventHandler.instance.close_Banner();
                    break;
                case "ir":
                case "no":
                    AdIDs.Check_AB = true;
                    AdIDs.Check_FB = true;
                    break;
                case "fb":
                    AdIDs.Check_AB = true;
                    AdIDs.Check_FB = false;
                    FB_BannerEventHandler.instance?.close_Banner();
                    break;
            }
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    /// <summary>The frame-rate thresholds, positions 0 to 4 of order kind 5.</summary>
    public const int ThresholdCount = 5;

    /// <summary>What a threshold reads as when it is missing or not a number.</summary>
    public const int FallbackThreshold = 18;

    private bool thresholdsReported;

    /// <summary>
    /// Threshold <paramref name="index"/> of order kind 5; <see cref="FallbackThreshold"/> when it is missing or not a
    /// number, which the first such lookup says in one line for every threshold of the table.
    /// </summary>
    public int get_FPSValue(int index)
    {
        tempadorder_name = get_NetworkName(5, index);
        if (Threshold(tempadorder_name) is { } value) return value;
        if (!thresholdsReported)
        {
            thresholdsReported = true;
            var problems = Enumerable.Range(0, ThresholdCount).Select(i => (i, text: get_NetworkName(5, i)))
                .Where(t => Threshold(t.text) == null)
                .Select(t => t.text == "null" ? $"{t.i} is missing" : $"{t.i} is \"{LogText.Escape(t.text)}\", not a number");
            Host.Log.Info($"frame-rate thresholds of the ad order: {string.Join(", ", problems)}; {FallbackThreshold} stands in");
        }
        return FallbackThreshold;
    }

    private static int? Threshold(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null;

    public void give_Reward()
    {
        Host.Log.Info("Manager Controller Give Reward.");
        videocomplete?.Invoke(null, EventArgs.Empty);
    }

    /// <summary>
    /// An event can be cleared only inside its own class. RewardedVideoCaller calls this before it
    /// subscribes and again once it has paid, so repeated taps do not pile up listeners that would
    /// each add 500.
    /// </summary>
    public void removeall_rewardevent() => videocomplete = null;

    /// <summary>Asks each name of the kind in position order; true as soon as one shows an ad. Each answer goes into <paramref name="walk"/>.</summary>
    private bool Walk(int kind, Func<string, bool> ask, string[] known, StringBuilder walk)
    {
        tempadorder_name = "";
        int position = 0;
        tempadorder_name = get_NetworkName(kind, position);
        while (tempadorder_name != "null")
        {
            var name = tempadorder_name;
            bool shown = ask(name);
            if (walk.Length > 0) walk.Append(", ");
            walk.Append(name.Length == 0 ? "(empty)" : name).Append(shown ? " shown" : known.Contains(name) ? " not ready" : " unknown");
            if (shown) return true;
            position++;
            tempadorder_name = get_NetworkName(kind, position);
        }
        return false;
    }

    private static void Outcome(StringBuilder walk, string outcome) =>
        walk.Append(walk.Length == 0 ? "no network in the order; " : "; ").Append(outcome);

    /// <summary>One info line per walk: a walk is a player's event, never a frame's.</summary>
    private bool Logged(string placement, int kind, string format, StringBuilder walk, bool shown)
    {
        LastWalk = string.Create(CultureInfo.InvariantCulture, $"ad walk: {placement}, kind {kind} {format}: {walk}");
        Host.Log.Info(LastWalk);
        return shown;
    }

    /// <summary>
    /// parsing_done sets is_ParsingDone to true only after the global file, so no house ad appears
    /// before the whole configuration chain has finished.
    /// </summary>
    private static bool HouseAdReady => AdIDs.is_ParsingDone && (AdIDs.fullinters_iterate || AdIDs.fullinters_firstload);

    private void ShowHouseAd()
    {
        Adscaller.instance.hide_smartbanner();
        Host.Scenes.LoadScene(SceneNames.HouseAd, LoadSceneMode.Additive);
    }
}
