using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Game.ads;
using Strongroom.Game.state;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.analytics;

/// <summary>
/// Starts analytics: asks the service to get ready, then, once the player has answered the consent questions,
/// enables collection and raises <see cref="AdIDs.Check_Analytics"/>.
/// </summary>
public class UIHandler : Component
{
    public int dependencyStatus = -1;
    public bool analyticsInitialized;

    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        AnalyticsService.For(Host).CheckAndFixDependenciesAsync(status =>
        {
            if (IsRemoved) return;
            dependencyStatus = status;
            if (status != 0)
            {
                Host.Log.Info("Could not resolve all analytics dependencies: status " + status);
                return;
            }
            // Collection waits for the player's consent; events logged meanwhile stay on the device. The wait holds
            // this component weakly: a level reloaded before the answer must not stay reachable through it.
            if (PlayerConsent.Answered(Host))
            {
                InitializeAnalytics();
                return;
            }
            var self = new WeakReference<UIHandler>(this);
            var host = Host;
            PlayerConsent.WhenAnswered(host, () =>
            {
                if (self.TryGetTarget(out var handler) && !handler.IsRemoved) handler.InitializeAnalytics();
                else if (!AdIDs.Check_Analytics) EnableCollection(host);
            });
        });
    }

    public void InitializeAnalytics()
    {
        EnableCollection(Host);
        analyticsInitialized = true;
    }

    private static void EnableCollection(GameHost host)
    {
        host.Log.Info("Enabling data collection.");
        AnalyticsService.For(host).SetAnalyticsCollectionEnabled(true);
        AdIDs.Check_Analytics = true;
    }
}
