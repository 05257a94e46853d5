/*
 * Follows analytics events from the game's calls to the line file that the service writes,
 * checking names, log lines and the conditions for sending. ReadyHost adds a UIHandler and waits
 * for the static AdIDs.Check_Analytics flag, after which events are written. Sent reads the host's
 * own file back, so the tests assert on what was written and not on which calls were made. Tests
 * that need the time before readiness build their host themselves.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Game.Tests.Play;
using Strongroom.Game.ads;
using Strongroom.Game.analytics;
using Strongroom.Game.state;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.Tests.Analytics;

public class AnalyticsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The readiness check completes while
    /// the host runs, hence the bounded wait.
    /// </summary>
    private static HeadlessHost ReadyHost()
    {
        var host = GameHostFixture.Create().Consented();
        host.CreateObject("Analytics").AddComponent<UIHandler>();
        Assert.True(host.RunUntilReal(() => AdIDs.Check_Analytics, TimeSpan.FromSeconds(5)));
        return host;
    }

    private static List<string> Sent(HeadlessHost host)
    {
        var service = AnalyticsService.For(host);
        // The file appears with the first written event, so a missing file means that nothing was
        // sent.
        if (!File.Exists(service.FilePath)) return [];
        var events = AnalyticsService.Read(service.FilePath, out var bad);
        // Unreadable lines are counted, not thrown, so the count has to be checked here or a
        // broken line would go unnoticed. The run id proves that the events belong to this host.
        Assert.Equal(0, bad);
        Assert.All(events, e => Assert.Equal(service.RunId, e.Run));
        return events.Select(e => e.Name).ToList();
    }

    [Theory]
    [InlineData("level_start", 0.0, "run-1")]
    [InlineData("écluse \"quoted\" <tag> & more", 12.345678901234, "8c1f\u00e9")]
    [InlineData("x", 1e-7, "r")]
    public void An_event_line_is_the_serializers_form_and_reads_back(string name, double seconds, string run)
    {
        // The 4567 ticks add 0.0004567 s to 123 ms, giving .1234567, so all seven fractional
        // digits of the timestamp are exercised.
        var e = new AnalyticsEvent(name, seconds, new DateTime(2026, 12, 31, 23, 59, 58, 123, DateTimeKind.Utc).AddTicks(4567), run);
        var line = e.ToJsonLine();
        // The line must match the serializer character for character. The cases bring in quotes,
        // angle brackets, an ampersand and accents, which get escaped, and 1e-7, which is written
        // with an exponent.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(e), line);
        var path = Path.Combine(Path.GetTempPath(), $"analytics-line-{Guid.NewGuid():N}.jsonl");
        try
        {
            File.WriteAllLines(path, [line]);
            Assert.Equal([e], AnalyticsService.Read(path, out int bad));
            Assert.Equal(0, bad);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_readiness_check_enables_collection_once_and_events_logged_before_it_are_written_then()
    {
        using var host = GameHostFixture.Create().Consented();
        CustomAnalytics.logDesignEvent(host, "early bird");
        Assert.Empty(Sent(host));
        var handler = host.CreateObject("Analytics").AddComponent<UIHandler>();
        // Adding the component is not enough: the flag turns true only once the host has run. The
        // early event is held until then and not dropped.
        Assert.False(AdIDs.Check_Analytics);
        Assert.True(host.RunUntilReal(() => AdIDs.Check_Analytics, TimeSpan.FromSeconds(5)));
        Assert.Equal(0, handler.dependencyStatus);
        Assert.True(handler.analyticsInitialized);
        Assert.Equal(1, host.Lines("Enabling data collection."));
        Assert.Equal(["early_bird"], Sent(host));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_level_sends_its_start_failure_and_success_events_unless_Mode_is_2_or_more(int? mode, bool sends)
    {
        using var host = ReadyHost();
        // The null case leaves the key unset, which must send just as mode 1 does.
        if (mode != null) host.Store.SetInt(Keys.Mode, mode.Value);
        var f = PlayLevel.Load(host, mission: 2);
        host.Step(2);
        f.Manager.OnFail();
        f.Manager.OnSuccess();
        // Mission 2 gives 2 in the start and failure events, while the success event carries 3,
        // one higher.
        Assert.Equal(sends ? ["CurrentPlayingLevel_2", "Fail_2", "Success_3"] : [], Sent(host));
        if (!sends) return;
        var lines = host.LogLines.Select(l => l.Text).ToList();
        int start = lines.IndexOf("level  CurrentPlayingLevel");
        // The plain level line must come directly before the analytics line, so the order of the
        // two is checked as well as their presence.
        Assert.Equal("Analytics: logLevelStarted:CurrentPlayingLevel:2", lines[start + 1]);
        Assert.Contains("Analytics: logLevelStarted:Success:3", lines);
    }

    [Fact]
    public void Names_are_built_and_normalised_per_operation_with_their_log_lines()
    {
        using var host = ReadyHost();
        CustomAnalytics.logLevelFailed(host, "Night Patrol", "4");
        CustomAnalytics.logLevelFailed(host, "World 1", "Night Patrol", "4");
        CustomAnalytics.logLevelStarted(host, "World 1", "Night Patrol", "4");
        CustomAnalytics.logLevelCompleted(host, "World 1", "Night Patrol", "4");
        CustomAnalytics.logNotificationOpened(host, "Night Patrol");
        CustomAnalytics.logDesignEvent(host, "a b c");
        // The world argument appears in no event name, so the first two calls give the same one.
        // Spaces become underscores except in the notification event, which keeps "Night Patrol"
        // as passed.
        Assert.Equal(["level_failed_Night_Patrol_4", "level_failed_Night_Patrol_4", "level_started_Night_Patrol_4",
            "level_completed_Night_Patrol_4", "Open_Night Patrol", "a_b_c"], Sent(host));
        Assert.True(host.Log.Contains("Analytics: logLevelFailed:World 1:Night_Patrol:4"));
        Assert.True(host.Log.Contains("Analytics: level_startedNight_Patrol_4"));
        Assert.Equal(1, host.Lines("level  Night Patrol"));
        // A null name is not tolerated: the exception reaches the caller.
        Assert.Throws<NullReferenceException>(() => CustomAnalytics.logDesignEvent(host, null!));
    }

    [Fact]
    public void A_send_that_throws_is_logged_and_goes_no_further()
    {
        using var host = ReadyHost();
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(AnalyticsService.For(host).FilePath);
        CustomAnalytics.logLevelStarted(host, "Fail", "1");
        Assert.Single(host.LogLines, l => l.Text.StartsWith("Analytics: Error in Analytics: ", StringComparison.Ordinal));
        // The plain level line is logged before the send and the confirmation after it, so a
        // failed send leaves the first and not the second, with the error line between them in
        // place of an exception to the caller.
        Assert.False(host.Log.Contains("Analytics: logLevelStarted:Fail:1"));
        Assert.True(host.Log.Contains("level  Fail"));
    }

    [Fact]
    public void The_consent_value_is_re_read_until_it_reaches_2()
    {
        // The host is made without Consented, because the stored value has to start at 0.
        using var host = GameHostFixture.Create();
        Assert.Equal(0, CustomAnalytics.getConsentValue(host));
        host.Store.SetInt(Keys.ConsentValue, 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue(host));
        host.Store.SetInt(Keys.ConsentValue, 2);
        Assert.Equal(2, CustomAnalytics.getConsentValue(host));
        // Once 2 has been read it sticks: the store now says 0, yet the answer stays 2. Values 0
        // and 1 are read afresh on each call.
        host.Store.SetInt(Keys.ConsentValue, 0);
        Assert.Equal(2, CustomAnalytics.getConsentValue(host));
    }

    /// <summary>
    /// The edges do not all fall the same way. 12 and 22 already belong to the class above them,
    /// while 27 still belongs to the class below, and 27.5 is the first tested value past it.
    /// </summary>
    [Theory]
    [InlineData(11.9f, "APPQUIT_Quit")]
    [InlineData(12f, "APPQUIT_VSM")]
    [InlineData(22f, "APPQUIT_SM")]
    [InlineData(27f, "APPQUIT_SM")]
    [InlineData(27.5f, "APPQUIT_MM")]
    [InlineData(40f, "APPQUIT_HH")]
    [InlineData(60.1f, "APPQUIT_VHH")]
    public void The_device_class_follows_the_five_thresholds(float average, string expected) =>
        Assert.Equal(expected, DeviceClassEvents.EventName(average, [12f, 22f, 27f, 35f, 60f]));

    [Fact]
    public void The_device_class_is_sent_at_an_installations_first_measurement_only_once_analytics_is_ready()
    {
        float[] t = [12f, 22f, 27f, 35f, 60f];
        // The first host is disposed before the second is made, since the readiness flag is static
        // and shared between hosts.
        using (var early = GameHostFixture.Create().Consented())
        {
            // Analytics not ready yet: nothing is sent, and the probe stores the measurement all the same.
            Assert.False(DeviceClassEvents.SendFirst(early, 30f, t));
            early.Store.SetInt(Keys.GM_FPS_D, 30);
            early.CreateObject("Analytics").AddComponent<UIHandler>();
            Assert.True(early.RunUntilReal(() => AdIDs.Check_Analytics, TimeSpan.FromSeconds(5)));
            // Analytics is ready now, but a measurement is already stored, so this one is no
            // longer the installation's first and is not sent.
            Assert.False(DeviceClassEvents.SendFirst(early, 30f, t));
            Assert.Empty(Sent(early));
        }
        // A new host with nothing stored and analytics ready meets both conditions; 30 lies
        // between 27 and 35, which gives the MM event.
        using var host = ReadyHost();
        Assert.True(DeviceClassEvents.SendFirst(host, 30f, t));
        Assert.Equal(["APPQUIT_MM"], Sent(host));
    }
}
