using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;

namespace Strongroom.Game.ads;

/// <summary>The placement calls the screens make, each behind its configuration switch, the pause rotation and the store links.</summary>
public partial class Adscaller
{
    /// <summary>This application's own package id, for its store page.</summary>
    public const string ApplicationId = "com.strongroom.missions";

    public const string LevelSelectionPlacement = "mission selection";
    public const string SuccessFailPlacement = "success or failure";
    public const string ExitPlacement = "exit";
    public const string PausePlacement = "pause";

    public int pausecount;

    /// <summary>When each placement last put an interstitial on the screen, in unscaled seconds.</summary>
    private readonly Dictionary<string, double> lastInterstitial = new();

    public void startupadscaller()
    {
        if (IsAndroid) show_smartbanner();
    }

    public void show_smartbanner()
    {
        if (!IsAndroid || AdIDs.Ads_Off) return;
        if (!FB_BannerEventHandler.instance.is_baner_on) FB_BannerEventHandler.instance.load_Banner();
    }

    public void hide_smartbanner()
    {
        FB_BannerEventHandler.instance.close_Banner();
        hide_admob_smartbanner();
    }

    public void on_levelselection() => Placement(AdIDs.checkFull_LevelMain, AdIDs.minGap_LevelMain, 0, LevelSelectionPlacement);

    public void on_fail_sucess_commercial_AD() => Placement(AdIDs.checkFull_SuccessFail, AdIDs.minGap_SuccessFail, 1, SuccessFailPlacement);

    public void on_exit_AD() => Placement(AdIDs.checkFull_Exit, AdIDs.minGap_Exit, 2, ExitPlacement);

    /// <summary>The pause placement takes order kinds 0, 1 and 2 in turn over the whole run.</summary>
    public void on_pause_AD()
    {
        try
        {
            if (AdIDs.checkFull_Pause || AdIDs.Ads_Off || !IsAndroid || TooSoon(PausePlacement, AdIDs.minGap_Pause)) return;
            int kind = pausecount;
            pausecount = (pausecount + 1) % 3;
            Walked(PausePlacement, MainAdsManagerController.instance.show_AD_Inster_NOW(kind, PausePlacement));
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    public void moreapps_Link() =>
        Host.Application.OpenUrl("https://play.google.com/store/search?c=apps&q=pub:" + Uri.EscapeDataString(AdIDs.Account_Name ?? ""));

    public void rateus_Link() =>
        Host.Application.OpenUrl("https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(ApplicationId));

    private void Placement(bool switchedOff, float gap, int kind, string placement)
    {
        try
        {
            if (switchedOff || AdIDs.Ads_Off || !IsAndroid || TooSoon(placement, gap)) return;
            Walked(placement, MainAdsManagerController.instance.show_AD_Inster_NOW(kind, placement));
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    /// <summary>True, with a log line, while the placement's configured gap since its last interstitial has not passed.</summary>
    private bool TooSoon(string placement, float gap)
    {
        if (gap <= 0f || !lastInterstitial.TryGetValue(placement, out var at)) return false;
        double since = Time.RealTimeSinceStartup - at;
        if (since >= gap) return false;
        Host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"ad placement {placement}: no interstitial, {since:0.#} s of its {gap:0.#} s gap have passed"));
        return true;
    }

    private void Walked(string placement, bool shown)
    {
        if (shown) lastInterstitial[placement] = Time.RealTimeSinceStartup;
    }
}
