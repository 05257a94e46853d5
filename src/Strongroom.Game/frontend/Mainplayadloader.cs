using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>In the menu: the first visit of a run creates the configuration reader; later visits ask for the banner and the mission-selection interstitial.</summary>
public class Mainplayadloader : Component
{
    public static bool onetime = true;

    public Template? xml_Readerobj;

    private static void ResetRunState() => onetime = true;

    protected override void OnCreate()
    {
        if (onetime) Instantiate(xml_Readerobj!, Vector3.Zero, Quaternion.Identity);
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        if (onetime)
        {
            onetime = false;
            if (Host.Application.IsAndroid) Adscaller.instance?.show_smartbanner();
            return;
        }
        if (Adscaller.instance == null) return;
        Adscaller.instance.show_smartbanner();
        Adscaller.instance.on_levelselection();
    }
}
