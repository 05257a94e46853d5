using System.Globalization;
using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.analytics;

/// <summary>
/// Sends the ad networks' events to analytics as an ad team reads them: request, fill (with the seconds from its
/// request), no-fill (with the error), impression, click and reward, each with the network, the format and the
/// placement id. The configuration reader starts it, so nothing is sent before the ad layer starts, which waits for
/// consent; the service itself keeps events on the device until collection is enabled.
/// </summary>
public sealed class AdAnalytics
{
    public const string Request = "ad_request";
    public const string Fill = "ad_fill";
    public const string NoFill = "ad_no_fill";
    public const string Impression = "ad_impression";
    public const string Click = "ad_click";
    public const string Reward = "ad_reward";

    private static readonly ConditionalWeakTable<GameHost, AdAnalytics> Running = new();

    private readonly GameHost host;
    private readonly Dictionary<(string, string, string), double> requestedAt = new();

    private AdAnalytics(GameHost host) => this.host = host;

    /// <summary>Starts sending the ad events of <paramref name="host"/>'s networks, once per host: the reader's start-up ad counts too.</summary>
    public static void Start(GameHost host)
    {
        if (Running.TryGetValue(host, out _)) return;
        var sender = new AdAnalytics(host);
        Running.Add(host, sender);
        AdSimulator.For(host).EventReported += sender.OnAdEvent;
    }

    private void OnAdEvent(AdEvent e)
    {
        var key = (e.Network, e.Format, e.PlacementId);
        var parameters = new Dictionary<string, string> { ["network"] = e.Network, ["format"] = e.Format, ["placement"] = e.PlacementId };
        string name;
        if (e.What == "load")
        {
            name = Request;
            requestedAt[key] = e.Time;
        }
        else if (e.What == "loaded")
        {
            name = Fill;
            if (requestedAt.Remove(key, out var at)) parameters["latency"] = (e.Time - at).ToString("0.###", CultureInfo.InvariantCulture);
        }
        else if (e.What.StartsWith("failed: ", StringComparison.Ordinal))
        {
            name = NoFill;
            requestedAt.Remove(key);
            var error = e.What["failed: ".Length..];
            parameters["error"] = error.Length > AnalyticsService.MaxParameterLength ? error[..AnalyticsService.MaxParameterLength] : error;
        }
        else if (e.What == "shown") name = Impression;
        else if (e.What == "click") name = Click;
        else if (e.What == "reward") name = Reward;
        else return;
        try
        {
            AnalyticsService.For(host).LogEvent(name, parameters);
        }
        catch (Exception ex)
        {
            host.Log.Info("Analytics: Error in Analytics: " + ex.Message);
        }
    }
}
