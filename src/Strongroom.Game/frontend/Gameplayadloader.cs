using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>In the level: frees memory when the level is built, then asks for the banner.</summary>
public class Gameplayadloader : Component
{
    protected override void OnCreate()
    {
        GC.Collect();
        Adscaller.instance?.show_smartbanner();
    }
}
