using System.Runtime.CompilerServices;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// The background of the simulated ad SDKs of one host: it decides how each load ends and hands the answer back on
/// the main thread after the answer's latency, counted in unscaled time so a paused game still receives its ads.
/// It lives on its own object that survives scene loads. Tests set <see cref="Decide"/> to script the outcomes.
/// It also keeps the recent ad events and the newest ad object per network and format, for a developer to read.
/// </summary>
public sealed class AdSimulator : Component
{
    public const float DefaultLatency = 0.3f;
    public const float DefaultVideoSeconds = 5f;

    /// <summary>Why every load fails while the device has no network.</summary>
    public const string OfflineError = "Network error: the device is offline";

    /// <summary>How many recent events <see cref="Events"/> keeps.</summary>
    public const int EventCapacity = 200;

    private static readonly ConditionalWeakTable<GameHost, AdSimulator> Simulators = new();

    private readonly List<(double Due, Action Deliver)> pending = new();
    private readonly List<AdRequest> requests = new();
    private readonly List<AdEvent> events = new();
    private readonly List<SimulatedAd> slots = new();

    /// <summary>How a load ends; by default every load is filled after <see cref="DefaultLatency"/>.</summary>
    public Func<AdRequest, AdOutcome> Decide { get; set; } = static _ => AdOutcome.Fill();

    private readonly HashSet<object> covers = new();

    /// <summary>A full-screen ad, a network's or the game's own, is over the screen: banners hide under it.</summary>
    public bool FullScreenShowing => covers.Count > 0;

    /// <summary>Says that <paramref name="ad"/> covers the screen now, or no longer.</summary>
    public void Cover(object ad, bool covering)
    {
        if (covering) covers.Add(ad);
        else covers.Remove(ad);
    }

    /// <summary>Whether the loads asked from now on may be personalised: the player's answer, which the game passes on.</summary>
    public bool Personalised { get; set; }

    /// <summary>Every load asked of any simulated network, in order.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;

    /// <summary>How long a video ad plays before it counts as watched, in unscaled seconds.</summary>
    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>The most recent ad events, oldest first.</summary>
    public IReadOnlyList<AdEvent> Events => events;

    /// <summary>The newest ad object of each network and format, in the order they first appeared.</summary>
    public IReadOnlyList<SimulatedAd> Slots => slots;

    /// <summary>Raised on the main thread for every ad event as it happens.</summary>
    public event Action<AdEvent>? EventReported;

    /// <summary>Answers loads and plays videos as the device's settings say from now on.</summary>
    public void Use(AdFillRules rules)
    {
        Decide = rules.Decide;
        VideoSeconds = rules.VideoSeconds ?? DefaultVideoSeconds;
    }

    public static AdSimulator For(GameHost host)
    {
        if (Simulators.TryGetValue(host, out var simulator) && !simulator.IsRemoved) return simulator;
        var obj = host.CreateObject("Ad SDKs");
        host.KeepAcrossLoads(obj);
        simulator = obj.AddComponent<AdSimulator>();
        Simulators.AddOrUpdate(host, simulator);
        return simulator;
    }

    /// <summary>Records the load, decides it and delivers the outcome later on the main thread.</summary>
    public void Load(AdRequest request, Action<AdOutcome> deliver)
    {
        requests.Add(request);
        var outcome = string.IsNullOrEmpty(request.PlacementId) ? AdOutcome.NoFill("Invalid placement id")
            : Host.Application.Reachability == NetworkReachability.NotReachable ? AdOutcome.NoFill(OfflineError)
            : Decide(request);
        Later(outcome.Latency, () => deliver(outcome));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of unscaled time, never inside this call.</summary>
    public void Later(float seconds, Action action) =>
        pending.Add((Time.RealTimeSinceStartup + Math.Max(0f, seconds), action));

    internal void Track(SimulatedAd ad)
    {
        int index = slots.FindIndex(s => s.Network == ad.Network && s.Format == ad.Format);
        if (index < 0) slots.Add(ad);
        else slots[index] = ad;
    }

    internal void Report(SimulatedAd ad, string what) => Report(ad.Network, ad.Format, ad.PlacementId, what);

    internal void Report(string network, string format, string placement, string what)
    {
        var e = new AdEvent(Time.RealTimeSinceStartup, network, format, placement, what);
        if (events.Count == EventCapacity) events.RemoveAt(0);
        events.Add(e);
        EventReported?.Invoke(e);
    }

    protected override void OnUpdate()
    {
        if (pending.Count == 0) return;
        double now = Time.RealTimeSinceStartup;
        // Delivering may start new loads; taking the due answers out first leaves those for a later frame.
        var due = pending.FindAll(p => p.Due <= now + 1e-9);
        if (due.Count == 0) return;
        pending.RemoveAll(p => p.Due <= now + 1e-9);
        foreach (var (_, deliver) in due) Host.Guard(this, "deliver an ad", deliver);
    }
}
