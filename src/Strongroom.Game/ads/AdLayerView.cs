/*
 * Builds a text panel that reports the ad layer's live state on the simulated phone. For hands out
 * one view per GameHost, and Write composes the whole text from the static ad switches, the
 * Adscaller object's components, the order table and the AdSimulator's slots and events. The view
 * keeps no copy of that state, so the text reflects what holds when Write runs, including a run
 * without an ad caller.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;
using Color = Strongroom.Engine.Rendering.Color;

namespace Strongroom.Game.ads;

/// <summary>
/// A developer's view of the ad layer on the simulated phone: <see cref="ToggleKey"/> shows or hides the ad switches,
/// the performance class, the order table in force and the last walk, each network's slots (loading, loaded,
/// showing, failed) and the recent ad events. It draws
/// in front of everything and takes no pointer input.
/// </summary>
public sealed class AdLayerView : TextOverlay
{
    public const KeyCode ToggleKey = KeyCode.F3;

    /// <summary>The most recent events shown.</summary>
    public const int EventLines = 8;

    public const string ObjectName = "Ad Layer View";

    /// <summary>
    /// Hosts are held weakly here, so an entry does not keep a discarded host in memory even though
    /// its view refers back to it.
    /// </summary>
    private static readonly ConditionalWeakTable<GameHost, AdLayerView> Views = new();

    public AdLayerView() : base(ToggleKey) { }

    /// <summary>The view of <paramref name="host"/>, on its own object kept across loads, so it can say when a run has no ad caller.</summary>
    public static AdLayerView For(GameHost host)
    {
        // A view that was removed stays in the table, so finding an entry is not enough; a removed
        // one is replaced below.
        if (Views.TryGetValue(host, out var view) && !view.IsRemoved) return view;
        var obj = host.CreateObject(ObjectName);
        host.KeepAcrossLoads(obj);
        view = obj.AddComponent<AdLayerView>();
        // AddOrUpdate overwrites the entry of a removed view, where Add would throw on the
        // existing key.
        Views.AddOrUpdate(host, view);
        return view;
    }

    protected override void OnCreate()
    {
        // The sort order is derived from FullScreenAdView's, so the panel stays 100 above
        // full-screen ads if that value changes.
        Build("Ad Layer View", FullScreenAdView.SortOrder + 100, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(900f, 640f), new Color(0.04f, 0.05f, 0.08f, 0.86f), new Color(0.95f, 0.9f, 0.7f), new Vector2(16f, 10f));
    }

    protected override bool Available => Host.Application.IsAndroid;

    protected override void Write(StringBuilder text)
    {
        var c = CultureInfo.InvariantCulture;
        text.Append("Ad layer (F3 hides)   simulated phone\n");
        text.Append("Ads_Off ").Append(AdIDs.Ads_Off).Append("   Check_AB ").Append(AdIDs.Check_AB).Append("   Check_FB ").Append(AdIDs.Check_FB)
            .Append("   is_ParsingDone ").Append(AdIDs.is_ParsingDone).Append('\n');
        text.Append("consent: ").Append(PlayerConsent.Answered(Host) ? "answered" : "not answered, the ad layer waits")
            .Append("   ad requests personalised: ").Append(AdSimulator.For(Host).Personalised ? "yes" : "no").Append('\n');
        // The static instance can still point at a removed component; treating that as null keeps
        // the lines below from querying a dead object.
        var caller = Adscaller.instance is { IsRemoved: false } alive ? alive : null;
        if (caller == null) text.Append("no ad caller in this run: no ad is placed\n");
        var probe = caller?.GetComponent<GM_FPS_Decider>();
        text.Append("performance: ");
        // This branch also covers a run without a caller, so "measuring" alone does not prove that
        // a measurement is under way.
        if (probe == null || !probe.Measured) text.Append("measuring");
        else text.Append(probe.average_val).Append(" fps, class ").Append(probe.AppliedClass?.ToString(c) ?? "none");
        text.Append("   first measurement stored: ").Append(Host.Store.GetInt(Keys.GM_FPS_D)).Append('\n');
        if (caller != null) text.Append("next pause walk: kind ").Append(caller.pausecount).Append('\n');

        text.Append("\norders in force\n");
        var table = ReaderXMLController.adorderhandler.instance.ad_list;
        // The index doubles as the AdOrder value to match, so the order of OrderAttributes
        // matters, and entries with a kind outside its range are not listed.
        for (int kind = 0; kind < AdConfigAttributes.OrderAttributes.Length; kind++)
        {
            text.Append("  ").Append(kind).Append(' ').Append(AdConfigAttributes.OrderAttributes[kind]).Append(": ");
            // Entries are listed by AdNumber, not by insertion: B at 2 added before A at 1 prints
            // "A, B". The sort is stable, so equal numbers keep their insertion order.
            var names = table.Where(e => e.AdOrder == kind).OrderBy(e => e.AdNumber).Select(e => e.AdOrderName).ToList();
            text.Append(names.Count == 0 ? "(none)" : string.Join(", ", names)).Append('\n');
        }
        text.Append("last walk: ").Append(caller?.GetComponent<MainAdsManagerController>()?.LastWalk ?? "none yet").Append('\n');

        var simulator = AdSimulator.For(Host);
        text.Append("\nslots\n");
        foreach (var slot in simulator.Slots)
        {
            text.Append("  ").Append(BannerAdView.DisplayName(slot.Network)).Append(' ').Append(slot.Format).Append("   ")
                .Append(slot.PlacementId.Length == 0 ? "(no id)" : slot.PlacementId).Append("   ").Append(Describe(slot.State));
            if (slot is { State: AdState.Failed, LastError: { } error }) text.Append(": ").Append(error);
            text.Append('\n');
        }

        text.Append("\nevents\n");
        var events = simulator.Events;
        // Starts at the last EventLines entries and prints the newest last: with 20 events it runs
        // from 12 to 19, and with 3 the Max turns -5 into 0.
        for (int i = Math.Max(0, events.Count - EventLines); i < events.Count; i++)
        {
            var e = events[i];
            text.Append("  ").Append(e.Time.ToString("0.0", c)).Append(" s  ").Append(BannerAdView.DisplayName(e.Network)).Append(' ')
                .Append(e.Format).Append("  ").Append(e.PlacementId).Append("  ").Append(e.What).Append('\n');
        }
    }

    private static string Describe(AdState state) => state switch
    {
        AdState.Empty => "empty",
        AdState.Loading => "loading",
        AdState.Loaded => "loaded",
        AdState.Showing => "on screen",
        AdState.Failed => "failed",
        _ => "destroyed",
    };
}
