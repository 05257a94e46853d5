using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;

namespace Strongroom.Game.ads;

/// <summary>A panel that shows the AdMob medium rectangle while enabled, with a placeholder while none is loaded.</summary>
public class AdsFBNativeADs : Component
{
    public SceneObject? Adicon;

    protected override void OnEnable()
    {
        try
        {
            if (!AdIDs.Ads_Off) PanelAds.ShowAdmobRectangle(Adicon);
        }
        catch (Exception e)
        {
            Host.Log.Info("ex-" + LogText.Escape(e.Message));
        }
    }

    protected override void OnDisable()
    {
        Adicon?.SetActive(false);
        PanelAds.HideAdmobRectangle(bringBackBanner: true);
    }

    protected override void OnRemove() => PanelAds.HideAdmobRectangle(bringBackBanner: false);
}
