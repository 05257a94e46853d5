using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>On the mission-selection panel: each showing asks for the mission-selection interstitial.</summary>
public class adtriggerLSelection : Component
{
    public bool isInterstitial;

    protected override void OnEnable()
    {
        if (isInterstitial) Adscaller.instance?.on_levelselection();
    }
}
