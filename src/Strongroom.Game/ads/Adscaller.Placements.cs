using Strongroom.Engine.Core;

namespace Strongroom.Game.ads;

/// <summary>The placement calls the screens make, each behind its configuration switch, the pause rotation and the store links.</summary>
public partial class Adscaller
{
    /// <summary>This application's own package id, for its store page.</summary>
    public const string ApplicationId = "com.strongroom.missions";

    public int pausecount;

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

    public void on_levelselection() => Placement(AdIDs.checkFull_LevelMain, 0);

    public void on_fail_sucess_commercial_AD() => Placement(AdIDs.checkFull_SuccessFail, 1);

    public void on_exit_AD() => Placement(AdIDs.checkFull_Exit, 2);

    /// <summary>The pause placement takes order kinds 0, 1 and 2 in turn over the whole run.</summary>
    public void on_pause_AD()
    {
        try
        {
            if (AdIDs.checkFull_Pause || AdIDs.Ads_Off || !IsAndroid) return;
            int kind = pausecount;
            pausecount = (pausecount + 1) % 3;
            MainAdsManagerController.instance.show_AD_Inster_NOW(kind);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + e.Message);
        }
    }

    public void moreapps_Link() =>
        Host.Application.OpenUrl("https://play.google.com/store/search?c=apps&q=pub:" + Uri.EscapeDataString(AdIDs.Account_Name ?? ""));

    public void rateus_Link() =>
        Host.Application.OpenUrl("https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(ApplicationId));

    private void Placement(bool switchedOff, int kind)
    {
        try
        {
            if (switchedOff || AdIDs.Ads_Off || !IsAndroid) return;
            MainAdsManagerController.instance.show_AD_Inster_NOW(kind);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + e.Message);
        }
    }
}
