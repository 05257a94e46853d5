/*
 * Joins a level name and number, mostly behind a prefix, into an event name and hands it to Send,
 * which calls the analytics service and then writes the log lines. Names that go through Normalise
 * get underscores for spaces. The consent value is separate: a static cache over the host's store.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Game.state;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.analytics;

/// <summary>
/// Named analytics events without parameters, with their log lines. A failed send is logged and swallowed; a null
/// name in a normalising operation fails before the guarded part and reaches the caller.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>
    /// Stands for not read yet; being below 2, it makes getConsentValue go to the store.
    /// </summary>
    public static int ConsentValue = -1;

    private static void ResetRunState() => ConsentValue = -1;

    /// <summary>
    /// Uses the level text as given, without a prefix: "Bank Job" and "3" send "Bank Job_3", while
    /// the overload with a world sends "level_started_Bank_Job_3".
    /// </summary>
    public static void logLevelStarted(GameHost host, string level, string levelNo)
    {
        host.Log.Info("level  " + level);
        Send(host, level + "_" + levelNo, "Analytics: logLevelStarted:" + level + ":" + levelNo);
    }

    public static void logLevelStarted(GameHost host, string world, string level, string levelNo)
    {
        var name = Normalise(level);
        Send(host, "level_started_" + name + "_" + levelNo, "Analytics: level_started" + name + "_" + levelNo);
    }

    public static void logLevelFailed(GameHost host, string level, string levelNo)
    {
        var name = Normalise(level);
        Send(host, "level_failed_" + name + "_" + levelNo, "Analytics: level_failed_" + name + "_" + levelNo);
    }

    /// <summary>
    /// The event name leaves world out, so the same level and number in two worlds send the same
    /// event; world appears in the second log line.
    /// </summary>
    public static void logLevelFailed(GameHost host, string world, string level, string levelNo)
    {
        var name = Normalise(level);
        Send(host, "level_failed_" + name + "_" + levelNo, "Analytics: level_failed_" + name + "_" + levelNo,
            "Analytics: logLevelFailed:" + world + ":" + name + ":" + levelNo);
    }

    public static void logLevelCompleted(GameHost host, string level, string levelNo)
    {
        var name = Normalise(level);
        Send(host, "level_completed_" + name + "_" + levelNo, "Analytics: level_completed_" + name + "_" + levelNo);
    }

    public static void logLevelCompleted(GameHost host, string world, string level, string levelNo) => logLevelCompleted(host, level, levelNo);

    public static void logNotificationOpened(GameHost host, string level)
    {
        host.Log.Info("level  " + level);
        Send(host, "Open_" + level, "Analytics: Open_" + level);
    }

    public static void logDesignEvent(GameHost host, string eventName)
    {
        var name = Normalise(eventName);
        Send(host, name, "Analytics: " + name);
    }

    public static int getConsentValue(GameHost host)
    {
        // A value of 2 or more is kept and returned without another read. Lower values are read
        // again on each call, so a later change in the store is picked up; a missing key gives 0.
        if (ConsentValue < 2) ConsentValue = host.Store.GetInt(Keys.ConsentValue, 0);
        return ConsentValue;
    }

    private static string Normalise(string name) => name.Replace(' ', '_');

    private static void Send(GameHost host, string eventName, params string[] after)
    {
        try
        {
            // The service call comes first, so the lines in after are written once it has returned
            // without throwing.
            AnalyticsService.For(host).LogEvent(eventName);
            foreach (var line in after) host.Log.Info(line);
        }
        catch (Exception e)
        {
            host.Log.Info("Analytics: Error in Analytics: " + e.Message);
        }
    }
}
