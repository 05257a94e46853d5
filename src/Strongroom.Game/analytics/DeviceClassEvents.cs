using Strongroom.Engine.Hosting;
using Strongroom.Game.ads;
using Strongroom.Game.state;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.analytics;

/// <summary>
/// The device-class events of the frame-rate probe: one of six names by the measured average frame rate and the
/// five thresholds, sent straight through the service at an installation's first measurement, once analytics is ready.
/// </summary>
public static class DeviceClassEvents
{
    /// <summary>The event of average frame rate <paramref name="a"/> against thresholds T0 to T4, tested top to bottom.</summary>
    public static string EventName(float a, IReadOnlyList<float> t)
    {
        if (a < t[0]) return "APPQUIT_Quit";
        if (a < t[1]) return "APPQUIT_VSM";
        if (a <= t[2]) return "APPQUIT_SM";
        if (a <= t[3]) return "APPQUIT_MM";
        if (a <= t[4]) return "APPQUIT_HH";
        return "APPQUIT_VHH";
    }

    /// <summary>
    /// Sends the device class when analytics is ready and no earlier measurement is stored under "GM_FPS_D"; the
    /// probe stores its measurement after calling this, so a later run, or a first one before the service was
    /// ready, sends nothing. True when sent.
    /// </summary>
    public static bool SendFirst(GameHost host, float a, IReadOnlyList<float> thresholds)
    {
        if (!AdIDs.Check_Analytics || host.Store.HasKey(Keys.GM_FPS_D)) return false;
        AnalyticsService.For(host).LogEvent(EventName(a, thresholds));
        return true;
    }
}
