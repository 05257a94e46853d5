using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;

namespace Strongroom.Game.Tests;

/// <summary>How the tests press a button they hold: a tap on its centre, as the host's TapButton does for a button by name.</summary>
internal static class Taps
{
    /// <summary>Clicks the centre of <paramref name="button"/>'s rectangle; whatever is in front there gets the click.</summary>
    public static void TapButton(this HeadlessHost host, SceneObject button) =>
        host.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>Taps the button named <paramref name="button"/> once the menus' panels have slid and their buttons flown in.</summary>
    public static void TapOnceSettled(this HeadlessHost host, string button)
    {
        host.RunSeconds(1.2f);
        host.TapButton(button);
    }
}
