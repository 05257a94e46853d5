using Strongroom.Engine.Hosting;
using Strongroom.Game.state;

namespace Strongroom.Bench;

/// <summary>
/// A player's choice of no frame cap and no vsync, stored before the run starts: the game applies its stored display
/// settings at the start of a run, and a capped window would time the display's pace instead of the frame's work.
/// </summary>
internal static class UncappedDisplay
{
    public static void Choose(GameHost host)
    {
        host.Store.SetInt(Keys.FrameCap, 0);
        host.Store.SetInt(Keys.VSync, 0);
    }
}
