using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// A full-screen Audience Network ad for one placement id: load it, wait for <see cref="InterstitialAdDidLoad"/> or
/// <see cref="InterstitialAdDidFailWithError"/>, show it once, then hear of the impression, clicks and the close.
/// Callbacks arrive on the main thread in a later frame. Once disposed, or once the object it was registered with
/// is removed, it delivers nothing more.
/// </summary>
public sealed class AudienceNetworkInterstitial : IDisposable
{
    public const string Format = "interstitial";

    private readonly GameHost host;
    private SceneObject? registered;
    private FullScreenAdView? view;
    private int loadGeneration;

    public AudienceNetworkInterstitial(GameHost host, string? placementId)
    {
        this.host = host;
        PlacementId = placementId ?? "";
    }

    public string PlacementId { get; }

    public Action? InterstitialAdDidLoad { get; set; }
    public Action<string>? InterstitialAdDidFailWithError { get; set; }
    public Action? InterstitialAdWillLogImpression { get; set; }
    public Action? InterstitialAdDidClick { get; set; }
    public Action? InterstitialAdDidClose { get; set; }

    public bool IsLoaded { get; private set; }
    public bool IsShowing => view != null;
    public bool IsDisposed { get; private set; }

    /// <summary>Ties the ad's callbacks to <paramref name="owner"/>: they stop when it is removed.</summary>
    public void Register(SceneObject owner) => registered = owner;

    public void LoadAd()
    {
        if (IsDisposed) return;
        IsLoaded = false;
        int generation = ++loadGeneration;
        AdSimulator.For(host).Load(new AdRequest(AudienceNetworkAds.Network, Format, PlacementId), outcome =>
        {
            if (generation != loadGeneration || !Listening) return;
            if (outcome.Filled)
            {
                IsLoaded = true;
                InterstitialAdDidLoad?.Invoke();
            }
            else
            {
                InterstitialAdDidFailWithError?.Invoke(outcome.Error ?? "unknown error");
            }
        });
    }

    /// <summary>True while a loaded ad waits to be shown.</summary>
    public bool IsValid() => !IsDisposed && IsLoaded;

    /// <summary>Shows the loaded ad over everything; false when there is none.</summary>
    public bool Show()
    {
        if (!IsValid()) return false;
        IsLoaded = false;
        view = FullScreenAdView.Open(host, "Audience Network", PlacementId, OnClick, Close);
        AdSimulator.For(host).Later(0f, () =>
        {
            if (Listening) InterstitialAdWillLogImpression?.Invoke();
        });
        return true;
    }

    /// <summary>Closes the ad on show, as its close button or the back key does.</summary>
    public void Close()
    {
        if (view == null) return;
        view.Dismiss();
        view = null;
        if (Listening) InterstitialAdDidClose?.Invoke();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        IsLoaded = false;
        view?.Dismiss();
        view = null;
    }

    private bool Listening => !IsDisposed && registered?.IsRemoved != true;

    private void OnClick()
    {
        if (Listening) InterstitialAdDidClick?.Invoke();
    }
}
