using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;

namespace Strongroom.Game.ads;

/// <summary>A panel that shows the AdMob medium rectangle while it is enabled, requesting it the first time.</summary>
public class AdmobNativeController : Component
{
    protected override void OnEnable()
    {
        try
        {
            if (AdIDs.Ads_Off || Adscaller.instance == null) return;
            if (Adscaller.instance.checkisrectangle) Adscaller.instance.show_admob_mediumrectangle();
            else Adscaller.instance.request_admob_mediumrectangle();
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    protected override void OnDisable() => PanelAds.HideAdmobRectangle(bringBackBanner: false);

    protected override void OnRemove() => PanelAds.HideAdmobRectangle(bringBackBanner: false);
}
