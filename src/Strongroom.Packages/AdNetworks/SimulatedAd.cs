using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// The state every simulated ad object shares: its network, format and placement id, its loads (a newer load
/// supersedes an older one), and whether it still listens. Once destroyed, or once the object it was registered
/// with is removed, it delivers nothing more. The simulator lists the newest one per network and format.
/// </summary>
public sealed class SimulatedAd
{
    private readonly GameHost host;
    private SceneObject? registered;
    private int generation;

    internal SimulatedAd(GameHost host, string network, string format, string? placementId)
    {
        this.host = host;
        Network = network;
        Format = format;
        PlacementId = placementId ?? "";
        Simulator.Track(this);
    }

    public string Network { get; }
    public string Format { get; }
    public string PlacementId { get; }
    public AdState State { get; private set; }
    public string? LastError { get; private set; }

    public bool IsLoaded => State == AdState.Loaded;
    public bool IsDestroyed => State == AdState.Destroyed;

    internal AdSimulator Simulator => AdSimulator.For(host);

    /// <summary>False once destroyed or once the registered object is gone: callbacks are then dropped.</summary>
    internal bool Listening => !IsDestroyed && registered?.IsRemoved != true;

    internal void Register(SceneObject owner) => registered = owner;

    /// <summary>Asks the simulator for an ad; the answer reaches one of the two callbacks in a later frame, unless superseded.</summary>
    internal void Load(Action loaded, Action<string> failed)
    {
        if (IsDestroyed) return;
        State = AdState.Loading;
        int load = ++generation;
        Report("load");
        Simulator.Load(new AdRequest(Network, Format, PlacementId, Simulator.Personalised), outcome =>
        {
            if (load != generation || !Listening) return;
            if (outcome.Filled)
            {
                State = AdState.Loaded;
                LastError = null;
                Report("loaded");
                loaded();
            }
            else
            {
                State = AdState.Failed;
                LastError = outcome.Error ?? "unknown error";
                Report("failed: " + LastError);
                failed(LastError);
            }
        });
    }

    /// <summary>Takes the loaded ad for showing; false when there is none.</summary>
    internal bool TakeForShow()
    {
        if (!Listening || State != AdState.Loaded) return false;
        State = AdState.Showing;
        Report("shown");
        return true;
    }

    /// <summary>The ad left the screen; the object keeps nothing to show until it loads again.</summary>
    internal void Closed(string what = "closed")
    {
        if (State == AdState.Showing) State = AdState.Empty;
        Report(what);
    }

    internal void Destroy()
    {
        if (IsDestroyed) return;
        State = AdState.Destroyed;
        Report("destroyed");
    }

    /// <summary>Runs a callback now if the ad still listens.</summary>
    internal void Deliver(Action? callback)
    {
        if (Listening) callback?.Invoke();
    }

    /// <summary>Runs a callback in a later frame if the ad still listens then.</summary>
    internal void DeliverLater(Action? callback, float seconds = 0f) => Simulator.Later(seconds, () => Deliver(callback));

    internal void Report(string what) => Simulator.Report(this, what);
}
