using Strongroom.Engine.Core;
using Strongroom.Engine.Timing;
using Strongroom.Game.analytics;
using Strongroom.Game.state;

namespace Strongroom.Game.ads;

/// <summary>
/// The frame-rate probe: averages ten one-second samples, keeps the installation's first average, sorts the device
/// into a performance class by the thresholds of order kind 5 and applies that class's performance code.
/// </summary>
public class GM_FPS_Decider : Component
{
    public float frequency = 1.0f;
    public int average_val;
    public int count_wait = 10;

    /// <summary>For the developer view: the measurement has ended, and the class it applied (none below threshold 0).</summary>
    public bool Measured { get; private set; }
    public int? AppliedClass { get; private set; }

    protected override void OnStart()
    {
        average_val = 0;
        StartRoutine(FPS());
    }

    public IEnumerator<Wait> FPS()
    {
        for (int i = 0; i < count_wait; i++)
        {
            int lastFrameCount = Time.FrameCount;
            double lastTime = Time.RealTimeSinceStartup;
            yield return Wait.Seconds(frequency);
            float timeSpan = (float)(Time.RealTimeSinceStartup - lastTime);
            int frameCount = Time.FrameCount - lastFrameCount;
            average_val += (int)MathF.Round(frameCount / timeSpan);
        }
        average_val = count_wait == 0 ? 0 : average_val / count_wait;
        Measured = true;
        Host.Log.Info("average_val" + average_val);

        // Without the mediation controller nothing can be decided, so nothing is stored either.
        var manager = MainAdsManagerController.instance ?? throw new InvalidOperationException("the mediation controller is missing");
        int stored = Host.Store.GetInt(Keys.GM_FPS_D, 0);
        if (stored != 0)
        {
            if (average_val < manager.get_FPSValue(0)) yield break;
            average_val = stored;
        }
        else
        {
            // The event goes first: it is sent only while no measurement is stored.
            if (AdIDs.Check_Analytics)
                DeviceClassEvents.SendFirst(Host, average_val, Enumerable.Range(0, 5).Select(i => (float)manager.get_FPSValue(i)).ToArray());
            Host.Store.SetInt(Keys.GM_FPS_D, average_val);
        }
        decider_fps();
    }

    public void decider_fps()
    {
        var manager = MainAdsManagerController.instance;
        int a = average_val;
        int t0 = manager.get_FPSValue(0), t1 = manager.get_FPSValue(1), t2 = manager.get_FPSValue(2), t3 = manager.get_FPSValue(3), t4 = manager.get_FPSValue(4);
        if (a < t0) return;
        AppliedClass = a < t1 ? 0 : t1 <= a && a <= t2 ? 1 : t2 <= a && a <= t3 ? 2 : t3 <= a && a <= t4 ? 3 : a >= t4 ? 4 : null;
        switch (AppliedClass)
        {
            case 0: on_veryLow(); break;
            case 1: on_Low(); break;
            case 2: on_Medium(); break;
            case 3: on_High(); break;
            case 4: on_veryHigh(); break;
        }
    }

    public void on_veryLow() => MainAdsManagerController.instance.Check_AD_performance(0);
    public void on_Low() => MainAdsManagerController.instance.Check_AD_performance(1);
    public void on_Medium() => MainAdsManagerController.instance.Check_AD_performance(2);
    public void on_High() => MainAdsManagerController.instance.Check_AD_performance(3);
    public void on_veryHigh() => MainAdsManagerController.instance.Check_AD_performance(4);
}
