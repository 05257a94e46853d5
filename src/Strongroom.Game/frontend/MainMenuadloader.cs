using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>On the main menu panel: every showing but the first of a run frees memory and asks for the mission-selection interstitial.</summary>
public class MainMenuadloader : Component
{
    public static bool onetime = true;

    private static void ResetRunState() => onetime = true;

    protected override void OnEnable()
    {
        if (!onetime)
        {
            GC.Collect();
            Adscaller.instance?.on_levelselection();
        }
        onetime = false;
    }
}
