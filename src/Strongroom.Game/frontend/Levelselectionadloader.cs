using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>On the mission selection: each showing restarts time and asks for the banner, or starts the ad caller when the configuration chain has not.</summary>
public class Levelselectionadloader : Component
{
    protected override void OnEnable()
    {
        Time.TimeScale = 1f;
        if (Adscaller.instance != null)
        {
            Adscaller.instance.show_smartbanner();
            return;
        }
        // Before consent there is no reader: the ad layer waits for the answers.
        var reader = ReaderXMLController.instance;
        if (reader == null || reader.is_Available_adscallerobj) return;
        reader.is_Available_adscallerobj = true;
        reader.start_adscallerobj();
    }
}
