/*
 * Asks for the dependency check on the first enable and, when the answer is status 0, turns
 * collection on and raises the flags that other code tests before sending; any other status is
 * logged and leaves them as they were.
 */
using Strongroom.Engine.Core;
using Strongroom.Game.ads;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.analytics;

/// <summary>Starts analytics: asks the service to get ready, then enables collection and raises <see cref="AdIDs.Check_Analytics"/>.</summary>
public class UIHandler : Component
{
    public int dependencyStatus = -1;
    public bool analyticsInitialized;

    private bool started;

    protected override void OnEnable()
    {
        // Enabling can happen again after a disable; this keeps the request to one per component.
        if (started) return;
        started = true;
        AnalyticsService.For(Host).CheckAndFixDependenciesAsync(status =>
        {
            // The answer may come after the component is removed, and then nothing is touched.
            if (IsRemoved) return;
            dependencyStatus = status;
            if (status != 0)
            {
                Host.Log.Info("Could not resolve all analytics dependencies: status " + status);
                return;
            }
            InitializeAnalytics();
        });
    }

    public void InitializeAnalytics()
    {
        Host.Log.Info("Enabling data collection.");
        AnalyticsService.For(Host).SetAnalyticsCollectionEnabled(true);
        analyticsInitialized = true;
        AdIDs.Check_Analytics = true;
    }
}
