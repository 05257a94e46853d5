using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>On the exit panel: each showing asks for the exit interstitial.</summary>
public class adtriggerexit : Component
{
    public bool isInterstitial;

    protected override void OnEnable()
    {
        if (isInterstitial) Adscaller.instance?.on_exit_AD();
    }
}
