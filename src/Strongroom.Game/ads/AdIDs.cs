/*
 * Holds the ad settings and the progress of the promo images as static fields. The rows of
 * AdConfigAttributes write the ids, switches and gaps, AdIcon_Loader raises the progress flags as
 * its downloads succeed, and AdIcon_Shower reads them to decide what it can show.
 */
namespace Strongroom.Game.ads;

/// <summary>The process-wide ad configuration, filled by the configuration reader and read by the whole ad layer.</summary>
public static class AdIDs
{
    /// <summary>
    /// The ids are null until the configuration rows have been applied.
    /// </summary>
    public static string? Admobbanner, Admobbanner2, Admobbanner3;
    public static string? AdmobRec, AdmobRec2, AdmobRec3;
    public static string? AdmobInterReward, AdmobInterReward2, AdmobInterReward3;
    public static string? AdmobInter, AdmobInter2, AdmobInter3;
    public static string? AdmobVideo;
    public static string? VeltoId;
    public static string? ApplovinKey;
    public static string? IronSKey;
    public static string? FB_VideoId;
    public static string? FB_BannerId, FB_2BannerId, FB_3BannerId;
    public static string? FB_BannerRecId, FB_2BannerRecId, FB_3BannerRecId;
    public static string? FB_InterId, FB_2InterId, FB_3InterId;
    public static string? Account_Name;
    public static string? icon_linkKey;
    public static string? fullinters_linkKey;
    public static bool checkAdIcon;
    public static bool checkFull_Exit;
    public static bool checkFull_Pause;
    public static bool checkFull_LevelMain;
    public static bool checkFull_SuccessFail;

    /// <summary>Least seconds between two interstitials of a placement; 0 (the default) sets no gap.</summary>
    public static float minGap_LevelMain, minGap_Pause, minGap_SuccessFail, minGap_Exit;
    /// <summary>
    /// Set once entry 0 is cached, so that entry can be shown while others are still downloading.
    /// </summary>
    public static bool icon_firstload;
    public static bool fullinters_firstload;
    /// <summary>
    /// Set only after every listed icon is cached; from then on any index may be picked.
    /// </summary>
    public static bool icon_iterate;
    public static bool fullinters_iterate;
    public static bool is_ParsingDone;
    public static List<string> Iconlist = new();
    public static List<string> FullInst_list = new();
    public static bool Ads_Off;
    public static bool Check_AB = true;
    public static bool Check_FB = true;
    public static bool Check_Analytics;

    /// <summary>
    /// Replaces the lists instead of clearing them, so code holding an old list keeps its entries.
    /// </summary>
    private static void ResetRunState()
    {
        Iconlist = new();
        FullInst_list = new();
        Check_AB = true;
        Check_FB = true;
    }
}
