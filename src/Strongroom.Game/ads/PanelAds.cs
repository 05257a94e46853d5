using Strongroom.Engine.Core;

namespace Strongroom.Game.ads;

/// <summary>What the ad panels do with the AdMob medium rectangle, which belongs to the AdMob adapter and outlives them.</summary>
internal static class PanelAds
{
    /// <summary>Shows the loaded rectangle in place of the top banner, or requests one and shows the placeholder.</summary>
    public static void ShowAdmobRectangle(SceneObject? adicon)
    {
        var caller = Adscaller.instance;
        if (caller != null && caller.checkisrectangle)
        {
            adicon?.SetActive(false);
            caller.show_admob_mediumrectangle();
            if (caller.checkisbanner) caller.hide_admob_smartbanner();
            return;
        }
        caller?.request_admob_mediumrectangle();
        adicon?.SetActive(true);
    }

    /// <summary>Hides a loaded rectangle and, when asked, brings the bottom banner back if it is not on the screen.</summary>
    public static void HideAdmobRectangle(bool bringBackBanner)
    {
        var caller = Adscaller.instance;
        if (caller == null || !caller.checkisrectangle) return;
        caller.hide_admob_mediumrectangle();
        if (bringBackBanner) BringBackBanner();
    }

    public static void BringBackBanner()
    {
        if (!FB_BannerEventHandler.instance.is_baner_on) FB_BannerEventHandler.instance.load_Banner();
    }
}
