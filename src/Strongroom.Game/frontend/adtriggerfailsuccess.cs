using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>On the success, failure and pause dialogs: each showing asks for the success/failure interstitial, or the pause one.</summary>
public class adtriggerfailsuccess : Component
{
    public bool isInterstitial;

    protected override void OnEnable()
    {
        // Until the player has answered the consent questions the run has no ad caller, and no ad is placed.
        if (Adscaller.instance is not { } caller) return;
        if (isInterstitial) caller.on_fail_sucess_commercial_AD();
        else caller.on_pause_AD();
    }
}
