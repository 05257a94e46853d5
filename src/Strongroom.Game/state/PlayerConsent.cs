using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Analytics;

namespace Strongroom.Game.state;

/// <summary>
/// The player's two answers: the agreement of the consent screen ("I AGREE") and the ad-personalisation question.
/// Until both are given the ad layer does not start and analytics collection stays off (events wait on the
/// device). The personalisation answer goes with every ad request; both can be changed later on the settings page's
/// PRIVACY rows.
/// </summary>
public static class PlayerConsent
{
    private static readonly ConditionalWeakTable<GameHost, List<Action>> Waiting = new();

    /// <summary>The settings page's row for the first answer: withdrawn, analytics stops and the next start asks again.</summary>
    public static readonly Setting DataUse = new(Keys.GDPRConsentAd, "DATA USE", 0, [(0, "NOT AGREED"), (1, "AGREED")], static (host, _) => Changed(host));

    /// <summary>The settings page's row for the personalisation answer; changing it answers the question.</summary>
    public static readonly Setting PersonalisedAds = new(Keys.result_gdpr, "PERSONALISED ADS", 0, Setting.OnOff, static (host, _) =>
    {
        host.Store.SetInt(Keys.firstTime, 1);
        host.Store.Save();
        Changed(host);
    });

    public static bool Agreed(GameHost host) => host.Store.GetInt(Keys.GDPRConsentAd, 0) == 1;

    public static bool PersonalisationAnswered(GameHost host) => host.Store.GetInt(Keys.firstTime, 0) == 1;

    /// <summary>The player let ad networks use this device's data to suit ads; false until asked.</summary>
    public static bool Personalised(GameHost host) => host.Store.GetInt(Keys.result_gdpr, 0) == 1;

    public static bool Answered(GameHost host) => Agreed(host) && PersonalisationAnswered(host);

    /// <summary>Runs <paramref name="then"/> now when both answers are given, else once the answer that completes them is stored.</summary>
    public static void WhenAnswered(GameHost host, Action then)
    {
        if (Answered(host)) then();
        else Waiting.GetOrCreateValue(host).Add(then);
    }

    /// <summary>The settings page's switches: the answers as the player changes them.</summary>
    public static void Set(GameHost host, bool agreed, bool personalised)
    {
        host.Store.SetInt(Keys.GDPRConsentAd, agreed ? 1 : 0);
        host.Store.SetInt(Keys.result_gdpr, personalised ? 1 : 0);
        host.Store.SetInt(Keys.firstTime, 1);
        host.Store.Save();
        Changed(host);
    }

    /// <summary>Call after an answer is stored: the networks learn the personalisation answer, and what waited for both answers runs.</summary>
    public static void Changed(GameHost host)
    {
        AdSimulator.For(host).Personalised = Agreed(host) && Personalised(host);
        if (!Agreed(host)) AnalyticsService.For(host).SetAnalyticsCollectionEnabled(false);
        if (!Answered(host) || !Waiting.TryGetValue(host, out var waiting)) return;
        var now = waiting.ToArray();
        waiting.Clear();
        foreach (var then in now) then();
    }
}
